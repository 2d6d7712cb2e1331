/*
 * Checks that a key assigned to a button works it as a pointer would: down holds it, up releases
 * and clicks it. StringButtons builds a held button on LetOut, a menu button on Back and, if
 * asked, a dialog with its own Back button. Tests queue key edges, step, and compare the recorded
 * calls in order.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class HotKeyTests
{
    private static WidgetWorld StringButtons(bool withDialog = false) => WidgetWorld.Build(k =>
    {
        var dhil = k.Add<Button>("Dhil", new(1700, 900), new(200, 200));
        dhil.Key = HotKey.LetOut;
        // Down and up bind fixed arguments, so "Held True" marks a press and "Held False" a
        // release.
        dhil.OnDown(k.Handlers, nameof(Handlers.Held), true);
        dhil.OnUp(k.Handlers, nameof(Handlers.Held), false);
        dhil.OnClick(k.Handlers, nameof(Handlers.Clicked));
        var menuBack = k.Add<Button>("MenuBack", new(100, 100), new(100, 100));
        menuBack.Key = HotKey.Back;
        menuBack.Focusable = false;
        menuBack.OnClick(k.Handlers, nameof(Handlers.Named), "menu");
        if (!withDialog) return;
        // Added last and filling the canvas, so it lies over both earlier buttons.
        var backdrop = k.Add<Panel>("Dialog", new(960, 540), new(1920, 1080));
        backdrop.BlocksPointer = true;
        var close = k.Add<Button>("Close", new(960, 540), new(100, 100), backdrop.Object);
        close.Key = HotKey.Back;
        close.Focusable = false;
        close.OnClick(k.Handlers, nameof(Handlers.Named), "dialog");
    });

    [Fact]
    public void HoldingLetOutHoldsItsButtonLikeAPointer()
    {
        using var world = StringButtons();
        var dhil = world.Find<Button>("Dhil");

        world.Input.Key(HotKey.LetOut, down: true);
        world.Step();
        // A second down without an up, as a repeating key sends, must not report a second hold.
        world.Input.Key(HotKey.LetOut, down: true);
        world.Step();
        Assert.True(dhil.IsPressed);
        Assert.Equal(new[] { "Held True" }, world.Calls);

        world.Input.Key(HotKey.LetOut, down: false);
        world.Step();
        Assert.False(dhil.IsPressed);
        // The release is reported before the click.
        Assert.Equal(new[] { "Held True", "Held False", "Clicked" }, world.Calls);
    }

    [Fact]
    public void AKeyAndAPointerHoldingTheSameButtonReportOneHold()
    {
        using var world = StringButtons();
        var at = WidgetWorld.CenterOf(world.Find<Button>("Dhil"));

        world.Input.Down(at);
        world.Step();
        world.Input.Key(HotKey.LetOut, down: true);
        world.Step();
        world.Input.Up(at);
        world.Step();
        // Lifting the pointer gives its click, but the key still holds the button, so "Held False"
        // waits until the key is let go as well.
        Assert.Equal(new[] { "Held True", "Clicked" }, world.Calls);

        world.Input.Key(HotKey.LetOut, down: false);
        world.Step();
        Assert.Equal(new[] { "Held True", "Clicked", "Held False", "Clicked" }, world.Calls);
    }

    [Fact]
    public void BackClicksTheTopDialogsBackButtonAndKeysDoNotReachBehindABackdrop()
    {
        using var world = StringButtons(withDialog: true);

        world.Input.Key(HotKey.Back, down: true);
        world.Input.Key(HotKey.Back, down: false);
        world.Input.Key(HotKey.LetOut, down: true);
        world.Step();

        // Two buttons carry Back, and only the one in the dialog answers. LetOut is still down,
        // yet its button behind the backdrop stays unpressed.
        Assert.Equal(new[] { "Named dialog" }, world.Calls);
        Assert.False(world.Find<Button>("Dhil").IsPressed);
    }

    [Fact]
    public void AGreyedButtonIgnoresItsKey()
    {
        using var world = StringButtons();
        world.Find<Button>("Dhil").Interactable = false;

        world.Input.Key(HotKey.LetOut, down: true);
        world.Input.Key(HotKey.LetOut, down: false);
        world.Step();

        Assert.Empty(world.Calls);
    }
}
