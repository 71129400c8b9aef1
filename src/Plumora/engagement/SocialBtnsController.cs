using Ember;

namespace plumora;

/// <summary>The publisher's social buttons.</summary>
public class SocialBtnsController : Behaviour
{
    static SocialBtnsController() => Statics.Register(() => instance = null);

    public static SocialBtnsController? instance { get; private set; }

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

    public virtual void Close()
    {
    }
}
