/*
 * Builds the whole chest room in code under an inactive root and returns the ChestHandler that
 * runs it. Build creates the handler early, because the later steps fill its fields and bind
 * buttons to its methods. Each grid cell comes from Chest, which reports a press by passing its
 * own transform to the handler. Coin and Sparkles are handed over as factories, so Build itself
 * creates neither effect.
 */
using System.Numerics;
using Ember;

namespace plumora;

/// <summary>The chest room: keys at the top, nine chests to pick from, and the coins flying to the counter.</summary>
public static class ChestRoomView
{
    const int Columns = 3;
    /// <summary>
    /// A step of 300 leaves 40 between chests; the focus ring, 300 across, reaches 20 past its
    /// chest on each side.
    /// </summary>
    const float ChestSize = 260, ChestStep = 300;

    public static ChestHandler Build(Transform parent, Action onBack)
    {
        var root = UiBuild.Stretched("ChestRoom", parent);
        // Reward pages are built active, but this root starts switched off, so the room stays
        // unseen until something activates it.
        root.gameObject.SetActive(false);
        UiBuild.Box(UiBuild.Stretched("Backdrop", root.transform), Color.FromHex("#120F2B"), 0);
        var room = root.gameObject.AddComponent<ChestHandler>();
        room.onBack = onBack;

        var title = UiBuild.Placed("Title", root.transform, new Vector2(0.5f, 1), new Vector2(900, 120), new Vector2(0, -190));
        UiBuild.Label(title, "Treasure Room", UiStyle.TitleSize, UiStyle.Text);
        var counter = CoinCounterView.Build(root.transform, new Vector2(1, 1), new Vector2(-180, -80));
        // The lookup relies on the child name "Coin" that CoinCounterView gives its picture;
        // renaming it there makes this line throw.
        room.destinatioPoint = counter.transform.Find("Coin")!.gameObject.GetComponent<RectTransform>()!;

        var keyRow = UiBuild.Placed("Keys", root.transform, new Vector2(0.5f, 1), new Vector2(480, 130), new Vector2(0, -330));
        // The keys sit at x = -160, 0 and 160, in array order from left to right. ToArray runs the
        // lazy Select once; enumerating the query again would build more keys.
        room.keys = Enumerable.Range(0, 3).Select(i =>
        {
            var key = UiBuild.Placed("Key", keyRow.transform, new Vector2(0.5f, 0.5f), new Vector2(130, 130), new Vector2((i - 1) * 160, 0));
            return UiBuild.Picture(key, RewardArt.Key, Color.white);
        }).ToArray();

        var hint = UiBuild.Placed("Hint", root.transform, new Vector2(0.5f, 1), new Vector2(1000, 90), new Vector2(0, -460));
        UiBuild.Label(hint, "Each key opens one chest. Pick!", UiStyle.BodySize, UiStyle.SoftText);
        room.toHide = hint.gameObject;
        // Shares the hint's place, 460 below the top, and starts empty so the two texts do not
        // overlap at first.
        var reward = UiBuild.Placed("Reward", root.transform, new Vector2(0.5f, 1), new Vector2(1000, 110), new Vector2(0, -460));
        room.rewardTxt = UiBuild.Label(reward, "", 90, UiStyle.Gold);

        // The keyboard's ring, behind the chests so that it frames the chosen one.
        var ring = UiBuild.Placed("Focus", root.transform, new Vector2(0.5f, 0.5f), new Vector2(ChestSize + 40, ChestSize + 40));
        UiBuild.Box(ring, new Color(1f, 0.92f, 0.55f, 0.55f), 56).raycastTarget = false;
        var grid = UiBuild.Placed("Chests", root.transform, new Vector2(0.5f, 0.5f), new Vector2(ChestStep * Columns, ChestStep * Columns), new Vector2(0, -40));
        room.chestGrid = grid.transform;
        for (var i = 0; i < Columns * Columns; i++)
        {
            // Index 0 lands at (-300, 300), top left, and index 5 at (300, 0), the middle row's
            // right end. Subtracting from 1 centres the grid only for three columns, so a new
            // Columns value needs new offsets.
            Chest(grid.transform, room, new Vector2((i % Columns - 1) * ChestStep, (1 - i / Columns) * ChestStep));
        }

        room.watchVideoForKeys = UiBuild.TextButton(root.transform, "WatchVideoForKeys", "3 more keys (video)", UiStyle.Positive,
            new Vector2(0.5f, 0), new Vector2(640, 140), new Vector2(0, 330), room.WatchVideoToGetKeys).gameObject;
        room.backBtn = UiBuild.TextButton(root.transform, "Back", "Back", UiStyle.Secondary,
            new Vector2(0.5f, 0), new Vector2(640, 140), new Vector2(0, 160), room.ShowLC).gameObject;
        room.watchVideoForKeys.SetActive(false);
        room.backBtn.SetActive(false);

        room.coinLayer = UiBuild.Stretched("Coin Flight", root.transform);
        // These are method references, not calls: each invocation makes a fresh object.
        room.coinRef = Coin;
        room.effect = Sparkles;
        var keyboard = root.gameObject.AddComponent<ChestKeyboard>();
        keyboard._room = room;
        keyboard._ring = ring;
        // Must match the number of columns laid out above.
        keyboard._columns = Columns;
        // The back button is the way out, once it shows; Enter opens the chosen chest, then takes the video's offer.
        EscapeClose.Add(root.gameObject, () =>
        {
            if (room.backBtn.activeSelf)
            {
                room.ShowLC();
            }
        }, keyboard.Press);
        return room;
    }

