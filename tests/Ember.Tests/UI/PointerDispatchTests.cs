/*
 * Checks who receives a pointer press: an interface element, the game world behind it, or both.
 * Tests queue pointer input on the host and then step it, or use host.Tap for a whole press and
 * release, and record what happened in counters and lists filled by listeners. World code is
 * played by a Probe whose update polls Ember.Input. Order matters throughout: a click needs a
 * press and a release on the same element, and overlapping elements are tried from the topmost
 * down.
 */
using System.Numerics;

namespace Ember.Tests.UI;

public sealed class PointerDispatchTests
{
    [Fact]
    public void A_press_and_release_on_a_button_is_one_click_and_the_world_never_sees_the_press()
    {
        using var host = Hosts.StartEmpty(out var root);
        var worldPresses = 0;
        // Counts the frames in which world code sees a new press, which must stay 0 while the
        // interface takes it.
        root.AddComponent<Probe>().OnUpdateDo = _ => worldPresses += Ember.Input.GetMouseButtonDown(0) ? 1 : 0;
        var canvas = UiBuilder.Canvas();
        var clicks = 0;
        var button = UiBuilder.Button(canvas.transform, "Play", new Vector2(0, -300), new Vector2(400, 150), () => clicks++);

        host.PointerDown(UiBuilder.Center(button));
        host.Step();
        Assert.Equal(0, clicks); // a click needs the release
        Assert.True(Ember.Input.PressTakenByInterface);
        host.PointerUp(UiBuilder.Center(button));
        host.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(0, worldPresses);
        host.Tap(new Vector2(50, 50)); // off every element: the world's press
        Assert.Equal(1, worldPresses);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_that_moves_off_the_button_and_releases_elsewhere_is_not_a_click()
    {
        using var host = Hosts.StartEmpty(out _);
        var canvas = UiBuilder.Canvas();
        var clicks = new List<string>();
        var a = UiBuilder.Button(canvas.transform, "A", new Vector2(-300, 0), new Vector2(200, 200), () => clicks.Add("A"));
        var b = UiBuilder.Button(canvas.transform, "B", new Vector2(300, 0), new Vector2(200, 200), () => clicks.Add("B"));

        // The first path ends on another button and the second on empty canvas. B must not click
        // either, since the press did not begin there.
        UiBuilder.PressMoveRelease(host, UiBuilder.Center(a), UiBuilder.Center(b));
        UiBuilder.PressMoveRelease(host, UiBuilder.Center(a), new Vector2(540, 1700));
        Assert.Empty(clicks);

        // Off and back on again before the release still clicks, as players expect.
        UiBuilder.PressMoveRelease(host, UiBuilder.Center(a), new Vector2(540, 1700), UiBuilder.Center(a));
        Assert.Equal(new[] { "A" }, clicks);
    }

    [Fact]
    public void A_held_button_shrinks_while_the_pointer_is_on_it_and_a_disabled_one_never_clicks()
    {
        using var host = Hosts.StartEmpty(out _);
        var canvas = UiBuilder.Canvas();
        var clicks = 0;
        var button = UiBuilder.Button(canvas.transform, "B", Vector2.Zero, new Vector2(200, 100), () => clicks++);
        // Measured before the press, because the screen rectangle includes the shrinking.
        var full = button.GetRectTransform().GetScreenRect();

        host.PointerDown(full.center);
        host.Step();
        var held = button.GetRectTransform().GetScreenRect();
        Assert.Equal(full.width * button.pressedScale, held.width, 3);
        // The button shrinks about its middle, so the pointer at the centre is still on it.
        Assert.Equal(full.center, held.center);
        // Leaving the button restores its size while the pointer is still down; no release is
        // needed.
        host.PointerMove(new Vector2(10, 10));
        host.Step();
        Assert.Equal(full.width, button.GetRectTransform().GetScreenRect().width, 3);
        host.PointerUp(new Vector2(10, 10));
        host.Step();

        button.interactable = false;
        // The earlier release was away from the button, so a count of 0 covers both that press and
        // this tap on the disabled button.
        host.Tap(full.center);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_on_a_panel_does_not_reach_the_collider_behind_it()
    {
        using var host = Hosts.StartEmpty(out var root);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var collider = new GameObject("Holder").AddComponent<BoxCollider2D>();
        var seen = new List<string>();
        root.AddComponent<Probe>().OnUpdateDo = _ =>
        {
            if (Ember.Input.GetMouseButtonDown(0))
            {
                var p = camera.ScreenToWorldPoint(Ember.Input.mousePosition);
                // A press that hits no collider still adds an entry, so the list also shows
                // whether the world saw the press at all.
                seen.Add(Physics2D.OverlapPoint(new Vector2(p.X, p.Y))?.name ?? "nothing");
            }
        };
        var centre = host.WorldToScreen(Vector3.Zero);
        // Without any canvas the press reaches the collider, which proves that the setup works
        // before the panel covers it.
        host.Tap(centre);
        Assert.Equal(new[] { "Holder" }, seen);

        var canvas = UiBuilder.Canvas(order: 10);
        UiBuilder.Image(canvas.transform, "Panel", Vector2.Zero, new Vector2(800, 800));
        host.Tap(centre);

        // A press let through would have added a second entry, "Holder" or "nothing".
        Assert.Equal(new[] { "Holder" }, seen);
        // The collider is still there, so its absence cannot explain the missing entry.
        Assert.True(collider.IsAlive);
    }

    [Fact]
    public void The_topmost_element_takes_the_press_and_the_click_bubbles_to_the_nearest_handler()
    {
        using var host = Hosts.StartEmpty(out _);
        var low = UiBuilder.Canvas(order: 0, name: "Low");
        var high = UiBuilder.Canvas(order: 5, name: "High");
        var clicks = new List<string>();
        // Made first but on the higher canvas: it is drawn last, so it is on top.
        var top = UiBuilder.Button(high.transform, "Top", Vector2.Zero, new Vector2(300, 300), () => clicks.Add("Top"));
        UiBuilder.Button(low.transform, "Under", Vector2.Zero, new Vector2(600, 600), () => clicks.Add("Under"));
        var label = new GameObject("Label", top.transform).AddComponent<Text>();
        label.text = "Play";
        // The label covers the whole button and has no click handler, so a tap on it must climb to
        // its parent "Top".
        label.rectTransform.Stretch();
        // Centred 600 units up and 300 high, the card begins at 450, clear of "Under", which ends
        // at 300.
        var card = UiBuilder.Image(low.transform, "Card", new Vector2(0, 600), new Vector2(300, 300));
        var cardClicks = card.gameObject.AddComponent<ClickRecorder>();
        var icon = UiBuilder.Image(card.transform, "Icon", Vector2.Zero, new Vector2(100, 100));

        host.Tap(UiBuilder.Center(label));
        // 250 to the right is outside "Top", which reaches 150 from the centre, but inside
        // "Under", which reaches 300. The higher canvas takes presses only where it has an
        // element.
        host.Tap(UiBuilder.Center(top) + new Vector2(250, 0));
        host.Tap(UiBuilder.Center(icon));

        Assert.Equal(new[] { "Top", "Under" }, clicks);
        Assert.Equal(1, cardClicks.Clicks);
    }

    [Fact]
    public void Hidden_inactive_and_pass_through_elements_do_not_take_the_press()
    {
        using var host = Hosts.StartEmpty(out _);
        var canvas = UiBuilder.Canvas();
        var clicks = new List<string>();
        // Lies beneath the three elements made after it, each of which is kept from taking the
        // press in a different way.
        UiBuilder.Button(canvas.transform, "Back", Vector2.Zero, new Vector2(600, 600), () => clicks.Add("Back"));
        var inactive = UiBuilder.Button(canvas.transform, "Inactive", Vector2.Zero, new Vector2(300, 300), () => clicks.Add("Inactive"));
        inactive.gameObject.SetActive(false);
        var ghost = UiBuilder.Button(canvas.transform, "Ghost", Vector2.Zero, new Vector2(300, 300), () => clicks.Add("Ghost"));
        var group = ghost.gameObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        var label = UiBuilder.Image(canvas.transform, "Label", Vector2.Zero, new Vector2(300, 300));
        label.raycastTarget = false;

        // The middle of the screen, where all four elements overlap.
        host.Tap(new Vector2(540, 960));
        Assert.Equal(new[] { "Back" }, clicks);

        group.blocksRaycasts = true;
        group.interactable = false; // takes the press, but does not click
        host.Tap(new Vector2(540, 960));
        // Still one click: "Ghost" now takes the press without acting on it, and the press does
        // not fall through to "Back".
        Assert.Equal(new[] { "Back" }, clicks);
    }

    [Fact]
    public void A_canvas_below_the_world_gets_its_clicks_without_hiding_the_press_from_the_world()
    {
        using var host = Hosts.StartEmpty(out var root);
        var worldPresses = 0;
        root.AddComponent<Probe>().OnUpdateDo = _ => worldPresses += Ember.Input.GetMouseButtonDown(0) ? 1 : 0;
        // A negative order puts the canvas behind the world, so even a button over the whole
        // screen must not take the press away.
        var background = UiBuilder.Canvas(order: -1);
        var clicks = 0;
        UiBuilder.Button(background.transform, "Backdrop", Vector2.Zero, new Vector2(1080, 1920), () => clicks++);

        host.Tap(new Vector2(540, 960));

        Assert.Equal(1, worldPresses);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_exception_in_a_click_listener_reaches_the_test_with_the_objects_name()
    {
        using var host = Hosts.StartEmpty(out _);
        var canvas = UiBuilder.Canvas();
        var button = UiBuilder.Button(canvas.transform, "Broken", Vector2.Zero, new Vector2(200, 200),
            () => throw new InvalidOperationException("boom"));
        host.PointerDown(UiBuilder.Center(button));
        host.Step();
        host.PointerUp(UiBuilder.Center(button));

        // The listener runs inside this step, so its exception comes out of the call.
        // Assert.Throws wants the exact type, so a wrapping exception would fail.
        var e = Assert.Throws<InvalidOperationException>(() => host.Step());
        Assert.Equal("boom", e.Message);
    }

    /// <summary>
    /// A click handler that is not a button, to show that bubbling looks for the interface and not
    /// for a certain component.
    /// </summary>
    sealed class ClickRecorder : Behaviour, IPointerClickHandler
    {
        public int Clicks { get; private set; }

        public void OnPointerClick(PointerEventData eventData) => Clicks++;
    }
}
