/*
 * Breaks one ad file in a private copy of the data folder and checks that the launch itself
 * throws, naming the full path and the faulty field.
 */
using Ember;

namespace plumora.Tests.monetization;

public sealed class BrokenAdAssetTests
{
    [Theory]
    [InlineData("Ad_Configs.json", "\"AdPriorityList\": [1]", "\"AdPriorityList\": has 1 entries")]
    [InlineData("Ad_Configs.json", null, "the file is missing")]
    [InlineData("HouseAds.json", "\"FillRate\": 1.5", "\"FillRate\": is 1.5")]
    [InlineData("HouseAds.json", "\"RewardedSeconds\": \"5\"", "\"RewardedSeconds\": is the text \"5\"")]
    public void A_broken_ad_asset_stops_the_start_naming_the_file_and_the_field(string file, string? replacement, string named)
    {
        using var data = new DataFolder();
        var path = Path.Combine(data.Path, "config", file);
        if (replacement == null)
        {
            File.Delete(path);
        }
        else
        {
            // The key runs up to and including the colon, as in "FillRate":, and the line starting
            // with it is swapped whole. Its trailing comma is carried over so the file stays valid
            // JSON and only the value is wrong.
            var key = replacement[..(replacement.IndexOf(':') + 1)];
            var lines = File.ReadAllLines(path).Select(l => l.TrimStart().StartsWith(key, StringComparison.Ordinal)
                ? "  " + replacement + (l.TrimEnd().EndsWith(',') ? "," : "") : l);
            File.WriteAllLines(path, lines);
        }
        // The house network is supplied here so that HouseAds.json is loaded during the start.
        var e = Assert.Throws<ConfigFileException>(() => TestGame.Launch(assetsDirectory: data.Path,
            services: new TestServices { AdNetwork = () => new HouseAdNetwork(HouseAdSettings.Load(), new HouseCreatives()) }));
        Assert.Contains(path, e.Message);
        Assert.Contains(named, e.Message);
    }
}
