namespace Skycutter.Game;

/// <summary>What the flyer stands on and what stretches to the horizon.</summary>
public enum GroundKind { Rooftops, Fields, Water, Sand, Snow, Hills, Garden }
