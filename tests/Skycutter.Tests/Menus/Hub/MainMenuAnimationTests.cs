/*
 * Tests the menu's picture rotation by stepping a HubWorld a fixed number of frames and reading
 * which images are shown.
 */
using Skycutter.Tests.Scenarios;

namespace Skycutter.Tests.Menus.Hub;

[Collection(GameStatics.Name)]
public sealed class MainMenuAnimationTests
{
    [Fact]
    public void BackgroundShowsImageOneAtOnceThenChangesEverySixSeconds()
    {
        using var world = new HubWorld();
        // Set before the menu loads, so the 1 asserted below must come from the menu's start.
        world.Runtime.Time.Scale = 0f;
        world.OpenMenu();
        Assert.Equal(1f, world.Runtime.Time.Scale);
        Assert.Equal([1], world.Menu.ShownImages());

        var seen = new List<int>();
        for (int step = 0; step < 5; step++)
        {
            // 5.9 seconds is 354 frames and must keep the old image; 6 more complete the six
            // seconds.
            world.Seconds(5.9f);
            Assert.Equal(seen.Count == 0 ? 1 : seen[^1], world.Menu.ShownImages().Single());
            world.Seconds(0.1f);
            seen.Add(world.Menu.ShownImages().Single());
        }
        Assert.Equal([2, 3, 4, 1, 2], seen);
    }

    [Fact]
    public void AnImageNumberOutOfRangeShowsNothingAndStartsOver()
    {
        using var world = new HubWorld();
        world.OpenMenu();
        var background = world.Menu.Background;

        // The rotation above runs from 1 to 4, so 9 matches no image.
        background.currentImg = 9;
        background.playAnimation();
        Assert.Empty(world.Menu.ShownImages());
        Assert.Equal(1, background.currentImg);
    }
}
