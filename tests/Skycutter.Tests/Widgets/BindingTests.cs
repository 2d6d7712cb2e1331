/*
 * Tests how widgets bind events to handlers by method name with an optional fixed argument.
 * WidgetWorld.Build runs a callback that adds widgets and binds them to a Handlers object, which
 * records its calls for the tests to compare. Names and argument types are checked while the scene
 * is being built, whereas faults inside a handler and targets without a live scene are dealt with
 * when the event fires.
 */
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class BindingTests
{
    /// <summary>
    /// Each entry makes one binding that must be refused, because the name is unknown, the return
    /// type is not void, or the fixed argument or the widget's own value does not fit the
    /// parameter.
    /// </summary>
    private static readonly Dictionary<string, Action<WidgetKit>> WrongBindings = new()
    {
        ["missing name"] = k => k.Add<Button>("B", new(100, 100), new(50, 50)).OnClick(k.Handlers, "Clickd"),
        ["int handler without argument"] = k => k.Add<Button>("B", new(100, 100), new(50, 50)).OnClick(k.Handlers, nameof(Handlers.Level)),
        ["string for int"] = k => k.Add<Button>("B", new(100, 100), new(50, 50)).OnDown(k.Handlers, nameof(Handlers.Level), "3"),
        ["argument for parameterless"] = k => k.Add<Button>("B", new(100, 100), new(50, 50)).OnUp(k.Handlers, nameof(Handlers.Clicked), 1),
        ["non-void handler"] = k => k.Add<Button>("B", new(100, 100), new(50, 50)).OnClick(k.Handlers, nameof(Handlers.Counted)),
        ["float handler on toggle"] = k => k.Add<Toggle>("T", new(100, 100), new(50, 50)).OnChanged(k.Handlers, nameof(Handlers.Volume)),
        ["bool handler on slider"] = k => k.Add<Slider>("S", new(100, 100), new(50, 50)).OnChanged(k.Handlers, nameof(Handlers.Held)),
        ["object for bool"] = k => k.Add<Joystick>("J", new(100, 100), new(50, 50)).OnUp(k.Handlers, nameof(Handlers.Held), k.Root),
    };

    /// <summary>
    /// Only the names are theory data, so each case shows up under a readable name; the test looks
    /// the delegate up again by that key.
    /// </summary>
    public static TheoryData<string> WrongBindingNames => new(WrongBindings.Keys);

    [Theory]
    [MemberData(nameof(WrongBindingNames))]
    public void BindingAHandlerTheTargetCannotTakeFailsTheSceneBuild(string name)
    {
        // The exception has to leave Build itself, so a wrong binding shows up before any event is
        // fired. The message must name the handler type.
        var error = Assert.Throws<BindingException>(() => WidgetWorld.Build(WrongBindings[name]));
        Assert.Contains(nameof(Handlers), error.Message);
    }

    [Fact]
    public void ClickPassesEachFixedArgumentAndToolsCanReadThemBack()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var button = k.Add<Button>("Play", new(200, 200), new(100, 100));
            var panel = k.Scene.Create("LevelPanel");
            button.OnClick(k.Handlers, nameof(Handlers.Clicked));
            button.OnClick(k.Handlers, nameof(Handlers.Level), 7);
            button.OnClick(k.Handlers, nameof(Handlers.Held), true);
            button.OnClick(k.Handlers, nameof(Handlers.Named), "GamePlay");
            button.OnClick(k.Handlers, nameof(Handlers.Show), panel);
        });
        var play = world.Find<Button>("Play");

        world.Click(WidgetWorld.CenterOf(play));

        // Calls come in the order of binding. The handler records the bool as "True" while
        // ArgumentText gives "true"; a missing argument reads as an empty text and a scene object
        // as its name.
        Assert.Equal(new[] { "Clicked", "Level 7", "Held True", "Named GamePlay", "Show LevelPanel" }, world.Calls);
        Assert.Equal(new[] { "", "7", "true", "GamePlay", "LevelPanel" }, play.Bindings.Select(b => b.ArgumentText));
        Assert.All(play.Bindings, b => Assert.Same(world.Handlers, b.Target));
        Assert.Equal(nameof(Handlers.Level), play.Bindings[1].Handler);
        Assert.Equal(7, play.Bindings[1].Argument);
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheNextOneStillRunsEvenOnADisabledTarget()
    {
        using var world = WidgetWorld.Build(k =>
        {
            var button = k.Add<Button>("B", new(200, 200), new(100, 100));
            button.OnClick(k.Handlers, nameof(Handlers.Fails));
            button.OnClick(k.Handlers, nameof(Handlers.Clicked));
        });
        // Announces the one fault this test causes on purpose.
        world.ExpectedFaults = 1;
        // Disabling the target does not unbind it: Clicked must still be recorded.
        world.Handlers.Enabled = false;

        world.Click(WidgetWorld.CenterOf(world.Find<Button>("B")));

        Assert.Equal(new[] { "Clicked" }, world.Calls);
        Assert.True(world.Log.Contains("handler fault"));
    }

    [Fact]
    public void ATargetWhoseSceneEndedGetsNoCall()
    {
        Handlers? stale = null;
        using var world = WidgetWorld.Build(k =>
        {
            var button = k.Add<Button>("B", new(200, 200), new(100, 100));
            // This scene is built by hand and never given to the world, so the target has no
            // running scene behind it although the reference itself is still valid.
            var other = new Scene("Gone").Create("Old").Add<Handlers>();
            button.OnClick(other, nameof(Handlers.Clicked));
            stale = other;
        });

        world.Click(WidgetWorld.CenterOf(world.Find<Button>("B")));

        // Reads the target's own list, because the calls of this separate Handlers object are the
        // ones in question.
        Assert.Empty(stale!.Calls);
    }
}
