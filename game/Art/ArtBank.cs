namespace Skycutter.Game;

/// <summary>
/// Paints and builds the game's pictures and meshes: kite skins, reel finishes, icons, models and the flying
/// locations. Everything is also made on first use, so calling this is never required; it only moves the
/// work to a moment the player does not notice.
/// </summary>
public static class ArtBank
{
    private static readonly Lazy<Task> Background = new(() => Task.Run(Prepare));

    /// <summary>Makes everything now, using every core; returns when it is all made.</summary>
    public static void Prepare()
    {
        Parallel.Invoke(
            () => _ = KiteSkins.Player,
            () => _ = KiteSkins.Enemy,
            () => _ = ReelFinishes.All,
            () =>
            {
                foreach (var kind in Enum.GetValues<IconKind>()) Icons.Get(kind);
            },
            () =>
            {
                _ = KiteMesh.Mesh;
                _ = ReelMesh.Mesh;
                _ = FlyerMesh.Mesh;
            },
            Environments.Prepare);
    }

    /// <summary>
    /// Starts making everything on worker threads and returns at once (call it as the game starts). Anything
    /// asked for before it is done waits for just that piece.
    /// </summary>
    public static Task WarmUp() => Background.Value;
}
