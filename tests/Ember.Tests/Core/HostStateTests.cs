/*
 * Checks that engine state such as the world, clock, input, log and scenes belongs to a host and
 * not to the process. One test fills a host with leftovers, makes a second beside it and then
 * returns to the first; the other steps four hosts at once, each on its own thread. The engine's
 * members are static, so what they show depends on the host last made or stepped on the thread.
 */
using System.Collections;
using System.Numerics;

namespace Ember.Tests.Core;

public sealed class HostStateTests
{
    /// <summary>
    /// One static field with a value per host: 0 from the factory in a fresh host, then whatever is
    /// set while that host is current.
    /// </summary>
    static readonly HostLocal<int> s_launchValue = new(() => 0);

    [Fact]
    public void A_new_host_starts_like_a_fresh_launch()
    {
        var ran = new List<string>();
        var logged = new List<string>();
        var first = Hosts.Start(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var go = new GameObject("thing");
            go.AddComponent<BoxCollider2D>();
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(new Texture(4, 4), new Vector2(0.5f, 0.5f), 4);
            GameObject.DontDestroyOnLoad(go);
        });
        var owner = GameObject.Find("thing")!.AddComponent<Probe>();
        // This wait and the routine's last 0.5 s each, and the time scale drops to 0.25 before the
        // three steps, so both are still pending when the second host is made.
        owner.Invoke(() => ran.Add("invoke"), 0.5f);
        owner.StartCoroutine(Later(() => ran.Add("routine")));
        MainThread.Post(() => ran.Add("posted"));
        Time.timeScale = 0.25f;
        first.Loop.Input.KeyDown(KeyCode.Space);
        first.Step(3);
        SceneManager.sceneLoaded += _ => ran.Add("loaded");
        // The load waits for the first host's next step, which comes after the second host has
        // run; that is why "loaded" is expected only near the end.
        SceneManager.LoadScene("S");
        Log.AddSink((_, line) => logged.Add(line));
        Log.Enabled = false;
        Application.persistentDataPath = "/nowhere";
        Application.targetFrameRate = 30;
        s_launchValue.Value = 5;
        // Drops "posted", which the steps above have run, so that an entry found while the second
        // host runs can only be a leak.
        ran.Clear();
        Assert.True(Ember.Input.GetKey(KeyCode.Space));

        // The first host is left running, as a test that forgot to dispose it would.
        using var second = new GameHost(new HostOptions(), _ => SceneManager.Register("Other", 0, () => { }));

        Assert.Empty(World.Roots);
        Assert.Null(Camera.main);
        Assert.Null(GameObject.Find("thing"));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.False(SceneManager.HasScene("S"));
        Assert.Equal("", SceneManager.ActiveSceneName);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(0, Time.time);
        Assert.Equal(1, Time.timeScale);
        Assert.False(Ember.Input.GetKey(KeyCode.Space));
        Assert.Equal(0, s_launchValue.Value);
        Assert.True(Log.Enabled);
        Assert.Equal(Path.GetTempPath(), Application.persistentDataPath);
        Assert.Equal(-1, Application.targetFrameRate);

        second.Start();
        second.Step(60);
        Log.Info("a line for the new launch");
        Assert.Empty(ran);
        Assert.Empty(logged);
        Assert.Empty(second.Loop.LastFrame.Items.ToArray());
        Assert.Equal(0, World.Routines.RunningCount);

        // Going back to the first host finds its launch as it was left.
        first.Step();
        Assert.Equal(5, s_launchValue.Value);
        // The object outlives the scene load in that step because it was marked DontDestroyOnLoad.
        Assert.NotNull(GameObject.Find("thing"));
        Assert.Equal(0.25f, Time.timeScale);
        Assert.Equal("/nowhere", Application.persistentDataPath);
        Assert.Contains("loaded", ran);
        first.Dispose();
    }

    [Fact]
    public void Hosts_on_different_threads_run_side_by_side_and_their_workers_post_home()
    {
        // This name hides the Hosts class inside the method, which is why the class is written
        // with its namespace below.
        const int Hosts = 4;
        const int Frames = 300;
        var failures = new System.Collections.Concurrent.ConcurrentQueue<string>();
        // Holds the threads until all four have built their host, so that their frames overlap.
        using var start = new Barrier(Hosts);
        var threads = Enumerable.Range(0, Hosts).Select(n => new Thread(() =>
        {
            try
            {
                var name = $"host {n}";
                using var host = Ember.Tests.Hosts.Start(() => _ = new GameObject(name));
                var counter = GameObject.Find(name)!.AddComponent<FrameCounter>();
                // Needs no lock: the posted actions run on the host's own thread during Step, and
                // the workers merely queue them.
                var posted = 0;
                start.SignalAndWait();
                for (var frame = 0; frame < Frames; frame++)
                {
                    // Work started on a worker comes back to the queue of the host that started it.
                    Task.Run(() => MainThread.Post(() => posted++)).Wait();
                    s_launchValue.Value++;
                    host.Step();
                    if (Time.frameCount != frame + 1 || World.Roots.Count != 1 || GameObject.Find(name) == null)
                    {
                        failures.Enqueue($"{name} saw frame {Time.frameCount} and {World.Roots.Count} roots at its frame {frame + 1}");
                        return;
                    }
                }
                if (counter.Updates != Frames || posted != Frames || s_launchValue.Value != Frames)
                {
                    failures.Enqueue($"{name}: {counter.Updates} updates, {posted} posted actions, value {s_launchValue.Value}");
                }
            }
            catch (Exception e)
            {
                // An exception that leaves a plain thread would end the test process, so it is
                // turned into a failure for the test's thread to report.
                failures.Enqueue(e.ToString());
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Empty(failures);
    }

    sealed class FrameCounter : Behaviour
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    static IEnumerator Later(Action action)
    {
        yield return new WaitForSeconds(0.5f);
        action();
    }
}
