using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>The probe scene list: scenes that exercise the host's window, drawing and input rather than the game.</summary>
public static class ProbeScenes
{
    public const string EmptyName = "Empty";

    public static SceneList Create() => new(
        new SceneDefinition(Sky3DScene.Name, Sky3DScene.Build),
        new SceneDefinition(WidgetsScene.Name, WidgetsScene.Build),
        new SceneDefinition(EmptyName, BuildEmpty),
        new SceneDefinition(AdsScene.Name, AdsScene.Build),
        new SceneDefinition(MirrorScene.Name, MirrorScene.Build));

    /// <summary>A floor and a camera: the least a frame can draw, as a benchmark baseline.</summary>
    private static void BuildEmpty(Scene s)
    {
        ProbeLook.MainCamera(s, new Vector3(0f, 2f, -6f), Vector3.Zero, CameraClear.Color, ProbeLook.Sky);
        ProbeLook.Solid(s, "Floor", ProbeMeshes.Plane(20f, 20f), Vector3.Zero, ProbeLook.Lit("floor", ProbeLook.Ground));
    }
}
