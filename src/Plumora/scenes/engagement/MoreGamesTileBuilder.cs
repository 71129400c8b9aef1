/*
 * Builds a square picture button with a caption under it and puts an OtherGameController on the
 * same object, handing that controller the Image to work with and the button's clicks.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The more-games tile on the menu: a picture of another game that links to it.</summary>
public static class MoreGamesTileBuilder
{
    public static OtherGameController Build(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var tile = UiBuild.Placed("MoreGames", parent, anchor, new Vector2(170, 170), offset);
        var image = tile.gameObject.AddComponent<Image>();
        image.cornerRadius = 36;
        var button = tile.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // Anchored to the tile's bottom edge with a negative offset, so it hangs under the picture
        // and moves with it.
        var caption = UiBuild.Placed("Caption", tile.transform, new Vector2(0.5f, 0), new Vector2(300, 60), new Vector2(0, -44));
        UiBuild.Label(caption, "MORE GAMES", 36, UiStyle.SoftText);
        var controller = tile.gameObject.AddComponent<OtherGameController>();
        controller.OtherGameImage = image;
        button.onClick.AddListener(controller.MGBtnClick);
        return controller;
    }
}
