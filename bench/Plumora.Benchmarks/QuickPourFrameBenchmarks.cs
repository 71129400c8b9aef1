using BenchmarkDotNet.Attributes;
using Ember;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// Frames of quick pours on the largest board (Hard level 89): three pours tapped at once between the level's two
/// empty holders, the first running and the others waiting for it, tapped again whenever the last has ended. To be
/// read beside <see cref="BoardFrameBenchmarks.PourFrame"/>, the same board with one pour at a time.
/// </summary>
[MemoryDiagnoser]
public class QuickPourFrameBenchmarks
{
    GameHost _host = null!;
    LevelManager _board = null!;
    Holder _first = null!;
    Holder _second = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = PlumoraApp.CreateHost(new HostOptions { Store = new MemoryKeyValueStore(), AssetsDirectory = BoardFrameBenchmarks.FindData() });
        _host.Start();
        QuickPours.IsOn = true;
        PlumoraApp.OpenLevel(GameMode.Hard, 89);
        _host.Step(2);
        _board = LevelManager.Instance!;
        var empty = _board.Holders.Where(h => h.TopLiquid == null).ToList();
        (_first, _second) = (empty[0], empty[1]);
        Tap(_board.Holders.First(h => h.TopLiquid != null), _first);
        while (_board.IsTransfer)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void QuickPourFrame()
    {
        if (!_board.IsTransfer)
        {
            // The full one pours into the other, back, and over again: each pour waits for the one before.
            var full = _first.TopLiquid != null ? _first : _second;
            var other = full == _first ? _second : _first;
            Tap(full, other);
            Tap(other, full);
            Tap(full, other);
        }
        _host.Step();
    }

    void Tap(Holder from, Holder to)
    {
        _board.OnClickHolder(from);
        _board.OnClickHolder(to);
    }
}
