using plumora;

namespace LevelTool;

/// <summary>A generated level with the solution that proves it solvable and measures its difficulty.</summary>
public sealed record GeneratedLevel(Level Level, SolveResult Solution, int Colours);
