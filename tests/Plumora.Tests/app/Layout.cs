using Ember;

namespace plumora.Tests.app;

/// <summary>
/// What a player would call a broken layout, found in one panel or screen: a button that leaves the window or
/// overlaps another, or a title nearer to a button than <see cref="TitleGap"/> (or off the window).
/// </summary>
internal static class Layout
{
    /// <summary>The least room between a title's letters and a button, in reference units (1080 x 1920).</summary>
    public const float TitleGap = 16;

    /// <summary>Texts this large or larger that are not on a button are titles.</summary>
    const float TitleSize = 70;

    public static List<string> Problems(GameObject root)
    {
        var problems = new List<string>();
        var screen = new Rect(0, 0, Screen.width, Screen.height);
        var buttons = new List<(string Name, Rect Rect)>();
        foreach (var button in Components<Button>(root))
        {
            if (Inside<ScrollRect>(button.transform))
            {
                continue; // the level tiles scroll under their view's edges by design
            }
            buttons.Add((NameOf(button.transform), button.gameObject.GetRectTransform().GetScreenRect()));
        }
        foreach (var scroll in Components<ScrollRect>(root))
        {
            buttons.Add((NameOf(scroll.transform), scroll.gameObject.GetRectTransform().GetScreenRect()));
        }
        foreach (var (name, rect) in buttons)
        {
            if (!Within(rect, screen))
            {
                problems.Add($"{name} {Show(rect)} leaves the {Screen.width} x {Screen.height} window");
            }
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                if (Overlap(buttons[i].Rect, buttons[j].Rect))
                {
                    problems.Add($"{buttons[i].Name} {Show(buttons[i].Rect)} overlaps {buttons[j].Name} {Show(buttons[j].Rect)}");
                }
            }
        }
        foreach (var text in Components<Text>(root))
        {
            if (text.fontSize < TitleSize || text.text.Length == 0 || Inside<Button>(text.transform))
            {
                continue;
            }
            var letters = Letters(text);
            var scale = ScaleOf(text.transform);
            if (!Within(letters, screen))
            {
                problems.Add($"title \"{text.text}\" {Show(letters)} leaves the window");
            }
            foreach (var (name, rect) in buttons)
            {
                var gap = Gap(letters, rect) / scale;
                if (gap < TitleGap)
                {
                    problems.Add($"title \"{text.text}\" {Show(letters)} stands {gap:0.#} units from {name} {Show(rect)}");
                }
            }
        }
        return problems;
    }

    /// <summary>The box the text's letters fill on the screen, centred in its element as the titles are.</summary>
    static Rect Letters(Text text)
    {
        var scale = ScaleOf(text.transform);
        var centre = text.rectTransform.GetScreenRect().center;
        var width = text.preferredWidth * scale;
        var height = text.preferredHeight * scale;
        return new Rect(centre.X - width / 2, centre.Y - height / 2, width, height);
    }

    static float ScaleOf(Transform t)
    {
        Canvas? root = null;
        for (var at = t; at != null; at = at.parent)
        {
            root = at.gameObject.GetComponent<Canvas>() ?? root;
        }
        return root?.scaleFactor ?? 1;
    }

    static IEnumerable<T> Components<T>(GameObject root) where T : Component
    {
        var all = new List<T>();
        root.GetComponentsInChildren(false, all);
        return all.Where(c => c.gameObject.activeInHierarchy);
    }

    static bool Inside<T>(Transform t) where T : Component
    {
        for (var at = t.parent; at != null; at = at.parent)
        {
            if (at.gameObject.GetComponent<T>() != null)
            {
                return true;
            }
        }
        return false;
    }

    static string NameOf(Transform t) => t.parent == null ? t.gameObject.name : $"{t.parent.gameObject.name}/{t.gameObject.name}";

    static bool Within(Rect a, Rect outer) =>
        a.xMin >= outer.xMin - 0.5f && a.yMin >= outer.yMin - 0.5f && a.xMax <= outer.xMax + 0.5f && a.yMax <= outer.yMax + 0.5f;

    static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > 0.5f && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > 0.5f;

    /// <summary>How far apart two boxes lie along the axis that parts them most; 0 when they overlap.</summary>
    static float Gap(Rect a, Rect b)
    {
        var dx = MathF.Max(a.xMin - b.xMax, b.xMin - a.xMax);
        var dy = MathF.Max(a.yMin - b.yMax, b.yMin - a.yMax);
        return MathF.Max(0, MathF.Max(dx, dy));
    }

    static string Show(Rect r) => FormattableString.Invariant($"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})");
}
