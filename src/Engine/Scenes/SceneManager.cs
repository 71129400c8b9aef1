namespace Ember;

/// <summary>
/// Scenes by name and build position. A load requested during a frame happens at the end of it: every object not
/// kept across loads is destroyed, the new scene is built, and <see cref="sceneLoaded"/> fires with its position.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, (int Index, Action Build)> s_scenes = new();
    static string? s_pending;

    public static string ActiveSceneName { get; private set; } = "";
    public static int ActiveSceneBuildIndex { get; private set; } = -1;

    /// <summary>Raised after a scene has been built and its objects have woken (before their Start).</summary>
    public static event Action<Scene>? sceneLoaded;

    public static void Register(string name, int buildIndex, Action build)
    {
        foreach (var (other, entry) in s_scenes)
        {
            if (entry.Index == buildIndex && other != name)
            {
                throw new InvalidOperationException($"scenes '{other}' and '{name}' both claim build position {buildIndex}");
            }
        }
        s_scenes[name] = (buildIndex, build);
    }

    public static bool HasScene(string name) => s_scenes.ContainsKey(name);

    public static Scene GetActiveScene() => new(ActiveSceneName, ActiveSceneBuildIndex);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(string name)
    {
        if (!s_scenes.ContainsKey(name))
        {
            throw new ArgumentException($"there is no scene named '{name}'", nameof(name));
        }
        s_pending = name;
    }

    public static void LoadScene(int buildIndex) => LoadScene(NameOf(buildIndex));

    public static string NameOf(int buildIndex)
    {
        foreach (var (name, entry) in s_scenes)
        {
            if (entry.Index == buildIndex)
            {
                return name;
            }
        }
        throw new ArgumentException($"there is no scene at build position {buildIndex}", nameof(buildIndex));
    }

    /// <summary>A scene load was asked for and happens at the end of this frame.</summary>
    public static bool HasPendingLoad => s_pending != null;

    internal static void ProcessPendingLoad()
    {
        if (s_pending == null)
        {
            return;
        }
        var name = s_pending;
        s_pending = null;
        LoadNow(name);
    }

    internal static void LoadNow(string name)
    {
        var (index, build) = s_scenes[name];
        World.UnloadScene();
        ActiveSceneName = name;
        ActiveSceneBuildIndex = index;
        World.BuildScene(build);
        RaiseSceneLoaded(new Scene(name, index));
    }

    // Each handler is game code like a hook: one that throws is reported and the others still hear of the load.
    static void RaiseSceneLoaded(Scene scene)
    {
        if (sceneLoaded == null)
        {
            return;
        }
        foreach (var handler in sceneLoaded.GetInvocationList())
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

    internal static void Reset()
    {
        s_scenes.Clear();
        s_pending = null;
        ActiveSceneName = "";
        ActiveSceneBuildIndex = -1;
        sceneLoaded = null;
    }
}
