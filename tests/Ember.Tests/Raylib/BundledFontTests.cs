/*
 * Opens a RaylibPlatform three times, with a readable bundled font, a missing one and an
 * unreadable one, and checks the font path it settled on and the warnings it logged. The first
 * case must log no warning; the other two must fall back to the system font with exactly one
 * warning that names both paths.
 */
using Ember.Raylib;

namespace Ember.Tests.Raylib;

[Collection(WindowCollection.Name)]
public sealed class BundledFontTests
{
    [SkippableFact]
    public void The_programs_own_font_is_drawn_and_only_without_it_the_systems_with_a_warning()
    {
        WindowTest.SkipWithoutDisplay();
        var system = FontLocator.FindBoldSans();
        Skip.If(system is null, "this machine has no bold sans-serif font to stand in for the program's");
        using var folder = new TempFolder();
        var own = folder["fonts/Own-Bold.ttf"];
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        // The same font under another path, so FontPath tells which of the two was chosen.
        File.Copy(system!, own);
        var junk = folder["fonts/Junk.ttf"];
        // A fixed byte pattern: unlike in the missing case the file exists, but it is no font.
        File.WriteAllBytes(junk, Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        HostState.EnterFresh();
        var warnings = new List<string>();
        Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(line);
            }
        });

        foreach (var (bundled, drawn, warned) in new[]
        {
            (own, own, null),
            (folder["fonts/Missing-Bold.ttf"], system!, "missing"),
            (junk, system!, "is not a font that can be read"),
        })
        {
            // One sink serves all three cases, so warnings from the case before must go first.
            warnings.Clear();
            using (var platform = RaylibPlatform.Open(new RaylibOptions { Audio = false, BundledFont = bundled }))
            {
                Assert.Equal(drawn, platform.FontPath);
            }
            if (warned is null)
            {
                Assert.Empty(warnings);
            }
            else
            {
                var line = Assert.Single(warnings);
                Assert.Contains(bundled, line);
                Assert.Contains(warned, line);
                Assert.Contains(system!, line);
            }
        }
    }
}
