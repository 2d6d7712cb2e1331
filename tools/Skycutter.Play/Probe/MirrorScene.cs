using System.Numerics;
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// The mirror probe: a camera high over still water, a magenta cube floating above the water and a green cube
/// sunk beneath it, off to one side. The water mirrors the magenta cube and must never show the green one.
/// </summary>
public static class MirrorScene
{
    public const string Name = "Mirror";

    public static readonly Vector3 CameraPosition = new(0f, 6f, -8f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 5f);
    public static readonly Vector3 MagentaCube = new(0f, 2f, 4f);
    public static readonly Vector3 SunkenCube = new(3.5f, -1.8f, 7f);
    public const float CubeSize = 1.5f;
    public const float WaterHeight = 0f;

    public static readonly Rgba Magenta = new(0.92f, 0.1f, 0.85f);
    public static readonly Rgba Water = new(0.12f, 0.3f, 0.42f);

    public static void Build(Scene s)
    {
        ProbeLook.Daylight();
        ProbeLook.MainCamera(s, CameraPosition, CameraTarget, CameraClear.Sky, ProbeLook.Sky);

        var water = ProbeLook.Solid(s, "Water", ProbeMeshes.Plane(240f, 240f), new Vector3(0f, WaterHeight, 60f),
            new Material("water", ShaderKind.Reflective) { Color = Water });
        water.Layer = 4;
        water.Add<Reflection>().reflectionQuality = Reflection.ReflectionQuality.High;

        var cube = ProbeMeshes.Box(new Vector3(CubeSize));
        ProbeLook.Solid(s, "Magenta Cube", cube, MagentaCube, ProbeLook.Lit("magenta", Magenta)).Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        ProbeLook.Solid(s, "Sunken Cube", ProbeMeshes.Box(new Vector3(2.5f)), SunkenCube, ProbeLook.Lit("sunken", ProbeLook.Green));
    }
}
