namespace Skycutter.Game;

/// <summary>Which ends of a frustum are closed; an end that sits against another part is left open, as no one sees it.</summary>
[Flags]
public enum FrustumCaps
{
    None = 0,
    Bottom = 1,
    Top = 2,
    Both = Bottom | Top,
}
