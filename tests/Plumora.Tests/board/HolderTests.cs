/*
 * Checks one holder at a time on a small test board: how its liquid is stacked, how it lifts,
 * moves, tilts and pours, and what it is drawn over and sounds like. Board.Open takes one array
 * per holder, bottom unit first, and Contents gives the runs back as group:units, so [2, 5, 5, 5]
 * reads "2:1 5:3". Some tests tap as a player does, others start a holder's coroutines directly to
 * time or interrupt one stage. Time passes only when the host is stepped, at 60 frames a second,
 * so durations are asserted as exact frame counts.
 */
using System.Numerics;
using Ember;

namespace plumora.Tests.board;

public sealed class HolderTests
{
    /// <summary>
    /// Height above the resting place in world units: 0 at rest, 0.5 when fully lifted.
    /// </summary>
    static float LiftedBy(Holder h) => h.transform.position.Y - h.OriginalPoint.Y;

    /// <summary>
    /// The stream's object is active only while liquid flows, so its appearance marks the moment
    /// when the pourer is in place and tilted.
    /// </summary>
    static void StepUntilStreamShows(Board board, Holder pourer)
    {
        board.Host.RunUntil(() => pourer._liquidLine.gameObject.activeSelf, 2);
    }

    [Fact]
    public void Runs_stack_bottom_first_with_the_cap_on_the_lowest()
    {
        using var board = Board.Open([2, 5, 5, 5], []);
        var h = board[0];

        Assert.Equal("2:1 5:3", Board.ContentsOf(h));
        // Liquids runs from the bottom up, so First is the lowest run and TopLiquid the last.
        var lower = h.Liquids.First();
        var upper = h.TopLiquid!;
        Assert.True(lower.IsBottomLiquid);
        Assert.True(lower._bottomRenderer.gameObject.activeSelf);
        Assert.False(upper.IsBottomLiquid);
        Assert.False(upper._bottomRenderer.gameObject.activeSelf);
        // The upper run stands on the lower one, in the holder's own units.
        Assert.Equal(1f, h.transform.InverseTransformPoint(upper.transform.position).Y, 4);
        // One unit of 2 and three of 5 make 4, which fills the holder; the top point below lies at
        // that same local height.
        Assert.Equal(4f, h.CurrentTotal);
        Assert.True(h.IsFull);
        Assert.Equal(h.transform.TransformPoint(new Vector3(0, 4, 0)).Y, h.GetTopPoint().Y, 4);

        var empty = board[1];
        Assert.Null(empty.TopLiquid);
        Assert.Equal(0f, empty.CurrentTotal);
        Assert.False(empty.IsFull);
        Assert.True(h.Initialized);
        h.Init([new LiquidData(7, 1)]); // a holder is filled once
        Assert.Equal("2:1 5:3", Board.ContentsOf(h));
        Assert.Equal(new Vector2(h.OriginalPoint.X, h.OriginalPoint.Y + 0.5f), h.PendingPoint);
    }

    [Fact]
    public void A_pour_moves_only_what_fits()
    {
        // The receiver holds three units and has room for one, so one of the three 3s moves and
        // two stay behind.
        using var board = Board.Open([1, 3, 3, 3], [0, 0, 3]);
        var receiving = board[1].TopLiquid;

        board.Pour(0, 1);

        Assert.Equal("1:1 3:2 | 0:2 3:2", board.Contents());
        Assert.Same(receiving, board[1].TopLiquid); // the matching top grew, no segment was added
        Assert.True(board[1].IsFull);
    }

