/*
 * Checks how one liquid segment turns its value, bottom flag and group id into the position,
 * height and colour of its body and of the cap drawn under it. A segment is made from the template
 * with test sizes, its properties are set, and the renderers' transforms, active flags and colours
 * are read back at once, with no frame run in between. Segments stack, so the body has to end at
 * the segment's size whether or not the cap takes up part of it.
 */
using Ember;

namespace plumora.Tests.board;

public sealed class LiquidLayoutTests : IDisposable
{
    // A unit and a cap of sizes other than the shipped 1 and 0.3, so that a formula mixing them up shows.
    const float Unit = 0.5f;
    const float Cap = 0.2f;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own host
    /// and in-memory store, and Dispose ends them.
    /// </summary>
    readonly GameHost _host = PlumoraApp.CreateHost(new HostOptions { Store = new MemoryKeyValueStore() });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The sizes are set before the flag and the id, so a layout run by those setters already uses
    /// them. Value is left to the caller.
    /// </summary>
    static Liquid NewLiquid(bool bottom)
    {
        var liquid = GameObject.Instantiate(LiquidTemplate.Create);
        liquid._unitSize = Unit;
        liquid._bottomRendererSize = Cap;
        liquid.IsBottomLiquid = bottom;
        liquid.GroupId = 3;
        return liquid;
    }

    /// <summary>
    /// For value 3 at the bottom, the cap takes 0.2, the body starts at 0.2 and is 3 * 0.5 - 0.2 =
    /// 1.3 high, ending at 1.5. At 0.5 there is no cap, and the body alone covers 0.25 from zero.
    /// </summary>
    public static TheoryData<float, bool, bool, float, float> Layouts => new()
    {
        // value, bottom segment, cap shown, body's local y, body height
        { 1f, true, true, Cap, Unit - Cap },
        { 3f, true, true, Cap, 3 * Unit - Cap },
        { 0.95f, true, true, Cap, 0.95f * Unit - Cap },
        { 0.9f, true, false, 0f, 0.9f * Unit }, // a float 0.9 lies just below the threshold
        { 0.5f, true, false, 0f, 0.5f * Unit },
        { 0f, true, false, 0f, 0f },
        { 1f, false, false, 0f, Unit },
        { 3f, false, false, 0f, 3 * Unit },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Value_lays_out_the_body_and_the_cap(float value, bool bottom, bool cap, float bodyY, float height)
    {
        var liquid = NewLiquid(bottom);
        liquid.Value = value;

        Assert.Equal(value, liquid.Value);
        Assert.Equal(cap, liquid._bottomRenderer.gameObject.activeSelf);
        var body = liquid._renderer.transform;
        Assert.Equal(bodyY, body.localPosition.Y, 5);
        Assert.Equal(height, body.localScale.Y, 5);
        // Whatever the layout, the body ends where the next segment is stacked.
        Assert.Equal(liquid.Size, body.localPosition.Y + body.localScale.Y, 5);
        Assert.Equal(value * Unit, liquid.Size, 5);
    }

    [Fact]
    public void A_float_of_nine_tenths_counts_as_at_most_nine_tenths()
    {
        var liquid = NewLiquid(true);
        liquid.Value = 0.9f;
        Assert.False(liquid._bottomRenderer.gameObject.activeSelf);
        liquid.Value = 0.90001f;
        Assert.True(liquid._bottomRenderer.gameObject.activeSelf);
    }

    [Fact]
    public void Changing_the_bottom_flag_lays_the_segment_out_again()
    {
        var liquid = NewLiquid(true);
        liquid.Value = 3;
        Assert.True(liquid._bottomRenderer.gameObject.activeSelf);

        // Only the flag changes and Value stays 3, so the setter itself must redo the layout: the
        // body grows from 1.3 to 1.5 and moves down to 0.
        liquid.IsBottomLiquid = false;
        var body = liquid._renderer.transform;
        Assert.False(liquid._bottomRenderer.gameObject.activeSelf);
        Assert.Equal(0f, body.localPosition.Y);
        Assert.Equal(3 * Unit, body.localScale.Y, 5);

        liquid.IsBottomLiquid = true;
        Assert.True(liquid._bottomRenderer.gameObject.activeSelf);
        Assert.Equal(Cap, body.localPosition.Y, 5);
        Assert.Equal(3 * Unit - Cap, body.localScale.Y, 5);
    }

    [Fact]
    public void Group_id_tints_body_and_cap_also_while_the_cap_is_hidden()
    {
        // A segment that is not at the bottom keeps its cap hidden, yet the cap must be tinted
        // too, or it would show an old colour once the flag turns it on.
        var liquid = NewLiquid(false);
        liquid.Value = 2;
        liquid.GroupId = 7;
        Assert.Equal(LiquidPalette.Colors[7], liquid._renderer.color);
        Assert.Equal(LiquidPalette.Colors[7], liquid._bottomRenderer.color);
        Assert.Equal(LiquidPalette.Colors[7], liquid.Renderer.color);
    }

    [Fact]
    public void An_id_outside_the_colour_table_is_an_indexing_error()
    {
        var liquid = NewLiquid(false);
        // Count is the first index past the table's end.
        Assert.Throws<IndexOutOfRangeException>(() => liquid.GroupId = LiquidPalette.Count);
        Assert.Equal(LiquidPalette.Count, liquid.GroupId); // stored before the lookup
    }

    [Fact]
    public void The_colour_table_has_one_colour_for_every_id_the_level_files_may_use()
    {
        Assert.Equal(PuzzleRules.ColourCount, LiquidPalette.Count);
    }
}
