namespace Ember;

/// <summary>A text resource: its name (a path under the data folder) and its content.</summary>
public sealed record TextAsset(string name, string text);
