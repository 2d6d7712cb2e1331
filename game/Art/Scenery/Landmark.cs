namespace Skycutter.Game;

/// <summary>The piece a location is recognised by on its skyline.</summary>
public enum Landmark { Domes, Windmill, Lighthouse, Palms, Mesas, Pines, Temple, Lanterns, Boats, Village, River, Palace }
