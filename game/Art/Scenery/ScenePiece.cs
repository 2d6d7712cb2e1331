using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// One object of a location as drawn once and shared by every scene that shows it: a mesh in a material at a
/// position, with an optional slow movement (drifting clouds, turning sails) made fresh for each object.
/// </summary>
public sealed record ScenePiece(string Name, Mesh Mesh, Material Material, Vector3 Position, Func<MotionClip>? Motion = null);
