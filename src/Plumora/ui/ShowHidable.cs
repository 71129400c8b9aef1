using Ember;

namespace plumora;

/// <summary>
/// A panel shown and hidden with its animator's "Show" and "Hide" states: whether its object is active, its show
/// state and the animation are kept together, and a show or hide counts as finished once its state has played.
/// </summary>
public class ShowHidable : Behaviour, IShowHideable
{
    public static readonly int SHOW_HASH = Animator.StringToHash("Show");
    public static readonly int HIDE_HASH = Animator.StringToHash("Hide");

    public Animator? anim;
    public List<GameObject> dependObjects = new();
    public ShowState currentShowState = ShowState.Hide;

    public event Action<IShowHideable, bool>? ShowStateChanged;

    // The runners still waiting for an animation; one whose object went inactive waits for ever.
    readonly List<SimpleCoroutine> _waits = new();

    public bool Showing
    {
        get => gameObject.activeSelf;
        set
        {
            if (value == gameObject.activeSelf)
            {
                return;
            }
            gameObject.SetActive(value);
            ShowStateChanged?.Invoke(this, value);
        }
    }

    public ShowState CurrentShowState
    {
        get => currentShowState;
        set
        {
            if (value == currentShowState)
            {
                return;
            }
            if (value is ShowState.ShowAnimation or ShowState.Show && !Showing)
            {
                Showing = true;
            }
            else if (value == ShowState.Hide && Showing)
            {
                Showing = false;
            }
            currentShowState = value;
        }
    }

    public virtual void Show(bool animate, Action? completed)
    {
        if (Showing)
        {
            throw new InvalidOperationException($"panel '{name}' is already shown");
        }
        // The panel is inactive here, so every earlier wait was stopped with it.
        DropWaits();
        CurrentShowState = ShowState.ShowAnimation;
        if (animate && anim != null)
        {
            WaitFor(SHOW_HASH, () =>
            {
                CurrentShowState = ShowState.Show;
                OnShowCompleted();
                completed?.Invoke();
            });
            return;
        }
        CurrentShowState = ShowState.Show;
        OnShowCompleted();
        completed?.Invoke();
    }

    public virtual void OnShowCompleted()
    {
    }

    /// <summary>The panel's object became active: its depend objects come with it.</summary>
    protected override void OnEnable()
    {
        foreach (var o in dependObjects)
        {
            if (o is { IsAlive: true })
            {
                o.SetActive(true);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var o in dependObjects)
        {
            if (o is { IsAlive: true })
            {
                o.SetActive(false);
            }
        }
    }

    public virtual void Hide(bool animate, Action? completed)
    {
        if (!Showing)
        {
            throw new InvalidOperationException($"panel '{name}' is already hidden");
        }
        if (currentShowState == ShowState.ShowAnimation)
        {
            DropWaits(); // a show overtaken by a hide never completes
        }
        CurrentShowState = ShowState.HideAnimation;
        if (animate && anim != null)
        {
            anim.Play(HIDE_HASH);
            WaitFor(HIDE_HASH, () =>
            {
                CurrentShowState = ShowState.Hide;
                OnHideCompleted();
                completed?.Invoke();
            });
            return;
        }
        CurrentShowState = ShowState.Hide;
        completed?.Invoke();
    }

    public virtual void OnHideCompleted()
    {
    }

    public void Exit() => Hide(true, null);

    void WaitFor(int stateHash, Action played)
    {
        var runner = SimpleCoroutine.Create(gameObject, true);
        _waits.Add(runner);
        runner.WaitUntil(() => StatePlayed(stateHash), () =>
        {
            _waits.Remove(runner);
            played();
        });
    }

    void DropWaits()
    {
        foreach (var runner in _waits)
        {
            if (runner.IsAlive)
            {
                GameObject.DestroyImmediate(runner);
            }
        }
        _waits.Clear();
    }

    bool StatePlayed(int stateHash)
    {
        var info = anim!.GetCurrentAnimatorStateInfo(0);
        return info.shortNameHash == stateHash && info.normalizedTime >= 0.99f;
    }
}
