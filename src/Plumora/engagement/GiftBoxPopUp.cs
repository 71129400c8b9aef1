using Ember;

namespace plumora;

/// <summary>The gift box: a box of coins opened with a rewarded video.</summary>
public class GiftBoxPopUp : Behaviour
{
    static GiftBoxPopUp() => Statics.Register(() => instance = null);

    public static GiftBoxPopUp? instance { get => field.IfAlive(); private set; }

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
