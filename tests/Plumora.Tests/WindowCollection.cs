namespace plumora.Tests;

// Tests that open a window, in this process or in the game's own, share the display and need the machine's time
// for their clicks and frames, so they run one at a time and alone. Every other test runs beside the others: each
// game host keeps its own launch's state.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "window";
}
