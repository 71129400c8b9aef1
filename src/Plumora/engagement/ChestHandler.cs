using System.Collections;
using System.Globalization;
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>
/// The chest room: the player spends keys to open chests, each holding a prize of coins that fly to the counter.
/// Three keys come with the room; a rewarded video gives three more while closed chests remain.
/// </summary>
public class ChestHandler : Behaviour
{
    public const int CoinsPerFlight = 10;

    public Transform chestGrid = null!;
    public Transform[] chests = [];
    public Image[] keys = [];
    public GameObject toHide = null!;
    public GameObject watchVideoForKeys = null!;
    public GameObject backBtn = null!;
    public Text rewardTxt = null!;
    /// <summary>The burst played on an opened chest.</summary>
    public Func<GameObject> effect = null!;
    /// <summary>The coin of the flight (an image with a sound source); copies go under <see cref="coinLayer"/>.</summary>
    public Func<GameObject> coinRef = null!;
    public RectTransform coinLayer = null!;
    public RectTransform destinatioPoint = null!;
    /// <summary>How far from the chest the coins of a flight start (reference units).</summary>
    public float coinScatter = 60;
    /// <summary>Where "watch video for keys" and the back button lead: the level-complete panel under the room.</summary>
    public Action? onBack;

    public int chestsOpen;
    public int randChest;

    readonly HashSet<int> _opened = new();

    /// <summary>The coins won in the room since it was shown.</summary>
    public int Won { get; private set; }

    /// <summary>A key is left to open a chest with.</summary>
    public bool HasKeys => chestsOpen < keys.Length;

    /// <summary>The chest at this place in the grid is open.</summary>
    public bool IsOpened(int index) => _opened.Contains(index);

    /// <summary>Shows the room, fresh: no chest open, every chest closed and pulsing, the keys whole.</summary>
    public void Open() => gameObject.SetActive(true);

    protected override void OnEnable()
    {
        toHide.SetActive(true);
        backBtn.SetActive(false);
        // Left up from an earlier visit it would offer keys before any were spent.
        watchVideoForKeys.SetActive(false);
        rewardTxt.text = "";
        chests = Enumerable.Range(0, chestGrid.childCount).Select(chestGrid.GetChild).ToArray();
        chestsOpen = 0;
        Won = 0;
        _opened.Clear();
        foreach (var chest in chests)
        {
            SetButton(chest, true);
            Child(chest, "coin icon").SetActive(false);
            Child(chest, "Chest icon").SetActive(true);
            Child(chest, "Chest selection").SetActive(false);
            Child(chest, "prizeTxt").GetComponent<Text>()!.text = "";
            Pulse(chest);
        }
        foreach (var key in keys)
        {
            Tweener.Kill(key.transform);
            key.transform.localScale = Vector3.One;
        }
    }

    protected override void OnDisable()
    {
        foreach (var chest in chests)
        {
            if (chest.gameObject.IsAlive)
            {
                Still(chest);
            }
        }
    }

    public void OpenChest(Transform chest)
    {
        var index = chest.GetSiblingIndex();
        if (chestsOpen >= keys.Length || _opened.Contains(index))
        {
            return;
        }
        randChest = index;
        StartCoroutine(OpeningSteps());
        chestsOpen++;
        SetButton(chest, false);
        Still(chest);
        if (chestsOpen >= keys.Length)
        {
            foreach (var c in chests)
            {
                SetButton(c, false);
                Still(c);
            }
        }
    }

    /// <summary>Opens the chest that <see cref="randChest"/> names, without spending a key; an open chest stays as it is.</summary>
    public void OpenRandomChest()
    {
        if (randChest >= 0 && randChest < chests.Length && !_opened.Contains(randChest))
        {
            StartCoroutine(OpeningSteps());
        }
    }

    IEnumerator OpeningSteps()
    {
        var chest = chests[randChest];
        _opened.Add(randChest);
        toHide.SetActive(false);
        if (chestsOpen < keys.Length)
        {
            keys[chestsOpen].transform.TweenScale(0f, 1f).SetEase(Ease.InOutCubic);
        }
        Child(chest, "coin icon").SetActive(true);
        Child(chest, "Chest icon").SetActive(false);
        Child(chest, "Chest selection").SetActive(true);
        var prize = PlumoraServices.Current.ChestRoll(10, 50) * 10;
        var text = prize.ToString(CultureInfo.InvariantCulture);
        Child(chest, "prizeTxt").GetComponent<Text>()!.text = text;
        rewardTxt.text = text;
        Won += CallbacksController.AddCoins(prize, AdManager.RewardDescType.Gift, AdManager.RewardType.Coins);
        var burst = GameObject.Instantiate(effect, chest);
        burst.transform.localPosition = Vector3.One;
        CoinFlight(chest);
        yield return new WaitForSeconds(2f);
        if (chestsOpen >= keys.Length)
        {
            watchVideoForKeys.SetActive(_opened.Count < chests.Length);
            backBtn.SetActive(true);
        }
        yield return new WaitForSeconds(1f);
    }

