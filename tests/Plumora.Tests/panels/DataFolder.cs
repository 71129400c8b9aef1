namespace plumora.Tests.panels;

/// <summary>A copy of the game's data folder in a temporary folder, whose settings asset a test may rewrite.</summary>
internal sealed class DataFolder : IDisposable
{
    public DataFolder()
    {
        Path = Directory.CreateTempSubdirectory("plumora-data-").FullName;
        var source = System.IO.Path.Combine(AppContext.BaseDirectory, "data");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = System.IO.Path.Combine(Path, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Path { get; }

    public string SettingsFile => System.IO.Path.Combine(Path, "config", "GameSettings.json");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
