using Ember;

namespace plumora.Tests.monetization;

public sealed class ToastTests
{
    static CanvasGroup Group => ToastHandler.Instance!._toast.GetComponent<CanvasGroup>()!;

    [Fact]
    public void A_new_toast_replaces_the_one_on_screen_and_starts_its_animation_over_then_goes_away()
    {
        using var game = TestGame.Launch();
        game.Host.Step();
        Assert.Null(ToastHandler.Instance!.Showing);
        AdManager.ShowToast("first");
        game.Host.Advance(1);
        Assert.Equal("first", ToastHandler.Instance.Showing);
        Assert.Equal(1f, Group.alpha);

        AdManager.ShowToast("second");
        game.Host.Step();
        Assert.Equal("second", ToastHandler.Instance.Showing);
        Assert.True(Group.alpha < 0.5f, $"the toast appears again from clear, not at {Group.alpha}");
        game.Host.Advance(3);
        Assert.Null(ToastHandler.Instance.Showing);
    }

    [Fact]
    public void A_toast_raised_just_before_a_scene_change_lives_across_it_above_the_loading_cover()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 4);
        AdManager.ShowToast("Level Skipped");
        GameManager.LoadLevelAfter(GameMode.Easy, 4);
        game.Host.RunUntil(() => SharedUIManager.LoadingPanel!.Showing, 1);
        Assert.Equal("Level Skipped", ToastHandler.Instance!.Showing);
        game.WaitForBoard(GameMode.Easy, 5);
        Assert.Equal("Level Skipped", ToastHandler.Instance.Showing);
        var toastCanvas = ToastHandler.Instance.GetComponent<Canvas>()!;
        var coverCanvas = SharedUIManager.Instance!.GetComponent<Canvas>()!;
        Assert.True(toastCanvas.sortingOrder > coverCanvas.sortingOrder);
    }
}