    void CoinFlight(Transform chest)
    {
        var from = PointIn(coinLayer, chest);
        var to = PointIn(coinLayer, destinatioPoint.transform);
        for (var k = 0; k < CoinsPerFlight; k++)
        {
            var coin = GameObject.Instantiate(coinRef, coinLayer.transform);
            coin.SetActive(true);
            var t = coin.transform;
            var (rx, ry) = InsideUnitCircle();
            t.localPosition = new Vector3(from.X + coinScatter * rx, from.Y + coinScatter * ry, t.localPosition.Z - 10);
            var scale = t.localScale;
            t.TweenScale(scale, 0.25f + 0.35f * Random.Shared.NextSingle()).From(scale with { X = 0, Y = 0 });
            t.TweenLocalMove(new Vector3(to.X, to.Y, t.localPosition.Z), 1f)
                .SetDelay(0.4f + 0.4f * Random.Shared.NextSingle() + 0.1f).SetEase(Ease.InBack);
            coin.GetComponent<Image>()?.TweenFade(0, 1f).SetDelay(1f);
            var sound = coin.GetComponent<AudioSource>();
            Invoke(() =>
            {
                if (coin.IsAlive && AudioManager.IsSoundEnable)
                {
                    sound?.Play();
                }
            }, 1.2f + 0.12f * k);
            Invoke(() => GameObject.Destroy(coin), 2.5f);
        }
    }

    /// <summary>"Watch video for keys": three keys more after a rewarded video, while closed chests remain.</summary>
    public void WatchVideoToGetKeys()
    {
        if (AdManager.instance is not { } ads || _opened.Count >= chests.Length)
        {
            return;
        }
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded || !isActiveAndEnabled || chestsOpen < keys.Length)
            {
                return;
            }
            chestsOpen = 0;
            watchVideoForKeys.SetActive(false);
            backBtn.SetActive(false);
            foreach (var key in keys)
            {
                Tweener.Kill(key.transform);
                key.transform.TweenScale(1f, 0.5f).From(new Vector3(0, 0, 1)).SetEase(Ease.Spring);
            }
            for (var i = 0; i < chests.Length; i++)
            {
                if (!_opened.Contains(i))
                {
                    SetButton(chests[i], true);
                    Pulse(chests[i]);
                }
            }
        });
    }

    /// <summary>Back to the level-complete panel: the room closes.</summary>
    public void ShowLC()
    {
        if (!gameObject.activeSelf)
        {
            return;
        }
        gameObject.SetActive(false);
        onBack?.Invoke();
    }

    static void Pulse(Transform chest)
    {
        Still(chest);
        chest.TweenScale(1.2f, 1f + 0.2f * Random.Shared.NextSingle()).SetEase(Ease.InBounce).SetLoops(-1, LoopType.Yoyo);
    }

    static void Still(Transform chest)
    {
        Tweener.Kill(chest);
        chest.localScale = Vector3.One;
    }

    static void SetButton(Transform chest, bool on)
    {
        if (chest.gameObject.GetComponent<Button>() is { } button)
        {
            button.interactable = on;
        }
    }

    static GameObject Child(Transform chest, string name) =>
        (chest.Find(name) ?? throw new InvalidOperationException($"chest '{chest.name}' has no child '{name}'")).gameObject;

    static (float X, float Y) InsideUnitCircle()
    {
        while (true)
        {
            var x = Random.Shared.NextSingle() * 2 - 1;
            var y = Random.Shared.NextSingle() * 2 - 1;
            if (x * x + y * y <= 1)
            {
                return (x, y);
            }
        }
    }

    /// <summary>Where an element's centre lies in the layer, for a child anchored at the layer's centre.</summary>
    static Vector2 PointIn(RectTransform layer, Transform element)
    {
        var target = element.gameObject.GetComponent<RectTransform>()!.GetScreenRect();
        var area = layer.GetScreenRect();
        var k = area.width > 0 ? layer.rect.width / area.width : 1;
        return (target.center - area.center) * k;
    }
}
