using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Ember;
using LevelTool;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// Opening the menu's level grid on a mode of 100 and of 100,000 levels (the real game, headless): the mode is set
/// and one frame runs, as when the chooser opens the grid. The grid builds tiles only near its view, so both should
/// take about the same time.
/// </summary>
[MemoryDiagnoser]
public class LevelGridBenchmarks
{
    GameHost _host = null!;
    LevelsPanel _panel = null!;
    string _data = null!;

    [Params(100, 100_000)]
    public int Levels { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("plumora-bench-grid-").FullName;
        CopyData(FindData(), _data);
        WriteMode(Path.Combine(_data, "levels", "Normal.json"), Levels);
        _host = PlumoraApp.CreateHost(new HostOptions { Store = new MemoryKeyValueStore(), AssetsDirectory = _data });
        _host.Start();
        _host.RunUntil(() => SharedUIManager.ConsentPanel.CurrentShowState == ShowState.Show, 5);
        SharedUIManager.ConsentPanel.OnClickYes();
        _host.RunUntil(() => MainMenu.UIManager.Instance?.LevelsPanel.CurrentShowState == ShowState.Show, 10);
        _panel = MainMenu.UIManager.Instance!.LevelsPanel;
        if (ResourceManager.GetLevels(GameMode.Normal).Count != Levels)
        {
            throw new InvalidOperationException($"the Normal mode has {ResourceManager.GetLevels(GameMode.Normal).Count} levels, not {Levels}");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>The grid switches to another mode and back, as the chooser does, and a frame is drawn.</summary>
    [Benchmark]
    public void OpenGrid()
    {
        _panel.GameMode = GameMode.Easy;
        _panel.GameMode = GameMode.Normal;
        _host.Step();
    }

    static void WriteMode(string path, int count)
    {
        using var shipped = JsonDocument.Parse(File.ReadAllText(path));
        var map = shipped.RootElement.GetProperty("levels")[0].GetProperty("map").GetRawText();
        var text = new StringBuilder("{\"levels\":[\n");
        for (var no = 1; no <= count; no++)
        {
            text.Append("{\"no\":").Append(no).Append(",\"map\":").Append(map).Append(no < count ? "},\n" : "}\n");
        }
        File.WriteAllText(path, text.Append("]}").ToString());
    }

    static void CopyData(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    static string FindData()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "data");
        if (File.Exists(Path.Combine(beside, "levels", "Normal.json")))
        {
            return beside;
        }
        var root = RepoPaths.FindRoot(AppContext.BaseDirectory) ?? RepoPaths.Root();
        return Path.Combine(root, "src", "Plumora", "data");
    }
}
