/*
 * Builds the menu promotion as two nested objects: an outer holder that carries MenuAdPage, and an
 * inner page with the shade, picture, caption and close button. The component gets the inner page
 * in _page, so switching that off leaves its own object active.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The menu promotion: a full-window picture of another game with a close button in its corner.</summary>
public static class MenuAdPageBuilder
{
    public static MenuAdPage Build(Transform parent)
    {
        var holder = UiBuild.Stretched("MenuAdPage", parent);
        holder.gameObject.SetActive(false); // woken once its parts are in place
        var root = UiBuild.Stretched("Page", holder.transform);
        // Takes the taps that land beside the picture; created before it so that it lies behind.
        UiBuild.Box(UiBuild.Stretched("Shade", root.transform), UiStyle.Shade, 0).raycastTarget = true;
        var page = holder.gameObject.AddComponent<MenuAdPage>();
        page._page = root.gameObject;
        var picture = UiBuild.Placed("MenuAdImg", root.transform, new Vector2(0.5f, 0.5f), new Vector2(900, 1500));
        var image = picture.gameObject.AddComponent<Image>();
        image.cornerRadius = UiStyle.PanelRadius;
        picture.gameObject.AddComponent<Button>().onClick.AddListener(page.MenuAdClick);
        var caption = UiBuild.Placed("Caption", picture.transform, new Vector2(0.5f, 0), new Vector2(800, 120), new Vector2(0, 120));
        UiBuild.Label(caption, "More from the makers of Plumora", UiStyle.BodySize, UiStyle.Text);
        page.MenuAdImg = image;
        // Anchored to the picture's corner rather than the window's, and moved 70 inward on both
        // axes.
        page.CloseBtn = UiBuild.IconButton(picture.transform, "Close", Icons.Close, UiStyle.Muted, new Vector2(1, 1), 110,
            new Vector2(-70, -70), page.Close).gameObject;
        EscapeClose.Add(root.gameObject, page.Close);
        holder.gameObject.SetActive(true);
        return page;
    }
}
