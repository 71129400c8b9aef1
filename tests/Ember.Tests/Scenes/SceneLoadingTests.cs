/*
 * Checks how scenes are registered, requested, swapped and announced. Probe components write their
 * callbacks, with tag and frame number, into the shared _events list, so a test can compare the
 * order across objects. Starting the host builds the scene at index 0; LoadScene only records a
 * request, which the end of the next stepped frame carries out. Tests therefore request, step, and
 * then look at the active scene and the events.
 */
namespace Ember.Tests.Scenes;

public sealed class SceneLoadingTests
{
    readonly List<string> _events = new();

    /// <summary>
    /// Events and Tag are set only after AddComponent returns. That is early enough inside a scene
    /// builder, where Awake comes later still: the tests see tagged Awake events and can even set
    /// OnAwakeDo on the returned probe.
    /// </summary>
    Probe AddProbe(GameObject go, string tag)
    {
        var p = go.AddComponent<Probe>();
        p.Events = _events;
        p.Tag = tag;
        return p;
    }

    static GameHost StartTwoScenes(Action first, Action second)
    {
        // Scenes are registered in the host's setup callback so that Start finds one at index 0 to
        // build. The caller owns the running host and disposes it.
        var host = new GameHost(new HostOptions(), _ =>
        {
            SceneManager.Register("First", 0, first);
            SceneManager.Register("Second", 1, second);
        });
        host.Start();
        return host;
    }

