using Raylib_cs;

namespace Ember.Raylib;

/// <summary>One playing sound: the alias it plays on and whether it starts again when it ends.</summary>
internal readonly record struct Voice(ClipSounds Clip, Sound Sound, bool Loop);
