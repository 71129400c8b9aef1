namespace Ember;

/// <summary>
/// Scenes by name and build position. A load requested during a frame happens at the end of it: every object not
/// kept across loads is destroyed, the new scene is built, and <see cref="sceneLoaded"/> fires with its position.
/// </summary>
public static class SceneManager
{
    sealed class Scenes
    {
        public readonly Dictionary<string, (int Index, Action Build)> ByName = new();
        public string? Pending;
        public string ActiveName = "";
        public int ActiveIndex = -1;
        public Action<Scene>? Loaded;
    }

    static readonly HostLocal<Scenes> s_state = new(() => new Scenes());

    static Dictionary<string, (int Index, Action Build)> Registered => s_state.Value.ByName;

    public static string ActiveSceneName => s_state.Value.ActiveName;
    public static int ActiveSceneBuildIndex => s_state.Value.ActiveIndex;

    /// <summary>Raised after a scene has been built and its objects have woken (before their Start).</summary>
    public static event Action<Scene>? sceneLoaded
    {
        add => s_state.Value.Loaded += value;
        remove => s_state.Value.Loaded -= value;
    }

    public static void Register(string name, int buildIndex, Action build)
    {
        foreach (var (other, entry) in Registered)
        {
            if (entry.Index == buildIndex && other != name)
            {
                throw new InvalidOperationException($"scenes '{other}' and '{name}' both claim build position {buildIndex}");
            }
        }
        Registered[name] = (buildIndex, build);
    }

    public static bool HasScene(string name) => Registered.ContainsKey(name);

    public static Scene GetActiveScene() => new(ActiveSceneName, ActiveSceneBuildIndex);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(string name)
    {
        if (!Registered.ContainsKey(name))
        {
            throw new ArgumentException($"there is no scene named '{name}'", nameof(name));
        }
        s_state.Value.Pending = name;
    }

    public static void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    public static string NameOf(int buildIndex)
    {
        foreach (var (name, entry) in Registered)
        {
            if (entry.Index == buildIndex)
            {
                return name;
            }
        }
        throw new ArgumentException($"there is no scene at build position {buildIndex}", nameof(buildIndex));
    }

    /// <summary>A scene load was asked for and happens at the end of this frame.</summary>
    public static bool HasPendingLoad => s_state.Value.Pending != null;

    internal static void ProcessPendingLoad()
    {
        var state = s_state.Value;
        if (state.Pending is not { } name)
        {
            return;
        }
        state.Pending = null;
        LoadNow(name);
    }

    internal static void LoadNow(string name)
    {
        var state = s_state.Value;
        var (index, build) = state.ByName[name];
        World.UnloadScene();
        state.ActiveName = name;
        state.ActiveIndex = index;
        World.BuildScene(build);
        RaiseSceneLoaded(new Scene(name, index));
    }

    // Each handler is game code like a hook: one that throws is reported and the others still hear of the load.
    static void RaiseSceneLoaded(Scene scene)
    {
        if (s_state.Value.Loaded is not { } loaded)
        {
            return;
        }
        foreach (var handler in loaded.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                World.ReportExceptionIn(e, $"a handler of the load of '{scene.name}' ({handler.Method.DeclaringType?.Name}.{handler.Method.Name})");
            }
        }
    }
}
