namespace Ember;

/// <summary>The engine's test for a live object, for the statics that publish a component.</summary>
public static class LiveComponent
{
    /// <summary>
    /// The component while it lives; none once it or its object has been destroyed. A published instance reads
    /// through it, so that a caller that tests the instance never finds a destroyed one.
    /// </summary>
    public static T? IfAlive<T>(this T? component) where T : Component =>
        component is { IsAlive: true } ? component : null;
}
