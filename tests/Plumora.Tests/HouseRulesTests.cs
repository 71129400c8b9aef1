using System.Reflection;
using System.Text.RegularExpressions;
using Ember;

namespace plumora.Tests;

/// <summary>
/// The rules of the house, read off the code: which folder of the game may use which, where raylib may be reached,
/// and that a launch's state lives in the launch, not in a plain static field.
/// </summary>
public sealed partial class HouseRulesTests
{
    /// <summary>
    /// What each folder of src/Plumora may use besides itself. Every folder shares the namespace `plumora`, so no
    /// `using` line shows a dependency: this list does. A new edge is a design decision; write it here with its reason.
    /// </summary>
    static readonly Dictionary<string, string[]> s_mayUse = new()
    {
        // Puts the game together: the program, the launch's services and scenes.
        ["app"] = ["board", "engagement", "flow", "helpers", "monetization", "platform", "scenes", "ui"],
        // The board reports wins and losses to the ad manager and analytics, opens the stuck page, and closes on Escape.
        ["board"] = ["engagement", "flow", "helpers", "monetization", "ui"],
        // Rewards and pages credit coins, ask for videos, read the board and the progress, and draw their bursts and looks.
        ["engagement"] = ["board", "flow", "helpers", "monetization", "platform", "scenes", "ui"],
        // The flow of scenes and the store reach the board, the ad manager, the panels and the link opener.
        ["flow"] = ["board", "helpers", "monetization", "platform", "ui"],
        ["helpers"] = [],
        // The ad framework runs pages, reads the settings and the store, and reaches its network through the platform.
        ["monetization"] = ["board", "engagement", "flow", "helpers", "platform", "ui"],
        // The outside services: interfaces and their desktop layers, which build no interface of the game.
        ["platform"] = ["helpers"],
        // The scene builders make every object of the game and give it its values.
        ["scenes"] = ["board", "engagement", "flow", "helpers", "monetization", "platform", "ui"],
        // The interface components pause the board, open the rating page and ask the ad manager for the banner.
        ["ui"] = ["board", "engagement", "flow", "helpers", "monetization", "scenes"],
    };

    [Fact]
    public void Each_folder_of_the_game_uses_only_what_the_list_allows()
    {
        var found = GameSources.Dependencies();
        Assert.Equal(s_mayUse.Keys.Order(), found.Keys.Order());
        var wrong = found
            .SelectMany(f => f.Value.Where(d => !s_mayUse[f.Key].Contains(d.Key))
                .Select(d => $"{f.Key}/ uses {d.Key}/: {string.Join(", ", d.Value.Order().Take(5))}"))
            .ToList();
        Assert.True(wrong.Count == 0, "dependencies that the list does not allow:\n" + string.Join("\n", wrong));
    }

    [Fact]
    public void Only_the_program_and_the_engines_backend_reach_raylib()
    {
        var reaching = GameSources.Files()
            .Where(f => Raylib().IsMatch(File.ReadAllText(f)))
            .Select(f => Path.GetRelativePath(GameSources.Folder, f).Replace('\\', '/'))
            .ToList();
        Assert.Equal(["app/Program.cs"], reaching);
        var engine = typeof(GameObject).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("Raylib-cs", engine);
        Assert.DoesNotContain("Plumora", engine);
    }

    [GeneratedRegex(@"\bRaylib(_cs)?\b|Ember\.Raylib")]
    private static partial Regex Raylib();

    /// <summary>
    /// The plain static fields that may be written while the game runs, each with its reason. Everything else that
    /// belongs to a launch is kept through HostLocal, so that every launch (every test host) has its own.
    /// </summary>
    static readonly HashSet<string> s_mutableStatics =
    [
        // The thread-local mark of the launch whose frame runs on this thread: how a HostLocal finds its launch.
        "Ember.HostState.t_framing",
        // The slots of HostLocal values are numbered across the process, so that every launch has the same slots.
        "Ember.HostState.s_slotCount",
        // Textures and sound clips are numbered across the process (atomically), so that the backend's caches,
        // which outlive a launch, never take one launch's picture or sound for another's.
        "Ember.Texture.s_nextId",
        "Ember.AudioClip.s_nextId",
        // raylib opens one window per process.
        "Ember.Raylib.RaylibPlatform.s_open",
        // Xlib's error handler is one per process; the trap counts what it saw.
        "Ember.Raylib.X11.XErrorTrap.s_errors",
    ];

    [Fact]
    public void No_plain_static_field_holds_state_outside_the_launch()
    {
        var assemblies = new[] { typeof(GameObject).Assembly, typeof(LevelManager).Assembly, typeof(Level).Assembly,
            typeof(Ember.Raylib.RaylibPlatform).Assembly };
        var found = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsLiteral && !f.IsInitOnly
                    && (!f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)))
                .Select(f => $"{t.FullName}.{f.Name}"))
            .Where(n => !s_mutableStatics.Contains(n))
            .Order()
            .ToList();
        Assert.True(found.Count == 0, "static fields that every launch would share:\n" + string.Join("\n", found));
    }
}
