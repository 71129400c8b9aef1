/*
 * Builds tiny font files by hand and checks which ones FontFileCheck.LooksLikeFont accepts. Font
 * writes a single face, Collection wraps such a face behind a collection header, and Cases spoils
 * one field at a time so that a refusal points to one rule. A last test does the same with a real
 * font from the machine, whole and then halved.
 */
using System.Buffers.Binary;
using Ember.Raylib;

namespace Ember.Tests.Raylib;

public sealed class FontFileCheckTests
{
    /// <summary>A font's outline: the tag, a directory of one table and that table's bytes, 64 in all.</summary>
    static byte[] Font(uint tag = 0x00010000, ushort tables = 1, uint tableOffset = 28, uint tableLength = 36)
    {
        // The header takes 12 bytes and the directory record 16, so the table starts at 28; 28 +
        // 36 = 64 ends it exactly at the file's end.
        var data = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(data, tag);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(4), tables);
        "cmap"u8.CopyTo(data.AsSpan(12));
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(20), tableOffset);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(24), tableLength);
        return data;
    }

    /// <summary>A collection whose first face starts at <paramref name="first"/>.</summary>
    static byte[] Collection(uint first)
    {
        // Table offsets count from the start of the whole file, not of the face, hence the added
        // 16: the table covers 44 to 64 of 80 bytes.
        var face = Font(tableOffset: 16 + 28, tableLength: 20);
        var data = new byte[16 + face.Length];
        "ttcf"u8.CopyTo(data);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), first);
        face.CopyTo(data.AsSpan(16));
        return data;
    }

    /// <summary>
    /// The bounds are tested at their edges: 28 + 37 = 65 is one byte too far, and 0xFFFFFFF0 + 36
    /// would wrap to 20 in 32-bit arithmetic and seem to fit.
    /// </summary>
    public static TheoryData<string, byte[], bool> Cases => new()
    {
        { "TrueType", Font(), true },
        { "OpenType with outlines of its own", Font(tag: 0x4F54544F), true },
        { "a collection's first face", Collection(16), true },
        { "bytes that are no font", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray(), false },
        { "an unknown tag", Font(tag: 0x12345678), false },
        { "shorter than a header", Font()[..11], false },
        { "a table that ends past the file", Font(tableLength: 37), false },
        { "a table that starts past the file", Font(tableOffset: 0xFFFFFFF0), false },
        { "more tables than the file holds", Font(tables: 40000), false },
        { "no tables", Font(tables: 0), false },
        { "a collection whose face starts past the file", Collection(0xFFFFFF00), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_a_font_whose_tables_lie_inside_the_file_is_taken(string what, byte[] data, bool expected)
    {
        Assert.True(FontFileCheck.LooksLikeFont(data) == expected, what);
    }

    [SkippableFact]
    public void The_systems_font_is_taken_whole_and_refused_cut_short()
    {
        var path = FontLocator.FindBoldSans();
        Skip.If(path is null, "this machine has no bold sans-serif font");
        var data = File.ReadAllBytes(path!);
        Assert.True(FontFileCheck.LooksLikeFont(data));
        // The directory at the front survives the cut, but it still describes tables that lie in
        // the lost half.
        Assert.False(FontFileCheck.LooksLikeFont(data.AsSpan(0, data.Length / 2)));
    }
}
