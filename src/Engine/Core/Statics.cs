namespace Ember;

/// <summary>
/// Process-wide state that a fresh launch starts without. Code that keeps static state registers how to clear it,
/// and the host clears everything when it is created, so each test starts like a new launch.
/// </summary>
public static class Statics
{
    static readonly List<Action> s_resets = new();

    public static void Register(Action reset)
    {
        lock (s_resets)
        {
            s_resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        World.Reset();
        Time.Reset();
        Input.Reset();
        SceneManager.Reset();
        Screen.Reset();
        AudioListener.Reset();
        Application.Reset();
        MainThread.Reset();
        Assets.Reset();
        KeyValueStore.Reset();
        Log.Reset();
        Action[] resets;
        lock (s_resets)
        {
            resets = s_resets.ToArray();
        }
        foreach (var reset in resets)
        {
            reset();
        }
    }
}
