using System.Buffers.Binary;

namespace Ember.Raylib;

/// <summary>
/// Whether a file's bytes have the outline of a TrueType or OpenType font: a known tag and a table directory
/// whose tables all lie inside the file. Raylib's font reader trusts the directory it finds and reads wherever
/// it points, so a file that is no font could make it read past the end of the bytes and bring the game down.
/// </summary>
internal static class FontFileCheck
{
    const uint TrueType = 0x00010000;
    const uint Collection = 0x74746366; // "ttcf"

    // The other tags stb_truetype takes for a single font: "OTTO", "true", "typ1" and "1\0\0\0".
    static readonly uint[] s_singleTags = [TrueType, 0x4F54544F, 0x74727565, 0x74797031, 0x31000000];

    public static bool LooksLikeFont(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return false;
        }
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag != Collection)
        {
            return Array.IndexOf(s_singleTags, tag) >= 0 && DirectoryFits(data, 0);
        }
        // Raylib reads a collection's first face.
        if (data.Length < 16 || BinaryPrimitives.ReadUInt32BigEndian(data[8..]) == 0)
        {
            return false;
        }
        var first = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
        return first <= data.Length - 12 && DirectoryFits(data, (int)first);
    }

    static bool DirectoryFits(ReadOnlySpan<byte> data, int start)
    {
        if (start > data.Length - 12)
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(start + 4)..]);
        if (tables == 0 || start + 12L + 16L * tables > data.Length)
        {
            return false;
        }
        for (var i = 0; i < tables; i++)
        {
            var record = data.Slice(start + 12 + 16 * i, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > data.Length)
            {
                return false;
            }
        }
        return true;
    }
}
