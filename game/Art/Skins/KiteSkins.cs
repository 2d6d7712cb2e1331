using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Every kite skin, painted once on first use: the player's 26 (index 0 is the starting kite) and the rivals'.
/// Each skin is one lit material whose texture dresses the <see cref="KiteMesh"/> (sail, spars, tail).
/// </summary>
public static class KiteSkins
{
    public const int PlayerCount = 26;
    public const int EnemyCount = 8;

    private static readonly Lazy<KiteSkin[]> PlayerSkins = new(() => Paint(PlayerSkinDesigns.All, "kite"));
    private static readonly Lazy<KiteSkin[]> EnemySkins = new(() => Paint(EnemySkinDesigns.All, "rival kite"));

    public static IReadOnlyList<KiteSkin> Player => PlayerSkins.Value;
    public static IReadOnlyList<KiteSkin> Enemy => EnemySkins.Value;

    /// <summary>The player's kite materials by kite number, as the gameplay scene's kite list takes them.</summary>
    public static Material[] PlayerMaterials() => Materials(PlayerSkins.Value);

    /// <summary>The rivals' kite materials; a rival picks among the first eight.</summary>
    public static Material[] EnemyMaterials() => Materials(EnemySkins.Value);

    /// <summary>The player's kite by number; a number outside 0–25 is logged and gives the starting kite.</summary>
    public static KiteSkin PlayerSkin(int index) => Pick(PlayerSkins.Value, index, "kite");

    public static KiteSkin EnemySkin(int index) => Pick(EnemySkins.Value, index, "rival kite");

    private static KiteSkin Pick(KiteSkin[] skins, int index, string what)
    {
        if ((uint)index < (uint)skins.Length) return skins[index];
        Log.Warn($"there is no {what} skin {index} (0–{skins.Length - 1}); using skin 0");
        return skins[0];
    }

    private static Material[] Materials(KiteSkin[] skins)
    {
        var materials = new Material[skins.Length];
        for (int i = 0; i < skins.Length; i++) materials[i] = skins[i].Material;
        return materials;
    }

    private static KiteSkin[] Paint(SkinDesign[] designs, string prefix)
    {
        var skins = new KiteSkin[designs.Length];
        // Each skin is painted on its own, into its own slot, so they can be painted side by side.
        Parallel.For(0, designs.Length, i =>
        {
            var design = designs[i];
            var canvas = new SkinCanvas();
            design.Paint(canvas);
            string name = $"{prefix} {i} {design.Name}";
            var material = new Material(name, ShaderKind.Lit) { MainTexture = canvas.Finish(name, design.TailA, design.TailB) };
            skins[i] = new KiteSkin(i, design.Name, material);
        });
        return skins;
    }
}
