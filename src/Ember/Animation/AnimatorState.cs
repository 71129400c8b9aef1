namespace Ember;

/// <summary>A named state of an animator, playing one clip.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip clip)
    {
        this.name = name;
        nameHash = Animator.StringToHash(name);
        this.clip = clip;
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimationClip clip { get; }
    /// <summary>Playback speed of this state, multiplied by the animator's.</summary>
    public float speed { get; set; } = 1f;
}