    [Fact]
    public void A_load_happens_at_the_end_of_the_frame_and_replaces_every_object_not_kept()
    {
        GameObject? plain = null;
        GameObject? kept = null;
        GameObject? keptByChild = null;
        GameObject? markedChild = null;
        using var host = StartTwoScenes(() =>
        {
            plain = new GameObject("plain");
            AddProbe(plain, "plain");
            AddProbe(new GameObject("plain-child", plain.transform), "plain-child");
            kept = new GameObject("kept");
            AddProbe(kept, "kept");
            GameObject.DontDestroyOnLoad(kept);
            // Only the child is marked here, yet the parent must survive with it and stay its
            // parent.
            keptByChild = new GameObject("kept-by-child");
            markedChild = new GameObject("marked", keptByChild.transform);
            GameObject.DontDestroyOnLoad(markedChild);
            var loader = AddProbe(new GameObject("loader"), "loader");
            loader.OnUpdateDo = _ =>
            {
                SceneManager.LoadScene("Second");
                // Written right after the request, to show that LoadScene itself changes neither
                // the active scene nor its objects.
                _events.Add($"requested, still in {SceneManager.ActiveSceneName}, plain alive={plain.IsAlive}");
            };
        }, () => AddProbe(new GameObject("second"), "second"));
        // Drops the wake-up events of the first scene, leaving only what frame 1 adds.
        _events.Clear();
        host.Step();

        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.False(plain!.IsAlive);
        Assert.True(kept!.IsAlive && keptByChild!.IsAlive && markedChild!.IsAlive);
        Assert.Same(keptByChild.transform, markedChild.transform.parent);
        Assert.Contains("requested, still in First, plain alive=True", _events);
        Assert.Contains("plain.OnDestroy@1", _events);
        Assert.Contains("plain-child.OnDestroy@1", _events);
        Assert.Contains("loader.OnDestroy@1", _events);
        Assert.DoesNotContain("kept.OnDestroy@1", _events);
        // The loader was created last, and its OnDestroy closes the teardown: nothing but the new
        // scene's wake-up may follow. Start is absent because it waits for frame 2.
        Assert.Equal(new[] { "second.Awake@1", "second.OnEnable@1" }, _events.Skip(_events.IndexOf("loader.OnDestroy@1") + 1));
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("second"));
        Assert.Null(GameObject.Find("plain"));
    }

    [Fact]
    public void Scene_loaded_fires_with_the_build_index_after_the_new_scene_wakes_and_before_it_starts()
    {
        using var host = StartTwoScenes(() => { }, () => AddProbe(new GameObject("second"), "second"));
        // Subscribed after the host has started, so only the load of Second is heard.
        SceneManager.sceneLoaded += scene => _events.Add($"loaded {scene.name} #{scene.buildIndex}@{Time.frameCount}");
        SceneManager.LoadScene(1);
        host.Step(2);

        Assert.Equal(new[] { "second.Awake@1", "second.OnEnable@1", "loaded Second #1@1", "second.Start@2", "second.Update@2" }, _events);
    }

    [Fact]
    public void Only_the_last_load_requested_in_a_frame_happens()
    {
        var built = new List<string>();
        using var host = new GameHost(new HostOptions(), _ =>
        {
            SceneManager.Register("Start", 0, () => built.Add("Start"));
            SceneManager.Register("MainMenu", 1, () => built.Add("MainMenu"));
            SceneManager.Register("Main", 2, () => built.Add("Main"));
        });
        host.Start();
        // Both requests fall before the same frame end; the second replaces the first, and the
        // builder of Main never runs.
        SceneManager.LoadScene("Main");
        SceneManager.LoadScene("MainMenu");
        host.Step(2);

        Assert.Equal(new[] { "Start", "MainMenu" }, built);
        Assert.Equal(1, SceneManager.ActiveSceneBuildIndex);
    }

    [Fact]
    public void A_scene_registered_at_a_taken_build_index_or_an_unknown_scene_is_an_error_that_names_it()
    {
        using var host = Hosts.Start(() => { });

        // Index 0 is held by the scene 'S' that Hosts.Start registered; the message must name both
        // the holder and the newcomer.
        var taken = Assert.Throws<InvalidOperationException>(() => SceneManager.Register("Other", 0, () => { }));
        Assert.Contains("'S'", taken.Message);
        Assert.Contains("'Other'", taken.Message);
        // An unknown scene fails at the request itself, with no frame stepped.
        Assert.Contains("Nowhere", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere")).Message);
        Assert.Contains("7", Assert.Throws<ArgumentException>(() => SceneManager.LoadScene(7)).Message);
        SceneManager.Register("S", 0, () => { }); // the same scene again replaces its builder
    }

    [Fact]
    public void A_scene_can_load_the_next_one_from_its_awake()
    {
        using var host = StartTwoScenes(
            () => AddProbe(new GameObject("boot"), "boot").OnAwakeDo = _ => SceneManager.LoadScene("Second"),
            () => AddProbe(new GameObject("second"), "second"));
        // The request came from Awake in frame 0, but starting the host does not carry it out. The
        // boot scene still gets its Start and Update in frame 1 before it is torn down.
        Assert.Equal("First", SceneManager.ActiveSceneName);
        host.Step();

        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.Equal(new[] { "boot.Awake@0", "boot.OnEnable@0", "boot.Start@1", "boot.Update@1", "boot.OnDisable@1", "boot.OnDestroy@1", "second.Awake@1", "second.OnEnable@1" }, _events);
    }

    [Fact]
    public void A_failing_scene_loaded_handler_is_reported_and_the_other_handlers_still_run()
    {
        using var host = StartTwoScenes(() => { }, () => { });
        var heard = new List<string>();
        SceneManager.sceneLoaded += _ => throw new InvalidTimeZoneException("bad handler");
        SceneManager.sceneLoaded += s => heard.Add(s.name);
        SceneManager.LoadScene("Second");
        // While exceptions are rethrown, the handler's failure comes out of Step.
        Assert.Throws<InvalidTimeZoneException>(() => host.Step());

        World.RethrowExceptions = false;
        var lines = new List<string>();
        Log.AddSink((_, line) => lines.Add(line));
        // Forgets the first load, so the list shows only whether the second handler ran after the
        // failure was logged instead of thrown.
        heard.Clear();
        SceneManager.LoadScene("First");
        host.Step();

        Assert.Equal(new[] { "First" }, heard);
        Assert.Contains("the load of 'First'", Assert.Single(lines));
        Assert.Contains("bad handler", lines[0]);
    }
}
