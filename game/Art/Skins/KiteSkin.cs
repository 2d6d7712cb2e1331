using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A finished kite skin: its shown name and the material the kite renderer wears.</summary>
public sealed record KiteSkin(int Index, string Name, Material Material)
{
    public Texture Texture => Material.MainTexture!;
}
