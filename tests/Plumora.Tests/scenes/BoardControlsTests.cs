/*
 * Drives the board scene through a running TestGame and checks its bar, panels, keys and
 * backgrounds. A test starts on a level, taps controls found by object name, lets the host run
 * until a panel or pour reaches the wanted state, and then reads LevelManager and the shared
 * panels. Restarts and scene changes build new objects, so the helpers look theirs up on each
 * call, while a board kept in a variable serves to tell whether it was replaced.
 */
using Ember;

namespace plumora.Tests.scenes;

public sealed class BoardControlsTests
{
    /// <summary>
    /// Searched anew on each use, since a reference kept across a restart would name the old
    /// scene's bar.
    /// </summary>
    static GamePlayPanel Bar => GameObject.FindObjectOfType<GamePlayPanel>()!;
    static Transform Control(string name) => Bar.transform.Find(name)!;
    /// <summary>
    /// The page is inactive until it is opened, so a search of active objects alone would not find
    /// it.
    /// </summary>
    static SettingPage Settings => GameObject.FindObjectOfType<SettingPage>(includeInactive: true)!;

    /// <summary>
    /// Flattens a tube to one group id per unit of liquid, in the order of its Liquids: amounts 2
    /// of group 5 and 1 of group 3 give 5, 5, 3. Rounding absorbs the small float errors a pour can
    /// leave in an amount, so boards compare exactly.
    /// </summary>
    static int[] Contents(Holder h) => h.Liquids.SelectMany(l => Enumerable.Repeat(l.GroupId, (int)MathF.Round(l.Value))).ToArray();
    static int[][] Board() => LevelManager.Instance!.Holders.Select(Contents).ToArray();

    /// <summary>Pours the first pour of the level's solution and waits until it has finished.</summary>
    static void PourOnce(TestGame player)
    {
        // Solved from the level's starting layout, so the pour fits only a board on which nothing
        // has been poured yet; callers undo or restart before calling again.
        var pour = Solver.Solve(LevelManager.Instance!.Level, ResourceManager.HolderCapacity).Pours[0];
        player.TapHolder(pour.From);
        player.TapHolder(pour.To);
        // Undo and comparisons need the pour to be over, as the amounts are still changing while
        // IsTransfer is true.
        player.Host.RunUntil(() => !LevelManager.Instance!.IsTransfer, 5);
        Assert.True(LevelManager.Instance!.HaveUndo);
    }

    [Fact]
    public void The_board_holds_the_pixels_of_no_tube_look_or_background_it_has_not_drawn()
    {
        using var player = TestGame.AtLevel(GameMode.Hard, 1);
        Assert.NotNull(Settings);
        // The plain look is left out, and each other look counts twice, with its back and its
        // front picture.
        var looks = TubeSkins.All.Where(s => s.Number != TubeSkins.Plain)
            .SelectMany(s => new[] { TubeSkinArt.Back(s.Number), TubeSkinArt.Front(s.Number) }).ToArray();
        // Without this, an empty list would let the check below pass with nothing looked at.
        Assert.NotEmpty(looks);
        Assert.All(looks, look => Assert.False(look.Texture.IsPainted));
        // IsPainted has to be asked before Pixels is read, because the reading itself paints the
        // picture.
        Assert.All(Enumerable.Range(0, Backgrounds.Count), i => Assert.False(Backgrounds.Get(i).Texture.IsPainted));

        // Read, a picture is painted in full.
        Assert.Contains(Backgrounds.Get(1).Texture.Pixels, b => b != 0);
    }

    [Fact]
    public void The_bar_names_the_level_and_shows_the_hint_on_level_one_only()
    {
        using var player = TestGame.AtLevel(GameMode.Hard, 1);
        Assert.Equal("Hard 1", Bar._lvlTxt.text);
        Assert.True(Bar.txtTutorial.activeSelf);
        GameManager.LoadGame(new LoadGameData { GameMode = GameMode.Hard, Level = ResourceManager.GetLevel(GameMode.Hard, 2) }, false, 1f);
        // The new board must be up before the bar is read, or the texts would still be those of
        // level 1.
        player.WaitForBoard(GameMode.Hard, 2);
        Assert.Equal("Hard 2", Bar._lvlTxt.text);
        Assert.False(Bar.txtTutorial.activeSelf);
    }