    [Fact]
    public void Pouring_the_only_run_into_an_empty_holder_moves_it_whole()
    {
        using var board = Board.Open([1], [4, 4], []);
        // Kept from before the pour, because the holder has no top liquid left to ask once its
        // only run is gone.
        var poured = board[1].TopLiquid!;

        board.Tap(1);
        // Longer than the 0.2 s lift, so the second tap finds the holder fully raised.
        board.Host.Advance(0.25);
        board.Tap(2);
        // While it flows, each upright bottom segment shows its cap exactly while it holds more than 0.9 units; the
        // leaning pourer draws its liquid as level bands, with no cap.
        var checkedFrames = 0;
        while (board.Manager.IsTransfer)
        {
            // The receiver's top is read again in every frame: it is null until the flow creates
            // the segment.
            foreach (var l in new[] { poured, board[2].TopLiquid })
            {
                // The first and last moments are left out, where a segment is only just made or
                // about to go.
                if (l != null && l.IsAlive && l.Value > 0.01f && l.Value < 1.99f)
                {
                    // An upright run of 0.5 units has no cap and one of 1.2 has; a level band has
                    // none at either amount.
                    Assert.Equal(l.Value > 0.9f && !l.IsLevel, l._bottomRenderer.gameObject.activeSelf);
                    checkedFrames++;
                }
            }
            board.Host.Step();
        }
        // Fails the test if the loop found next to nothing to check.
        Assert.True(checkedFrames > 20);

        Assert.Equal("1:1 | - | 4:2", board.Contents());
        // The emptied segment is destroyed and not handed over; the receiver has made one of its
        // own.
        Assert.False(poured.IsAlive);
        var made = board[2].TopLiquid!;
        Assert.True(made.IsBottomLiquid);
        Assert.True(made._bottomRenderer.gameObject.activeSelf);
        Assert.Equal(LiquidPalette.Colors[4], made.Renderer.color);
        Assert.Equal(board[2].transform.position.Y, made.transform.position.Y, 4);
    }

    [Fact]
    public void Pouring_onto_a_matching_top_grows_it()
    {
        using var board = Board.Open([1, 2], [3, 2]);
        var receiving = board[1].TopLiquid;

        board.Pour(0, 1);

        Assert.Equal("1:1 | 3:1 2:2", board.Contents());
        // The two 2s join the segment already there, so the receiver still has two runs, not
        // three.
        Assert.Same(receiving, board[1].TopLiquid);
        Assert.Equal(2, board[1].Liquids.Count());
    }

    // Eight holders: 0..3 on the top row above 4..7, each top holder straight above the one below it.
    // Two units in each upper holder: enough to reach the lip at the delivery angle.
    static readonly int[][] TwoRows = [[5, 5], [6, 6], [7, 7], [8, 8], [], [], [], []];

    /// <summary>
    /// A positive angle turns counterclockwise and lowers the left lip, so a pourer standing to the
    /// right of its receiver gets +82 and one to the left -82.
    /// </summary>
    public static TheoryData<int, int, bool, float> Sides => new()
    {
        // from, to, pours from the left lip, tilt
        { 2, 5, true, 82f }, // right of the receiver
        { 0, 5, false, -82f }, // left of it
        { 1, 5, false, -82f }, // straight above: it comes from the left, so it pours to the right
    };

