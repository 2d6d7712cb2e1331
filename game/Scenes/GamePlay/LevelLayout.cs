using System.Numerics;

namespace Skycutter.Game;

/// <summary>Which way a fight against an enemy drags the player's kite: ahead kites drag it nowhere.</summary>
public enum EnemySide { Ahead, Left, Right }

/// <summary>One enemy kite of a layout: its side and where it flies.</summary>
public readonly record struct EnemyPlacement(EnemySide Side, Vector3 Position);

/// <summary>One level: how many kites must be cut, the sentence that says so, and the kites that fly.</summary>
public sealed class LevelLayout
{
    public LevelLayout(int quota, string objective, params EnemyPlacement[] enemies)
    {
        Quota = quota;
        Objective = objective;
        Enemies = enemies;
    }

    public int Quota { get; }
    public string Objective { get; }
    public IReadOnlyList<EnemyPlacement> Enemies { get; }
}
