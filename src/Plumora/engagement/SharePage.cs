using Ember;

namespace plumora;

/// <summary>The share page: asks the player to tell friends about the game.</summary>
public class SharePage : Behaviour
{
    static SharePage() => Statics.Register(() => instance = null);

    public static SharePage? instance { get; private set; }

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
