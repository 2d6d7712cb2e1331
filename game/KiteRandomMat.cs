using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Gives a kite one of the first eight skins at random, anew on every scene load.</summary>
public sealed class KiteRandomMat : Behaviour
{
    public MeshRenderer? enemyKiteMesh;
    public Material[]? EnemyKites;

    protected override void OnStarted() => EnemyFightScript.GiveRandomSkin(this, enemyKiteMesh, EnemyKites);
}
