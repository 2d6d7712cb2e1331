namespace Skycutter.Game;

/// <summary>
/// How a reel finish texture is laid out. The string samples the whole height across its width, so nearly all
/// of it is the string's colour; a thin band of rows at the top dresses the reel's flanges and one at the
/// bottom its handles (patterned along u, which runs around the reel).
/// </summary>
public static class ReelFinishLayout
{
    public const int Size = 64;
    public const int BandRows = 4;

    public const float FlangeV = 0.03f;
    public const float HandleV = 0.97f;
    public const float StringV = 0.5f;
}
