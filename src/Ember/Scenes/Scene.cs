namespace Ember;

/// <summary>A scene as the scene-loaded event reports it: its name and build position.</summary>
public readonly record struct Scene(string name, int buildIndex);
