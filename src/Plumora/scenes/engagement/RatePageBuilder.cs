/*
 * Builds the rating page as an inactive holder with the page frame inside it. RatePage sits on the
 * holder and keeps the frame's root as _page, so the frame can be hidden without switching off the
 * component's own object. The holder is activated last, once the page has its stars and buttons.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The rating page: five stars to tap, then "Rate" for four or five and "Thank you" for fewer.</summary>
public static class RatePageBuilder
{
    public static RatePage Build(Transform parent)
    {
        var holder = UiBuild.Stretched("RatePage", parent);
        holder.gameObject.SetActive(false); // woken once its parts are in place
        var f = PageFrame.Create(holder.transform, "Page", new Vector2(860, 780), "Rate Plumora");
        f.Message("How would you rate the game?", 190, 120);
        var stars = new GameObject[5];
        var page = holder.gameObject.AddComponent<RatePage>();
        page._page = f.Root;
        for (var i = 0; i < 5; i++)
        {
            // A copy made in this pass for the lambda to capture; capturing i itself would make
            // every star read its final value, 5.
            var n = i + 1;
            // Centres run from -300 to 300 in steps of 150, so star 3 sits in the middle.
            var rect = UiBuild.Placed($"Star {n}", f.Card.transform, new Vector2(0.5f, 1), new Vector2(120, 120), new Vector2((i - 2) * 150, -400));
            var dim = UiBuild.Picture(rect, Icons.Star, UiStyle.Muted);
            dim.raycastTarget = true;
            var button = rect.gameObject.AddComponent<Button>();
            button.targetGraphic = dim;
            button.onClick.AddListener(() => page.StarClick(n));
            var lit = UiBuild.Stretched("Lit", rect.transform);
            UiBuild.Picture(lit, Icons.Star, UiStyle.Gold);
            stars[i] = lit.gameObject;
        }
        page.PopUp = f.PopUp.gameObject;
        page.FillStars = stars;
        page.RateBtn = f.Button("Rate", "Rate", UiStyle.Primary, 0, page.RateClick, 420).gameObject;
        page.ThankYouBtn = f.Button("ThankYou", "Thank you", UiStyle.Positive, 0, page.ThankYouClick, 420).gameObject;
        f.CloseButton(page.Close);
        EscapeClose.Add(f.Root, page.Close);
        holder.gameObject.SetActive(true);
        return page;
    }
}
