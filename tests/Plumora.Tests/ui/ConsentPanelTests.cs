/*
 * Checks the start of the game: the consent panel, and the settings asset that is read before it.
 * DataFolder supplies an asset directory whose settings file a test may rewrite or delete before
 * TestGame.Launch, since the launch is what reads it. A good file leads to the panel, and from
 * there to the menu or the privacy page; a bad one makes the launch itself throw a
 * ConfigFileException that names the faulty key.
 */
using Ember;

namespace plumora.Tests.ui;

public sealed class ConsentPanelTests
{
    [Theory]
    [InlineData(true, "Yes")]
    [InlineData(true, "No")]
    [InlineData(false, "Yes")]
    [InlineData(false, "No")]
    public void Either_answer_closes_the_panel_and_opens_the_menu(bool privacy, string answer)
    {
        using var data = new DataFolder();
        // The folder's own settings serve the case with a privacy page; the other case needs this
        // file, which turns the page off and may then leave its url empty.
        if (!privacy)
        {
            File.WriteAllText(data.SettingsFile,
                """{ "_iosAppId": "1", "_privatePolicySetting": { "enable": false, "url": "" } }""");
        }
        // Records which keys are written, so the test can compare the full set a first run leaves
        // behind.
        var store = new CountingStore();
        // The desktop's reminders, which keep their schedule in the store.
        using var player = TestGame.Launch(store, assetsDirectory: data.Path,
            services: new TestServices { Reminders = new DesktopReminders(show: (_, _) => { }) });
        var consent = SharedUIManager.ConsentPanel;
        player.Host.RunUntil(() => consent.CurrentShowState == ShowState.Show, 5);
        // The button is shown exactly when the settings enable the privacy page.
        Assert.Equal(privacy, consent._privatePolicyBtn.gameObject.activeInHierarchy);

        // The answers double as the names of the buttons on the card.
        player.Tap(consent.transform.Find("Card/" + answer)!);
        player.WaitForMenu();
        Assert.False(consent.Showing);
        // No answer is remembered: the next start asks again. What a first run writes is the launch count, the
        // time stamps of the timed rewards, the reminders and the full-screen switch; the welcome gift's mark waits
        // for its claim.
        Assert.Equal(["DailyGiftLastTime", "EnableFullScreen", "OfflineEarningsLastTime", "ScheduledReminders", "SessionCount"],
            store.Written.Order());
        // Checks the value as well as the key: one launch counts as 1.
        Assert.Equal(1, store.GetInt(AdManager.SessionCountKey, 0));
    }

    [Fact]
    public void The_privacy_button_opens_the_configured_page()
    {
        using var player = TestGame.Launch();
        var links = player.Links;
        var consent = SharedUIManager.ConsentPanel;
        player.Host.RunUntil(() => consent.CurrentShowState == ShowState.Show, 5);
        player.Tap(consent._privatePolicyBtn);
        // The link is caught by the test's services, and the panel stays up because reading the
        // page is not an answer.
        Assert.Equal([GameSettings.Default.PrivatePolicySetting.url], links.Links);
        Assert.True(consent.Showing);
        Assert.Equal("Start", SceneManager.ActiveSceneName);
    }

    /// <summary>
    /// Pairs a file's content, or null for no file, with a part of the message expected. The rows
    /// cover broken JSON, wrong types, missing, unknown and doubled keys, a url that is not a web
    /// link, and coin amounts that are negative, fractional or too few. Where the message points
    /// into a list, the index counts from zero: -20 in [10, -20, 30] is _starCoins[1].
    /// </summary>
    public static TheoryData<string?, string> BrokenSettings => new()
    {
        { null, "GameSettings.json: the file is missing" },
        { "{ \"_iosAppId\": ", "GameSettings" },
        { "[1, 2]", "GameSettings" },
        { "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": null }", "_privatePolicySetting" },
        { "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": { \"enable\": true, \"url\": \"javascript:alert(1)\" } }", "\"_privatePolicySetting.url\": \"javascript:alert(1)\" is not a web link" },
        { "{}", "\"_privatePolicySetting\": the key is missing" },
        { "{ \"_iosAppId\": \"1\" }", "\"_privatePolicySetting\": the key is missing" },
        { "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": { \"enable\": true, \"url\": \"https://a.example/\", \"enabled\": false } }", "\"_privatePolicySetting.enabled\": unknown key" },
        { "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": { \"enable\": \"true\", \"url\": \"https://a.example/\" } }", "\"_privatePolicySetting.enable\": is the text \"true\", not true or false" },
        { "{ \"_iosAppId\": \"1\", \"_iosAppId\": \"2\", \"_privatePolicySetting\": { \"enable\": false, \"url\": \"\" } }", "\"_iosAppId\": the key is given twice" },
        { "{ \"_privatePolicySettings\": { \"enable\": false, \"url\": \"\" }, \"_iosAppId\": \"1\" }", "\"_privatePolicySettings\": unknown key" },
        { Amounts("\"_starCoins\": [10, -20, 30]"), "\"_starCoins[1]\": is -20 coins" },
        { Amounts("\"_starCoins\": [10, 20]"), "\"_starCoins\": has 2 amounts" },
        { Amounts("\"_tubeLookPrices\": [150, 200, -1, 300]"), "\"_tubeLookPrices[2]\": is -1 coins" },
        { Amounts("\"_extraTubePrice\": -100"), "\"_extraTubePrice\": is -100 coins" },
        { Amounts("\"_extraTubePrice\": 1.5"), "_extraTubePrice" },
    };

    /// <summary>
    /// Surrounds one amount with otherwise valid settings, so that the amount is the only thing the
    /// launch can object to.
    /// </summary>
    static string Amounts(string amount) =>
        "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": { \"enable\": false, \"url\": \"\" }, " + amount + " }";

    [Fact]
    public void A_settings_asset_without_the_coin_amounts_starts_with_their_defaults()
    {
        using var data = new DataFolder();
        // The two required keys are present and the coin keys are left out: those may be missing,
        // whereas a missing _privatePolicySetting stops the start.
        File.WriteAllText(data.SettingsFile, "{ \"_iosAppId\": \"1\", \"_privatePolicySetting\": { \"enable\": false, \"url\": \"\" } }");
        using var game = TestGame.Launch(assetsDirectory: data.Path);
        var settings = GameSettings.Default;
        Assert.Equal([10, 20, 30], settings._starCoins);
        Assert.Equal([150, 200, 250, 300], settings._tubeLookPrices);
        Assert.Equal(100, settings._extraTubePrice);
    }

    [Theory]
    [MemberData(nameof(BrokenSettings))]
    public void A_missing_or_broken_settings_asset_stops_the_start_and_names_it(string? content, string named)
    {
        using var data = new DataFolder();
        if (content == null)
        {
            File.Delete(data.SettingsFile);
        }
        else
        {
            File.WriteAllText(data.SettingsFile, content);
        }
        // The exception must come out of Launch itself, before there is a game to use or dispose
        // of.
        var e = Assert.Throws<ConfigFileException>(() => TestGame.Launch(assetsDirectory: data.Path));
        Assert.Contains("GameSettings", e.Message);
        // The first check asks for the asset's name, this one for the detail, so a general message
        // about the file is not enough for the rows that name a key.
        Assert.Contains(named, e.Message);
    }
}
