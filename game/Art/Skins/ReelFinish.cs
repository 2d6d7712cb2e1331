using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A reel finish: its shown name and the one material both the reel and its string wear.</summary>
public sealed record ReelFinish(int Index, string Name, Material Material)
{
    public Texture Texture => Material.MainTexture!;
}
