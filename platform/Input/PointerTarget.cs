namespace Skycutter.Platform;

/// <summary>
/// What a pointer at some point would reach: an overlay that blocks it (by name), the top-most widget that
/// takes the pointer there (which may be not interactable, and then does nothing), or nothing.
/// </summary>
public readonly record struct PointerTarget(Widget? Widget, string? Blocker)
{
    public bool IsNothing => Widget == null && Blocker == null;
}
