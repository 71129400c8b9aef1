using Ember;

namespace plumora;

// The base of the game's single-instance services: the first one made wins, lives for the whole launch and
// sets itself up once in OnInit; any later copy removes its own object.
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    // Runs once per closed type, so each service registers its own reset for a fresh launch.
    static Singleton()
    {
        Statics.Register(() => Instance = null);
    }

    public static T? Instance { get; set; }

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
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected virtual void OnInit()
    {
    }
}
