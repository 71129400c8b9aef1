using Ember;

namespace plumora.Tests.ui.decor;

internal static class Decor
{
    /// <summary>
    /// An object carrying <typeparamref name="T"/>, made like a template so that the values set in
    /// <paramref name="setup"/> are in place before the component first wakes.
    /// </summary>
    public static T Make<T>(Action<T>? setup = null, bool ui = false, Transform? parent = null) where T : Component, new() =>
        GameObject.Instantiate(() =>
        {
            var go = new GameObject(typeof(T).Name, parent);
            if (ui)
            {
                go.AddComponent<RectTransform>();
            }
            var component = go.AddComponent<T>();
            setup?.Invoke(component);
            return component;
        });
}
