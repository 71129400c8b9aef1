using Ember;

namespace plumora;

/// <summary>
/// The share page: asks the player to tell friends about the game. On the desktop sharing copies the game's web
/// link to the clipboard and says so. Its close button grows in only after a moment.
/// </summary>
public class SharePage : EngagementPage
{
    public const string SharedKey = "IsFBShared";
    public const string CopiedToast = "Link copied";
    public const float CloseDelay = 2.5f;
    public const float CloseGrowTime = 0.5f;

    public GameObject PopUp = null!;
    public GameObject CloseBtn = null!;
    /// <summary>The game's web page, the link a player shares.</summary>
    public string ShareLink = "";

    static readonly HostLocal<SharePage?> s_instance = new();

    public static SharePage? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }


    public virtual void Open()
    {
        _page.SetActive(true);
        PopUpMotion.SlideIn(PopUp.transform);
        PopUpMotion.GrowIn(CloseBtn.transform, CloseGrowTime, CloseDelay);
    }

    public void Close() => _page.SetActive(false);

    public void ShareClick()
    {
        PrefManager.SetString(SharedKey, "true");
        AdManager.instance?.FacebookShare(0);
        if (LinkOpener.ToWebLink(ShareLink) is { } link)
        {
            Clipboard.text = link;
            AdManager.ShowToast(CopiedToast);
        }
        else
        {
            Log.Warning($"the share page has no web link to copy ('{ShareLink}')");
        }
        Close();
    }

    protected override void Update()
    {
        if (!HasKeys)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Enter))
        {
            ShareClick();
        }
    }
}
