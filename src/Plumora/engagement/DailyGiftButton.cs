using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The menu's daily gift button: lit once a day has passed since the gift was last offered, and then it (or G)
/// opens the daily gift; otherwise it says how long is left.
/// </summary>
public class DailyGiftButton : Behaviour
{
    public static readonly TimeSpan Wait = TimeSpan.FromHours(24);

    public Button _button = null!;
    public Text _state = null!;
    public Color _litColor;
    public Color _darkColor;
    public Image _face = null!;

    float _nextCheck;
    int _shown = int.MinValue;

    /// <summary>A day has passed since the last gift.</summary>
    public bool Lit { get; private set; }

    protected override void OnEnable()
    {
        _nextCheck = 0;
        Refresh();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.G) && EscapeClose.Topmost() == null)
        {
            OnClick();
        }
        if (Time.unscaledTime >= _nextCheck)
        {
            Refresh();
        }
    }

    public void OnClick()
    {
        Refresh();
        if (Lit && DailyGiftPage.Instance is { IsOpen: false } page)
        {
            page.Open();
            Refresh();
        }
    }

    void Refresh()
    {
        _nextCheck = Time.unscaledTime + 1;
        var age = DateController.Instance?.DailyGiftAge ?? TimeSpan.Zero;
        Lit = age >= Wait;
        _button.interactable = Lit;
        _face.color = Lit ? _litColor : _darkColor;
        // The line is written only when what it says changes: once a second would make garbage for nothing.
        var shown = Lit ? 0 : Left(Wait - age);
        if (shown != _shown)
        {
            _shown = shown;
            _state.text = shown == 0 ? "Ready!"
                : shown > 0 ? string.Format(CultureInfo.InvariantCulture, "in {0} h", shown)
                : string.Format(CultureInfo.InvariantCulture, "in {0} min", -shown);
        }
    }

    /// <summary>What is left: whole hours (rounded up) when positive, minutes when negative.</summary>
    static int Left(TimeSpan left)
    {
        // A clock set back shows at most the whole day.
        if (left > Wait)
        {
            left = Wait;
        }
        return left.TotalHours >= 1 ? (int)Math.Ceiling(left.TotalHours) : -Math.Max(1, (int)Math.Ceiling(left.TotalMinutes));
    }
}
