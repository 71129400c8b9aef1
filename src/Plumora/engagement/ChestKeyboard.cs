using Ember;

namespace plumora;

/// <summary>
/// The treasure room from the keyboard: the digits 1 to 9 or the arrow keys choose a chest (a ring shows round
/// it), and Space or Enter opens it while a key is left. With no key left, Enter takes the video's offer of three
/// more keys and Escape answers it "No thanks" and leaves, as the back button does.
/// </summary>
public class ChestKeyboard : Behaviour
{
    static readonly KeyCode[] s_chestKeys =
    [
        KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4, KeyCode.Alpha5, KeyCode.Alpha6,
        KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
    ];

    public ChestHandler _room = null!;
    /// <summary>The ring, placed over the chosen chest.</summary>
    public RectTransform _ring = null!;
    /// <summary>How many chests stand in a row.</summary>
    public int _columns = 3;

    /// <summary>The chosen chest, or −1 before a key was used.</summary>
    public int Focus { get; private set; } = -1;

    protected override void OnEnable()
    {
        Focus = -1;
        _ring.gameObject.SetActive(false);
    }

    protected override void Update()
    {
        // Keys belong to what lies over the room (a video, a pop-up) while it is there.
        if (EscapeClose.Topmost()?.gameObject != gameObject)
        {
            return;
        }
        var count = _room.chests.Length;
        for (var i = 0; i < s_chestKeys.Length && i < count; i++)
        {
            if (Input.GetKeyDown(s_chestKeys[i]))
            {
                Choose(i);
                return;
            }
        }
        if (Input.GetKeyDown(KeyCode.Space))
        {
            Press();
            return;
        }
        var step = Input.GetKeyDown(KeyCode.Left) ? -1
            : Input.GetKeyDown(KeyCode.Right) ? 1
            : Input.GetKeyDown(KeyCode.Up) ? -_columns
            : Input.GetKeyDown(KeyCode.Down) ? _columns
            : 0;
        if (step != 0 && count > 0)
        {
            Choose(Focus < 0 ? 0 : Math.Abs(step) == 1 ? (Focus + step + count) % count : Math.Clamp(Focus + step, 0, count - 1));
        }
    }

    /// <summary>Enter or Space: opens the chosen chest while a key is left, else takes the video's offer (or leaves).</summary>
    public void Press()
    {
        if (!_room.HasKeys)
        {
            if (_room.watchVideoForKeys.activeSelf)
            {
                _room.WatchVideoToGetKeys();
            }
            else if (_room.backBtn.activeSelf)
            {
                _room.ShowLC();
            }
            return;
        }
        if (Focus < 0 || _room.IsOpened(Focus))
        {
            // As on the board, the first press shows the ring; on an open chest it moves on to a closed one.
            var closed = Enumerable.Range(0, _room.chests.Length).FirstOrDefault(i => !_room.IsOpened(i), -1);
            if (closed >= 0)
            {
                Choose(closed);
            }
            return;
        }
        _room.OpenChest(_room.chests[Focus]);
    }

    void Choose(int index)
    {
        Focus = index;
        var chest = _room.chests[index].gameObject.GetComponent<RectTransform>()!;
        var grid = _room.chestGrid.gameObject.GetComponent<RectTransform>()!;
        _ring.gameObject.SetActive(true);
        _ring.anchoredPosition = grid.anchoredPosition + chest.anchoredPosition;
    }
}
