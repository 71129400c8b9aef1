/*
 * Builds the statistics page once, under a holder that stays inactive until the StatisticsPage
 * component has its frame, pop-up and value labels. Rows come from StatisticsPage.Rows, whose
 * length also sets the card's height, so a new figure needs no layout change here.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The statistics page: a row per figure, its name on the left and its value on the right, and a close button.</summary>
public static class StatisticsPageBuilder
{
    const float RowHeight = 104;
    const float FirstRow = 250;

    public static StatisticsPage Build(Transform parent)
    {
        var holder = UiBuild.Stretched("StatisticsPage", parent);
        holder.gameObject.SetActive(false); // woken once its parts are in place
        var rows = StatisticsPage.Rows;
        // The height grows with the rows: five give 250 + 5 * 104 + 230 = 1000. The last 230 keeps
        // the Close button, whose top is 175 above the card's bottom edge, clear of the last row.
        var size = new Vector2(900, FirstRow + rows.Length * RowHeight + 230);
        var f = PageFrame.Create(holder.transform, "Page", size, "Statistics");
        var page = holder.gameObject.AddComponent<StatisticsPage>();
        page._page = f.Root;
        page.PopUp = f.PopUp.gameObject;
        // Kept in the order of StatisticsPage.Rows, so values[i] is the label beside the name
        // rows[i]; the labels start empty.
        var values = new Text[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // FirstRow is measured to the first row's centre, and the 12 taken off the height
            // leaves a gap between rows.
            var row = UiBuild.Placed(rows[i], f.Card.transform, new Vector2(0.5f, 1), new Vector2(size.X - 100, RowHeight - 12),
                new Vector2(0, -FirstRow - i * RowHeight));
            UiBuild.Box(row, new Color(1, 1, 1, i % 2 == 0 ? 0.06f : 0.02f), 22).raycastTarget = false;
            var name = UiBuild.Placed("Name", row.transform, new Vector2(0, 0.5f), new Vector2(330, RowHeight - 12), new Vector2(190, 0));
            UiBuild.Label(name, rows[i], UiStyle.BodySize, UiStyle.SoftText, TextAnchor.MiddleLeft);
            var value = UiBuild.Placed("Value", row.transform, new Vector2(1, 0.5f), new Vector2(470, RowHeight - 12), new Vector2(-255, 0));
            values[i] = UiBuild.Label(value, "", UiStyle.BodySize, UiStyle.Text, TextAnchor.MiddleRight);
        }
        page.Values = values;
        page.ValueSize = UiStyle.BodySize;
        f.Button("Done", "Close", UiStyle.Secondary, 0, page.Close, 400);
        f.CloseButton(page.Close);
        EscapeClose.Add(f.Root, page.Close, page.Close);
        holder.gameObject.SetActive(true);
        return page;
    }
}
