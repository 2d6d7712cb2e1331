/*
 * Turns a texture's pixels into a complete PNG in memory. Encode compresses the rows, fills in the
 * image header, then writes the signature and the three chunks in the order that PNG demands:
 * IHDR, IDAT, IEND. Chunk frames each with its length and a checksum from Crc, which uses a table
 * computed once when the class is initialised.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>Encodes a texture as a PNG file (8-bit RGBA, no filtering): enough for icons.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        var pixels = texture.Pixels;
        var rows = new MemoryStream();
        // The stream has to be disposed before rows is read, as that writes out the last
        // compressed data and the zlib checksum.
        using (var zlib = new ZLibStream(rows, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < texture.Height; y++)
            {
                // Each row starts with its filter type, and 0 means the bytes follow unchanged.
                zlib.WriteByte(0);
                // Expects four bytes per pixel in red, green, blue, alpha order with no padding
                // between rows: at a width of 256, row 2 starts at byte 2048.
                zlib.Write(pixels.AsSpan(y * texture.Width * 4, texture.Width * 4));
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        // 8 bits per channel, then colour type 6, which is RGB with alpha. The last three bytes
        // stay 0: the standard compression and filter methods, and no interlacing.
        header[8] = 8;
        header[9] = 6;

        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", rows.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        // The checksum covers the type and the data but not the length, so these two are joined
        // before it is taken. An empty chunk such as IEND still has a checksum, over its four type
        // letters.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typed));
        png.Write(number);
    }

    private static uint Crc(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        // Takes one byte at a time: the low byte of the running value, mixed with the input, picks
        // the table entry for eight bit steps at once.
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFF;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Works out the CRC of a single byte bit by bit, lowest bit first. For n = 128 seven
            // shifts bring c to 1, and the eighth step gives 0xEDB88320 itself.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