    /// <summary>
    /// The box with zero alpha is the press target, since the glow and both pictures ignore
    /// raycasts. Closed and open pictures are both created active here, stacked in the same place.
    /// </summary>
    static void Chest(Transform grid, ChestHandler room, Vector2 at)
    {
        var rect = UiBuild.Placed("Chest", grid, new Vector2(0.5f, 0.5f), new Vector2(ChestSize, ChestSize), at);
        var hit = UiBuild.Box(rect, new Color(1, 1, 1, 0), 40);
        var glow = UiBuild.Stretched("Chest selection", rect.transform);
        UiBuild.Box(glow, new Color(1, 0.82f, 0.12f, 0.25f), 60).raycastTarget = false;
        UiBuild.Picture(UiBuild.Stretched("Chest icon", rect.transform), RewardArt.Chest, Color.white);
        UiBuild.Picture(UiBuild.Stretched("coin icon", rect.transform), RewardArt.OpenChest, Color.white);
        var prize = UiBuild.Placed("prizeTxt", rect.transform, new Vector2(0.5f, 0), new Vector2(ChestSize, 70), new Vector2(0, 10));
        UiBuild.Label(prize, "", 54, UiStyle.Gold);
        var button = rect.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(() => room.OpenChest(rect.transform));
    }

    /// <summary>
    /// Has no parent yet, so whoever invokes the factory must place it.
    /// </summary>
    static GameObject Coin()
    {
        var rect = new GameObject("Flying Coin").GetRectTransform();
        rect.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(72, 72));
        UiBuild.Picture(rect, RewardArt.Coin, Color.white);
        var sound = rect.gameObject.AddComponent<AudioSource>();
        sound.clip = CoinSound.Clip;
        sound.volume = 0.5f;
        return rect.gameObject;
    }

    static GameObject Sparkles()
    {
        var rect = new GameObject("Chest Sparkles").GetRectTransform();
        rect.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        var burst = rect.gameObject.AddComponent<CoinBurst>();
        burst._sprite = Icons.Star;
        burst._colors = [UiStyle.Gold, Color.white, Color.FromHex("#FFB347")];
        burst._count = 16;
        burst._size = 44;
        burst._distance = 200;
        // Set because every call makes a new burst, whereas a reward page builds its burst once
        // and keeps it in the card.
        burst._destroyWhenDone = true;
        return rect.gameObject;
    }
}
