namespace Ember.Raylib;

/// <summary>
/// The font made ready off the window's thread: its atlas (null when no font could be read, and raylib's pixel
/// font is drawn) and, when it is not the font the program asked for, a warning for the log, which is written on
/// the window's thread, where the launch's log is.
/// </summary>
internal sealed record FontChoice(FontAtlas? Atlas, string? Warning);
