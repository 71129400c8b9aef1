using System.Diagnostics;
using System.Numerics;

namespace Ember.Tests.Raylib;

/// <summary>Real input through xdotool under the test's display.</summary>
[Collection(WindowCollection.Name)]
public sealed class RaylibInputTests
{
    /// <summary>Runs frames of 1/60 s, as the engine would, for the given time.</summary>
    static void RunFrames(Ember.Raylib.RaylibPlatform platform, InputQueue input, double seconds, Func<bool>? until = null)
    {
        var list = new DrawList();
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

    [SkippableFact]
    public void Clicks_of_four_milliseconds_are_all_seen_where_they_happen()
    {
        // Without multisampling: under software GL it makes each buffer swap take about 5 ms, and a click
        // that starts and ends inside one swap cannot be told apart from no click at all.
        using var platform = WindowHarness.Open(antialiasing: false);
        var input = new InputQueue();
        RunFrames(platform, input, 0.2);
        MovePointer(100, 200);
        RunFrames(platform, input, 0.2);
        WindowHarness.Drain(input);

        const int clicks = 10;
        var arguments = new List<string>();
        for (var i = 0; i < clicks; i++)
        {
            arguments.AddRange(["mousedown", "1", "sleep", "0.004", "mouseup", "1", "sleep", "0.037"]);
        }
        using var xdotool = StartOrSkip([.. arguments]);
        RunFrames(platform, input, 5, () => xdotool.HasExited);
        RunFrames(platform, input, 0.1);

        var events = WindowHarness.Drain(input);
        var buttons = events.Where(e => e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp).ToList();
        var downs = buttons.Where(e => e.Kind == InputEventKind.PointerDown).ToList();
        // A click that starts and ends while a frame is drawn and shown reaches the window as one poll and
        // cannot be seen; under software GL on a busy machine a show now and then takes over 4 ms. Reading
        // input only once a frame would see about a quarter of these clicks.
        Assert.True(downs.Count >= clicks * 7 / 10, $"{clicks} clicks but only {downs.Count} presses seen");
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? InputEventKind.PointerDown : InputEventKind.PointerUp, buttons[i].Kind);
        }
        Assert.Equal(buttons.Count, downs.Count * 2);
        Assert.All(downs, d => Assert.Equal(new Vector2(100, platform.ScreenHeight - 200), d.Position));
    }

    [SkippableFact]
    public void Escape_is_a_key_and_does_not_close_the_window()
    {
        using var platform = WindowHarness.Open();
        var input = new InputQueue();
        RunFrames(platform, input, 0.2);
        // Keys go to the window under the pointer when nothing manages focus.
        MovePointer(50, 50);
        RunFrames(platform, input, 0.1);
        WindowHarness.Drain(input);

        using var xdotool = StartOrSkip("keydown", "Escape", "sleep", "0.004", "keyup", "Escape", "sleep", "0.05",
            "key", "a", "sleep", "0.05", "keydown", "Return", "sleep", "0.1", "keyup", "Return");
        RunFrames(platform, input, 5, () => xdotool.HasExited);
        RunFrames(platform, input, 0.1);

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
        var input = new InputQueue();
        RunFrames(platform, input, 0.2);
        MovePointer(200, 300);
        RunFrames(platform, input, 0.1);
        var moves = WindowHarness.Drain(input).Where(e => e.Kind == InputEventKind.PointerMove).ToList();
        Assert.Equal(new Vector2(200, platform.ScreenHeight - 300), moves[^1].Position);

        // Button 5 is one step of the wheel towards the player.
        using var xdotool = StartOrSkip("click", "5", "sleep", "0.05", "click", "4");
        RunFrames(platform, input, 5, () => xdotool.HasExited);
        RunFrames(platform, input, 0.1);

        var wheel = WindowHarness.Drain(input).Where(e => e.Kind == InputEventKind.Wheel).Select(e => e.Wheel).ToList();
        Assert.Equal([-1f, 1f], wheel);
    }
}
