using Ember;

namespace plumora;

/// <summary>
/// The menu promotion: a picture of another of the publisher's games over the menu, shown once per launch a moment
/// after the menu opens. The picture links to the game; the close button grows in after a while.
/// </summary>
public class MenuAdPage : EngagementPage
{
    public const float FadeTime = 1f;
    public const float CloseDelay = 2.5f;
    public const float CloseGrowTime = 0.4f;

    public Image MenuAdImg = null!;
    public GameObject CloseBtn = null!;

    static readonly HostLocal<MenuAdPage?> s_instance = new();

    public static MenuAdPage? instance { get => s_instance.Value.IfAlive(); private set => s_instance.Value = value; }

    protected override void Awake()
    {
        instance = this;
        base.Awake();
    }


    /// <summary>Shows the promotion after the ad manager's menu delay.</summary>
    public virtual void Open() => Invoke(showMenuAd, AdManager.instance?.menuAdDelay ?? 1f);

    public void showMenuAd()
    {
        SetMenuAdTexture();
        _page.SetActive(true);
        Tweener.Kill(MenuAdImg);
        MenuAdImg.color = MenuAdImg.color with { a = 0 };
        // Real time: the picture comes in whatever the game's time scale.
        MenuAdImg.TweenFade(1, FadeTime).SetEase(Ease.Linear).SetUpdate(realTime: true);
        PopUpMotion.GrowIn(CloseBtn.transform, CloseGrowTime, CloseDelay);
    }

    public void MenuAdClick()
    {
        if (AdManager.instance is { } ads && !string.IsNullOrEmpty(ads.M_Ad_Configs.MenuAdLinkTo))
        {
            Application.OpenURL(ads.M_Ad_Configs.MenuAdLinkTo);
        }
        Close();
    }

    /// <summary>Hides the page; the menu reports itself again, which ends the banner's wait.</summary>
    public void Close()
    {
        CancelInvoke(showMenuAd);
        _page.SetActive(false);
        AdManager.instance?.RunActions(AdManager.PageType.Menu, 1, 0);
    }

    /// <summary>The promotion shows the ad manager's menu picture.</summary>
    public void SetMenuAdTexture()
    {
        if (AdManager.instance?.MenuAdTexture is { } picture)
        {
            MenuAdImg.sprite = picture;
        }
    }
}
