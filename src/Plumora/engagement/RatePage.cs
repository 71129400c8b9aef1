using Ember;

namespace plumora;

/// <summary>The rating page: asks the player to rate the game.</summary>
public class RatePage : Behaviour
{
    static RatePage() => Statics.Register(() => instance = null);

    public static RatePage? instance { get; private set; }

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
