using System.Globalization;
using System.Numerics;
using Ember;

namespace plumora.Tests.board;

/// <summary>
/// The real game, headless, with the board scene open on a level: tap holders by index, let pours run, read the
/// holders back as text.
/// </summary>
internal sealed class Board : IDisposable
{
    Board(TestGame game)
    {
        Game = game;
    }

    public TestGame Game { get; }

    public GameHost Host => Game.Host;

    public LevelManager Manager => LevelManager.Instance ?? throw new InvalidOperationException("the board scene is not open");

    public Holder this[int index] => Manager.Holders[index];

    public int Count => Manager.Holders.Count;

    /// <summary>A level made of columns of colour ids from the bottom up; an empty array is an empty holder.</summary>
    public static Level LevelOf(int no, params int[][] columns) =>
        new(no, columns.Select(c => new LevelColumn(c)).ToList());

    public static Board Open(params int[][] columns) => Open(LevelOf(1, columns));

    /// <summary>A test game with the board open on the level, handed over as the menus would.</summary>
    public static Board Open(Level level, GameMode mode = GameMode.Easy, IKeyValueStore? store = null,
        int screenWidth = 1080, int screenHeight = 1920) =>
        new(TestGame.OnBoard(level, mode, store, screenWidth, screenHeight));

    /// <summary>A test game with the board open on a shipped level through the game's own start path.</summary>
    public static Board OpenShipped(GameMode mode, int no, IKeyValueStore? store = null)
    {
        var game = TestGame.Launch(store);
        PlumoraApp.OpenLevel(mode, no);
        game.Host.Step(2);
        return new Board(game);
    }

    /// <summary>Where a player taps a holder: inside its tube where it stands at rest, one world unit above its floor.</summary>
    public Vector2 TapPoint(Holder holder) => Host.WorldToScreen(holder.OriginalPoint + new Vector3(0, 1, 0));

    /// <summary>A press this frame and the release the next; the board sees the press in the first frame.</summary>
    public void Tap(int index) => Host.Tap(TapPoint(this[index]));

    /// <summary>Frames until no pour runs and every holder stands still where it rests.</summary>
    public void Settle(double maxSeconds = 5)
    {
        Host.RunUntil(() => !Manager.IsTransfer && Manager.Holders.All(AtRest), maxSeconds);
    }

    /// <summary>Taps <paramref name="from"/> then <paramref name="to"/> and lets the pour run to its end.</summary>
    public void Pour(int from, int to)
    {
        Tap(from);
        Host.Advance(0.25);
        Tap(to);
        Settle();
    }

    static bool AtRest(Holder h)
    {
        var p = h.transform.position;
        var o = h.IsPending ? new Vector3(h.PendingPoint, 0) : h.OriginalPoint;
        return Vector3.Distance(p, o) < 1e-4f;
    }

    /// <summary>Every holder as "colour:amount" segments bottom first, holders split by " | "; "-" is empty.</summary>
    public string Contents() => string.Join(" | ", Manager.Holders.Select(ContentsOf));

    public static string ContentsOf(Holder holder)
    {
        var parts = holder.Liquids.Select(l => string.Create(CultureInfo.InvariantCulture, $"{l.GroupId}:{l.Value:0.##}")).ToList();
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }

    /// <summary>
    /// Everything that shows a holder's liquid: per segment its colour, amount, bottom flag, cap, the body's place
    /// and height, the tint and where the segment stands in the holder.
    /// </summary>
    public static string Looks(Holder holder) => string.Join(" ", holder.Liquids.Select(l =>
    {
        var body = l._renderer.transform;
        var local = holder.transform.InverseTransformPoint(l.transform.position);
        return string.Create(CultureInfo.InvariantCulture,
            $"[{l.GroupId} v{l.Value:0.###} b{l.IsBottomLiquid} cap{l._bottomRenderer.gameObject.activeSelf} y{body.localPosition.Y:0.###} h{body.localScale.Y:0.###} at{local.Y:0.###} c{l._renderer.color} {l._bottomRenderer.color}]");
    }));

    public string Looks() => string.Join(" | ", Manager.Holders.Select(Looks));

    public void Dispose() => Game.Dispose();
}
