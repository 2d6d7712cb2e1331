namespace Skycutter.Platform;

/// <summary>The user's data folder cannot be found or made; the message is one line for the player.</summary>
public sealed class DataFolderException(string folder, string whatIsWrong)
    : IOException($"the data folder {folder} cannot be used: {whatIsWrong}")
{
    public string Folder { get; } = folder;

    public string WhatIsWrong { get; } = whatIsWrong;
}
