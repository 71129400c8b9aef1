/*
 * Checks the order and the frame in which a behaviour's hooks run as objects are made, enabled,
 * disabled and destroyed. Probe components write entries such as a.Update@2, made of a tag, a hook
 * and the frame count, to one list that starts empty for each test. Frame 0 is the time before the
 * first step. What is built inside Hosts.Start or Instantiate wakes once the building delegate is
 * done; a component added to a live object outside them wakes inside AddComponent.
 */
namespace Ember.Tests.Core;

public sealed class LifecycleTests
{
    readonly List<string> _events = new();

    /// <summary>
    /// The list and tag are set after AddComponent. On an object that is already awake, Awake and
    /// OnEnable have run by then and go unrecorded, which is why a probe added to StartEmpty's root
    /// first appears in the list at Start.
    /// </summary>
    Probe AddProbe(GameObject go, string tag)
    {
        var p = go.AddComponent<Probe>();
        p.Events = _events;
        p.Tag = tag;
        return p;
    }

    /// <summary>
    /// Destroy is called between frames 2 and 3, so the object lives through the update of frame 3
    /// and goes at that frame's end. The last step shows that nothing follows: the count stays at
    /// 8.
    /// </summary>
    [Fact]
    public void Hooks_run_in_order_with_start_in_the_first_frame_and_destroy_at_its_end()
    {
        GameObject? go = null;
        using var host = Hosts.Start(() =>
        {
            go = new GameObject("a");
            AddProbe(go, "a");
        });
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0" }, _events);

        host.Step(2);
        GameObject.Destroy(go);
        Assert.True(go!.IsAlive);
        host.Step();

        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0", "a.Start@1", "a.Update@1", "a.Update@2", "a.Update@3", "a.OnDisable@3", "a.OnDestroy@3" }, _events);
        Assert.False(go.IsAlive);
        host.Step();
        Assert.Equal(8, _events.Count);
    }

    /// <summary>
    /// b wakes in the middle of frame 1, too late to start or update in it. In frame 2 its Start
    /// comes before s updates, as pending starts run ahead of the updates.
    /// </summary>
    [Fact]
    public void A_behaviour_made_in_update_wakes_at_once_and_starts_before_its_first_update_next_frame()
    {
        using var host = Hosts.StartEmpty(out var root);
        var spawner = AddProbe(root, "s");
        spawner.OnUpdateDo = p =>
        {
            if (Time.frameCount == 1)
            {
                GameObject.Instantiate(() => AddProbe(new GameObject("b"), "b"));
            }
        };
        host.Step(2);

        Assert.Equal(new[] { "s.Start@1", "s.Update@1", "b.Awake@1", "b.OnEnable@1", "b.Start@2", "s.Update@2", "b.Update@2" }, _events);
    }

    /// <summary>
    /// Waking happens once: switching off and on again adds OnDisable and OnEnable but no second
    /// Awake or Start. SetActive acts at once, so its entries carry the number of the frame last
    /// stepped.
    /// </summary>
    [Fact]
    public void Components_on_an_inactive_object_wake_only_when_it_becomes_active()
    {
        GameObject? go = null;
        Probe? probe = null;
        using var host = Hosts.Start(() =>
        {
            go = new GameObject("a");
            go.SetActive(false);
            probe = AddProbe(go, "a");
        });
        host.Step(2);
        Assert.Empty(_events);

        go!.SetActive(true);
        Assert.Equal(new[] { "a.Awake@2", "a.OnEnable@2" }, _events);
        host.Step();
        Assert.Equal(new[] { "a.Awake@2", "a.OnEnable@2", "a.Start@3", "a.Update@3" }, _events);

        go.SetActive(false);
        go.SetActive(true);
        host.Step();
        Assert.Equal(new[] { "a.Awake@2", "a.OnEnable@2", "a.Start@3", "a.Update@3", "a.OnDisable@3", "a.OnEnable@3", "a.Update@4" }, _events);
    }

    /// <summary>
    /// OnDestroy answers Awake: the object was inactive before its probe was added, so neither
    /// runs.
    /// </summary>
    [Fact]
    public void A_destroyed_object_that_never_woke_gets_no_destroy_hook()
    {
        GameObject? go = null;
        using var host = Hosts.Start(() =>
        {
            go = new GameObject("a");
            go.SetActive(false);
            AddProbe(go, "a");
        });
        GameObject.DestroyImmediate(go);
        host.Step();
        Assert.Empty(_events);
    }

    /// <summary>
    /// Were Awake run inside AddComponent, Value would not be set yet; both probes see theirs, and
    /// the parent wakes before its child.
    /// </summary>
    [Fact]
    public void An_instantiated_template_wakes_after_it_has_set_its_fields()
    {
        using var host = Hosts.StartEmpty(out _);
        var made = GameObject.Instantiate(() =>
        {
            var go = new GameObject("made");
            var p = AddProbe(go, "m");
            p.Value = 42;
            var child = new GameObject("child", go.transform);
            AddProbe(child, "c").Value = 7;
            return p;
        });

        Assert.Equal(42, made.ValueSeenInAwake);
        Assert.Equal(7, made.transform.GetChild(0).gameObject.GetComponent<Probe>()!.ValueSeenInAwake);
        Assert.Equal(new[] { "m.Awake@0", "m.OnEnable@0", "c.Awake@0", "c.OnEnable@0" }, _events);
    }

