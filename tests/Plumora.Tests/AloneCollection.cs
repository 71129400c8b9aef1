namespace plumora.Tests;

// Tests that count what a frame allocates on their thread run one at a time and alone: beside other tests, the
// answers of the house network and the analytics check reach their frames at other moments, and what those
// answers do is counted with the frame.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
