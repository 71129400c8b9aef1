
/*
 * Drives the shared pop-up of a game launched to its menu, through real taps on its buttons. A
 * test fills and shows the pop-up, waits for the Show state where it is going to tap, and then
 * checks the callback and the hide that follow. The checks cover when callbacks run, which buttons
 * are visible, and what is left on screen when a call throws.
 */
namespace plumora.Tests.ui;

public sealed class PopUpPanelTests
{
    /// <summary>
    /// Inactive children are included so that a label can be read while its button or the panel is
    /// hidden.
    /// </summary>
    static string Label(Ember.Button b) => b.gameObject.GetComponentInChildren<Ember.Text>(includeInactive: true)!.text;

    /// <summary>
    /// Keeps the order of the button array and drops inactive entries, so comparing the result
    /// checks the count, order and labels together.
    /// </summary>
    static string[] Shown(PopUpPanel p) => p._buttons.Where(b => b.gameObject.activeSelf).Select(Label).ToArray();

    [Fact]
    public void Info_has_one_Ok_button_that_starts_the_hide_and_closes_at_once()
    {
        using var player = TestGame.AtMenu();
        var popUp = SharedUIManager.PopUpPanel;
        var closed = 0;
        popUp.ShowAsInfo("Saved", "Your progress is kept.", () => closed++);
        Assert.Equal(ShowState.ShowAnimation, popUp.CurrentShowState);
        Assert.Equal("Saved", popUp._titleTxt.text);
        Assert.Equal("Your progress is kept.", popUp._messageTxt.text);
        Assert.Equal(["Ok"], Shown(popUp));
        player.Host.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2);

        player.Tap(popUp._buttons[0]);
        // The callback runs within the tap, while the hide animation is only starting. The second
        // check, after the pop-up has gone, proves that the end of the hide does not call it
        // again.
        Assert.Equal(1, closed);
        Assert.Equal(ShowState.HideAnimation, popUp.CurrentShowState);
        player.Host.RunUntil(() => !popUp.Showing, 2);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// Button 0 is No and answers false; button 1 is Yes and answers true.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Confirmation_has_No_and_Yes_and_answers_at_once(int button, bool answer)
    {
        using var player = TestGame.AtMenu();
        var popUp = SharedUIManager.PopUpPanel;
        var answers = new List<bool>();
        popUp.ShowAsConfirmation("Leave?", "The level starts again.", answers.Add);
        Assert.Equal(["No", "Yes"], Shown(popUp));
        // The pop-up owns more buttons than a confirmation uses, so the spare one has to be
        // switched off.
        Assert.False(popUp._buttons[2].gameObject.activeSelf);
        player.Host.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2);

        player.Tap(popUp._buttons[button]);
        Assert.Equal([answer], answers);
        Assert.Equal(ShowState.HideAnimation, popUp.CurrentShowState);
    }

    [Fact]
    public void Pop_ups_without_callbacks_just_close()
    {
        using var player = TestGame.AtMenu();
        var popUp = SharedUIManager.PopUpPanel;
        popUp.ShowAsConfirmation("Leave?", "", null);
        player.Host.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2);
        player.Tap(popUp._buttons[1]);
        // The first pop-up must be fully hidden before the next is shown, since showing over a
        // visible one throws.
        player.Host.RunUntil(() => !popUp.Showing, 2);
        popUp.ShowAsInfo("Note", "", null);
        player.Host.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2);
        player.Tap(popUp._buttons[0]);
        player.Host.RunUntil(() => !popUp.Showing, 2);
    }

    [Fact]
    public void Too_many_buttons_fail_before_anything_changes()
    {
        using var player = TestGame.AtMenu();
        var popUp = SharedUIManager.PopUpPanel;
        popUp.ShowAsConfirmation("Leave?", "Sure?", null);
        // Four buttons are more than the pop-up accepts.
        var four = Enumerable.Range(1, 4).Select(i => new PopUpPanel.ViewModel.Button($"B{i}", null)).ToArray();
        var e = Assert.ThrowsAny<Exception>(() => popUp.MViewModel = new PopUpPanel.ViewModel("Other", "Other", four));
        Assert.Equal("Too Many Buttons", e.Message);
        // The old title, message, buttons and view model all survive, which holds only if the
        // count is checked before anything is assigned.
        Assert.Equal("Leave?", popUp._titleTxt.text);
        Assert.Equal("Sure?", popUp._messageTxt.text);
        Assert.Equal(["No", "Yes"], Shown(popUp));
        Assert.Equal("Leave?", popUp.MViewModel.Title);
    }

    [Fact]
    public void Info_over_a_visible_pop_up_replaces_the_content_then_fails_to_show()
    {
        using var player = TestGame.AtMenu();
        var popUp = SharedUIManager.PopUpPanel;
        var answers = new List<bool>();
        var closed = 0;
        popUp.ShowAsConfirmation("Leave?", "Sure?", answers.Add);
        player.Host.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2);

        // The content is replaced before the show is refused, so the exception does not undo it:
        // the new title, the single Ok button and its callback stay.
        Assert.Throws<InvalidOperationException>(() => popUp.ShowAsInfo("Done", "All sorted.", () => closed++));
        Assert.True(popUp.Showing);
        Assert.Equal("Done", popUp._titleTxt.text);
        Assert.Equal(["Ok"], Shown(popUp));
        // The tap reaches the new callback, and the confirmation's callback is never answered.
        player.Tap(popUp._buttons[0]);
        Assert.Equal(1, closed);
        Assert.Empty(answers);
    }
}
