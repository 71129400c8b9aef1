/*
 * Builds the strip as four service buttons stacked on the same spot, with one SocialBtnsController
 * on the strip holding each button, its coin text and its reward. The controller is added first
 * because the buttons are wired to its click methods as they are made. Coin texts start empty and
 * are handed over for the controller to fill.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The social strip of the settings page: one service's button at a time, naming the coins it gives.</summary>
public static class SocialStripBuilder
{
    public const int RewardCoins = 50;
    static readonly Vector2 Size = new(520, 100);

    public static SocialBtnsController Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var strip = UiBuild.Placed("SocialButtons", parent, anchor, Size, offset);
        var controller = strip.gameObject.AddComponent<SocialBtnsController>();
        (controller.FacebookBtn, controller.FBCoinsTxt) = Service(strip.transform, "Facebook", Color.FromHex("#1877F2"), controller.FacebookBtnClick);
        (controller.YoutubeBtn, controller.YoutubeCoinsTxt) = Service(strip.transform, "YouTube", Color.FromHex("#D8322B"), controller.YoutubeBtnClick);
        (controller.TwitterBtn, controller.TwitterCoinsTxt) = Service(strip.transform, "Twitter", Color.FromHex("#1D8FE0"), controller.TwitterBtnClick);
        (controller.InstagramBtn, controller.InstagramCoinsTxt) = Service(strip.transform, "Instagram", Color.FromHex("#B8327E"), controller.InstagramBtnClick);
        // All four services pay the same amount; a different reward for one needs its own
        // assignment here.
        controller.FBRewardCoins = controller.YoutubeRewardCoins = controller.TwitterRewardCoins = controller.InstagramRewardCoins = RewardCoins;
        return controller;
    }

    /// <summary>A button of the strip: the service's name on the left, its reward in coins on the right.</summary>
    static (GameObject, Text) Service(Transform parent, string name, Color color, Action onClick)
    {
        // Every button has the strip's full size and centre, so they cover one another unless just
        // one is active.
        var button = UiBuild.TextButton(parent, name, name, color, new Vector2(0.5f, 0.5f), Size, Vector2.Zero, onClick);
        var label = UiBuild.LabelOf(button)!;
        label.fontSize = 44;
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.Stretch(left: 44);
        // Relies on TextButton naming its inner child "Face"; the coin texts go under it, beside
        // the service's name.
        var face = button.transform.Find("Face")!;
        // Measured from the right edge, the number spans 282 to 162 and the unit 145 to 15, so a
        // right-aligned number ends just before the word "coins".
        var coins = UiBuild.Label(UiBuild.Placed("Coins", face, new Vector2(1, 0.5f), new Vector2(120, 60), new Vector2(-222, 0)),
            "", 44, UiStyle.Gold, TextAnchor.MiddleRight);
        UiBuild.Label(UiBuild.Placed("Unit", face, new Vector2(1, 0.5f), new Vector2(130, 60), new Vector2(-80, 0)),
            "coins", 36, UiStyle.Text, TextAnchor.MiddleLeft);
        return (button.gameObject, coins);
    }
}
