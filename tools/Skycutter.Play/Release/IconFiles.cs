/*
 * Paints the icon at several sizes and packs the pictures into icon files for three desktop
 * systems. Run checks the arguments and writes the three files; Ico and Icns build their
 * containers in memory and return the bytes. Both get their pictures from Png, which has AppIcon
 * paint at the wanted size and PngFile encode the result. The two containers differ in byte order:
 * ICO numbers are little-endian and ICNS numbers big-endian.
 */
using System.Buffers.Binary;
using System.Text;
using Skycutter.Game;

namespace Skycutter.Play;

/// <summary>
/// Writes the game's icon in the forms the desktop platforms take: a PNG for Linux menus, an ICO for the Windows
/// executable and an ICNS for the macOS bundle. Each holds PNG pictures, which all three accept.
/// </summary>
public static class IconFiles
{
    public const string Usage = "icon --out DIR   writes skycutter.png, skycutter.ico and skycutter.icns";

    public static int Run(string[] args)
    {
        if (args.Length != 2 || args[0] != "--out")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        // Does nothing if the directory is already there, and files of the same names in it are
        // overwritten. An error while writing is not caught, so files finished before it stay
        // behind.
        Directory.CreateDirectory(args[1]);
        File.WriteAllBytes(Path.Combine(args[1], "skycutter.png"), Png(256));
        File.WriteAllBytes(Path.Combine(args[1], "skycutter.ico"), Ico(16, 32, 48, 256));
        File.WriteAllBytes(Path.Combine(args[1], "skycutter.icns"), Icns(("ic07", 128), ("ic08", 256), ("ic09", 512)));
        Console.WriteLine($"icons written to {args[1]}");
        return 0;
    }

    private static byte[] Png(int size) => PngFile.Encode(AppIcon.Paint(size));

    public static byte[] Ico(params int[] sizes)
    {
        // All pictures are encoded first because the directory in front of them has to state their
        // lengths and offsets.
        var pictures = sizes.Select(Png).ToArray();
        var file = new MemoryStream();
        // A 6-byte header followed by 16 bytes per picture. The first two bytes are reserved and
        // stay 0; the type written next, 1, marks an icon.
        var header = new byte[6 + 16 * sizes.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)sizes.Length);
        // Offsets count from the start of the file, so the first picture comes right after the
        // directory: with four sizes, at 6 + 16 x 4 = 70. Each later one is moved on by the length
        // of the picture before it.
        int offset = header.Length;
        for (int i = 0; i < sizes.Length; i++)
        {
            var entry = header.AsSpan(6 + 16 * i);
            // 0 stands for 256 in the one-byte width and height.
            entry[0] = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
            entry[1] = entry[0];
            // One colour plane, then 32 bits per pixel. Bytes 2 and 3 of the entry stay 0.
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], pictures[i].Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            offset += pictures[i].Length;
        }
        file.Write(header);
        foreach (var picture in pictures) file.Write(picture);
        return file.ToArray();
    }

    /// <summary>
    /// Each type must be four ASCII characters, since the 8 added to the lengths counts on that,
    /// and it has to suit the size paired with it; nothing here checks either.
    /// </summary>
    public static byte[] Icns(params (string Type, int Size)[] entries)
    {
        var body = new MemoryStream();
        Span<byte> length = stackalloc byte[4];
        foreach (var (type, size) in entries)
        {
            var picture = Png(size);
            body.Write(Encoding.ASCII.GetBytes(type));
            // An entry's length includes its own type and length fields, 4 + 4 bytes, so a picture
            // of 1000 bytes is recorded as 1008.
            BinaryPrimitives.WriteInt32BigEndian(length, picture.Length + 8);
            body.Write(length);
            body.Write(picture);
        }
        var file = new MemoryStream();
        file.Write("icns"u8);
        // The file header counts itself in the same way. The body is collected first because this
        // total comes before it in the file.
        BinaryPrimitives.WriteInt32BigEndian(length, (int)body.Length + 8);
        file.Write(length);
        body.WriteTo(file);
        return file.ToArray();
    }
}
