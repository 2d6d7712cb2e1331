using System.Numerics;

namespace Skycutter.Platform;

/// <summary>Whether a move or turn is measured along the object's own axes or the world's.</summary>
public enum Space { Self, World }

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. The local-to-world matrix is kept
/// until this transform or one above it changes (a changed transform marks its whole subtree stale, so a stale
/// transform never has a fresh one below it).
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _stale = true;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    /// <summary>Counts the times the world matrix went stale, so a cache of something worked out from it knows when to redo it.</summary>
    internal int Changes { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkStale();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? LocalPosition : Parent.TransformPoint(LocalPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent == null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the scales down the hierarchy (exact while no parent is rotated and non-uniformly scaled).</summary>
    public Vector3 LossyScale => Parent == null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Local-to-world matrix in System.Numerics row-vector form (point * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_stale) return _localToWorld;
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                        Matrix4x4.CreateTranslation(_localPosition);
            _localToWorld = Parent == null ? local : local * Parent.LocalToWorld;
            _stale = false;
            return _localToWorld;
        }
    }

    private void MarkStale()
    {
        if (_stale) return;
        _stale = true;
        Changes++;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkStale();
    }

    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorld);

    /// <summary>Re-parents; with keepWorld the world position, rotation and (approximately) scale stay put.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Object.Name}' cannot become a child of its own descendant");
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        bool wasActive = Object.ActiveInHierarchy;
        // The scene lists only top-level objects as its roots; one that comes back to the top goes last.
        if (Parent == null) Object.Scene.RemoveRoot(Object);
        else Parent._children.Remove(this);
        Parent = parent;
        if (parent == null) Object.Scene.AddRoot(Object);
        else parent._children.Add(this);
        MarkStale();
        if (keepWorld)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
        }
        Object.HierarchyChanged(wasActive);
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Object.Scene?.RootIndexOf(Object) ?? 0;

    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Turns about an axis; Self measures the axis in the object's own frame.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = _localRotation * turn;
        else Rotation = turn * Rotation;
    }

    /// <summary>Turns position and orientation about the line through point along axis.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, turn);
        Rotation = turn * Rotation;
    }

    /// <summary>Points +z at the target with world up as up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.Look(direction, up);
    }

    /// <summary>Sets the rotation to the shortest arc from world up to the given direction.</summary>
    public void PointUpAlong(Vector3 direction) => Rotation = Rotations.FromTo(Vector3.UnitY, direction);

    public Transform? FindChild(string name)
    {
        foreach (var child in _children)
            if (child.Object.Name == name) return child;
        return null;
    }

    internal void DetachChildForDestroy(Transform child) => _children.Remove(child);

    /// <summary>Puts a new object under its parent; it was never a root, so the scene's roots stay as they are.</summary>
    internal void JoinAtCreation(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
        Object.HierarchyChanged(wasActive: true);
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
}
