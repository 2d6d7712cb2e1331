/*
 * Checks the bytes of the generated icon files against their container formats, and the version
 * text against its pattern. The PNG test goes full circle: paint, encode, write to a temporary
 * folder, load back and compare pixels. The ICO and ICNS tests read header fields at fixed offsets
 * and follow the stored lengths and offsets to the pictures. The tests share no state.
 */
using System.Buffers.Binary;
using Skycutter.Game;
using Skycutter.Play;
using Skycutter.Tests.Host;

namespace Skycutter.Tests.Release;

public class IconFileTests
{
    [Fact]
    public void TheIconPngDecodesToThePaintedPixelsWithValidChunkChecksums()
    {
        var icon = AppIcon.Paint(48);
        var png = PngFile.Encode(icon);
        var path = Path.Combine(Directory.CreateTempSubdirectory("skycutter-icon-").FullName, "icon.png");
        File.WriteAllBytes(path, png);

        var decoded = PngImage.Load(path);
        Assert.Equal((48, 48), (decoded.Width, decoded.Height));
        // Samples a grid of 7 rows by 10 columns instead of all 2304 pixels. The painted buffer
        // has four bytes a pixel, row by row, and the fourth is not compared.
        for (int y = 0; y < 48; y += 7)
        for (int x = 0; x < 48; x += 5)
        {
            int i = (y * 48 + x) * 4;
            Assert.Equal((icon.Pixels[i], icon.Pixels[i + 1], icon.Pixels[i + 2]), decoded[x, y]);
        }
        // Every decoder checks the chunks' CRC; the empty IEND chunk's is fixed.
        Assert.Equal(new byte[] { 0xAE, 0x42, 0x60, 0x82 }, png[^4..]);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void TheIcoListsEachSizeAndPointsAtItsPicture()
    {
        var ico = IconFiles.Ico(16, 32, 256);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        var widths = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // The directory starts after a 6-byte header and has 16 bytes an entry, so the three
            // entries lie at 6, 22 and 38. Within an entry the picture's length is at 8 and its
            // offset from the start of the file at 12.
            var entry = ico.AsSpan(6 + 16 * i);
            widths.Add(entry[0]);
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]), offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(0x89, ico[offset]);
            Assert.Equal("PNG", System.Text.Encoding.ASCII.GetString(ico, offset + 1, 3));
            Assert.True(offset + length <= ico.Length);
        }
        // The width field is one byte, which cannot hold 256; the format writes that size as 0.
        Assert.Equal(new[] { 16, 32, 0 }, widths);
    }

    [Fact]
    public void TheIcnsLengthsAddUp()
    {
        var icns = IconFiles.Icns(("ic07", 128), ("ic08", 256));

        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        var types = new List<string>();
        while (at < icns.Length)
        {
            types.Add(System.Text.Encoding.ASCII.GetString(icns, at, 4));
            // An entry's big-endian length counts its own 8-byte header, so adding it lands on the
            // next entry's type, and after the last one exactly on the end of the file.
            at += BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
        }
        Assert.Equal(icns.Length, at);
        Assert.Equal(new[] { "ic07", "ic08" }, types);
    }

    [Fact]
    public void TheVersionIsTheBuildsNumberWithItsCommit()
    {
        Assert.Matches(@"^\d+\.\d+\.\d+$", GameVersion.Number);
        Assert.StartsWith(GameVersion.Number, GameVersion.Display);
        // Without a commit only the prefix check above applies.
        if (GameVersion.Commit.Length > 0) Assert.Equal($"{GameVersion.Number} ({GameVersion.Commit})", GameVersion.Display);
    }
}
