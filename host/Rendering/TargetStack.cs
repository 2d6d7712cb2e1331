using System.Numerics;
using Raylib_cs;

namespace Skycutter.Host;

/// <summary>
/// Binds render targets so that a camera drawn while another target is bound (a camera rendered on request)
/// puts everything back afterwards: the target that was bound, raylib's texture mode, and its matrices.
/// </summary>
internal sealed class TargetStack
{
    private readonly Stack<Bound> _bound = new();

    public void Push(RenderTexture2D target)
    {
        Rlgl.DrawRenderBatchActive();
        _bound.Push(new Bound(target, Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview()));
        Raylib.BeginTextureMode(target);
    }

    public void Pop()
    {
        var done = _bound.Pop();
        Raylib.EndTextureMode();
        if (_bound.TryPeek(out var outer)) Raylib.BeginTextureMode(outer.Target);
        // Raw raylib matrices going back where they came from.
        Rlgl.SetMatrixProjection(done.Projection);
        Rlgl.SetMatrixModelView(done.Modelview);
    }

    private readonly record struct Bound(RenderTexture2D Target, Matrix4x4 Projection, Matrix4x4 Modelview);
}
