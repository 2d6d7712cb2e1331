namespace Skycutter.Tests.PrefsTests;

/// <summary>Tests that change the process-wide store run alone, so no other test sees it.</summary>
[CollectionDefinition(nameof(ProcessWidePrefs), DisableParallelization = true)]
public sealed class ProcessWidePrefs;
