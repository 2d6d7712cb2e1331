namespace Skycutter.Tests.Scenarios;

/// <summary>Tests that run game code share its class-level fields, so they never run in parallel with each other.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "game statics";
}
