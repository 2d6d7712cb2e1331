namespace Skycutter.Platform;

/// <summary>A store file that SQLite can read but that does not hold a well-formed preference table.</summary>
internal sealed class PrefFileCorruptException(string reason) : Exception(reason);
