using System.Reflection;

namespace Skycutter.Game;

/// <summary>
/// The version of this build, from the one place it is set (the build's version and the commit it was built from).
/// </summary>
public static class GameVersion
{
    private static readonly string Informational =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number, such as "1.0.0".</summary>
    public static string Number => Informational.Split('+')[0];

    /// <summary>The commit it was built from (git describe), or "" outside a checkout.</summary>
    public static string Commit => Informational.Contains('+') ? Informational[(Informational.IndexOf('+') + 1)..] : "";

    /// <summary>What the settings dialog and the log show: "1.0.0 (6f58d79)".</summary>
    public static string Display => Commit.Length == 0 ? Number : $"{Number} ({Commit})";
}
