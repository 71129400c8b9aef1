using Raylib_cs;

namespace Ember.Raylib;

/// <summary>One clip's loaded sound and the aliases that play it, several at a time.</summary>
internal sealed class ClipSounds
{
    public ClipSounds(Sound source) => Source = source;

    public Sound Source { get; }
    /// <summary>Aliases that are not playing, ready for the next voice.</summary>
    public Stack<Sound> Idle { get; } = new();
    /// <summary>Every alias made, to unload them all at the end.</summary>
    public List<Sound> Aliases { get; } = new();
}
