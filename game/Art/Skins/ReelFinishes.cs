using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// The eight reel finishes, painted once on first use; index 0 is the reel every player starts with. The
/// material is a ribbon material (unlit, both sides) so the string reads the same from anywhere; its colour
/// stays deep enough to show against a bright sky.
/// </summary>
public static class ReelFinishes
{
    public const int Count = 8;

    private sealed record Design(string Name, Rgba Flange, Rgba Trim, float TrimPeriod, float TrimDuty, Rgba Handle, Rgba String);

    private static Rgba H(uint rgb) => Rgba.FromHex(rgb);

    private static readonly Design[] Designs =
    [
        new("Wood", H(0xA0612F), H(0x7A4420), 0.11f, 0.35f, H(0xE0B984), H(0x4A3426)),
        new("Red Lacquer", H(0xC1121F), H(0xFFC300), 0.25f, 0.12f, H(0xE0A800), H(0x8B0A13)),
        new("Royal Blue", H(0x1D4ED8), H(0xF1F5FF), 0.25f, 0.12f, H(0xE8EEF9), H(0x1E3A8A)),
        new("Emerald", H(0x059669), H(0x6EE7B7), 0.2f, 0.2f, H(0xD1FAE5), H(0x065F46)),
        new("Gold", H(0xF2B705), H(0xFFE98A), 0.16f, 0.3f, H(0x8C6A00), H(0x8F6B00)),
        new("Chrome", H(0xC9CED6), H(0xF8FAFC), 0.14f, 0.4f, H(0x4B5563), H(0x4B5563)),
        new("Midnight", H(0x111827), H(0x818CF8), 0.2f, 0.15f, H(0x312E81), H(0x1F1B4D)),
        new("Candy Stripe", H(0xE11D48), H(0xFFFFFF), 0.125f, 0.5f, H(0xFFFFFF), H(0xC8102E)),
    ];

    private static readonly Lazy<ReelFinish[]> Finishes = new(Paint);

    public static IReadOnlyList<ReelFinish> All => Finishes.Value;

    /// <summary>The finishes' materials by reel number, as the gameplay scene's reel list takes them.</summary>
    public static Material[] Materials()
    {
        var finishes = Finishes.Value;
        var materials = new Material[finishes.Length];
        for (int i = 0; i < finishes.Length; i++) materials[i] = finishes[i].Material;
        return materials;
    }

    /// <summary>The finish by reel number; a number outside 0–7 is logged and gives the starting reel.</summary>
    public static ReelFinish Finish(int index)
    {
        var finishes = Finishes.Value;
        if ((uint)index < (uint)finishes.Length) return finishes[index];
        Log.Warn($"there is no reel finish {index} (0–{finishes.Length - 1}); using finish 0");
        return finishes[0];
    }

    private static ReelFinish[] Paint()
    {
        var finishes = new ReelFinish[Designs.Length];
        for (int i = 0; i < Designs.Length; i++)
        {
            var design = Designs[i];
            string name = $"reel {i} {design.Name}";
            var material = new Material(name, ShaderKind.Ribbon) { MainTexture = PaintTexture(name, design) };
            finishes[i] = new ReelFinish(i, design.Name, material);
        }
        return finishes;
    }

    private static Texture PaintTexture(string name, Design design)
    {
        const float band = (float)ReelFinishLayout.BandRows / ReelFinishLayout.Size;
        var painter = new Painter(ReelFinishLayout.Size, ReelFinishLayout.Size, Vector2.Zero, Vector2.One);
        painter.Fill(design.String);
        var flange = Sdf.Box(new Vector2(0.5f, band * 0.5f), new Vector2(1f, band * 0.5f));
        painter.Draw(flange, design.Flange);
        painter.Draw(flange.Intersect(Sdf.Stripes(Vector2.UnitX, design.TrimPeriod, design.TrimDuty)), design.Trim);
        painter.Draw(Sdf.Box(new Vector2(0.5f, 1f - band * 0.5f), new Vector2(1f, band * 0.5f)), design.Handle);
        var texture = painter.ToTexture(name);
        texture.Wrap = TextureWrap.Clamp;
        return texture;
    }
}
