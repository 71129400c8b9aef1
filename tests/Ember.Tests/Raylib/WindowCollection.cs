namespace Ember.Tests.Raylib;

/// <summary>Raylib has one window per process, so the tests that open it run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Raylib window";
}