    /// <summary>
    /// The approach is first run alone to check where it stops. The pourer is then sent home and
    /// the same pour is made by taps, to check the tilt and the stream.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sides))]
    public void The_pourer_stops_on_its_own_side_and_tilts_its_lip_onto_the_delivery_point(int from, int to, bool leftLip, float angle)
    {
        using var board = Board.Open(TwoRows);
        var pourer = board[from];
        var receiver = board[to];
        var offset = pourer._transferNearOffset;
        // The comparison is strict, so a pourer straight above counts as left, as the third case
        // expects.
        var side = pourer.transform.position.X > receiver.transform.position.X ? 1 : -1;
        // Only the size of the offset's X is used; the side gives its sign, which mirrors the
        // stopping point about the receiver.
        var near = receiver.transform.TransformPoint(new Vector3(side * MathF.Abs(offset.X), offset.Y, 0));

        var move = pourer.StartCoroutine(pourer.MoveNearToHolderForTransfer(receiver));
        board.Host.RunUntil(() => move.IsDone, 1);
        Assert.Equal(near.X, pourer.transform.position.X, 4);
        Assert.Equal(near.Y, pourer.transform.position.Y, 4);
        Assert.True(leftLip ? near.X > receiver.transform.position.X : near.X < receiver.transform.position.X);

        // Puts the pourer back at rest, so that the tap below lifts it as in play.
        pourer.StartCoroutine(pourer.ReturnToOriginalPoint());
        board.Settle();
        board.Tap(from);
        board.Host.Advance(0.25);
        // The press alone counts as the tap; no release is needed to start the pour.
        board.Host.PointerDown(board.TapPoint(receiver));
        StepUntilStreamShows(board, pourer);

        var expected = Transform.RotationZ(angle);
        // A quaternion and its negative are the same rotation, hence the absolute value. The bound
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, pourer.transform.rotation)) > 0.99999f,
            $"tilted to {pourer.transform.rotation}, not {angle} degrees");
        var lip = (leftLip ? pourer._leftSideDeliverPoint : pourer._rightSideDeliverPoint).position;
        // Local height 5 is one unit above the surface of a full holder, which stands at 4.
        var delivery = receiver.transform.TransformPoint(new Vector3(0, 5, 0));
        Assert.Equal(delivery.X, lip.X, 3);
        Assert.Equal(delivery.Y, lip.Y, 3);
        // The stream hangs straight down from that lip into the receiver.
        Assert.Equal(lip.X, pourer._liquidLine.transform.position.X, 3);
        // The stream is a child of the tilted pourer, yet its world rotation must stay upright.
        Assert.Equal(Quaternion.Identity, pourer._liquidLine.transform.rotation);
        Assert.Equal(LiquidPalette.Colors[pourer.TopLiquid!.GroupId], pourer._liquidLine.color);
    }

    /// <summary>
    /// Frames are the duration times 60, rounded up: 3 / 5 = 0.6 s is cut to 1/3 s, 20 frames; 0.9
    /// / 5 = 0.18 s is 10.8, so 11; 0.45 / 5 = 0.09 s is 5.4, so 6.
    /// </summary>
    public static TheoryData<float, int> NearMoves => new()
    {
        // distance to the near point, frames (the first step is made in the frame the move starts)
        { 3f, 20 }, // capped at 1/3 s
        { 0.9f, 11 }, // 0.18 s
        { 0.45f, 6 }, // 0.09 s
    };

    [Theory]
    [MemberData(nameof(NearMoves))]
    public void The_move_beside_the_receiver_lasts_a_distance_over_five_capped_at_a_third(float distance, int frames)
    {
        using var board = Board.Open([1], [1]);
        var pourer = board[1];
        var receiver = board[0];
        var offset = pourer._transferNearOffset;
        var near = receiver.transform.TransformPoint(new Vector3(MathF.Abs(offset.X), offset.Y, 0));
        // Placed by hand at the wanted distance, so the board's own spacing has no part in the
        // timing.
        pourer.transform.position = near + new Vector3(distance, 0, 0);

        var move = pourer.StartCoroutine(pourer.MoveNearToHolderForTransfer(receiver));
        // Starting the routine already made one step. For 20 frames, 18 more give 19, still under
        // way, and the next one ends it.
        board.Host.Step(frames - 2);
        Assert.False(move.IsDone);
        board.Host.Step();
        Assert.True(move.IsDone);
        Assert.Equal(near.X, pourer.transform.position.X, 4);
    }

    [Fact]
    public void Lifting_takes_a_fifth_of_a_second_and_putting_back_too()
    {
        using var board = Board.Open([1], [2, 2, 2]);
        var h = board[1];

        board.Host.PointerDown(board.TapPoint(h));
        board.Host.Step(); // the tap frame makes the first step
        Assert.True(h.IsPending);
        Assert.True(h.IsFront);
        board.Host.PointerUp(board.TapPoint(h));
        // With the tap frame this makes 11 of the 12 frames, so the holder must still be short of
        // the top.
        board.Host.Step(10);
        Assert.True(LiftedBy(h) < 0.5f - 1e-4f);
        board.Host.Step();
        Assert.Equal(0.5f, LiftedBy(h), 4); // 12 frames of 1/60 s
        Assert.Equal(h.PendingPoint.X, h.transform.position.X, 4);

        board.Host.Advance(0.1);
        // A second tap on the lifted holder puts it back. The pending flag and the front layer go
        // at once, the height only over the next 12 frames.
        board.Host.PointerDown(board.TapPoint(h));
        board.Host.Step();
        Assert.False(h.IsPending);
        Assert.False(h.IsFront);
        board.Host.PointerUp(board.TapPoint(h));
        board.Host.Step(10);
        Assert.True(LiftedBy(h) > 1e-4f);
        board.Host.Step();
        Assert.Equal(0f, LiftedBy(h), 4);
    }

    [Fact]
    public void Tapping_a_holder_during_its_lift_turns_it_back_from_where_it_is()
    {
        using var board = Board.Open([1], [2, 2, 2]);
        var h = board[1];
        board.Host.PointerDown(board.TapPoint(h));
        board.Host.Step();
        board.Host.PointerUp(board.TapPoint(h));
        // Five of the twelve lift frames have run, so the holder is caught well between rest and
        // top.
        board.Host.Step(4);
        var reached = LiftedBy(h);
        Assert.InRange(reached, 0.1f, 0.4f);

        board.Host.PointerDown(board.TapPoint(h));
        board.Host.Step();
        Assert.False(h.IsPending);
        // One step of a fresh 0.2 s move back, taken from the height it had reached.
        Assert.Equal(reached * (1 - 5f / 60), LiftedBy(h), 3);
        board.Host.PointerUp(board.TapPoint(h));
        // The way back takes all 12 frames although it is shorter than a full lift: the duration
        // is fixed, not the speed. Each frame covers (1/60) / 0.2 = 1/12 of the way.
        board.Host.Step(10);
        Assert.True(LiftedBy(h) > 1e-5f);
        board.Host.Step();
        Assert.Equal(0f, LiftedBy(h), 4);
    }

    /// <summary>
    /// Both arrays break the rule for a run of 2: the first matches in colour but has no room, the
    /// second has room but the wrong colour.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2, 2 })] // full
    [InlineData(new[] { 3 })] // another colour on top
    public void A_pour_whose_rule_fails_ends_at_once_without_the_callback(int[] receiverColumn)
    {
        using var board = Board.Open([1, 2], receiverColumn);
        var pourer = board[0];
        var before = board.Contents();
        pourer.StartPending();
        // Lets the lift finish, so that the height compared below is the full one.
        board.Host.Advance(0.3);
        var called = false;

        var pour = pourer.StartCoroutine(pourer.MoveAndTransferLiquid(board[1], () => called = true));

        // No frame has run since the start, so the routine must have ended within its first step.
        Assert.True(pour.IsDone);
        Assert.False(called);
        // The flag is cleared while the holder still hangs at its lifted height, so IsPending
        // being false does not mean that it is down.
        Assert.False(pourer.IsPending);
        Assert.Equal(pourer.PendingPoint.Y, pourer.transform.position.Y, 4); // it stays where it is
        Assert.Equal(before, board.Contents());
    }

    [Fact]
    public void Start_pending_on_a_lifted_holder_is_an_error()
    {
        using var board = Board.Open([1], [2]);
        board[0].StartPending();
        // StartPending requires a holder that is not lifted, and its caller must check that;
        // ClearPending has no such condition.
        Assert.Throws<InvalidOperationException>(board[0].StartPending);
        board[0].ClearPending();
        board[0].ClearPending(); // putting back twice is harmless
        Assert.False(board[0].IsPending);
    }

    /// <summary>
    /// Hidden parts are left out, and so is the stream, which keeps a layer of its own.
    /// </summary>
    static IEnumerable<SpriteRenderer> ActiveRenderers(Holder h)
    {
        var all = new List<SpriteRenderer>();
        h.gameObject.GetComponentsInChildren(false, all);
        return all.Where(r => r != h._liquidLine);
    }

    static void AssertLayer(Holder h, string layer)
    {
        foreach (var r in ActiveRenderers(h))
        {
            Assert.True(r.sortingLayerName == layer, $"{r.gameObject.name} of {h.name} is drawn on {r.sortingLayerName}, not {layer}");
        }
    }

    [Fact]
    public void A_lifted_or_pouring_holder_is_drawn_in_front_and_the_stream_keeps_its_layer()
    {
        using var board = Board.Open([1, 2, 2], [2], []);
        var pourer = board[0];
        // Read before the first lift, as the value that lifting and pouring must not change.
        var streamLayer = pourer._liquidLine.sortingLayerName;
        AssertLayer(pourer, SortingLayers.Default);

        board.Tap(0);
        AssertLayer(pourer, SortingLayers.Front);
        board.Host.Advance(0.25);
        board.Host.PointerDown(board.TapPoint(board[1]));
        StepUntilStreamShows(board, pourer);
        AssertLayer(pourer, SortingLayers.Front);
        // Only the pourer comes to the front; the receiver stays on the board's layer.
        AssertLayer(board[1], SortingLayers.Default);
        Assert.Equal(streamLayer, pourer._liquidLine.sortingLayerName);

        // Switching the layer while the stream shows leaves the stream where the template put it.
        pourer.IsFront = true;
        Assert.Equal(streamLayer, pourer._liquidLine.sortingLayerName);

        // Ends the press held since the pour began, then lets the pourer get home before its layer
        // is checked.
        board.Host.PointerUp(board.TapPoint(board[1]));
        board.Settle();
        Assert.False(pourer.IsFront);
        AssertLayer(pourer, SortingLayers.Default);
        Assert.Equal("1:1 | 2:3 | -", board.Contents());
    }

    /// <summary>
    /// Gives the distinct draw positions in ascending order. Tuples compare by layer first and by
    /// order within it, so (1, 0) lies above (0, 99). Hidden parts count too, so the result does
    /// not depend on which of them are showing.
    /// </summary>
    static (int Layer, int Order)[] DrawKeys(Holder h)
    {
        var all = new List<SpriteRenderer>();
        h.gameObject.GetComponentsInChildren(true, all);
        // The stream and its colour-blind mark are drawn only while liquid flows, always over the board.
        return all.Where(r => r != h._liquidLine && r != h._liquidLineBadge && r != h._liquidLineSymbol).Select(r => (SortingLayers.IndexOf(r.sortingLayerName), r.sortingOrder)).Distinct().Order().ToArray();
    }

    [Fact]
    public void A_holder_going_back_after_its_pour_passes_behind_its_neighbours_and_ends_as_before()
    {
        // The pourer goes from the right end to the left end, passing the middle holder on its way back.
        using var board = Board.Open([2], [1], [1, 2, 2]);
        var pourer = board[2];
        var before = DrawKeys(pourer);
        board.Tap(2);
        board.Host.Advance(0.25);
        board.Tap(0);
        board.Host.RunUntil(() => pourer._liquidLine.gameObject.activeSelf, 2);
        // Waiting for the stream to show and then to vanish skips the approach, which is also
        // upright and away from home but is drawn in front.
        board.Host.RunUntil(() => !pourer._liquidLine.gameObject.activeSelf, 2);
        // Tilting back: still over the receiver; then on its way home, below every part of every other holder.
        var sawReturn = false;
        while (board.Manager.IsTransfer)
        {
            // Upright but not yet home singles out the way back; while still tilting the holder
            // may cover the receiver.
            if (pourer.transform.rotation == System.Numerics.Quaternion.Identity && pourer.transform.position != pourer.OriginalPoint)
            {
                sawReturn = true;
                // The pourer's highest part is compared with the other's lowest, so one comparison
                // covers all pairs of their parts.
                var highest = DrawKeys(pourer).Max();
                foreach (var other in new[] { board[0], board[1] })
                {
                    Assert.True(highest.CompareTo(DrawKeys(other).Min()) < 0, $"the returning holder is drawn over {other.name}");
                }
            }
            board.Host.Step();
        }
        // Without this the test would pass if the way back were never seen.
        Assert.True(sawReturn);
        // The keys used on the way back must be undone on arrival, or a later pour would start
        // from the wrong ones.
        Assert.Equal(before, DrawKeys(pourer));
    }

    [Fact]
    public void The_flowing_sound_plays_for_the_pour_and_the_lift_pops()
    {
        using var board = Board.Open([1, 2, 2], [2], []);
        // Taken once before the first tap; the list goes on filling, so the later checks see new
        // sounds through it.
        var played = board.Host.Audio.Played;
        board.Tap(0);
        Assert.Contains(played, p => p.Clip == board[0]._popClip && Math.Abs(p.Volume - 0.35f) < 1e-6);
        board.Host.Advance(0.25);
        board.Host.PointerDown(board.TapPoint(board[1]));
        StepUntilStreamShows(board, board[0]);
        // The flowing sound comes from the holder's own audio source, which must be running when
        // the stream shows and silent once the board has settled.
        Assert.True(board[0]._audio.isPlaying);
        Assert.Equal(2f / 5, board[0]._audio.volume, 5);
        board.Settle();
        Assert.False(board[0]._audio.isPlaying);
        Assert.DoesNotContain(played, p => p.Clip == board[0]._putClip); // no put-back sound after a pour
    }
}
