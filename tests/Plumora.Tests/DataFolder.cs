namespace plumora.Tests;

/// <summary>A copy of the game's data folder in a temporary folder, whose settings asset a test may rewrite.</summary>
internal sealed class DataFolder : IDisposable
{
    readonly TempFolder _folder = TempFolder.CopyOf(System.IO.Path.Combine(AppContext.BaseDirectory, "data"), "plumora-data-");

    public string Path => _folder.Path;

    public string SettingsFile => System.IO.Path.Combine(Path, "config", "GameSettings.json");

    public void Dispose() => _folder.Dispose();
}
