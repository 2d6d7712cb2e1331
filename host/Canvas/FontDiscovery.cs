using System.Runtime.InteropServices;

namespace Skycutter.Host;

/// <summary>A regular face and, when the family has one, its bold face.</summary>
internal readonly record struct FontFiles(string Regular, string? Bold);

/// <summary>Finds a sans-serif TrueType family on this machine: DejaVu Sans on Linux, Segoe UI on Windows, Arial on macOS.</summary>
internal static class FontDiscovery
{
    /// <summary>The first family whose regular face exists; its bold face only if that exists too. Null when none does.</summary>
    public static FontFiles? Find(IReadOnlyList<FontFiles> families, Func<string, bool> exists)
    {
        foreach (var family in families)
        {
            if (!exists(family.Regular)) continue;
            return new FontFiles(family.Regular, family.Bold != null && exists(family.Bold) ? family.Bold : null);
        }
        return null;
    }

    public static FontFiles? FindOnThisMachine() => Find(Families(), File.Exists);

    /// <summary>The families worth trying here, best first.</summary>
    public static IReadOnlyList<FontFiles> Families()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
        {
            var fonts = Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");
            return
            [
                new(Path.Combine(fonts, "segoeui.ttf"), Path.Combine(fonts, "segoeuib.ttf")),
                new(Path.Combine(fonts, "arial.ttf"), Path.Combine(fonts, "arialbd.ttf")),
            ];
        }
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX))
        {
            // The system UI face ships as one variable font that the rasteriser can only read upright and regular,
            // so the Arial pair comes first to keep bold text bold.
            return
            [
                new("/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf"),
                new("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
                new("/System/Library/Fonts/SFNS.ttf", null),
            ];
        }
        return
        [
            new("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf"),
            new("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
            new("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ];
    }
}
