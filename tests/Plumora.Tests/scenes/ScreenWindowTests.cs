using Ember;

namespace plumora.Tests.scenes;

// The game program in a real window, 540 x 960: half the reference 1080 x 1920 of the layout.
[Collection(WindowCollection.Name)]
public sealed class ScreenWindowTests
{
    static readonly Color s_cardFill = Color.FromHex("#221C48");

    [SkippableFact]
    public void The_consent_panel_shows_over_the_start_scene()
    {
        using var shot = GameProgram.Run("consent", 2, []);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The card (900 x 1000 in the middle) between its title and its message, the title, and the Agree button.
        Assert.True(shot.Share(70, 302, 400, 16, s_cardFill) > 0.9, shot.Path);
        Assert.True(shot.Bright(60, 255, 420, 50) > 0.08, $"no title on the card: {shot.Path}");
        Assert.True(shot.Share(290, 650, 20, 45, UiStyle.Positive) > 0.9, $"no Agree button: {shot.Path}");
        Assert.True(shot.Share(90, 650, 14, 45, UiStyle.Muted) > 0.9, $"no No-thanks button: {shot.Path}");
    }

    [SkippableFact]
    public void Agreeing_opens_the_menu_on_the_Normal_grid()
    {
        // Agree: the right button of the card, 200 right of its middle and 110 up from its bottom (reference units).
        // Then the welcome gift of a new player, over the grid: its Claim button, 150 up from the bottom of its card (980 high).
        using var shot = GameProgram.Run("menu", 6, [], (2, (540 + 200) / 2, (1920 - (460 + 110)) / 2), (4, 540 / 2, (1920 - (470 + 150)) / 2));
        Assert.Equal(0, shot.Share(290, 650, 20, 45, UiStyle.Positive), 2);
        // Tile 1 is playable (its fill is on), tile 2 is locked; the header names the mode.
        Assert.True(shot.Share(42, 160, 12, 60, UiStyle.Secondary) > 0.9, $"tile 1 is not lit: {shot.Path}");
        Assert.True(shot.Share(138, 160, 12, 60, UiStyle.Secondary) < 0.1, $"tile 2 is lit: {shot.Path}");
        Assert.True(shot.Bright(190, 50, 160, 50) > 0.1, $"no mode title: {shot.Path}");
        Assert.True(shot.Share(Color.FromHex("#120F2B"), 12) > 0.3, $"the grid's backdrop is not up: {shot.Path}");
    }

    [SkippableFact]
    public void A_board_shows_every_colour_of_its_level_and_its_label()
    {
        using var shot = GameProgram.Run("board", 2, ["--level", "Easy:1"]);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "data", "levels", "Easy.json"));
        var level = LevelFileReader.Read(text, "Easy.json", LiquidPalette.Count, ResourceManager.HolderCapacity).First();
        foreach (var group in level.map!.SelectMany(c => c).Distinct())
        {
            Assert.True(shot.Share(LiquidPalette.Colors[group], 16) > 0.002, $"no liquid of colour {group} on the board: {shot.Path}");
        }
        // The label ("Easy 1") stands in the middle of the bar.
        Assert.True(shot.Bright(200, 28, 140, 65) > 0.05, $"no level label: {shot.Path}");
    }

    [SkippableFact]
    public void The_pause_panel_shows_over_the_board()
    {
        // The pause button: top left, 110 in and 120 down (reference units).
        using var shot = GameProgram.Run("pause", 3.5, ["--level", "Easy:2"], (1.5, 55, 60));
        // The card (800 x 640 in the middle) with its title, and the Resume button at its bottom right.
        Assert.True(shot.Bright(90, 345, 360, 50) > 0.05, $"no title on the pause card: {shot.Path}");
        Assert.True(shot.Share(290, 560, 20, 45, UiStyle.Primary) > 0.9, $"no Resume button: {shot.Path}");
        Assert.True(shot.Share(90, 560, 14, 45, UiStyle.Secondary) > 0.9, $"no Menu button: {shot.Path}");
    }
}
