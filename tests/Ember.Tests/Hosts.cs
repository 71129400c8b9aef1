namespace Ember.Tests;

internal static class Hosts
{
    /// <summary>A host whose start scene is <paramref name="build"/>, already started (the scene built, no frame run yet).</summary>
    public static GameHost Start(Action build)
    {
        var host = new GameHost(new HostOptions(), _ => SceneManager.Register("S", 0, build));
        host.Start();
        return host;
    }

    /// <summary>A started host whose scene is one empty object; returns the object too, for adding things later.</summary>
    public static GameHost StartEmpty(out GameObject root)
    {
        GameObject? made = null;
        var host = Start(() => made = new GameObject("root"));
        root = made!;
        return host;
    }
}
