namespace plumora;

/// <summary>Whether a <see cref="FadeEffectHandler"/> starts clear (<see cref="FadeIn"/>) or opaque (<see cref="fadeOut"/>).</summary>
public enum eFADE_MODE
{
    FadeIn = 0,
    fadeOut = 1,
}
