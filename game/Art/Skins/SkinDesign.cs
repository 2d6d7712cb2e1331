using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>One kite skin's recipe: its shown name, its two tail colours and how its sail is painted.</summary>
public sealed record SkinDesign(string Name, Rgba TailA, Rgba TailB, Action<SkinCanvas> Paint);
