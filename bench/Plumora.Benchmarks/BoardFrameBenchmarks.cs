using BenchmarkDotNet.Attributes;
using Ember;
using LevelTool;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// Frames of the real game, headless, on the largest board a level has (Hard level 89, fourteen holders): at rest,
/// one frame in the middle of pours, and a whole pour from the taps to the holder back in its place. The pours go to
/// and fro between the level's two empty holders, so the board never runs out of moves.
/// </summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    const GameMode Mode = GameMode.Hard;
    const int LevelNo = 89;

    GameHost _host = null!;
    LevelManager _board = null!;
    Holder _first = null!;
    Holder _second = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PlumoraApp.CreateHost(new HostOptions { Store = new MemoryKeyValueStore(), AssetsDirectory = FindData() });
        _host.Start();
        PlumoraApp.OpenLevel(Mode, LevelNo);
        _host.Step(2);
        _board = LevelManager.Instance!;
        var empty = _board.Holders.Where(h => h.TopLiquid == null).ToList();
        if (_board.Holders.Count != 14 || empty.Count < 2)
        {
            throw new InvalidOperationException($"{Mode} level {LevelNo} no longer has fourteen holders with two empty");
        }
        (_first, _second) = (empty[0], empty[1]);
        var source = _board.Holders.First(h => h.TopLiquid != null);
        StartPour(source, _first);
        FinishPour();
        _host.Step(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void IdleFrame() => _host.Step();

    /// <summary>One frame of a running pour; a new pour starts when the last one has ended.</summary>
    [Benchmark]
    public void PourFrame()
    {
        if (!_board.IsTransfer)
        {
            PourToAndFro();
        }
        _host.Step();
    }

    /// <summary>A whole pour: the two taps, then about two seconds of frames.</summary>
    [Benchmark]
    public void WholePour()
    {
        PourToAndFro();
        FinishPour();
    }

    void PourToAndFro()
    {
        var full = _first.TopLiquid != null ? _first : _second;
        StartPour(full, full == _first ? _second : _first);
    }

    void StartPour(Holder from, Holder to)
    {
        _board.OnClickHolder(from);
        _board.OnClickHolder(to);
        if (!_board.IsTransfer)
        {
            throw new InvalidOperationException("the board did not start the pour");
        }
    }

    void FinishPour()
    {
        while (_board.IsTransfer)
        {
            _host.Step();
        }
    }

    internal static string FindData()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "data");
        if (File.Exists(Path.Combine(beside, "levels", "Hard.json")))
        {
            return beside;
        }
        var root = RepoPaths.FindRoot(AppContext.BaseDirectory) ?? RepoPaths.Root();
        return Path.Combine(root, "src", "Plumora", "data");
    }
}
