/*
 * Checks which runtime the static facades such as Prefs, Log and GameTime reach. Entering makes a
 * runtime current for its thread, scopes nest, and ending one gives back the runtime before it. A
 * HeadlessGame is entered from construction until it is disposed, while a plain Runtime must be
 * entered explicitly. One test also covers Prefs in a game without a save store.
 */
namespace Skycutter.Tests.Core;

// Inside the namespace, so that "Prefs" names the facade rather than a namespace.
using Skycutter.Platform;
using Skycutter.Testing;

public class RuntimeContextTests
{
    /// <summary>
    /// Does nothing; only its identity matters, as the tests check which instance the current
    /// runtime hands out.
    /// </summary>
    private sealed class Marker : IDevice
    {
        public void Vibrate() { }
        public void OpenUrl(string address) { }
        public void Quit() { }
    }

    private static HeadlessSetup Empty(params object[] services) =>
        new(new SceneDefinition("T", _ => { })) { Save = true, Services = services };

    [Fact]
    public void TheFacadesReachTheEnteredRuntimeAndEndingAScopeGivesBackThePreviousOne()
    {
        var outerDevice = new Marker();
        var innerDevice = new Marker();
        using var outer = new HeadlessGame(Empty(outerDevice));
        Prefs.SetInt("who", 1);
        Log.Info("outer line");
        outer.Clock.Jump(60);

        // Both games write the same key, and the inner one is disposed at the end of this block.
        // Reading 1 afterwards shows that the inner 2 went to a separate store.
        using (var inner = new HeadlessGame(Empty(innerDevice)))
        {
            Prefs.SetInt("who", 2);
            Log.Info("inner line");
            Assert.Equal(inner.Clock.NowTicks, GameTime.WallClockTicks);
            Assert.Same(innerDevice, Runtime.Current.Service<IDevice>());
        }

        Assert.Equal(1, Prefs.GetInt("who"));
        Assert.Equal(outer.Clock.NowTicks, GameTime.WallClockTicks);
        Assert.Same(outerDevice, Runtime.Current.Service<IDevice>());
        Assert.True(outer.Log.Contains("outer line"));
        Assert.False(outer.Log.Contains("inner line"));
    }

    [Fact]
    public void OutsideAnyRuntimeTheFacadesRefuseAndTheLogTakesOnlyABoundBook()
    {
        var book = new LogBook();
        using (var game = new HeadlessGame(Empty()))
        {
            // Another thread shares nothing with this one's runtime.
            Exception? elsewhere = null;
            // The exception is caught on the other thread, since one that escapes a thread would
            // end the process. Join makes sure the result is there before it is checked.
            var other = new Thread(() => elsewhere = Record.Exception(() => Prefs.GetInt("who")));
            other.Start();
            other.Join();
            Assert.IsType<InvalidOperationException>(elsewhere);
        }

        Assert.False(Runtime.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => Prefs.GetInt("who"));
        Assert.Throws<InvalidOperationException>(() => GameTime.WallClockTicks);
        Assert.Throws<InvalidOperationException>(() => Log.Info("nobody listens"));
        // Binding a book lets Log work with no runtime entered, but only until the binding is
        // disposed.
        using (Log.Bind(book)) Log.Warn("before the runtime");
        Assert.True(book.Contains("before the runtime"));
    }

    /// <summary>
    /// Starting and stepping do not leave the runtime current for the caller. Only the scope
    /// returned by Enter does, and disposing that scope ends it.
    /// </summary>
    [Fact]
    public void ARuntimeIsCurrentOnlyWhileEntered()
    {
        using var runtime = new Runtime(new RuntimeOptions(new SceneList(new SceneDefinition("T", _ => { }))));
        runtime.Start();
        runtime.Step(HeadlessGame.Frame);

        Assert.False(Runtime.HasCurrent);
        using (runtime.Enter()) Assert.Same(runtime, Runtime.Current);
        Assert.False(Runtime.HasCurrent);
    }

    [Fact]
    public void WithNoStoreReadsReturnTheDefaultAndWritesAreLoggedAndDropped()
    {
        // Unlike Empty, this setup leaves Save unset. The 5 is dropped, so the read returns its
        // default of 7. Exactly one entry names the key, which means that the later reads of it
        // log nothing.
        using var game = new HeadlessGame(new HeadlessSetup(new SceneDefinition("T", _ => { })));
        Prefs.SetInt("UserCash", 5);

        Assert.Equal(7, Prefs.GetInt("UserCash", 7));
        Assert.Equal(0.5f, Prefs.GetFloat("Volume", 0.5f));
        Assert.Equal("none", Prefs.GetString("Name", "none"));
        Assert.False(Prefs.Has("UserCash"));
        var warning = Assert.Single(game.Log.Entries, e => e.Text.Contains("'UserCash'"));
        Assert.Equal(LogLevel.Warning, warning.Level);
    }
}
