namespace plumora;

/// <summary>A look of the tubes: its upgrade number (0 is the plain glass every player has) and its name.</summary>
public sealed record TubeSkin(int Number, string Name);
