using System.Buffers.Binary;

namespace Ember;

/// <summary>
/// Reads a store's write-ahead log the way SQLite does when it opens the file (its header, then frame after frame
/// while salts and checksums hold) and says whether bytes were found that SQLite would silently drop: a header that is
/// not a log's, or a frame of the current round of the log that is cut short or fails its checksum.
/// </summary>
internal static class WriteAheadLogCheck
{
    const int HeaderSize = 32;
    const int FrameHeaderSize = 24;
    const uint MagicLittleEndian = 0x377f0682;
    const uint MagicBigEndian = 0x377f0683;
    const uint Version = 3007000;

    /// <summary>What is wrong with the log at <paramref name="path"/>, or null when it is missing, empty or sound.</summary>
    internal static string? Inspect(string path)
    {
        byte[] log;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            log = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable is SQLite's to report when it opens the store.
            return null;
        }
        return Inspect(log);
    }

    internal static string? Inspect(ReadOnlySpan<byte> log)
    {
        if (log.Length == 0)
        {
            return null;
        }
        if (log.Length < HeaderSize)
        {
            return $"it is {log.Length} bytes long, shorter than a log's header";
        }
        var magic = BinaryPrimitives.ReadUInt32BigEndian(log);
        var pageSize = BinaryPrimitives.ReadUInt32BigEndian(log[8..]);
        if (magic is not (MagicLittleEndian or MagicBigEndian) || BinaryPrimitives.ReadUInt32BigEndian(log[4..]) != Version)
        {
            return "its header is not a write-ahead log's header";
        }
        if (pageSize < 512 || pageSize > 65536 || (pageSize & (pageSize - 1)) != 0)
        {
            return $"its header gives a page size of {pageSize}";
        }
        var bigEndian = magic == MagicBigEndian;
        var (s0, s1) = Checksum(log[..24], 0, 0, bigEndian);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(log[24..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(log[28..]))
        {
            return "its header fails its checksum";
        }
        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(log[16..]);
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(log[20..]);
        var frameSize = FrameHeaderSize + (int)pageSize;
        var frame = 0;
        for (var offset = HeaderSize; offset < log.Length; offset += frameSize)
        {
            frame++;
            var rest = log[offset..];
            if (rest.Length >= 16 && !SameSalts(rest, salt1, salt2))
            {
                // Frames of an earlier round of the log, which SQLite overwrites from the start: not damage.
                return null;
            }
            if (rest.Length < frameSize)
            {
                return $"frame {frame} is cut short ({rest.Length} of {frameSize} bytes)";
            }
            (s0, s1) = Checksum(rest[..8], s0, s1, bigEndian);
            (s0, s1) = Checksum(rest.Slice(FrameHeaderSize, (int)pageSize), s0, s1, bigEndian);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(rest[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(rest[20..]))
            {
                return $"frame {frame} fails its checksum";
            }
        }
        return null;
    }

    static bool SameSalts(ReadOnlySpan<byte> frame, uint salt1, uint salt2) =>
        BinaryPrimitives.ReadUInt32BigEndian(frame[8..]) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(frame[12..]) == salt2;

    // SQLite's log checksum: two running sums over pairs of 32-bit words in the byte order the magic names.
    static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
