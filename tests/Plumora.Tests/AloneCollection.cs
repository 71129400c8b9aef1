namespace plumora.Tests;

// Tests that count what a frame allocates on their thread run one at a time and alone: beside other tests, work
// that answers from other threads (the house network, the analytics check) can reach their frames at other
// moments, and what it does is then counted with the frame.
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "alone";
}
