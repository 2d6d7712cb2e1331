namespace Skycutter.Platform;

/// <summary>Thrown when another running copy of the game already holds the preference store.</summary>
public sealed class PrefStoreInUseException : IOException
{
    public PrefStoreInUseException(string storePath, Exception innerException)
        : base($"The preference store {storePath} is in use by another running copy of the game; " +
               "close that one first.", innerException)
    {
        StorePath = storePath;
    }

    public string StorePath { get; }
}
