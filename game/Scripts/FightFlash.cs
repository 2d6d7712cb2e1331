using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>A screen-wide flash that fades out after each showing and then hides itself.</summary>
public sealed class FightFlash : Behaviour
{
    public Widget? flash;
    public float fadeSeconds = 0.5f;
    public float startAlpha = 0.6f;

    private float _left;

    protected override void OnEnabled()
    {
        _left = fadeSeconds;
        if (flash != null) flash.Alpha = startAlpha;
    }

    protected override void OnFrame()
    {
        _left -= GameTime.Delta;
        if (_left <= 0f)
        {
            Object.SetActive(false);
            return;
        }
        if (flash != null) flash.Alpha = startAlpha * _left / fadeSeconds;
    }
}
