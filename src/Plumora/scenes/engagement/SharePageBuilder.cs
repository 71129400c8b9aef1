using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The share page: a line about the game and a button that copies its web link.</summary>
public static class SharePageBuilder
{
    public const string GameLink = "https://plumora.example.org/";

    public static SharePage Build(Transform parent)
    {
        var holder = UiBuild.Stretched("SharePage", parent);
        holder.gameObject.SetActive(false); // woken once its parts are in place
        var f = PageFrame.Create(holder.transform, "Page", new Vector2(860, 700), "Share Plumora");
        f.Message("Know someone who likes a tidy puzzle? Send them the game's link.", 200, 220);
        var page = holder.gameObject.AddComponent<SharePage>();
        page._page = f.Root;
        page.PopUp = f.PopUp.gameObject;
        page.ShareLink = GameLink;
        f.Button("Share", "Copy link", UiStyle.Primary, 0, page.ShareClick, 460);
        page.CloseBtn = f.CloseButton(page.Close).gameObject;
        EscapeClose.Add(f.Root, page.Close);
        holder.gameObject.SetActive(true);
        return page;
    }
}
