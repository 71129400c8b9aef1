/*
 * Builds a round star button with a caption hanging below its bottom edge; no click action is
 * passed here, and the RateBtnHandler added to the same object is what the caller gets back.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The menu's rate-us button: a round star button with its caption.</summary>
public static class RateButtonBuilder
{
    public static RateBtnHandler Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var button = UiBuild.IconButton(parent, "RateButton", Icons.Star, UiStyle.Muted, anchor, 140, offset, null);
        var caption = UiBuild.Placed("Caption", button.transform, new Vector2(0.5f, 0), new Vector2(300, 60), new Vector2(0, -44));
        UiBuild.Label(caption, "RATE US", 36, UiStyle.SoftText);
        return button.gameObject.AddComponent<RateBtnHandler>();
    }
}
