namespace Ember;

/// <summary>A value at a time of a clip, reached from the previous key along <see cref="ease"/>.</summary>
public readonly record struct Keyframe(float time, float value, Ease ease = Ease.Linear);
