using Ember;

namespace plumora;

/// <summary>
/// The resume page of a crashed board: "You Crashed", a button that plays a rewarded video to carry on, and a
/// close button that grows in after a moment. Whoever opens it says what a watched video and the close lead to;
/// on their own both buttons only hide the page.
/// </summary>
public class PreLFPage : RewardPage
{
    public const string Title = "You Crashed";
    public const float CloseDelay = 0.5f;

    public Transform PopUp = null!;
    public GameObject CloseBtn = null!;
    public Text Desc = null!;
    public GameObject WatchToContinueBtn = null!;

    Action? _onContinue;
    Action? _onClose;

    static readonly HostLocal<PreLFPage?> s_instance = new();

    public static PreLFPage? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override IEnumerable<GameObject?> ClaimButtons => [WatchToContinueBtn];

    protected override void Awake()
    {
        instance = this;
        gameObject.SetActive(false);
    }


    /// <summary>Opens the page with nothing to follow its buttons but hiding it.</summary>
    public void Open() => Open(null, null);

    /// <summary>
    /// Opens the page; <paramref name="onContinue"/> runs once the player has watched the video to its reward,
    /// <paramref name="onClose"/> when the player turns the offer down. The page is hidden before either runs.
    /// </summary>
    public virtual void Open(Action? onContinue, Action? onClose)
    {
        _onContinue = onContinue;
        _onClose = onClose;
        BeginOpening();
        Desc.text = Title;
        WatchToContinueBtn.SetActive(true);
        PopUpMotion.SlideIn(PopUp);
        PopUpMotion.GrowIn(CloseBtn.transform, GrowTime, CloseDelay);
    }

    /// <summary>Plays a rewarded video; only one that reaches its reward hides the page and carries on.</summary>
    public void WatchVideoBtnClick() => WithVideo(rewarded =>
    {
        if (!rewarded || !TakeClaim())
        {
            return;
        }
        var next = _onContinue;
        Forget();
        HidePage();
        next?.Invoke();
    });

    public void Close()
    {
        var next = _onClose;
        Forget();
        if (HidePage())
        {
            next?.Invoke();
        }
    }

    void Forget()
    {
        _onContinue = null;
        _onClose = null;
    }

    protected override void OnEnter() => WatchVideoBtnClick();
}
