using Ember;

namespace plumora;

/// <summary>
/// The row of tube looks on the settings page: a click on an unlocked look, or the Left and Right keys while the
/// page is open, puts it on the tubes of this board and of every board after it. A click on a locked look buys it
/// for its price in coins and puts it on; with too few coins a toast says how many are missing.
/// </summary>
public class TubeSkinPicker : Behaviour
{
    public TubeSkinSlot[] _slots = [];
    /// <summary>The name of the look in use.</summary>
    public Text? _name;

    protected override void OnEnable() => Refresh();

    public static string MissingText(int missing, int number) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} more {1} needed for {2}", missing, missing == 1 ? "coin" : "coins", TubeSkins.NameOf(number));

    public static string BoughtText(int number) => TubeSkins.NameOf(number) + " bought";

    public void Choose(int number)
    {
        if (TubeSkins.Find(number) != null && !TubeSkins.IsUnlocked(number))
        {
            if (TubeSkins.PriceOf(number) == null)
            {
                return; // only a video unlocks it
            }
            var missing = TubeSkins.Buy(number);
            if (missing > 0)
            {
                AdManager.ShowToast(MissingText(missing, number));
                return;
            }
            AdManager.ShowToast(BoughtText(number));
        }
        if (!TubeSkins.Choose(number))
        {
            return;
        }
        if (LevelManager.Instance is { } board)
        {
            foreach (var holder in board.Holders)
            {
                TubeSkinArt.Dress(holder.transform, number);
            }
        }
        Refresh();
    }

    public void Refresh()
    {
        var chosen = TubeSkins.Chosen;
        foreach (var slot in _slots)
        {
            slot.Refresh(chosen);
        }
        if (_name != null)
        {
            _name.text = TubeSkins.NameOf(chosen);
        }
    }

    protected override void Update()
    {
        var step = Input.GetKeyDown(KeyCode.Left) ? -1 : Input.GetKeyDown(KeyCode.Right) ? 1 : 0;
        if (step == 0 || !OnTopmostPanel())
        {
            return;
        }
        // The next unlocked look that way, round the row.
        var unlocked = TubeSkins.All.Where(s => TubeSkins.IsUnlocked(s.Number)).Select(s => s.Number).ToList();
        var at = unlocked.IndexOf(TubeSkins.Chosen);
        Choose(unlocked[((at + step) % unlocked.Count + unlocked.Count) % unlocked.Count]);
    }

    // Keys belong to the panel on top: the row answers only while nothing lies over its page.
    bool OnTopmostPanel()
    {
        var top = EscapeClose.Topmost()?.transform;
        for (var at = transform; at != null; at = at.parent)
        {
            if (at == top)
            {
                return true;
            }
        }
        return top == null;
    }
}
