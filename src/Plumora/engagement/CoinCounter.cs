using System.Globalization;
using Ember;

namespace plumora;

/// <summary>Shows the player's coins and follows every change of the balance while it is on screen.</summary>
public class CoinCounter : Behaviour
{
    public Text _coinsTxt = null!;

    protected override void OnEnable()
    {
        ResourceManager.CoinsChanged += Show;
        Show(ResourceManager.Coins);
    }

    protected override void OnDisable() => ResourceManager.CoinsChanged -= Show;

    void Show(int coins) => _coinsTxt.text = coins.ToString(CultureInfo.InvariantCulture);

    /// <summary>The number on screen.</summary>
    public string Shown => _coinsTxt.text;
}
