using System.Text.Json.Nodes;
using System.Text.RegularExpressions;

namespace plumora.Tests.app;

// The Linux build is compiled ahead of time, where the settings reader can make only what the compiled program holds:
// every settings file the game ships is read by that build here, whole and damaged, and must end as on the JIT.
public sealed partial class NativeBuildTests : IDisposable
{
    readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [SkippableFact]
    public void The_native_build_reads_every_shipped_file_and_plays()
    {
        Skip.IfNot(NativeBuild.CanBuild, "the native build is made on Linux x64 only");
        var run = NativeBuild.Run(NativeBuild.Folder, ["--headless", "--seconds", "2", "--data-dir", _root["store"], "--level", "Hard:1"]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[Error]", run.Error);
        Assert.DoesNotContain("Exception", run.Error);
    }

    [SkippableFact]
    public void A_damaged_settings_or_level_file_is_refused_by_the_native_build_as_by_the_jit()
    {
        Skip.IfNot(NativeBuild.CanBuild, "the native build is made on Linux x64 only");
        var native = _root["native"];
        var jit = _root["jit"];
        TempFolder.Copy(NativeBuild.Folder, native);
        GameProgram.CopyOutputTo(jit);
        var config = Directory.GetFiles(Path.Combine(native, "data", "config"), "*.json").Select(Path.GetFileName).Order().ToList();
        Assert.NotEmpty(config);

        var mismatches = new List<string>();
        var checkedCases = 0;
        foreach (var (file, how, content) in config.SelectMany(f => Damaged(Path.Combine("config", f!), native)).Append(DamagedLevels(native)))
        {
            var refusals = new List<string>();
            foreach (var folder in new[] { native, jit })
            {
                var path = Path.Combine(folder, "data", file);
                var original = File.ReadAllText(path);
                File.WriteAllText(path, content);
                var args = new[] { "--headless", "--seconds", "1", "--data-dir", Path.Combine(folder, "store") };
                var run = folder == native ? NativeBuild.Run(folder, args) : GameProgram.Run(args, folder);
                File.WriteAllText(path, original);
                Assert.True(run.ExitCode == 1, $"{file}, {how}: {run}");
                refusals.Add(Refusal(run.Error, folder));
            }
            checkedCases++;
            var refusal = refusals[0];
            var first = refusal.Split('\n')[0];
            // The first line names the file and what is wrong in it; no line floods the log (the longest quote a long
            // value beside the list of an enumeration's names).
            Assert.True(first.StartsWith("Plumora cannot start: ", StringComparison.Ordinal)
                && first.Contains(Path.GetFileName(file) + ": ", StringComparison.Ordinal), $"{file}, {how}: {refusal}");
            Assert.All(refusal.Split('\n'), line => Assert.True(line.Length <= 330, $"{file}, {how}: a line of {line.Length} characters"));
            if (refusals[0] != refusals[1])
            {
                mismatches.Add($"{file}, {how}:\nnative: {refusals[0]}\njit:    {refusals[1]}");
            }
        }
        Assert.True(mismatches.Count == 0, string.Join("\n\n", mismatches));
        Assert.Equal(config.Count * 3 + 1, checkedCases);
    }

    /// <summary>The log's refusal from "Plumora cannot start" on, without the times and with the game's folder as &lt;game&gt;.</summary>
    static string Refusal(string error, string folder)
    {
        var at = error.IndexOf("Plumora cannot start", StringComparison.Ordinal);
        Assert.True(at >= 0, error);
        var text = error[at..].Replace(folder, "<game>", StringComparison.Ordinal).ReplaceLineEndings("\n");
        return LogTime().Replace(text, "").TrimEnd();
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} ", RegexOptions.Multiline)]
    private static partial Regex LogTime();

    /// <summary>Three damaged copies of a shipped settings file: every value of the wrong kind, every text long and
    /// holding control and direction characters, and the first key left out.</summary>
    static IEnumerable<(string File, string How, string Content)> Damaged(string file, string folder)
    {
        var text = File.ReadAllText(Path.Combine(folder, "data", file));
        var wrong = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        yield return (file, "every value of the wrong kind", Wrong(wrong)!.ToJsonString());
        var longTexts = LongTexts(JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip }))!.AsObject();
        if (!longTexts.ToJsonString().Contains("javascript:", StringComparison.Ordinal))
        {
            // A file of numbers only: its first value becomes the long text.
            longTexts[longTexts.GetAt(0).Key] = LongText;
        }
        yield return (file, "long texts", longTexts.ToJsonString());
        var missing = JsonNode.Parse(text, documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        missing.RemoveAt(0);
        yield return (file, "the first key left out", missing.ToJsonString());
    }

    /// <summary>A level of Easy with more holders than a board draws, and a long text for a colour in the next.</summary>
    static (string File, string How, string Content) DamagedLevels(string folder)
    {
        var file = Path.Combine("levels", "Easy.json");
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "data", file)))!;
        var map = root["levels"]![0]!["map"]!.AsArray();
        for (var i = map.Count; i < PuzzleRules.MaxHolders + 2; i++)
        {
            map.Add(new JsonObject { ["values"] = new JsonArray() });
        }
        root["levels"]![1]!["map"]![0]!["values"]!.AsArray().Add(new string('r', 5000) + "\u202E\0");
        return (file, "too many holders and a long colour", root.ToJsonString());
    }

    /// <summary>Every value turned into one of another kind; a list keeps its length with its first item turned, and an
    /// object gets a key it does not know.</summary>
    static JsonNode? Wrong(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToList())
                {
                    o[key] = Wrong(o[key]?.DeepClone());
                }
                o["Stray_key"] = 1;
                return o;
            case JsonArray a when a.Count > 0:
                a[0] = Wrong(a[0]?.DeepClone());
                return a;
            case JsonArray:
                return new JsonObject();
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String:
                return 7;
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.Number:
                return "7";
            case JsonValue:
                return "yes";
            default:
                return new JsonArray();
        }
    }

    const string LongTextStart = "javascript:\u202Ealert(1)\0";

    static readonly string LongText = LongTextStart + new string('x', 200_000);

    static JsonNode? LongTexts(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var key in o.Select(p => p.Key).ToList())
                {
                    o[key] = LongTexts(o[key]?.DeepClone());
                }
                return o;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    a[i] = LongTexts(a[i]?.DeepClone());
                }
                a.Add(LongText);
                return a;
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.String:
                return LongText;
            default:
                return node;
        }
    }
}
