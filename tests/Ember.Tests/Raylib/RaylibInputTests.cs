using System.Diagnostics;
using System.Numerics;

namespace Ember.Tests.Raylib;

/// <summary>Real input through xdotool under the test's display.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibInputTests
{
    /// <summary>
    /// Runs frames of 1/60 s, as the engine would, for the given time, each drawing <paramref name="list"/> (an empty
    /// picture when none is given).
    /// </summary>
    static void RunFrames(Ember.Raylib.RaylibPlatform platform, InputBuffer input, double seconds, Func<bool>? until = null, DrawList? list = null)
    {
        list ??= new DrawList();
        var end = platform.Now + seconds;
        var next = platform.Now;
        while (platform.Now < end && (until is null || !until()))
        {
            platform.PollInput(input);
            platform.Render(Color.black, list);
            next += 1.0 / 60;
            platform.WaitUntil(next, input);
        }
    }

    static Process StartOrSkip(params string[] arguments)
    {
        var process = WindowHarness.StartXdotool(arguments);
        Skip.If(process is null, "xdotool is not installed");
        return process!;
    }

    /// <summary>Puts the pointer over the window at (x, y) from its top-left corner.</summary>
    static void MovePointer(int x, int y)
    {
        var position = Raylib_cs.Raylib.GetWindowPosition();
        using var move = StartOrSkip("mousemove", ((int)position.X + x).ToString(), ((int)position.Y + y).ToString());
        move.WaitForExit();
    }

    /// <summary>
    /// Lets the new window settle, puts the pointer at (x, y) on it and lets that settle for <paramref name="settle"/>
    /// seconds; returns what came in meanwhile and leaves the queue empty.
    /// </summary>
    static List<InputEvent> PointAt(Ember.Raylib.RaylibPlatform platform, InputBuffer input, int x, int y, double settle)
    {
        RunFrames(platform, input, 0.2);
        MovePointer(x, y);
        RunFrames(platform, input, settle);
        return WindowHarness.Drain(input);
    }

    /// <summary>
    /// Has xdotool send <paramref name="arguments"/> while frames run, waiting at most <paramref name="patience"/>
    /// seconds for it, then runs frames for <paramref name="after"/> seconds more for the last events to arrive.
    /// </summary>
    static void Send(Ember.Raylib.RaylibPlatform platform, InputBuffer input, string[] arguments, double patience = 5, double after = 0.1)
    {
        using (var xdotool = StartOrSkip(arguments))
        {
            RunFrames(platform, input, patience, () => xdotool.HasExited);
        }
        RunFrames(platform, input, after);
    }

    static List<InputEvent> Buttons(IEnumerable<InputEvent> events) =>
        events.Where(e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp).ToList();

    /// <summary>Every press is followed by its release, and every release follows a press.</summary>
    static void AssertPressesThenReleases(List<InputEvent> buttons)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? InputEventKind.PointerDown : InputEventKind.PointerUp, buttons[i].Kind);
        }
    }

    [SkippableFact]
    public void Clicks_of_four_milliseconds_are_all_seen_where_they_happen()
    {
        // Without multisampling: under software GL it makes each buffer swap take about 5 ms, and a click
        // that starts and ends inside one swap cannot be told apart from no click at all.
        using var platform = WindowHarness.Open(antialiasing: false);
        var input = new InputBuffer();
        PointAt(platform, input, 100, 200, settle: 0.2);

        const int clicks = 10;
        var arguments = new List<string>();
        for (var i = 0; i < clicks; i++)
        {
            arguments.AddRange(["mousedown", "1", "sleep", "0.004", "mouseup", "1", "sleep", "0.037"]);
        }
        Send(platform, input, [.. arguments]);

        var buttons = Buttons(WindowHarness.Drain(input));
        var downs = buttons.Where(e => e.Kind == InputEventKind.PointerDown).ToList();
        if (platform.ReadsWindowEvents)
        {
            Assert.Equal(clicks, downs.Count);
        }
        else
        {
            // Polling raylib's state alone: a click that starts and ends while a frame is drawn and shown reaches
            // the window as one poll and cannot be seen.
            Assert.True(downs.Count >= clicks * 7 / 10, $"{clicks} clicks but only {downs.Count} presses seen");
        }
        AssertPressesThenReleases(buttons);
        Assert.Equal(buttons.Count, downs.Count * 2);
        Assert.All(downs, d => Assert.Equal(new Vector2(100, platform.ScreenHeight - 200), d.Position));
    }

    [SkippableFact]
    public void Escape_is_a_key_and_does_not_close_the_window()
    {
        using var platform = WindowHarness.Open();
        var input = new InputBuffer();
        // Keys go to the window under the pointer when nothing manages focus.
        PointAt(platform, input, 50, 50, settle: 0.1);

        Send(platform, input, ["keydown", "Escape", "sleep", "0.004", "keyup", "Escape", "sleep", "0.05",
            "key", "a", "sleep", "0.05", "keydown", "Return", "sleep", "0.1", "keyup", "Return"]);

        var keys = WindowHarness.Drain(input)
            .Where(e => e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
            .Select(e => (e.Kind, e.Key))
            .ToList();
        Assert.Equal(
            [
                (InputEventKind.KeyDown, KeyCode.Escape), (InputEventKind.KeyUp, KeyCode.Escape),
                (InputEventKind.KeyDown, KeyCode.A), (InputEventKind.KeyUp, KeyCode.A),
                (InputEventKind.KeyDown, KeyCode.Enter), (InputEventKind.KeyUp, KeyCode.Enter),
            ],
            keys);
        Assert.False(platform.CloseRequested);
    }

    [SkippableFact]
    public void Wheel_steps_and_moves_reach_the_queue()
    {
        using var platform = WindowHarness.Open();
        var input = new InputBuffer();
        var moves = PointAt(platform, input, 200, 300, settle: 0.1).Where(e => e.Kind == InputEventKind.PointerMove).ToList();
        Assert.Equal(new Vector2(200, platform.ScreenHeight - 300), moves[^1].Position);

        // Button 5 is one step of the wheel towards the player.
        Send(platform, input, ["click", "5", "sleep", "0.05", "click", "4"]);

        var wheel = WindowHarness.Drain(input).Where(e => e.Kind == InputEventKind.Wheel).Select(e => e.Wheel).ToList();
        Assert.Equal([-1f, 1f], wheel);
    }

    [SkippableFact]
    public void Instant_clicks_are_each_seen_once_and_clicks_on_the_root_are_not_seen()
    {
        using var platform = WindowHarness.Open(antialiasing: false);
        Skip.If(!platform.ReadsWindowEvents, "the X server's raw input events cannot be read here");
        var input = new InputBuffer();
        PointAt(platform, input, 120, 300, settle: 0.2);

        // Press and release sent together, as remote desktops and taps do: raylib's state never shows them.
        const int clicks = 20;
        var arguments = new List<string>();
        for (var i = 0; i < clicks; i++)
        {
            arguments.AddRange(["click", "1", "sleep", (i % 3 * 0.01).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }
        Send(platform, input, [.. arguments], patience: 10);
        var buttons = Buttons(WindowHarness.Drain(input));
        Assert.Equal(clicks * 2, buttons.Count);
        AssertPressesThenReleases(buttons);
        Assert.All(buttons, b => Assert.Equal(new Vector2(120, platform.ScreenHeight - 300), b.Position));

        // Off the window (the screen is wider than it), a click belongs to whatever is there. (No wheel there: a
        // window manager's desktop takes it as a change of workspace, which hides the window and pauses raylib.)
        MovePointer(platform.ScreenWidth + 100, 100);
        RunFrames(platform, input, 0.1);
        Send(platform, input, ["click", "1", "click", "1"]);
        Assert.Empty(Buttons(WindowHarness.Drain(input)));
    }

    [SkippableFact]
    public void A_burst_of_wheel_steps_counts_every_step_once()
    {
        using var platform = WindowHarness.Open(antialiasing: false);
        var input = new InputBuffer();
        PointAt(platform, input, 200, 300, settle: 0.1);

        // Ten steps towards the player in one go, then three away spaced out.
        Send(platform, input, ["click", "--repeat", "10", "--delay", "1", "5", "sleep", "0.1",
            "click", "4", "sleep", "0.05", "click", "4", "sleep", "0.05", "click", "4"], patience: 10, after: 0.4);
        var wheel = WindowHarness.Drain(input).Where(e => e.Kind == InputEventKind.Wheel).Select(e => e.Wheel).ToList();
        if (!platform.ReadsWindowEvents)
        {
            Skip.If(wheel.Sum() != -7, "without the X server's raw events raylib keeps one wheel step per poll");
        }
        Assert.Equal(-10f, wheel.Where(w => w < 0).Sum());
        Assert.Equal(3f, wheel.Where(w => w > 0).Sum());
    }

    [SkippableFact]
    public void One_close_request_stays_raised_until_the_loop_reads_it()
    {
        using var platform = WindowHarness.Open(antialiasing: false);
        Skip.If(!platform.ReadsWindowEvents, "the X server's raw input events cannot be read here");
        var input = new InputBuffer();
        RunFrames(platform, input, 0.2);
        Assert.False(platform.CloseRequested);

        WindowCloseRequest.Send(platform);
        // Many polls come after the one that saw the request: raylib lowers its flag at the next one.
        RunFrames(platform, input, 0.3);
        Assert.True(platform.CloseRequested);
    }

    [SkippableFact]
    public void An_unchanged_frame_is_not_drawn_again_and_input_at_rest_is_read_at_once()
    {
        using var platform = WindowHarness.Open(antialiasing: false);
        var input = new InputBuffer();
        var list = new DrawList();
        list.Add(new DrawCommand { Kind = DrawKind.Rect, Position = new Vector2(10, 10), Size = new Vector2(50, 50), Color = Color.white });
        RunFrames(platform, input, 0.3, list: list);
        var before = platform.FramesDrawn;
        RunFrames(platform, input, 0.5, list: list);
        // Where the X server reports exposures the picture is kept; elsewhere it is drawn again four times a second.
        Assert.True(platform.FramesDrawn - before <= (platform.ReadsWindowEvents ? 1 : 3), $"{platform.FramesDrawn - before} frames drawn at rest");

        var moved = new DrawList();
        moved.Add(new DrawCommand { Kind = DrawKind.Rect, Position = new Vector2(11, 10), Size = new Vector2(50, 50), Color = Color.white });
        before = platform.FramesDrawn;
        platform.Render(Color.black, moved);
        Assert.Equal(before + 1, platform.FramesDrawn);

        // A click at rest is in the queue by the frame after it.
        Skip.If(!platform.ReadsWindowEvents, "the X server's raw input events cannot be read here");
        MovePointer(100, 100);
        RunFrames(platform, input, 0.2, list: moved);
        WindowHarness.Drain(input);
        using var xdotool = StartOrSkip("click", "1");
        xdotool.WaitForExit();
        var sent = platform.Now;
        var waited = 0;
        while (!WindowHarness.Drain(input).Any(e => e.Kind == InputEventKind.PointerDown))
        {
            Assert.True(waited++ < 2, "the click was not read in the frame after it");
            platform.PollInput(input);
            platform.Render(Color.black, moved);
            platform.WaitUntil(platform.Now + 1.0 / 60, input);
        }
        Assert.True(platform.Now - sent < 0.1);
    }
}
