/*
 * Checks that FontFileCheck accepts well-formed font files and reports a problem for damaged ones.
 * Directory builds a file in memory from a version tag and a list of tables, and TrueType uses it
 * to make the sound file that several damage cases then cut short. A null from Problem means the
 * file is accepted.
 */
using System.Buffers.Binary;
using System.Text;
using Skycutter.Host;

namespace Skycutter.Tests.HostCanvas;

public class FontFileCheckTests
{
    private static readonly (string Tag, int Length)[] TrueTypeTables =
        [("cmap", 20), ("glyf", 40), ("head", 54), ("hhea", 36), ("hmtx", 8), ("loca", 8)];

    /// <summary>A font's header and table directory, with zeroed tables of the given sizes behind it.</summary>
    private static byte[] Directory(string version, params (string Tag, int Length)[] tables)
    {
        // Table data starts behind the 12-byte header and one 16-byte record per table. Six tables
        // put it at byte 108.
        int offset = 12 + 16 * tables.Length;
        var file = new byte[offset + tables.Sum(t => t.Length)];
        Encoding.ASCII.GetBytes(version).CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(4), (ushort)tables.Length);
        for (int i = 0; i < tables.Length; i++)
        {
            // A record is tag, checksum, offset and length, four bytes each, with the numbers
            // big-endian. The checksum at byte 4 stays zero.
            var record = file.AsSpan(12 + 16 * i);
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Length);
            offset += tables[i].Length;
        }
        return file;
    }

    private static byte[] TrueType()
    {
        var file = Directory("true", TrueTypeTables);
        // Replaces the four letters of the version with the number that marks TrueType outlines;
        // the rest of the file stays as built.
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        return file;
    }

    [Fact]
    public void TrueTypeAndOpenTypeOutlinesArePassedOn()
    {
        Assert.Null(FontFileCheck.Problem(TrueType()));
        Assert.Null(FontFileCheck.Problem(Directory("OTTO", ("CFF ", 64), ("cmap", 20), ("head", 54), ("hhea", 36), ("hmtx", 8))));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("stub")]
    [InlineData("collection")]
    [InlineData("directory past the end")]
    [InlineData("table past the end")]
    [InlineData("no outlines")]
    [InlineData("short head")]
    public void FilesTheRasteriserWouldReadPastAreRefused(string damage)
    {
        // The whole file is 274 bytes. Cutting at 8 leaves less than a header, cutting at 40 ends
        // inside the second of six promised records, and dropping the last 4 takes half of loca.
        // The last case has a head table of 20 bytes instead of 54.
        byte[] file = damage switch
        {
            "text" => Encoding.ASCII.GetBytes("not a font at all, just some words"),
            "stub" => TrueType()[..8],
            "collection" => Directory("ttcf", TrueTypeTables),
            "directory past the end" => TrueType()[..40],
            "table past the end" => TrueType()[..^4],
            "no outlines" => Directory("true", ("cmap", 20), ("head", 54), ("hhea", 36), ("hmtx", 8)),
            _ => Directory("true", ("cmap", 20), ("glyf", 40), ("head", 20), ("hhea", 36), ("hmtx", 8), ("loca", 8)),
        };

        Assert.NotNull(FontFileCheck.Problem(file));
    }
}
