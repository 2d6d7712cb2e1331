namespace Skycutter.Platform;

/// <summary>Moves an unusable store out of the way, keeping it (and its SQLite companions) for recovery.</summary>
internal static class CorruptFiles
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>Renames the store to <c>NAME.corrupt-N</c>, N the first number free for it and its companions.</summary>
    /// <returns>The new path of the store.</returns>
    public static string MoveAside(string path)
    {
        var aside = FirstFreeName(path);
        if (Directory.Exists(path)) Directory.Move(path, aside);
        else File.Move(path, aside);
        foreach (var suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
        }
        return aside;
    }

    private static string FirstFreeName(string path)
    {
        for (var n = 1; ; n++)
        {
            var candidate = $"{path}.corrupt-{n}";
            if (!Taken(candidate) && !Array.Exists(CompanionSuffixes, suffix => Taken(candidate + suffix)))
                return candidate;
        }
    }

    private static bool Taken(string path) => File.Exists(path) || Directory.Exists(path);
}
