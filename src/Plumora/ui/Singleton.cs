using Ember;

namespace plumora;

// The base of the game's single-instance services: the first one made wins, lives for the whole launch and
// sets itself up once in OnInit; any later copy removes its own object.
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // Runs once per closed type, so each service registers its own reset for a fresh launch.
    static T? s_instance;

    static Singleton()
    {
        Statics.Register(() => s_instance = null);
    }

    /// <summary>The kept instance; none before the first is made and once it has been destroyed.</summary>
    public static T? Instance
    {
        get => s_instance.IfAlive();
        set => s_instance = value;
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

    protected override void OnDestroy()
    {
        if (s_instance == this)
        {
            s_instance = null;
        }
    }

    protected virtual void OnInit()
    {
    }
}
