/*
 * Checks how the reward pages move and what the coins pop-up says, stepping a returning player's
 * menu through its host. The rows of `Slides` and `Buttons` name pages and buttons by string, and
 * the three helpers turn those strings into an opened page, its pop-up and its button. A motion
 * starts when the page opens, so each test calls `OpenPage` or `Open` first and measures time from
 * there. The names in the rows must match the helpers' cases exactly.
 */
using Ember;

namespace plumora.Tests.engagement;

public sealed class RewardMotionTests
{
    /// <summary>
    /// Any name without a case of its own opens the coins pop-up, so a misspelt page would be
    /// tested as "coins" instead of failing here.
    /// </summary>
    static void OpenPage(string page)
    {
        switch (page)
        {
            case "daily gift":
                DailyGiftPage.Instance!.Open();
                break;
            case "offline":
                OfflineEarningsPage.Instance!.Open(2);
                break;
            case "welcome":
                WelcomeGiftPage.instance!.Open();
                break;
            default:
                CoinsAddedPopUp.instance!.Open(100, AdManager.RewardDescType.Gift);
                break;
        }
    }

    static Transform PopUpOf(string page) => page switch
    {
        "daily gift" => DailyGiftPage.Instance!.PopUp,
        "offline" => OfflineEarningsPage.Instance!.PopUp,
        "welcome" => WelcomeGiftPage.instance!.PopUp,
        _ => CoinsAddedPopUp.instance!.PopUp,
    };

    /// <summary>
    /// Gives null for a pair not listed, which the caller dereferences; a new row in `Buttons`
    /// therefore needs a new arm here.
    /// </summary>
    static GameObject? ButtonOf(string page, string button) => (page, button) switch
    {
        ("daily gift", "ClaimDouble") => DailyGiftPage.Instance!.ClaimDouble,
        ("daily gift", "Claim") => DailyGiftPage.Instance!.Claim,
        ("daily gift", "CloseBtn") => DailyGiftPage.Instance!.CloseBtn,
        ("offline", "ClaimDouble") => OfflineEarningsPage.Instance!.ClaimDouble,
        ("offline", "Claim") => OfflineEarningsPage.Instance!.Claim,
        ("coins", "Claim2XBtn") => CoinsAddedPopUp.instance!.Claim2XBtn,
        ("coins", "ClaimBtn") => CoinsAddedPopUp.instance!.ClaimBtn,
        _ => null,
    };

    public static TheoryData<string, string, float, float, float> Slides => new()
    {
        // page, axis, start, rest x, rest y
        { "daily gift", "x", -1000, 0, 0 },
        { "offline", "x", -1000, 0, 0 },
        { "welcome", "y", 1000, 0, 0 },
        { "coins", "y", 1000, 0, -20 },
    };

    [Theory]
    [MemberData(nameof(Slides))]
    public void The_pop_up_springs_in_from_its_side_over_four_tenths_of_a_second(string page, string axis, float start, float restX, float restY)
    {
        using var player = engagement.Menu.ReturningPlayer();
        OpenPage(page);
        var popUp = PopUpOf(page);
        // Reads the position anew at each call, so the loop below sees the pop-up move.
        float Along() => axis == "x" ? popUp.localPosition.X : popUp.localPosition.Y;
        var rest = axis == "x" ? restX : restY;
        // Checked before any step: opening the page must itself put the pop-up at its start, or it
        // would flash at its rest for a frame.
        Assert.Equal(start, Along());
        var passed = false;
        var frames = 0;
        while (Tweener.IsTweening(popUp))
        {
            // Each step counts as a sixtieth of a second, so the range below accepts 24 or 25
            // frames (0.400 or 0.417 s).
            player.Host.Step();
            frames++;
            // The spring overshoots its rest before it settles.
            passed |= start < rest ? Along() > rest + 1 : Along() < rest - 1;
        }
        Assert.InRange(frames / 60.0, 0.39, 0.43);
        Assert.True(passed, "the pop-up did not overshoot its rest");
        // An exact comparison: the tween has to land on its rest, with no remainder from the
        // overshoot and no drift on the other axis.
        Assert.Equal(new System.Numerics.Vector3(restX, restY, 0), popUp.localPosition);
    }

    public static TheoryData<string, string, float> Buttons => new()
    {
        // page, button, seconds before it grows (over 0.5 s)
        { "daily gift", "ClaimDouble", 0.6f },
        { "daily gift", "Claim", 0.8f },
        { "daily gift", "CloseBtn", 2.5f },
        { "offline", "ClaimDouble", 0.4f },
        { "offline", "Claim", 0.6f },
        { "coins", "Claim2XBtn", 0.4f },
        { "coins", "ClaimBtn", 2.5f },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_grows_in_after_its_own_delay(string page, string button, float delay)
    {
        using var player = engagement.Menu.ReturningPlayer();
        OpenPage(page);
        var t = ButtonOf(page, button)!.transform;
        // For a delay of 0.6 the scale is read at 0.55 s, still zero; at 0.85 s, halfway through
        // the growth, where it may already have passed 1; and at 1.15 s, after the growth ended at
        // 1.1 s.
        player.Host.Advance(delay - 0.05);
        Assert.Equal(0, t.localScale.X);
        player.Host.Advance(0.3);
        Assert.InRange(t.localScale.X, 0.3f, 1.6f);
        player.Host.Advance(0.3);
        Assert.False(Tweener.IsTweening(t));
        Assert.Equal(new System.Numerics.Vector3(1, 1, 1), t.localScale);
    }

    /// <summary>
    /// The order of the rows matters. The pop-up is reopened without being closed, so the welcome
    /// gift's row shows the line of the row before it. The empty lines follow rows with text, which
    /// proves that they clear it. The undefined value 42 reads as a gift.
    /// </summary>
    [Fact]
    public void The_coins_pop_up_names_its_reason_and_a_welcome_gift_keeps_the_line_before()
    {
        using var player = engagement.Menu.ReturningPlayer();
        var popUp = CoinsAddedPopUp.instance!;
        (AdManager.RewardDescType Type, string Line)[] lines =
        [
            (AdManager.RewardDescType.WatchVideo, "Thank you for Watching!"),
            (AdManager.RewardDescType.WelcomeGift, "Thank you for Watching!"),
            (AdManager.RewardDescType.Sharing, "Thank you for Sharing!"),
            (AdManager.RewardDescType.Rating, "Thank you for Rating!"),
            (AdManager.RewardDescType.Notification, ""),
            (AdManager.RewardDescType.Gift, "Claim your gift."),
            ((AdManager.RewardDescType)42, "Claim your gift."),
            (AdManager.RewardDescType.Other, ""),
        ];
        foreach (var (type, line) in lines)
        {
            popUp.Open(70, type);
            Assert.Equal(line, popUp.Desc.text);
            Assert.Equal("70", popUp.RewardDesc.text);
        }
    }
}
