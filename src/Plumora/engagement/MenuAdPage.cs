using Ember;

namespace plumora;

/// <summary>The menu promotion: a picture of another game over the menu, once per launch.</summary>
public class MenuAdPage : Behaviour
{
    static MenuAdPage() => Statics.Register(() => instance = null);

    public static MenuAdPage? instance { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public virtual void Open()
    {
    }
}
