using BenchmarkDotNet.Attributes;
using Ember;
using plumora;

namespace Plumora.Benchmarks;

/// <summary>
/// Headless frames of the real game with the ad framework at work: the menu's level grid with the house network's
/// banner strip showing, and the start scene with the loading indicator climbing under the consent panel. Steady
/// frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AdFrameBenchmarks
{
    GameHost? _host;

    [GlobalSetup(Target = nameof(BannerFrame))]
    public void SetupBanner()
    {
        _host = AdFrames.AtMenuWithBanner();
    }

    [GlobalSetup(Target = nameof(LoadingIndicatorFrame))]
    public void SetupLoading()
    {
        _host = AdFrames.AtStart();
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void BannerFrame() => _host!.Step();

    /// <summary>A frame of the climb; the indicator starts over whenever it reaches its stop, so every frame climbs.</summary>
    [Benchmark]
    public void LoadingIndicatorFrame()
    {
        AdFrames.KeepClimbing();
        _host!.Step();
    }
}
