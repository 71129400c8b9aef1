using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The resume page of a crashed board: its title, a line, the watch-to-continue button and a close button.</summary>
public static class PreLFPageBuilder
{
    public static PreLFPage Build(Transform parent)
    {
        var f = PageFrame.Create(parent, "PreLFPage", new Vector2(860, 660), PreLFPage.Title);
        f.Message("Watch a short video to take back the pours that lost the level and play on.", 220, 200);
        var page = f.Root.AddComponent<PreLFPage>();
        page.PopUp = f.PopUp.transform;
        page.Desc = f.Title;
        page.WatchToContinueBtn = f.Button("WatchToContinue", "Continue (video)", UiStyle.Positive, 0, page.WatchVideoBtnClick, 560).gameObject;
        page.CloseBtn = f.CloseButton(page.Close).gameObject;
        EscapeClose.Add(f.Root, page.Close);
        return page;
    }
}
