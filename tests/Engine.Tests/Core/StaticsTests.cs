/*
 * Checks that constructing a GameHost puts the engine's static state back to its launch values.
 * The test dirties the statics through a first host (scene objects, delayed work, time, input,
 * log, application settings), then builds a second host while the first still runs. The asserts
 * before second.Start() show that the constructor alone does the reset; those after stepping show
 * that no old callback fires later.
 */
using System.Collections;
using System.Numerics;

namespace Ember.Tests.Core;

[Collection(HostCollection.Name)]
public sealed class StaticsTests
{
    static int s_registeredValue;
    static bool s_registered;

    [Fact]
    public void A_new_host_starts_like_a_fresh_launch()
    {
        // Keeps the callback registered once per process, since s_registered outlives a single run
        // of the test.
        if (!s_registered)
        {
            s_registered = true;
            Statics.Register(() => s_registeredValue = 0);
        }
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
        owner.Invoke(() => ran.Add("invoke"), 0.5f);
        owner.StartCoroutine(Later(() => ran.Add("routine")));
        MainThread.Post(() => ran.Add("posted"));
        Time.timeScale = 0.25f;
        first.Loop.Input.KeyDown(KeyCode.Space);
        first.Step(3);
        SceneManager.sceneLoaded += _ => ran.Add("loaded");
        SceneManager.LoadScene("S");
        Log.AddSink((_, line) => logged.Add(line));
        // Turned off so that the later check sees it come back on. Without that check, an empty
        // logged list could just mean logging was still disabled.
        Log.Enabled = false;
        Application.persistentDataPath = "/nowhere";
        Application.targetFrameRate = 30;
        s_registeredValue = 5;
        // Drops what the first host already ran, so a later entry in the list can only come from
        // work that leaked into the second.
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
        Assert.Equal(0, s_registeredValue);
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
    }

    /// <summary>
    /// Hands control back at the wait, so the action is still pending when the second host is
    /// built.
    /// </summary>
    static IEnumerator Later(Action action)
    {
        yield return new WaitForSeconds(0.5f);
        action();
    }
}
