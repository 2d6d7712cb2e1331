namespace Skycutter.Platform;

/// <summary>
/// A component that counts only while switched on. Switching it moves its scene's liveness on, so what walks the
/// live components every frame sees the change at once.
/// </summary>
public abstract class SwitchableComponent : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAttached) Object.Scene.LivenessChanged();
            Switched(value);
        }
    }

    /// <summary>Called after each change of <see cref="Enabled"/>.</summary>
    protected virtual void Switched(bool enabled) { }
}
