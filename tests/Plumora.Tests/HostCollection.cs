namespace plumora.Tests;

// A game host resets the engine's statics, so tests that run one never run side by side.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HostCollection
{
    public const string Name = "host";
}
