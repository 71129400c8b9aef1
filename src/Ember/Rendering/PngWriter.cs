/*
 * Encodes a texture in memory as the PNG signature followed by an IHDR, one IDAT and an IEND
 * chunk, then writes the bytes to disk. Write goes through a temporary file, while Encode can be
 * used alone when only the bytes are wanted. Chunk frames each block with its length and a
 * checksum taken from the table built once at type initialisation.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ember;

/// <summary>Writes a texture as a PNG file (8-bit RGBA, no filtering), for pictures the game hands to the system.</summary>
public static class PngWriter
{
    static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>Writes the file in one piece: a file that already stands there is replaced only once the new one is whole.</summary>
    public static void Write(Texture texture, string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Sits in the target's folder, so the move is a rename within one volume.
        var temporary = full + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, Encode(texture));
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            // Removes a partial file after a failure; after a successful move nothing is there and
            // Delete does nothing.
            File.Delete(temporary);
        }
    }

    public static byte[] Encode(Texture texture)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter method and no
        // interlacing.
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        using (var rows = new MemoryStream())
        {
            // Must be disposed before rows is read, since disposal writes the last compressed data
            // and the checksum; leaveOpen keeps rows readable afterwards.
            using (var z = new ZLibStream(rows, CompressionLevel.Optimal, leaveOpen: true))
            {
                var stride = texture.Width * 4;
                for (var y = 0; y < texture.Height; y++)
                {
                    // PNG puts a filter byte before each row, so a row 2 pixels wide takes 9
                    // bytes.
                    z.WriteByte(0); // no filter
                    z.Write(texture.Pixels, y * stride, stride);
                }
            }
            Chunk(output, "IDAT", rows.ToArray());
        }
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers type and data but not the length, so the running value passes from
        // one call to the next and is inverted only at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    static uint Crc(uint crc, byte[] data)
    {
        foreach (var b in data)
        {
            crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }
        return crc;
    }

    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                // Divides by the CRC-32 polynomial in its bit-reversed form, matching the right
                // shift in Crc.
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            table[n] = c;
        }
        return table;
    }
}
