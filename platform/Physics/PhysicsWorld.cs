namespace Skycutter.Platform;

/// <summary>Ray casts, rigid bodies and trigger contacts of the running scene.</summary>
public sealed class PhysicsWorld
{
    private readonly Runtime _runtime;

    internal PhysicsWorld(Runtime runtime) => _runtime = runtime;

    internal void Step(float delta)
    {
    }
}
