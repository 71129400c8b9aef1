using System.Globalization;
using Ember;

namespace plumora;

/// <summary>
/// The bar's extra-tube button, and the X key wherever the bar's buttons could be pressed: one empty tube more for
/// this attempt, for <see cref="Price"/> coins (from the game's settings), or for a rewarded video when the balance
/// is short. Coins are taken only when the tube is on the board. Pressed while a pour runs, the tube comes once the
/// pour has ended; one a video paid for waits the same way. A level won with it earns one star.
/// </summary>
public class ExtraTubeButton : Behaviour
{
    public GamePlayPanel _bar = null!;
    public Button _button = null!;
    public Text _priceTxt = null!;
    public GameObject _coinIcon = null!;
    public GameObject _videoIcon = null!;

    int _coins;
    bool _wanted;
    bool _paidByVideo;

    public int Price { get; private set; }

    /// <summary>The next press plays a video: too few coins.</summary>
    public bool OffersVideo => _coins < Price;

    protected override void Start()
    {
        Price = GameSettings.Default._extraTubePrice;
        _button.onClick.AddListener(OnClickExtraTube);
        ResourceManager.CoinsChanged += OnCoinsChanged;
        OnCoinsChanged(ResourceManager.Coins);
    }

    protected override void OnDestroy() => ResourceManager.CoinsChanged -= OnCoinsChanged;

    protected override void Update()
    {
        var board = LevelManager.Instance;
        var open = board is { CurrentState: LevelManager.State.Playing, HasExtraTube: false } && board.Holders.Count is > 0 and < Solver.MaxHolders;
        _button.interactable = open;
        if (_wanted && board is { IsTransfer: false, CurrentState: LevelManager.State.Playing })
        {
            _wanted = false;
            Add(board);
        }
        if (Input.GetKeyDown(KeyCode.X) && _bar.ButtonsReachable() && !EscapeClose.TakesKeys)
        {
            OnClickExtraTube();
        }
    }

    public void OnClickExtraTube()
    {
        var board = LevelManager.Instance;
        if (board is not { CurrentState: LevelManager.State.Playing, HasExtraTube: false } || _wanted)
        {
            return;
        }
        if (!OffersVideo || _paidByVideo)
        {
            Want(board);
            return;
        }
        AdManager.instance?.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded || !IsAlive || LevelManager.Instance is not { } now)
            {
                return;
            }
            _paidByVideo = true;
            Want(now);
        });
    }

    void Want(LevelManager board)
    {
        if (board.IsTransfer)
        {
            _wanted = true; // once the pour has ended
            return;
        }
        Add(board);
    }

    void Add(LevelManager board)
    {
        if (!_paidByVideo && ResourceManager.Coins < Price)
        {
            return; // spent meanwhile: no tube without its price
        }
        if (!board.AddExtraTube())
        {
            return;
        }
        if (_paidByVideo)
        {
            _paidByVideo = false;
        }
        else
        {
            ResourceManager.AddCoins(-Price);
        }
        Refresh();
    }

    void OnCoinsChanged(int coins)
    {
        _coins = coins;
        Refresh();
    }

    void Refresh()
    {
        if (LevelManager.Instance is { HasExtraTube: true })
        {
            // Used for this attempt: no price to show until a restart.
            _priceTxt.text = "";
            _coinIcon.SetActive(false);
            _videoIcon.SetActive(false);
            return;
        }
        var video = OffersVideo && !_paidByVideo;
        _priceTxt.text = video ? HintButton.FreeText : Price.ToString(CultureInfo.InvariantCulture);
        _coinIcon.SetActive(!video);
        _videoIcon.SetActive(video);
    }
}