    /// <summary>
    /// The copy c is fully awake before Instantiate returns inside a's Awake, while b, built in the
    /// same scene, waits until a has been enabled.
    /// </summary>
    [Fact]
    public void An_instantiate_inside_awake_wakes_its_copy_before_returning_and_the_scene_wakes_in_order()
    {
        Probe? seen = null;
        using var host = Hosts.Start(() =>
        {
            var a = AddProbe(new GameObject("a"), "a");
            a.OnAwakeDo = _ =>
            {
                seen = GameObject.Instantiate(() =>
                {
                    var p = AddProbe(new GameObject("c"), "c");
                    p.Value = 5;
                    return p;
                });
                _events.Add($"a made c, awake={seen.ValueSeenInAwake}");
            };
            AddProbe(new GameObject("b"), "b");
        });

        Assert.Equal(5, seen!.ValueSeenInAwake);
        Assert.Equal(new[] { "a.Awake@0", "c.Awake@0", "c.OnEnable@0", "a made c, awake=5", "a.OnEnable@0", "b.Awake@0", "b.OnEnable@0" }, _events);
    }

    /// <summary>
    /// The child keeps its own activeSelf and loses activeInHierarchy. Frames 2 to 4 pass without
    /// an update, so OnEnable is stamped 4 and the second update falls in frame 5.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_disables_its_children_until_it_is_active_again()
    {
        GameObject? parent = null;
        Probe? child = null;
        using var host = Hosts.Start(() =>
        {
            parent = new GameObject("parent");
            child = AddProbe(new GameObject("child", parent.transform), "c");
        });
        host.Step();
        parent!.SetActive(false);

        Assert.False(child!.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.False(child.isActiveAndEnabled);
        host.Step(3);
        Assert.Equal(1, child.Updates);

        parent.SetActive(true);
        host.Step();
        Assert.Equal(2, child.Updates);
        Assert.Equal(new[] { "c.Awake@0", "c.OnEnable@0", "c.Start@1", "c.Update@1", "c.OnDisable@1", "c.OnEnable@4", "c.Update@5" }, _events);
    }

    /// <summary>
    /// The first probe leaves the object's components while they are being disabled one after
    /// another, which could make that walk pass over the next. The next one must still get
    /// OnDisable and stay at its single update.
    /// </summary>
    [Fact]
    public void A_component_that_destroys_itself_as_its_object_goes_inactive_does_not_keep_the_next_one_running()
    {
        Probe? next = null;
        GameObject? go = null;
        using var host = Hosts.Start(() =>
        {
            go = new GameObject("effect");
            AddProbe(go, "once").OnDisableDo = p => GameObject.DestroyImmediate(p);
            next = AddProbe(go, "next");
        });
        host.Step();
        go!.SetActive(false);
        host.Step(2);

        Assert.False(next!.isActiveAndEnabled);
        Assert.Equal(1, next.Updates);
        Assert.Contains("next.OnDisable@1", _events);
    }

    /// <summary>
    /// enabled is cleared before the object wakes: Awake runs all the same, while OnEnable and
    /// Start are held back. Setting it after frame 2 gives OnEnable at once, but Start comes with
    /// frame 3.
    /// </summary>
    [Fact]
    public void A_disabled_component_skips_update_and_starts_when_first_enabled()
    {
        Probe? p = null;
        using var host = Hosts.Start(() =>
        {
            p = AddProbe(new GameObject("a"), "a");
            p.enabled = false;
        });
        host.Step(2);
        Assert.Equal(new[] { "a.Awake@0" }, _events);

        p!.enabled = true;
        host.Step();
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@2", "a.Start@3", "a.Update@3" }, _events);
    }

    /// <summary>
    /// Both calls are made in k's update, the last of the frame, so the other objects have updated
    /// by then. DestroyImmediate runs its hooks before it returns, the child's ahead of the
    /// parent's; Destroy leaves its object alive until the frame ends.
    /// </summary>
    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_destroy_immediate_does_not()
    {
        GameObject? later = null;
        GameObject? now = null;
        using var host = Hosts.Start(() =>
        {
            later = new GameObject("later");
            AddProbe(later, "later");
            now = new GameObject("now");
            AddProbe(now, "now");
            AddProbe(new GameObject("now-child", now.transform), "child");
            var killer = AddProbe(new GameObject("killer"), "k");
            killer.OnUpdateDo = _ =>
            {
                GameObject.Destroy(later);
                GameObject.DestroyImmediate(now);
                _events.Add($"after: later={later.IsAlive} now={now.IsAlive}");
            };
        });
        // Drops the waking entries of frame 0, so the list compared below starts with frame 1.
        _events.Clear();
        host.Step();

        Assert.Equal(new[]
        {
            "later.Start@1", "now.Start@1", "child.Start@1", "k.Start@1",
            "later.Update@1", "now.Update@1", "child.Update@1", "k.Update@1",
            "child.OnDisable@1", "child.OnDestroy@1", "now.OnDisable@1", "now.OnDestroy@1",
            "after: later=True now=False",
            "later.OnDisable@1", "later.OnDestroy@1",
        }, _events);
        Assert.Null(GameObject.Find("later"));
        Assert.Null(GameObject.Find("now-child"));
    }

    /// <summary>
    /// The hooks of c3 and c2 remove c0 and c1 from the same parent while that parent is being
    /// destroyed. With four children dead, a count of exactly four shows that no extra OnDestroy
    /// ran.
    /// </summary>
    [Fact]
    public void A_child_that_destroys_a_sibling_while_its_parent_is_destroyed_leaves_every_one_gone()
    {
        using var host = Hosts.StartEmpty(out var root);
        var children = Enumerable.Range(0, 4).Select(i => AddProbe(new GameObject($"c{i}", root.transform), $"c{i}")).ToArray();
        children[3].OnDestroyDo = _ => GameObject.DestroyImmediate(children[0].gameObject);
        children[2].OnDestroyDo = _ => GameObject.DestroyImmediate(children[1].gameObject);

        GameObject.DestroyImmediate(root);

        Assert.All(children, c => Assert.False(c.gameObject.IsAlive));
        Assert.Equal(4, _events.Count(e => e.Contains("OnDestroy")));
        Assert.Empty(World.Roots);
    }

    /// <summary>
    /// The first probe was never enabled, so it gets OnDestroy without OnDisable; the second had
    /// not woken and gets no hook. The rest of the scene still wakes.
    /// </summary>
    [Fact]
    public void An_object_that_destroys_itself_in_awake_wakes_none_of_its_other_components()
    {
        GameObject? duplicate = null;
        using var host = Hosts.Start(() =>
        {
            duplicate = new GameObject("duplicate");
            AddProbe(duplicate, "first").OnAwakeDo = p => GameObject.DestroyImmediate(p.gameObject);
            AddProbe(duplicate, "second");
            AddProbe(new GameObject("other"), "other");
        });
        host.Step();

        Assert.False(duplicate!.IsAlive);
        Assert.Equal(new[] { "first.Awake@0", "first.OnDestroy@0", "other.Awake@0", "other.OnEnable@0", "other.Start@1", "other.Update@1" }, _events);
    }

    /// <summary>
    /// Until frame 1 ends, a stays in place: GetComponent still finds it first, and it updates once
    /// more. Afterwards the same call gives b.
    /// </summary>
    [Fact]
    public void Destroying_a_component_leaves_its_object_and_the_other_components()
    {
        Probe? a = null;
        Probe? b = null;
        using var host = Hosts.Start(() =>
        {
            var go = new GameObject("go");
            a = AddProbe(go, "a");
            b = AddProbe(go, "b");
        });
        GameObject.Destroy(a);
        Assert.Same(a, b!.gameObject.GetComponent<Probe>());
        host.Step(2);

        Assert.False(a!.IsAlive);
        Assert.True(b.IsAlive && b.gameObject.IsAlive);
        Assert.Same(b, b.gameObject.GetComponent<Probe>());
        Assert.Equal(1, a.Updates);
        Assert.Equal(2, b.Updates);
        Assert.Contains("a.OnDestroy@1", _events);
    }

    /// <summary>
    /// Assert.Throws matches the exact type, so the exception must leave Step as it was thrown, not
    /// wrapped in another.
    /// </summary>
    [Fact]
    public void The_host_rethrows_an_exception_from_a_hook()
    {
        using var host = Hosts.StartEmpty(out var root);
        AddProbe(root, "a").OnUpdateDo = _ => throw new InvalidTimeZoneException("boom");

        var e = Assert.Throws<InvalidTimeZoneException>(() => host.Step());
        Assert.Equal("boom", e.Message);
    }

    /// <summary>
    /// Three lines come from two frames: the failed Start in frame 1 and a failed Update in frames
    /// 1 and 2. A failed Start is not tried again and does not hold back the updates, and the other
    /// object misses none of its own.
    /// </summary>
    [Fact]
    public void Outside_the_host_an_exception_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        using var host = Hosts.StartEmpty(out _);
        World.RethrowExceptions = false;
        var lines = new List<string>();
        Log.AddSink((level, line) => lines.Add($"{level}: {line}"));
        var bad = AddProbe(new GameObject("Faulty Holder"), "bad");
        bad.OnUpdateDo = _ => throw new InvalidOperationException("broken pour");
        bad.OnStartDo = _ => throw new InvalidOperationException("broken start");
        var good = AddProbe(new GameObject("good"), "good");

        host.Step(2);

        Assert.Equal(2, good.Updates);
        Assert.Equal(2, bad.Updates);
        Assert.Equal(3, lines.Count);
        Assert.All(lines, l => Assert.StartsWith("Error: ", l));
        Assert.All(lines, l => Assert.Contains("'Faulty Holder' (Probe)", l));
        Assert.Contains("broken start", lines[0]);
        Assert.Contains("broken pour", lines[1]);
    }
}
