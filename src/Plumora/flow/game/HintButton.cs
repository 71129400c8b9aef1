using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The bar's hint button, and the H key wherever the bar's buttons could be pressed: it shows the next pour of a
/// short solution for <see cref="Cost"/> coins, the price written on it. A player without the coins is offered a
/// rewarded video instead, which pays for one hint. Coins are taken only when the hint is on the board; a hint that
/// a video paid for and that found nothing is kept for the next press.
/// </summary>
public class HintButton : Behaviour
{
    public const int Cost = 25;
    public const string FreeText = "FREE";
    public const string NoHintText = "No hint here";

    public GamePlayPanel _bar = null!;
    /// <summary>The board's marks; the scene's board's own when not set.</summary>
    public HintMarks _hints = null!;
    public Button _button = null!;
    public Text _priceTxt = null!;
    /// <summary>Shown beside the price while coins pay; the video mark while a video would.</summary>
    public GameObject _coinIcon = null!;
    public GameObject _videoIcon = null!;

    int _coins;

    /// <summary>A hint already paid for by a video.</summary>
    public bool HasFreeHint { get; private set; }

    /// <summary>The next press plays a video: no free hint and too few coins.</summary>
    public bool OffersVideo => !HasFreeHint && _coins < Cost;

    protected override void Start()
    {
        _hints ??= LevelManager.Instance!.GetComponent<HintMarks>()!;
        _button.onClick.AddListener(OnClickHint);
        ResourceManager.CoinsChanged += OnCoinsChanged;
        OnCoinsChanged(ResourceManager.Coins);
    }

    protected override void OnDestroy() => ResourceManager.CoinsChanged -= OnCoinsChanged;

    protected override void Update()
    {
        var board = LevelManager.Instance;
        _button.interactable = board is { CurrentState: LevelManager.State.Playing } && board.Holders.Count > 0;
        if (Input.GetKeyDown(KeyCode.H) && _bar.ButtonsReachable() && !EscapeClose.TakesKeys)
        {
            OnClickHint();
        }
    }

    public void OnClickHint()
    {
        var board = LevelManager.Instance;
        if (board is not { CurrentState: LevelManager.State.Playing } || board.Holders.Count == 0
            || _hints.Shown != null || _hints.Searching)
        {
            return;
        }
        if (!OffersVideo)
        {
            FindHint();
            return;
        }
        AdManager.instance?.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded || !IsAlive)
            {
                return;
            }
            HasFreeHint = true;
            Refresh();
            OnClickHint();
        });
    }

    void FindHint()
    {
        _hints.Find(pour =>
        {
            if (pour is not { } next)
            {
                AdManager.ShowToast(NoHintText);
                return;
            }
            if (HasFreeHint)
            {
                HasFreeHint = false;
                Refresh();
            }
            else if (ResourceManager.Coins < Cost)
            {
                return; // spent meanwhile: no hint without its price
            }
            else
            {
                ResourceManager.AddCoins(-Cost);
            }
            var board = LevelManager.Instance!;
            AnalyticsController.LogGameEvent("hint", "level", $"{board.GameMode} {board.Level.no}");
            _hints.Show(next);
            PlayStats.AddHint();
        });
    }

    void OnCoinsChanged(int coins)
    {
        _coins = coins;
        Refresh();
    }

    void Refresh()
    {
        var video = OffersVideo;
        _priceTxt.text = HasFreeHint || video ? FreeText : Cost.ToString(CultureInfo.InvariantCulture);
        _coinIcon.SetActive(!HasFreeHint && !video);
        _videoIcon.SetActive(video);
    }
}
