using Ember;

namespace plumora;

/// <summary>
/// The in-game toast: one line over the screen that appears and fades. A new toast replaces the one on screen and
/// starts its animation over. It lives for the whole launch, above every panel and the loading cover.
/// </summary>
public class ToastHandler : Behaviour
{
    public Text ToastTxt = null!;
    /// <summary>The toast object; its animation runs each time it is shown.</summary>
    public GameObject _toast = null!;

    static readonly HostLocal<ToastHandler?> s_instance = new();

    public static ToastHandler? Instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override void Awake()
    {
        Instance = this;
        GameObject.DontDestroyOnLoad(gameObject);
        _toast.SetActive(false);
    }


    public void ShowToast(string msg)
    {
        ToastTxt.text = msg;
        _toast.SetActive(false);
        _toast.SetActive(true);
    }

    /// <summary>The message on screen, or null when no toast shows.</summary>
    public string? Showing => _toast.activeSelf ? ToastTxt.text : null;
}
