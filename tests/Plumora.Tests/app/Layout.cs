using Ember;

namespace plumora.Tests.app;

/// <summary>
/// What a player would call a broken layout, found in one panel or screen: a button that leaves the window or
/// overlaps another, a title nearer to a button than <see cref="TitleGap"/> (or off the window), or the letters of
/// one text over those of another.
/// </summary>
internal static class Layout
{
    /// <summary>The least room between a title's letters and a button, in reference units (1080 x 1920).</summary>
    public const float TitleGap = 16;

    /// <summary>How far the boxes of two texts' letters may reach into each other, in reference units: the boxes are the
    /// letters' advances, a little wider than their ink.</summary>
    const float TextSlack = 6;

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
        var texts = Components<Text>(root).Where(t => t.text.Trim().Length > 0 && t.color.a > 0).Select(t => (Text: t, Rect: Letters(t))).ToList();
        for (var i = 0; i < texts.Count; i++)
        {
            for (var j = i + 1; j < texts.Count; j++)
            {
                var (a, b) = (texts[i], texts[j]);
                var slack = TextSlack * ScaleOf(a.Text.transform);
                if (Overlap(a.Rect, b.Rect, slack) && !IsShadow(a.Text, a.Rect, b.Text, b.Rect))
                {
                    problems.Add($"text \"{texts[i].Text.text}\" {Show(texts[i].Rect)} is drawn over \"{texts[j].Text.text}\" {Show(texts[j].Rect)}");
                }
            }
        }
        return problems;
    }

    /// <summary>The box the text's letters fill on the screen, placed in its element as its alignment says.</summary>
    static Rect Letters(Text text)
    {
        var scale = ScaleOf(text.transform);
        var element = text.rectTransform.GetScreenRect();
        var width = text.preferredWidth * scale;
        var height = text.preferredHeight * scale;
        var x = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => element.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => element.xMax - width,
            _ => element.center.X - width / 2,
        };
        // Screen rows run upwards: the upper anchors hang the letters from the element's top.
        var y = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => element.yMax - height,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => element.yMin,
            _ => element.center.Y - height / 2,
        };
        return new Rect(x, y, width, height);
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

    static bool Overlap(Rect a, Rect b, float slack = 0.5f) =>
        MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin) > slack && MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin) > slack;

    /// <summary>A copy of a text set a little off it, as a drop shadow is: drawn under it by design.</summary>
    static bool IsShadow(Text a, Rect ra, Text b, Rect rb)
    {
        var near = 0.15f * MathF.Min(a.fontSize, b.fontSize) * ScaleOf(a.transform);
        return a.text == b.text && MathF.Abs(ra.xMin - rb.xMin) <= near && MathF.Abs(ra.yMin - rb.yMin) <= near;
    }

    /// <summary>How far apart two boxes lie along the axis that parts them most; 0 when they overlap.</summary>
    static float Gap(Rect a, Rect b)
    {
        var dx = MathF.Max(a.xMin - b.xMax, b.xMin - a.xMax);
        var dy = MathF.Max(a.yMin - b.yMax, b.yMin - a.yMax);
        return MathF.Max(0, MathF.Max(dx, dy));
    }

    static string Show(Rect r) => FormattableString.Invariant($"({r.xMin:0},{r.yMin:0})-({r.xMax:0},{r.yMax:0})");
}
