using Skycutter.Platform;

namespace Skycutter.Tests.Rendering;

/// <summary>Notes the current camera at each before-render hook and optionally acts there.</summary>
internal sealed class RenderProbe : Behaviour
{
    public List<Camera?> Seen { get; } = new();
    public Action<RenderProbe>? During { get; set; }

    protected internal override void OnBeforeRender()
    {
        Seen.Add(Camera.Current);
        During?.Invoke(this);
    }
}
