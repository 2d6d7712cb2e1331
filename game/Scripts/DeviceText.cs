using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Keeps a label naming the controls of the device in use: its text, with the markers of
/// <see cref="ControlNames"/>, is filled in once for each device (again only when the text is changed), and
/// the label changes when the player switches to another device.
/// </summary>
public sealed class DeviceText : Behaviour
{
    private static readonly InputDevice[] Devices = Enum.GetValues<InputDevice>();

    public Label? Target;
    public string Template = "";

    private readonly string[] _texts = new string[Devices.Length];
    private string? _filledFrom;
    private InputDevice? _shown;

    /// <summary>Makes the label name the controls of the device in use; until its first frame it names the on-screen ones.</summary>
    public static DeviceText Bind(Label label, string template)
    {
        var text = label.Object.Add<DeviceText>();
        text.Target = label;
        text.Template = template;
        label.Text = ControlNames.Fill(template, InputDevice.Pointer);
        return text;
    }

    // A hint shown after a device switch is right from its first frame.
    protected override void OnEnabled() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        if (Target == null) return;
        if (!ReferenceEquals(_filledFrom, Template))
        {
            foreach (var device in Devices) _texts[(int)device] = ControlNames.Fill(Template, device);
            _filledFrom = Template;
            _shown = null;
        }
        var now = Input.ActiveDevice;
        if (_shown == now) return;
        _shown = now;
        Target.Text = _texts[(int)now];
    }
}
