namespace plumora;

/// <summary>
/// One pass of the solver's best-first search: the weight on the estimate of pours still needed (1 finds a shortest
/// solution; more finds one sooner) and the number of states it may store before the next pass takes over. A pass
/// <see cref="OnlyToShorten"/> runs only once a solution is in hand, to look for a shorter one; a pass
/// <see cref="OnlyToFind"/> runs only while there is none yet.
/// </summary>
public readonly record struct SearchStage(double Weight, int MaxStates, bool OnlyToShorten = false, bool OnlyToFind = false);
