namespace Ember.Tests;

/// <summary>Tests that run a game host share the engine's statics, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "host";
}
