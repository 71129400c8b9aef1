using Ember;

namespace plumora;

/// <summary>
/// The social strip: one of the publisher's pages at a time (Facebook, YouTube, Twitter, Instagram), each button
/// opening its page and promising coins. Each showing of the strip moves on to the next page not yet visited.
/// </summary>
public class SocialBtnsController : Behaviour
{
    public const string BtnTypeKey = "ScocialBtnType";
    public static readonly string[] UsedKeys = ["FacebookUsed", "YoutubeUsed", "TwitterUsed", "InstagramUsed"];

    public GameObject FacebookBtn = null!;
    public GameObject YoutubeBtn = null!;
    public GameObject TwitterBtn = null!;
    public GameObject InstagramBtn = null!;
    public Text? FBCoinsTxt;
    public Text? YoutubeCoinsTxt;
    public Text? TwitterCoinsTxt;
    public Text? InstagramCoinsTxt;
    public int FBRewardCoins;
    public int YoutubeRewardCoins;
    public int TwitterRewardCoins;
    public int InstagramRewardCoins;
    /// <summary>The service being considered: 0 Facebook, 1 YouTube, 2 Twitter, 3 Instagram.</summary>
    public int BtnType;

    static readonly HostLocal<SocialBtnsController?> s_instance = new();

    public static SocialBtnsController? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    GameObject[] Buttons => [FacebookBtn, YoutubeBtn, TwitterBtn, InstagramBtn];

    protected override void Awake() => instance = this;


    /// <summary>Shows the strip; its showing steps run as it becomes active.</summary>
    public void Open()
    {
        if (!gameObject.activeSelf)
        {
            gameObject.SetActive(true);
        }
    }

    public void Close() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        SetText(FBCoinsTxt, FBRewardCoins);
        SetText(YoutubeCoinsTxt, YoutubeRewardCoins);
        SetText(TwitterCoinsTxt, TwitterRewardCoins);
        SetText(InstagramCoinsTxt, InstagramRewardCoins);
        BtnType = PrefManager.GetInt(BtnTypeKey, 0);
        hideAllBtns();
        GetBtnDisplay();
    }

    static void SetText(Text? text, int coins) =>
        text?.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void hideAllBtns()
    {
        foreach (var button in Buttons)
        {
            button.SetActive(false);
        }
    }

    /// <summary>Not visited yet, and not waiting for its coins either.</summary>
    static bool IsOpen(int service) =>
        PrefManager.GetString(UsedKeys[service], "false") == "false" && AdManager.instance?.IsSocialPending(UsedKeys[service]) != true;

    /// <summary>Shows the next service still open, from the stored index on; none when every one was used.</summary>
    public void GetBtnDisplay()
    {
        while (true)
        {
            hideAllBtns();
            if (!Enumerable.Range(0, UsedKeys.Length).Any(IsOpen))
            {
                return;
            }
            BtnType = PrefManager.GetInt(BtnTypeKey, 0);
            if (BtnType is >= 0 and <= 3 && IsOpen(BtnType))
            {
                Buttons[BtnType].SetActive(true);
                PrefManager.SetInt(BtnTypeKey, BtnType + 1);
                return;
            }
            // Any index outside 0 to 3 leads back to 0 (an index past int's end included).
            PrefManager.SetInt(BtnTypeKey, BtnType is >= 0 and < 3 ? BtnType + 1 : 0);
        }
    }

    public void FacebookBtnClick()
    {
        AdManager.instance?.FBLike(FBRewardCoins);
        GetBtnDisplay();
    }

    public void YoutubeBtnClick()
    {
        AdManager.instance?.YoutubeSubscribe(YoutubeRewardCoins);
        GetBtnDisplay();
    }

    public void TwitterBtnClick()
    {
        AdManager.instance?.TwitterFollow(TwitterRewardCoins);
        GetBtnDisplay();
    }

    public void InstagramBtnClick()
    {
        AdManager.instance?.InstagramFollow(InstagramRewardCoins);
        GetBtnDisplay();
    }
}
