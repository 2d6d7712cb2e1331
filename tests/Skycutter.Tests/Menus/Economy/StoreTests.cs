/*
 * Covers the three rewarded-video offers of the store: one that pays at once and two that pay
 * after a number of videos. Open seeds the balance and builds the store with its cash and progress
 * labels. Watch presses an offer and runs the world until the video is over, after which the tests
 * compare the label, the stored "UserCash" and the log. Video counts live in the store object and
 * are lost with its scene, while the balance is kept in the preferences.
 */
using Skycutter.Game;
using Skycutter.Platform;
using static Skycutter.Tests.Menus.Economy.EconomyParts;

namespace Skycutter.Tests.Menus.Economy;

public sealed class StoreTests
{
    private static EconomyWorld<StoreScript> Open(int cash) =>
        new(s =>
        {
            Sound(s, ClickSound.ObjectName);
            var panel = s.Create("Store");
            return panel.Attach(new StoreScript
            {
                cashText = s.Create("Cash", panel).Add<Label>(),
                videoCountText3 = Text(s, panel, "0/5"),
                videoCountText5 = Text(s, panel, "0/10"),
            });
        }, store => store.SetInt("UserCash", cash), "MainMenu", "GamePlay");

    private static Label Text(Scene s, SceneObject parent, string text)
    {
        var label = s.Create("Count", parent).Add<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>
    /// An offer is named by the number in its handler, which is not its video count: "5" needs ten
    /// videos. An unknown name presses nothing and only lets time pass.
    /// </summary>
    private static void Watch(EconomyWorld<StoreScript> world, string offer)
    {
        switch (offer)
        {
            case "1": world.Menu.WatchVideo1(); break;
            case "3": world.Menu.WatchVideo3(); break;
            case "5": world.Menu.WatchVideo5(); break;
        }
        // The wait has to outlast the video, or the checks that follow would run before its
        // outcome is known.
        world.Seconds(5.5f);
    }

    /// <summary>
    /// Whatever is not "3" reads the ten-video label, so offer "1", which has no progress label,
    /// must not be passed.
    /// </summary>
    private static string Progress(StoreScript store, string offer) =>
        offer == "3" ? store.videoCountText3!.Text : store.videoCountText5!.Text;

    /// <summary>
    /// For offer "3" and a balance of 100, videos one to four change only the label, the fifth
    /// makes the balance 6100 and the sixth 12100.
    /// </summary>
    [Theory]
    [InlineData("3", 5, 6000)]
    [InlineData("5", 10, 40000)]
    public void ACountedOfferPaysOnItsLastVideoAndOnEveryVideoAfter(string offer, int videos, int reward)
    {
        using var world = Open(100);
        for (int n = 1; n < videos; n++)
        {
            Watch(world, offer);
            Assert.Equal($"{n}/{videos}", Progress(world.Menu, offer));
            Assert.Equal(100, world.Int("UserCash"));
        }

        Watch(world, offer);
        Assert.Equal($"{videos}/{videos}", Progress(world.Menu, offer));
        Assert.Equal(100 + reward, world.Int("UserCash"));
        Assert.Equal((100 + reward).ToString(), world.Menu.cashText!.Text);

        Watch(world, offer);
        // The label stops at its full count instead of going on to 6/5 or starting again, and the
        // offer keeps paying.
        Assert.Equal($"{videos}/{videos}", Progress(world.Menu, offer));
        Assert.Equal(100 + 2 * reward, world.Int("UserCash"));
        // Offer "3" logs the new balance when it pays, here 6100; offer "5" pays without that
        // line.
        Assert.Equal(offer == "3", world.Log.Contains("Completed Rewarded Video " + (100 + reward)));
    }

    /// <summary>
    /// In the second row, adding 1000 to int.MaxValue - 400 would overflow to a negative number, so
    /// the balance has to stop at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 1000)]
    [InlineData(int.MaxValue - 400, int.MaxValue)]
    public void TheSingleOfferPaysAtOnceAndAFullBalanceStaysFull(int cash, int after)
    {
        using var world = Open(cash);
        Watch(world, "1");
        Assert.Equal(after, world.Int("UserCash"));
        Assert.Equal(after.ToString(), world.Menu.cashText!.Text);
        Assert.True(world.Log.Contains("Completed Rewarded Video " + after));
    }

    [Theory]
    [InlineData("1")]
    [InlineData("3")]
    [InlineData("5")]
    public void ASkippedVideoNeitherPaysNorCounts(string offer)
    {
        using var world = Open(20);
        // One full watch first brings a counted offer to 1, so the skip is checked against a count
        // that could wrongly rise or be reset. One video is too few to pay, which keeps the
        // balance at 20.
        if (offer != "1") Watch(world, offer);
        string shown = offer == "1" ? "" : Progress(world.Menu, offer);

        world.Ads.RewardedEnding = RewardedEnding.Skip;
        Watch(world, offer);

        Assert.Equal(20, world.Int("UserCash"));
        Assert.Equal(1, world.Ads.Count(AdKind.Rewarded, AdCounter.Skipped));
        // Compares the field and the label together, since either could change without the other.
        if (offer == "3") Assert.Equal((1, shown), (world.Menu.videoCount3, Progress(world.Menu, offer)));
        if (offer == "5") Assert.Equal((1, shown), (world.Menu.videoCount5, Progress(world.Menu, offer)));
        Assert.False(world.Log.Contains("Completed Rewarded Video"));
    }

    [Fact]
    public void WithoutAVideoThePressDoesNothing()
    {
        using var world = Open(20);
        world.Ads.RewardedAvailability = AdAvailability.None;
        world.Menu.WatchVideo1();
        world.Menu.WatchVideo3();
        world.Menu.WatchVideo5();
        // The wait gives a late payment time to show up before the balance is checked.
        world.Seconds(6f);
        Assert.Equal(0, world.Ads.Count(AdKind.Rewarded, AdCounter.Requested));
        Assert.Equal(20, world.Int("UserCash"));
    }

    [Fact]
    public void LeavingTheMenuSceneStartsTheCountsAgainAndReopeningShowsTheStoredBalance()
    {
        using var world = Open(0);
        Watch(world, "3");
        Watch(world, "3");
        Watch(world, "5");
        // Leaving the scene discards the store object; loading the menu again runs the fixture
        // once more and builds a new one.
        world.Runtime.Load("GamePlay");
        world.Seconds(0.5f);
        world.Store.SetInt("UserCash", 333);
        world.Runtime.Load("MainMenu");
        world.Step(2);

        // Has to be read after the reload, because the world replaces Menu with the new scene's
        // store.
        var store = world.Menu;
        Assert.Equal((0, 0), (store.videoCount3, store.videoCount5));
        Assert.Equal(("0/5", "0/10", "333"), (store.videoCountText3!.Text, store.videoCountText5!.Text, store.cashText!.Text));
        Watch(world, "3");
        Assert.Equal("1/5", store.videoCountText3.Text);

        world.Store.SetInt("UserCash", 999);
        // Switching the object off and on makes the same store read the balance again, without a
        // scene load.
        store.Object.SetActive(false);
        store.Object.SetActive(true);
        Assert.Equal("999", store.cashText.Text);
    }
}
