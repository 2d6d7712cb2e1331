using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Cycles the menu's four background images, one every few seconds, starting with the first at once.</summary>
public sealed class MainMenuAnimationScript : Behaviour
{
    public const float ImageSeconds = 6f;
    public const int ImageCount = 4;

    public SceneObject? img1;
    public SceneObject? img2;
    public SceneObject? img3;
    public SceneObject? img4;

    /// <summary>The number (1 to 4) of the image to show next.</summary>
    public int currentImg;

    protected override void OnStarted()
    {
        GameTime.Scale = 1f;
        currentImg = 1;
        ScheduleRepeating(nameof(playAnimation), 0f, ImageSeconds);
    }

    public void playAnimation()
    {
        img1?.SetActive(false);
        img2?.SetActive(false);
        img3?.SetActive(false);
        img4?.SetActive(false);
        ImageNumber(currentImg)?.SetActive(true);
        currentImg = currentImg >= ImageCount ? 1 : currentImg + 1;
    }

    private SceneObject? ImageNumber(int number) => number switch
    {
        1 => img1,
        2 => img2,
        3 => img3,
        4 => img4,
        _ => null,
    };
}
