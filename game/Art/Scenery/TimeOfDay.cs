namespace Skycutter.Game;

/// <summary>The hour a location is flown at; night scenes light their windows and lamps.</summary>
public enum TimeOfDay { Dawn, Morning, Noon, Afternoon, Sunset, Dusk, Night }