    [Fact]
    public void Restart_reloads_the_level_at_once_without_the_cover_and_the_next_picture_shows()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 3);
        var pictures = Backgrounds.All;
        // The first board shows picture 0, which is why the sequence expected at the end starts
        // with 1.
        Assert.Same(pictures[0], Bar.backgroundImage.sprite);
        var start = Board();
        PourOnce(player);
        // Makes sure the pour changed something, so that equality with the start after a restart
        // proves a reset.
        Assert.NotEqual(start, Board());
        var before = LevelManager.Instance;

        var seen = new List<int>();
        // One restart more than there are pictures, to go past the wrap. With 4 pictures the
        // indexes seen are 1, 2, 3, 0, 1.
        for (var restart = 1; restart <= pictures.Length + 1; restart++)
        {
            player.Tap(Control("Restart"));
            // The press and the release: the board scene is new right after the tap, the cover never came up.
            Assert.NotSame(before, LevelManager.Instance);
            // Moves the reference on, so the next round compares with the board just made and not
            // with the first one.
            before = LevelManager.Instance;
            Assert.False(SharedUIManager.LoadingPanel!.Showing);
            Assert.Equal(3, LevelManager.Instance!.Level.no);
            Assert.Equal(start, Board());
            // The picture is read one frame after the restart, when the new bar has had its turn
            // to set it.
            player.Host.Step();
            seen.Add(Array.IndexOf(pictures, Bar.backgroundImage.sprite));
        }
        Assert.Equal([.. Enumerable.Range(1, pictures.Length - 1), 0, 1], seen);
    }

    [Fact]
    public void Skip_without_an_ad_network_changes_nothing()
    {
        using var player = TestGame.AtLevel(GameMode.Normal, 9);
        var board = LevelManager.Instance;
        player.Tap(Control("Skip"));
        // Calls the handler directly as well, so the result does not depend on whether the button
        // accepts a tap.
        Bar.OnClickSkip();
        player.Host.Advance(1);
        Assert.Same(board, LevelManager.Instance);
        Assert.Equal(0, ResourceManager.GetCompletedLevel(GameMode.Normal));
        Assert.False(SharedUIManager.LoadingPanel!.Showing);
    }

    [Fact]
    public void After_the_last_level_of_a_mode_continue_congratulates_and_Ok_returns_to_the_menu()
    {
        const int last = 200; // the last Easy level
        using var player = TestGame.AtLevel(GameMode.Easy, last);
        // Confirms that 200 is the end of the mode; were levels added, this would fail here and
        // not later with a puzzling message.
        Assert.False(ResourceManager.HasLevel(GameMode.Easy, last + 1));
        player.Solve();
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        // The panel comes in with an animation, so the tap waits until it stands fully shown.
        player.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
        player.Tap(complete.transform.Find("Card/Continue")!);

        var popUp = SharedUIManager.PopUpPanel;
        Assert.True(popUp.Showing);
        Assert.Equal("Congratulations!", popUp._titleTxt.text);
        Assert.Equal("You have successfully completed this Game Mode", popUp._messageTxt.text);
        // The pop-up keeps buttons it does not use as inactive objects, so only the active ones
        // count as offered.
        var buttons = popUp._buttons.Where(b => b.gameObject.activeSelf).ToList();
        Assert.Equal(["Ok"], buttons.Select(b => UiText(b)));
        // The message alone changes no scene; that waits for Ok.
        Assert.Equal(GameManager.BoardScene, SceneManager.ActiveSceneName);

        player.Host.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2);
        player.Tap(buttons[0]);
        // Hiding the pop-up and raising the cover begin with the same tap, so both are checked
        // before any further frames are run.
        Assert.Equal(ShowState.HideAnimation, popUp.CurrentShowState);
        Assert.True(SharedUIManager.LoadingPanel!.Showing);
        Assert.Equal(5f, SharedUIManager.LoadingPanel.Speed);
        player.WaitForMenu();
        // The pop-up outlives the scene change and may still be fading when the menu is ready.
        player.Host.RunUntil(() => !popUp.Showing, 0.3);
        Assert.Equal(last, ResourceManager.GetCompletedLevel(GameMode.Easy));
    }

    [Fact]
    public void Continue_on_the_menu_after_the_last_level_congratulates_and_Ok_reopens_the_menu()
    {
        const int last = 200; // the last Easy level
        using var player = TestGame.AtLevel(GameMode.Easy, last);
        player.Solve();
        var complete = GameObject.FindObjectOfType<LevelCompletePanel>(includeInactive: true)!;
        player.Host.RunUntil(() => complete.CurrentShowState == ShowState.Show, 2);
        // This time the player leaves by Menu, so the congratulation is still to come when
        // Continue is used there.
        player.Tap(complete.transform.Find("Card/Menu")!);
        Assert.Equal(5f, SharedUIManager.LoadingPanel!.Speed);
        player.WaitForMenu();
        player.WaitForGrid();
        // Kept to show at the end that Ok built a new menu, since the scene's name is the same
        // before and after.
        var menu = MainMenu.UIManager.Instance;

        player.Continue();
        var popUp = SharedUIManager.PopUpPanel;
        Assert.True(popUp.Showing);
        Assert.Equal("Congratulations!", popUp._titleTxt.text);
        Assert.Equal(GameManager.MenuScene, SceneManager.ActiveSceneName);
        player.Host.RunUntil(() => popUp.CurrentShowState == ShowState.Show, 2);
        player.Tap(popUp._buttons[0]);
        player.WaitForMenu();
        Assert.NotSame(menu, MainMenu.UIManager.Instance);
    }

    /// <summary>
    /// Reads a button's caption from the first Text beneath it, and fails with a null reference if
    /// there is none.
    /// </summary>
    static string UiText(Component c) => c.gameObject.GetComponentInChildren<Text>(includeInactive: true)!.text;

    [Fact]
    public void The_pause_panel_opens_from_the_bar_closes_and_leads_to_the_menu()
    {
        using var player = TestGame.AtLevel(GameMode.Normal, 2);
        var pause = SharedUIManager.PausePanel!;
        var board = LevelManager.Instance!;

        player.Tap(Control("Pause"));
        Assert.Equal(ShowState.ShowAnimation, pause.CurrentShowState);
        // Unlike the settings page, the pause panel leaves the board's state at Playing.
        Assert.Equal(LevelManager.State.Playing, board.CurrentState);
        player.Host.RunUntil(() => pause.CurrentShowState == ShowState.Show, 2);
        player.Tap(pause.transform.Find("Card/Resume")!);
        player.Host.RunUntil(() => !pause.Showing, 2);
        // Resume must give back the very same board, not a reloaded one.
        Assert.Same(board, LevelManager.Instance);
        Assert.Equal(GameManager.BoardScene, SceneManager.ActiveSceneName);

        player.Tap(Control("Pause"));
        player.Host.RunUntil(() => pause.CurrentShowState == ShowState.Show, 2);
        player.Tap(pause.transform.Find("Card/Menu")!);
        // The cover comes up while the pause panel goes.
        Assert.Equal(ShowState.HideAnimation, pause.CurrentShowState);
        Assert.True(SharedUIManager.LoadingPanel!.Showing);
        Assert.Equal(5f, SharedUIManager.LoadingPanel.Speed);
        player.WaitForMenu();
        // The panel is shared between scenes, so its hiding can end shortly after the menu is up.
        player.Host.RunUntil(() => !pause.Showing, 0.3);
    }

    [Fact]
    public void The_settings_page_keeps_taps_off_the_board_until_it_is_closed()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 2);
        var board = LevelManager.Instance!;
        player.Tap(Control("Settings"));
        Assert.True(Settings.gameObject.activeSelf);
        Assert.Equal(LevelManager.State.pause, board.CurrentState);

        // On the tube's upper part, where the page shows no control of its own.
        player.Host.Tap(player.Host.WorldToScreen(board.Holders[0].OriginalPoint + new System.Numerics.Vector3(0, 2.2f, 0)));
        Assert.DoesNotContain(board.Holders, h => h.IsPending);
        // Guards the aim of the tap: had it hit a switch, the untouched board would prove nothing.
        Assert.False(QuickPours.IsOn || ColourBlindPatterns.IsOn || RemindMeToPlay.IsOn, "the tap fell on a switch of the page");
        // The board itself waits too, whatever reaches it.
        board.OnClickHolder(board.Holders[0]);
        // Leaves tube 0 unselected before the page closes, so that the selection asserted at the
        // end comes from the last tap.
        board.Holders[0].ClearPending();

        player.Tap(Settings.transform.Find("Card/Close")!);
        Assert.False(Settings.gameObject.activeSelf);
        Assert.Equal(LevelManager.State.Playing, board.CurrentState);
        // The same tube answers once the state is Playing again, which shows the page was what
        // held the taps off.
        player.TapHolder(0);
        Assert.True(board.Holders[0].IsPending);
    }

    [Fact]
    public void Settings_opened_and_closed_just_after_a_win_leave_the_board_won()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 1);
        player.Solve();
        var board = LevelManager.Instance!;
        // Within the 0.7 s before the level-complete panel covers the bar.
        player.Tap(Control("Settings"));
        Assert.True(Settings.gameObject.activeSelf);
        // Opening the page must not turn Over into pause, or closing it would set a won board back
        // to Playing.
        Assert.Equal(LevelManager.State.Over, board.CurrentState);
        player.Tap(Settings.transform.Find("Card/Close")!);
        Assert.Equal(LevelManager.State.Over, board.CurrentState);
        // The win is counted once; opening and closing the page adds nothing.
        Assert.Equal(1, GameManager.TOTAL_GAME_COUNT);
    }

    public static TheoryData<string> Covers => new() { "settings", "pause", "pop-up" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Keys_restart_and_undo_only_while_the_buttons_could_be_pressed(string cover)
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 4);
        // Gives the keys something to undo and to restart, so an unchanged board means they were
        // ignored.
        PourOnce(player);
        var board = LevelManager.Instance!;
        switch (cover)
        {
            case "settings":
                player.Tap(Control("Settings"));
                break;
            case "pause":
                player.Tap(Control("Pause"));
                break;
            // Stands for "pop-up", the one remaining name in Covers.
            default:
                SharedUIManager.PopUpPanel.ShowAsInfo("Note", "Something to read", null);
                break;
        }
        player.Host.KeyPress(KeyCode.R);
        player.Host.KeyPress(KeyCode.Z);
        player.Host.KeyPress(KeyCode.Z, KeyCode.LeftControl);
        // The same instance means R did nothing; an undo still on offer means neither form of Z
        // took the pour back.
        Assert.Same(board, LevelManager.Instance);
        Assert.True(board.HaveUndo);
    }

    [Fact]
    public void Z_and_ctrl_Z_undo_and_R_restarts()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 4);
        var start = Board();
        PourOnce(player);
        player.Host.KeyPress(KeyCode.Z);
        // Taking a pour back is a transfer too, so the board is compared only when that has ended.
        player.Host.RunUntil(() => !LevelManager.Instance!.IsTransfer, 1);
        Assert.Equal(start, Board());
        Assert.False(LevelManager.Instance!.HaveUndo);

        PourOnce(player);
        player.Host.KeyPress(KeyCode.Z, KeyCode.LeftControl);
        player.Host.RunUntil(() => !LevelManager.Instance!.IsTransfer, 1);
        Assert.Equal(start, Board());

        PourOnce(player);
        var board = LevelManager.Instance;
        player.Host.KeyPress(KeyCode.R);
        // No frames are run by the test after the key, so the reload has to happen within the key
        // press itself.
        Assert.NotSame(board, LevelManager.Instance);
        Assert.Equal(start, Board());
        Assert.False(SharedUIManager.LoadingPanel!.Showing);
    }

    [Fact]
    public void The_undo_button_is_dimmed_and_refuses_taps_until_there_is_a_pour_to_take_back()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 4);
        var undo = Control("Undo").gameObject.GetComponent<Button>()!;
        var icon = Control("Undo").Find("Face/Icon")!.gameObject.GetComponent<Image>()!;
        var start = Board();
        Assert.False(undo.IsInteractable());
        Assert.True(icon.color.a < 0.5f);
        // With nothing poured the tap must leave the board as it was.
        player.Tap(undo);
        Assert.Equal(start, Board());

        PourOnce(player);
        var poured = Board();
        Assert.True(undo.IsInteractable());
        Assert.Equal(1f, icon.color.a);
        player.Tap(undo);
        player.Host.RunUntil(() => !LevelManager.Instance!.IsTransfer, 1);
        Assert.Equal(start, Board());
        // The button's state is read a frame later, after the bar has had a chance to follow the
        // board.
        player.Host.Step();
        Assert.False(undo.IsInteractable());
        Assert.NotEqual(poured, Board());
    }

    [Fact]
    public void Z_pressed_during_a_pour_takes_it_back_once_it_has_ended()
    {
        using var player = TestGame.AtLevel(GameMode.Easy, 4);
        var start = Board();
        var pour = Solver.Solve(LevelManager.Instance!.Level, ResourceManager.HolderCapacity).Pours[0];
        player.TapHolder(pour.From);
        player.TapHolder(pour.To);
        // Stops partway through the pour, which the next assertion confirms; with the pour
        // finished, this would only repeat the plain undo test.
        player.Host.Advance(0.3);
        Assert.True(LevelManager.Instance!.IsTransfer);
        player.Host.KeyPress(KeyCode.Z);
        // Waits for both conditions, as the undo runs only after the pour and is itself a
        // transfer.
        player.Host.RunUntil(() => !LevelManager.Instance.HaveUndo && !LevelManager.Instance.IsTransfer, 5);
        Assert.Equal(start, Board());
    }
}
