/*
 * Checks that the runtime remembers the last input device used. FakeInput reports a device for one
 * poll only, so the tracking has to come from the runtime.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Tests.Widgets;

public class ActiveDeviceTests
{
    [Fact]
    public void TheDeviceInUseIsTheOneUsedLastAndStaysUntilAnotherIsUsed()
    {
        using var world = WidgetWorld.Build(k => k.Add<Button>("B", new(960, 540), new(200, 100)));
        var input = world.Runtime.Input;
        Assert.Equal(InputDevice.Pointer, input.ActiveDevice);

        world.Input.Used = InputDevice.Keyboard;
        // The first step reports the keyboard and the second reports no device, so the value has
        // to survive an idle frame.
        world.Step();
        world.Step();
        Assert.Equal(InputDevice.Keyboard, input.ActiveDevice);

        world.Input.Used = InputDevice.Gamepad;
        world.Step();
        Assert.Equal(InputDevice.Gamepad, input.ActiveDevice);

        // The click lands far from the button, so pointer use counts even when no widget is hit.
        world.Click(new Vector2(10, 10));
        Assert.Equal(InputDevice.Pointer, input.ActiveDevice);
    }
}
