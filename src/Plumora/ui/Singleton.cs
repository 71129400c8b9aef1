using Ember;

namespace plumora;

// The base of the game's single-instance services: the first one made wins, lives for the whole launch and
// sets itself up once in OnInit; any later copy removes its own object.
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // One per closed type and per launch.
    static readonly HostLocal<T?> s_instance = new();

    /// <summary>The kept instance; none before the first is made and once it has been destroyed.</summary>
    public static T? Instance
    {
        get => s_instance.Value.IfAlive();
        set => s_instance.Value = value;
    }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = (T)this;
            GameObject.DontDestroyOnLoad(gameObject);
            OnInit();
        }
        else if (Instance != this)
        {
            GameObject.Destroy(gameObject);
        }
    }

    protected virtual void OnInit()
    {
    }
}
