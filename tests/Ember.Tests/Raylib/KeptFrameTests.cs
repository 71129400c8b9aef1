/*
 * Keeps one frame in a KeptFrame and asks whether a second one matches it. Frame builds the same
 * six commands anew at each call, so a match has to come from comparing contents, and Changes
 * alters a single thing in the second copy to show that it is noticed. The other tests vary the
 * background, size, command count and texture pixels around the commands, and check that a kept
 * frame does not hold on to textures it no longer uses.
 */
using System.Numerics;
using Ember.Raylib;

namespace Ember.Tests.Raylib;

/// <summary>The window's test of whether a frame would draw again the picture it already shows.</summary>
public sealed class KeptFrameTests
{
    /// <summary>
    /// One instance serves every Frame call, because another texture of the same size counts as a
    /// change. MarkChanged on it lasts beyond the test that calls it, which is harmless as each
    /// test keeps its own frame afresh.
    /// </summary>
    static readonly Texture s_texture = new(4, 4);

    /// <summary>
    /// Changes and the tests below reach into this array by position (0 sprite, 1 clip, 2 rect, 3
    /// text, 5 polygon), so a new command belongs at the end.
    /// </summary>
    static DrawCommand[] Frame(string label = "LEVEL 1") =>
    [
        new DrawCommand { Kind = DrawKind.Sprite, Texture = s_texture, SrcW = 4, SrcH = 4, Position = new Vector2(10, 20), Size = new Vector2(40, 40), Pivot = new Vector2(0.5f, 0.5f), Color = Color.white },
        new DrawCommand { Kind = DrawKind.ClipBegin, Clip = new Vector4(0, 0, 100, 100) },
        new DrawCommand { Kind = DrawKind.Rect, Position = new Vector2(5, 5), Size = new Vector2(30, 10), Color = Color.black, CornerRadius = 4 },
        new DrawCommand { Kind = DrawKind.Text, Text = label, FontSize = 24, Position = new Vector2(1, 2), Color = Color.white },
        new DrawCommand { Kind = DrawKind.ClipEnd },
        Triangle(),
    ];

    static DrawCommand Triangle()
    {
        var list = new DrawList();
        list.AddPolygon([new(0, 0), new(10, 0), new(0, 10)], Color.white);
        return list.Items[0];
    }

    /// <summary>
    /// The actions write straight into the array's elements. Adding a polygon corner takes two
    /// writes, since the corner in slot 3 counts only once CornerCount goes from 3 to 4.
    /// </summary>
    public static TheoryData<string, Action<DrawCommand[]>> Changes => new()
    {
        { "a sprite moved by a hundredth of a pixel", f => f[0].Position.X += 0.01f },
        { "a sprite turned", f => f[0].Rotation = 1 },
        { "another part of the texture", f => f[0].SrcX = 1 },
        { "a fade", f => f[2].Color = Color.black with { a = 0.99f } },
        { "a rounder corner", f => f[2].CornerRadius = 5 },
        { "another text", f => f[3].Text = "LEVEL 2" },
        { "a larger text", f => f[3].FontSize = 25 },
        { "a moved clip", f => f[1].Clip.W = 99 },
        { "another texture", f => f[0].Texture = new Texture(4, 4) },
        { "a command of another kind", f => f[2].Kind = DrawKind.Sprite },
        { "a polygon's corner moved", f => f[5].Corners[2].Y += 0.01f },
        { "a polygon with a corner more", f => { f[5].Corners[3] = new Vector2(5, 12); f[5].CornerCount = 4; } },
        { "a polygon of another colour", f => f[5].Color = Color.black },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_to_a_command_draws_again(string change, Action<DrawCommand[]> apply)
    {
        var kept = new KeptFrame();
        kept.Keep(Color.black, Frame(), 540, 960);
        var next = Frame();
        apply(next);
        Assert.False(kept.Matches(Color.black, next, 540, 960), change);
    }

    [Fact]
    public void The_same_commands_at_the_same_size_match_and_anything_else_around_them_does_not()
    {
        var kept = new KeptFrame();
        Assert.False(kept.Matches(Color.black, [], 540, 960)); // nothing is kept yet
        kept.Keep(Color.black, Frame(), 540, 960);
        // An equal text made anew is the same picture.
        Assert.True(kept.Matches(Color.black, Frame(new string("LEVEL 1".ToCharArray())), 540, 960));
        // From here one input differs at a time: background, width by one, height by one, then
        // only the first four of six commands.
        Assert.False(kept.Matches(Color.white, Frame(), 540, 960));
        Assert.False(kept.Matches(Color.black, Frame(), 541, 960));
        Assert.False(kept.Matches(Color.black, Frame(), 540, 959));
        Assert.False(kept.Matches(Color.black, Frame().AsSpan(0, 4), 540, 960));
        // A corner past the ones the polygon uses is not part of its picture.
        var unused = Frame();
        // The triangle uses slots 0 to 2, so slot 7 is beyond its count.
        unused[5].Corners[7] = new Vector2(99, 99);
        Assert.True(kept.Matches(Color.black, unused, 540, 960));

        // New pixels in the same texture are a new picture.
        s_texture.MarkChanged();
        Assert.False(kept.Matches(Color.black, Frame(), 540, 960));
        // Keeping the frame again records the texture's present state, so the match returns.
        kept.Keep(Color.black, Frame(), 540, 960);
        Assert.True(kept.Matches(Color.black, Frame(), 540, 960));

        kept.Invalidate();
        Assert.False(kept.Matches(Color.black, Frame(), 540, 960));
    }

    [Fact]
    public void A_shorter_frame_lets_go_of_what_the_longer_one_drew()
    {
        var kept = new KeptFrame();
        var texture = KeepWithExtraSprite(kept);
        // Six commands replace seven; a seventh slot left uncleared would still refer to the extra
        // texture and keep it alive through the collection.
        kept.Keep(Color.black, Frame(), 540, 960);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.Equal(Frame().Length, kept.Commands.Length);
        Assert.False(texture.IsAlive);
    }

    /// <summary>
    /// Without inlining, the texture's local variable ends with this call; inlined, it could stay
    /// reachable from the test's own stack frame and make the collection check fail.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference KeepWithExtraSprite(KeptFrame kept)
    {
        var texture = new Texture(8, 8);
        DrawCommand[] frame = [.. Frame(), new DrawCommand { Kind = DrawKind.Sprite, Texture = texture, SrcW = 8, SrcH = 8, Size = Vector2.One }];
        kept.Keep(Color.black, frame, 540, 960);
        return new WeakReference(texture);
    }
}
