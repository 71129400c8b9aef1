using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The ad framework's kept objects, made at the start: the ad manager and the ad controller with their settings,
/// the loading indicator of the start, the shield that holds the game while a full-window ad shows, and the toast.
/// </summary>
public static class AdServices
{
    public const int LoadingIndicatorOrder = 50;  // under the shared panels: the consent panel stays on top
    public const int ToastOrder = 500;            // over every panel and the loading cover
    public const int ShieldOrder = 900;           // over the game, under the ad network's own canvas

    /// <summary>Builds the ad services on the configuration read ahead, or reads it now.</summary>
    public static AdManager Build(Ad_Configs? readAhead = null)
    {
        // Read now when not read ahead, so that a malformed configuration stops the start, naming the file and the field.
        var configs = readAhead ?? Ad_Configs.Load();

        var root = new GameObject("AdManager");
        // Made inactive and woken once every setting is in place, as a scene's objects are.
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        var controller = root.AddComponent<AdController>();
        controller.PrimaryInterstitialID = "plumora-interstitial";
        controller.PrimaryRewardedID = "plumora-rewarded";
        controller.PrimaryBannerID = "plumora-banner";
        controller._fullScreenShield = Shield(root.transform);
        // The network's settings too: a broken asset stops the start here, not at the first ad.
        _ = controller.Network;

        var manager = root.AddComponent<AdManager>();
        manager.M_Ad_Configs = configs;
        manager.WelcomeGiftReward = 500;
        manager.RewardToWatchAnotherVideo = 100;
        manager.YoutubeLink = "https://plumora.example.org/youtube";
        manager.TwitterLink = "https://plumora.example.org/twitter";
        manager.FacebookLink = "https://plumora.example.org/facebook";
        manager.InstagramLink = "https://plumora.example.org/instagram";
        manager.DeveloperId = "Plumora Games";
        LoadingIndicator(root.transform, manager);

        root.AddComponent<CallbacksController>();
        root.AddComponent<AnalyticsController>();
        Toast(root.transform);
        root.SetActive(true);
        return manager;
    }

    static GameObject Shield(Transform parent)
    {
        var canvas = UiBuild.Canvas("Ad Shield", ShieldOrder, parent);
        // Clear, but it takes every press: nothing under a full-window ad can be tapped.
        var cover = UiBuild.Stretched("Cover", canvas.transform);
        UiBuild.Box(cover, new Color(0, 0, 0, 0), 0).raycastTarget = true;
        // Escape, too, is the ad's: nothing under it closes or pauses.
        EscapeClose.Add(canvas.gameObject, null);
        return canvas.gameObject;
    }

    static void LoadingIndicator(Transform parent, AdManager manager)
    {
        var canvas = UiBuild.Canvas("Loading Indicator", LoadingIndicatorOrder, parent);
        var root = UiBuild.Placed("Loading", canvas.transform, new Vector2(0.5f, 0), new Vector2(720, 160), new Vector2(0, 190));
        var label = UiBuild.Placed("Text", root.transform, new Vector2(0.5f, 1), new Vector2(720, 70), new Vector2(0, -35));
        manager.LoadingTxt = UiBuild.Label(label, "Loading 0%", 40, UiStyle.SoftText);
        var track = UiBuild.Placed("Track", root.transform, new Vector2(0.5f, 0), new Vector2(640, 26), new Vector2(0, 40));
        UiBuild.Box(track, UiStyle.Muted, 13).raycastTarget = false;
        var fill = UiBuild.Stretched("Fill", track.transform);
        var bar = UiBuild.Box(fill, UiStyle.Primary, 13);
        bar.raycastTarget = false;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;
        manager.LoadingBar = bar;
        manager.Loading = canvas.gameObject;
    }

    static void Toast(Transform parent)
    {
        var canvas = UiBuild.Canvas("Toast", ToastOrder, parent);
        var handler = canvas.gameObject.AddComponent<ToastHandler>();
        var toast = UiBuild.Placed("Toast", canvas.transform, new Vector2(0.5f, 0), new Vector2(900, 120), new Vector2(0, 420));
        UiBuild.Box(toast, new Color(0.05f, 0.04f, 0.12f, 0.88f), 60).raycastTarget = false;
        handler.ToastTxt = UiBuild.Label(toast.transform, "", 44, UiStyle.Text);
        var animation = toast.gameObject.AddComponent<ToastAnimation>();
        animation._group = toast.gameObject.AddComponent<CanvasGroup>();
        animation._group.blocksRaycasts = false;
        handler._toast = toast.gameObject;
    }
}
