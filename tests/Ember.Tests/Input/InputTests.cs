/*
 * Feeds pointer, key and wheel events to a host and checks what game code reads from Ember.Input
 * in each frame. StartRecording attaches a Probe whose update adds one line per frame, headed by
 * the frame number, to _frames; the tests then compare the whole list. The recurring rule is that
 * a press and its release do not share a frame: the release waits for the next one, so code that
 * polls once per frame sees both.
 */
using System.Numerics;

namespace Ember.Tests.Input;

public sealed class InputTests
{
    readonly List<string> _frames = new();

    GameHost StartRecording(Func<string> describe)
    {
        var host = Hosts.StartEmpty(out var root);
        root.AddComponent<Probe>().OnUpdateDo = _ => _frames.Add($"{Time.frameCount}: {describe()}");
        return host;
    }

    static string Pointer()
    {
        // The full name is needed because plain Input would resolve to the enclosing namespace
        // Ember.Tests.Input.
        var p = Ember.Input.mousePosition;
        return $"down={Ember.Input.GetMouseButtonDown(0)} up={Ember.Input.GetMouseButtonUp(0)} held={Ember.Input.GetMouseButton(0)} at={p.X},{p.Y}";
    }

    [Fact]
    public void A_press_and_release_within_one_frame_become_a_press_then_a_release()
    {
        using var host = StartRecording(Pointer);
        host.PointerDown(new Vector2(100, 200));
        // Leaves no trace in the record: frame 1 keeps the place of the press and frame 2 has that
        // of the release.
        host.PointerMove(new Vector2(110, 210));
        host.PointerUp(new Vector2(120, 220));
        host.Step(3);

        Assert.Equal(new[]
        {
            "1: down=True up=False held=True at=100,200",
            "2: down=False up=True held=False at=120,220",
            "3: down=False up=False held=False at=120,220",
        }, _frames);
    }

    [Fact]
    public void Two_clicks_within_one_frame_are_both_seen_in_the_frames_after()
    {
        using var host = StartRecording(Pointer);
        host.PointerDown(new Vector2(1, 1));
        host.PointerUp(new Vector2(1, 1));
        host.PointerDown(new Vector2(2, 2));
        host.PointerUp(new Vector2(2, 2));
        // Four button changes take four frames, each with its own position; the fifth shows the
        // idle state.
        host.Step(5);

        Assert.Equal(new[]
        {
            "1: down=True up=False held=True at=1,1",
            "2: down=False up=True held=False at=1,1",
            "3: down=True up=False held=True at=2,2",
            "4: down=False up=True held=False at=2,2",
            "5: down=False up=False held=False at=2,2",
        }, _frames);
    }

    [Fact]
    public void A_key_pressed_and_released_within_one_frame_is_down_then_up()
    {
        static string Keys() =>
            $"A down={Ember.Input.GetKeyDown(KeyCode.A)} held={Ember.Input.GetKey(KeyCode.A)} up={Ember.Input.GetKeyUp(KeyCode.A)}" +
            $" B down={Ember.Input.GetKeyDown(KeyCode.B)}";
        using var host = StartRecording(Keys);
        host.Loop.Input.KeyDown(KeyCode.A);
        host.Loop.Input.KeyDown(KeyCode.B);
        // Held back to frame 2, since A already changed in frame 1, while the two presses share
        // that frame.
        host.Loop.Input.KeyUp(KeyCode.A);
        host.Step(3);

        Assert.Equal(new[]
        {
            "1: A down=True held=True up=False B down=True",
            "2: A down=False held=False up=True B down=False",
            "3: A down=False held=False up=False B down=False",
        }, _frames);
        Assert.True(Ember.Input.GetKey(KeyCode.B));
    }

    [Fact]
    public void A_key_press_with_a_modifier_holds_the_modifier_around_it()
    {
        using var host = StartRecording(() => $"z={Ember.Input.GetKeyDown(KeyCode.Z)} ctrl={Ember.Input.ControlHeld}");
        host.KeyPress(KeyCode.Z, KeyCode.LeftControl);
        host.Step();

        Assert.Equal(new[] { "1: z=True ctrl=True", "2: z=False ctrl=False", "3: z=False ctrl=False" }, _frames);
    }

    [Fact]
    public void A_press_the_interface_takes_does_not_reach_the_world()
    {
        using var host = StartRecording(() =>
            $"{Pointer()} pressed={Ember.Input.PointerPressedThisFrame} taken={Ember.Input.PressTakenByInterface}");
        Ember.Input.InterfaceHitTest = p => p.Y > 1000;
        // 1500 is above the limit of 1000, so the press is taken: GetMouseButtonDown stays false,
        // yet held in frame 1 and up in frame 2 are still reported. Tap runs its frames itself,
        // two per call.
        host.Tap(new Vector2(500, 1500));
        host.Tap(new Vector2(500, 500));

        Assert.Equal(new[]
        {
            "1: down=False up=False held=True at=500,1500 pressed=True taken=True",
            "2: down=False up=True held=False at=500,1500 pressed=False taken=False",
            "3: down=True up=False held=True at=500,500 pressed=True taken=False",
            "4: down=False up=True held=False at=500,500 pressed=False taken=False",
        }, _frames);
    }

    [Fact]
    public void Wheel_steps_within_a_frame_add_up()
    {
        using var host = StartRecording(() => $"wheel={Ember.Input.mouseScrollDelta}");
        host.Wheel(1);
        host.Wheel(2);
        // The first frame gets 1 + 2 = 3, and the sum starts again from zero in the second.
        host.Step(2);

        Assert.Equal(new[] { "1: wheel=3", "2: wheel=0" }, _frames);
    }
}
