namespace Skycutter.Game;

/// <summary>
/// Paints and builds the game's pictures, sounds and meshes: kite skins, reel finishes, icons, the menu's
/// pictures, models, the flying locations and the synthesised sounds. Everything is also made on first use, so
/// calling this is never required; it only moves the work to a moment the player does not notice.
/// </summary>
public static class ArtBank
{
    // One worker in the background: the start-up screen keeps drawing meanwhile, and one location painted at a
    // time keeps the memory peak low. What the menu needs is still made well within the start-up timetable.
    private static readonly ParallelOptions Beside = new() { MaxDegreeOfParallelism = 1 };

    private static readonly Lazy<Task> Background = new(() => Task.Run(() => Make(Beside)));

    /// <summary>Makes everything now, using every core; returns when it is all made.</summary>
    public static void Prepare() => Make(new ParallelOptions());

    /// <summary>
    /// Starts making everything on a worker thread and returns at once (the start-up screen calls it once it is
    /// shown). Anything asked for before it is done waits for just that piece.
    /// </summary>
    public static Task WarmUp() => Background.Value;

    private static void Make(ParallelOptions options)
    {
        // What the menu shows first, the flying locations last.
        Parallel.Invoke(options,
            () => _ = SoundBank.All,
            () => Parallel.For(0, MenuPictures.BackgroundCount + 1, options, i =>
                _ = i < MenuPictures.BackgroundCount ? MenuPictures.Background(i) : MenuPictures.LoadingPicture),
            () => Parallel.For(0, Environments.Count, options, i => _ = LocationPictures.Painting(i)),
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
                _ = FlyerMesh.Distant;
            },
            () => Parallel.For(0, Environments.Count, options, i => _ = Environments.ArtOf(i)));
    }
}
