using Ember;

namespace plumora;

/// <summary>The watch-to-unlock pop-up: a rewarded video unlocks the next upgrade.</summary>
public class WatchToUnlockPopUp : Behaviour
{
    static WatchToUnlockPopUp() => Statics.Register(() => instance = null);

    public static WatchToUnlockPopUp? instance { get => field.IfAlive(); private set; }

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
