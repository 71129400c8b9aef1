namespace plumora;

/// <summary>
/// One pass of the solver's best-first search: the weight on the estimate of pours still needed (1 finds a shortest
/// solution; more finds one sooner) and the number of states it may expand before the next pass takes over.
/// </summary>
public readonly record struct SearchStage(double Weight, int MaxStates);
