/*
 * Builds a bare host around one RecordingPanel and keeps an ordered log of what happens to it. The
 * constructor creates the panel, subscribes to its visibility event and steps the host once, so a
 * test begins after a first frame. The log is the panel's own list, shared by its completion
 * hooks, the event handler and the callbacks made by Record, which lets tests compare their
 * relative order.
 */
using Ember;

namespace plumora.Tests.ui;

/// <summary>A panel on its own in a bare host: "Show" plays 1 s and "Hide" 0.5 s, or no animator at all.</summary>
internal sealed class PanelFixture : IDisposable
{
    public const float ShowSeconds = 1f;
    public const float HideSeconds = 0.5f;

    public PanelFixture(bool animator = true, bool activeAtStart = false)
    {
        Host = new GameHost(new HostOptions { Store = new MemoryKeyValueStore() });
        Panel = GameObject.Instantiate(() =>
        {
            var go = new GameObject("Panel");
            go.SetActive(activeAtStart);
            var panel = go.AddComponent<RecordingPanel>();
            if (animator)
            {
                var a = go.AddComponent<Animator>();
                a.defaultState = "Show";
                a.AddState("Show", new AnimationClip(ShowSeconds).Animate(AnimationProperty.Opacity, 0, 1));
                a.AddState("Hide", new AnimationClip(HideSeconds).Animate(AnimationProperty.Opacity, 1, 0));
                panel.anim = a;
            }
            return panel;
        });
        // Subscribed after Instantiate has returned, so a change raised while the panel is being
        // built does not reach the log.
        Panel.ShowStateChanged += (sender, visible) =>
        {
            Assert.Same(Panel, sender);
            Panel.Calls.Add(visible ? "visible" : "invisible");
        };
        Host.Step();
    }

    public GameHost Host { get; }
    public RecordingPanel Panel { get; }
    public List<string> Calls => Panel.Calls;

    public Action Record(string name) => () => Calls.Add(name);

    /// <summary>
    /// Needs a fixture built with an animator, because anim is not set here otherwise.
    /// </summary>
    public AnimatorStateInfo State => Panel.anim!.GetCurrentAnimatorStateInfo(0);

    /// <summary>Shows (or hides) and waits until the panel has settled.</summary>
    public void Settle() => Host.RunUntil(() => Panel.CurrentShowState is ShowState.Show or ShowState.Hide, 3);

    public void Dispose() => Host.Dispose();
}
