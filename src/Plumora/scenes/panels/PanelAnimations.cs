using Ember;

namespace plumora;

/// <summary>The "Show" and "Hide" animations of the panels: pop-ups spring in and fade out, the cover fades.</summary>
public static class PanelAnimations
{
    /// <summary>A pop-up: fades in while growing from 70 % with the spring ease; shrinks a little as it fades out.</summary>
    public static Animator PopUp(GameObject panel)
    {
        var animator = panel.AddComponent<Animator>();
        animator.defaultState = "Show";
        animator.AddState("Show", new AnimationClip(0.45f)
            .Add(AnimationProperty.Opacity, new Keyframe(0, 0), new Keyframe(0.18f, 1))
            .Animate(AnimationProperty.Scale, 0.7f, 1f, Ease.Spring));
        animator.AddState("Hide", new AnimationClip(0.25f)
            .Animate(AnimationProperty.Opacity, 1f, 0f)
            .Animate(AnimationProperty.Scale, 1f, 0.9f, Ease.InBack));
        return animator;
    }

    /// <summary>The loading cover: covers the whole window, then uncovers it.</summary>
    public static Animator Cover(GameObject panel)
    {
        var animator = panel.AddComponent<Animator>();
        animator.defaultState = "Show";
        animator.AddState("Show", new AnimationClip(0.4f).Animate(AnimationProperty.Opacity, 0f, 1f, Ease.OutQuad));
        animator.AddState("Hide", new AnimationClip(0.4f).Animate(AnimationProperty.Opacity, 1f, 0f, Ease.InOutCubic));
        return animator;
    }

    /// <summary>A screen of a scene (menus, bars): a quick fade with a small rise.</summary>
    public static Animator Screen(GameObject panel)
    {
        var animator = panel.AddComponent<Animator>();
        animator.defaultState = "Show";
        animator.AddState("Show", new AnimationClip(0.3f)
            .Animate(AnimationProperty.Opacity, 0f, 1f, Ease.OutQuad)
            .Animate(AnimationProperty.Scale, 0.94f, 1f, Ease.OutQuad));
        animator.AddState("Hide", new AnimationClip(0.2f)
            .Animate(AnimationProperty.Opacity, 1f, 0f)
            .Animate(AnimationProperty.Scale, 1f, 0.96f));
        return animator;
    }
}
