namespace LevelTool;

/// <summary>Finds the repository (the folder holding Plumora.slnx) and the game's level folders inside it.</summary>
public static class RepoPaths
{
    public const string SolutionFile = "Plumora.slnx";

    /// <summary>The repository above <paramref name="start"/>, or null when there is none.</summary>
    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            {
                return dir.FullName;
            }
        }
        return null;
    }

    /// <summary>The repository above the working folder, else above the program.</summary>
    public static string Root() =>
        FindRoot(Environment.CurrentDirectory) ?? FindRoot(AppContext.BaseDirectory)
        ?? throw new ToolException($"no {SolutionFile} found above {Environment.CurrentDirectory}; give the paths explicitly");

    public static string LevelsDirectory(string root) => Path.Combine(root, "src", "Plumora", "data", "levels");

    public static string AuthoringDirectory(string root) => Path.Combine(LevelsDirectory(root), "authoring");
}
