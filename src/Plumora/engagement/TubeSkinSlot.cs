using Ember;

namespace plumora;

/// <summary>One tube look on the settings page: its preview, a lock and its price while it is locked, a ring while it is in use.</summary>
public class TubeSkinSlot : Behaviour
{
    public int Number;
    public Button _button = null!;
    public GameObject _lock = null!;
    public GameObject _ring = null!;
    /// <summary>Dims the preview of a locked look.</summary>
    public CanvasGroup _preview = null!;
    /// <summary>The price in coins, shown under the lock.</summary>
    public Text? _priceTxt;

    public void Refresh(int chosen)
    {
        var unlocked = TubeSkins.IsUnlocked(Number);
        // A locked look for sale is bought with a click.
        var price = unlocked ? null : TubeSkins.PriceOf(Number);
        _button.interactable = unlocked || price != null;
        _lock.SetActive(!unlocked);
        if (_priceTxt != null)
        {
            _priceTxt.gameObject.SetActive(price != null);
            _priceTxt.text = price?.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "";
        }
        _ring.SetActive(unlocked && Number == chosen);
        _preview.alpha = unlocked ? 1f : 0.35f;
    }
}
