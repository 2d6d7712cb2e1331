using System.Buffers.Binary;

namespace Skycutter.Host;

/// <summary>
/// A look at a font file's table directory before raylib's rasteriser reads it. That rasteriser trusts the
/// directory and reads wherever it points, so a truncated or foreign file would crash the game instead of
/// falling back to the built-in font.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderSize = 12;
    private const int RecordSize = 16;
    private const int HeadSize = 54;
    private const int HheaSize = 36;

    /// <summary>Why the file cannot be handed over, or null when its directory and the tables the rasteriser needs are in place.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderSize) return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version == Tag("ttcf")) return "it is a font collection, which is not supported";
        if (version != 0x00010000 && version != Tag("true") && version != Tag("OTTO")) return "it is not a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (HeaderSize + (long)tables * RecordSize > file.Length) return "its table directory runs past the end of the file";

        bool cmap = false, hmtx = false, loca = false, glyf = false, cff = false;
        long head = -1, hhea = -1;
        for (int i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderSize + i * RecordSize, RecordSize);
            uint tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > file.Length) return "a table runs past the end of the file";
            if (tag == Tag("cmap")) cmap = true;
            else if (tag == Tag("hmtx")) hmtx = true;
            else if (tag == Tag("loca")) loca = true;
            else if (tag == Tag("glyf")) glyf = true;
            else if (tag == Tag("CFF ")) cff = true;
            else if (tag == Tag("head")) head = length;
            else if (tag == Tag("hhea")) hhea = length;
        }
        if (!cmap || !hmtx || head < HeadSize || hhea < HheaSize) return "it lacks the character map or metrics tables";
        if (!(loca && glyf) && !cff) return "it has no glyph outlines";
        return null;
    }

    private static uint Tag(string name) =>
        (uint)name[0] << 24 | (uint)name[1] << 16 | (uint)name[2] << 8 | name[3];
}
