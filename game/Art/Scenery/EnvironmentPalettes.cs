/*
 * Holds the table that gives each location its look, and the check that turns a requested
 * environment number into a valid row. A number is simply a position in All, and the drawn art,
 * the painted pictures and the atmosphere look rows up by it. Callers that keep their own arrays
 * per location go through IndexOrDefault first, so a bad number leads them all to location 0.
 * Reordering rows therefore changes what every stored or passed number means.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The 17 flying locations' looks, by environment number; 0 is the location every player starts with.</summary>
public static class EnvironmentPalettes
{
    /// <summary>
    /// Must equal the number of rows in All, since the arrays of art and pictures are sized and
    /// filled by it. With fewer rows, filling the art array would read past the table; with more,
    /// IndexOrDefault would accept a number those arrays have no slot for.
    /// </summary>
    public const int Count = 17;

    private static Rgba H(uint rgb) => Rgba.FromHex(rgb);
    /// <summary>
    /// Takes one or more colours and gives each row an array of its own. At least one is needed,
    /// because drawing code reads Walls[0] and Walls[^1]; with a single colour both are the same.
    /// </summary>
    private static Rgba[] W(params uint[] rgb) => Array.ConvertAll(rgb, c => Rgba.FromHex(c));
    /// <summary>
    /// Scales the direction to length 1, so rows can use handy numbers: (0.35, -1, 0.5) becomes
    /// about (0.30, -0.85, 0.43). A zero vector has no direction and would give NaN.
    /// </summary>
    private static Vector3 Sun(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    /// <summary>
    /// Arguments follow the record's order, with many neighbours of the same type, so a swapped
    /// pair still compiles. In each row the sun's y is negative, as light travels down, and a small
    /// one means a low sun. A negative z puts the sun ahead of the flyer, as in Desert Dunes, Lake
    /// at Dawn, Frozen Lake and Palace Garden. A Village row needs at least two wall colours. The
    /// name also names the scene object, and its length seeds the painted hills, so renaming can
    /// change their outline.
    /// </summary>
    public static readonly EnvironmentPalette[] All =
    [
        new("Old City Rooftops", TimeOfDay.Noon, GroundKind.Rooftops, Landmark.Domes,
            H(0x2F7FD8), H(0xBFE4F6), Sun(0.35f, -1f, 0.5f), H(0xFFF6E5), H(0x8A96A8), H(0xCBE4F1), 80f, 480f,
            H(0xC9A77C), H(0x7FA3A8), H(0x4F9A3A), W(0xE8D3B0, 0xD9A07A, 0xF2EEE3, 0xE6B8A2, 0xB9D3D9, 0xE9C46A, 0xC98B6B), H(0xF4F1DE)),
        new("Golden Fields", TimeOfDay.Afternoon, GroundKind.Fields, Landmark.Windmill,
            H(0x4A90D9), H(0xF3DDB3), Sun(-0.6f, -0.55f, 0.55f), H(0xFFE2B0), H(0x8C8A90), H(0xEBD9B9), 70f, 450f,
            H(0xD9B650), H(0x8DA35A), H(0x5E8C31), W(0xF1E4C8, 0xB5523B), H(0xB5523B)),
        new("Harbour Bay", TimeOfDay.Morning, GroundKind.Water, Landmark.Lighthouse,
            H(0x3C8DDB), H(0xD2ECF7), Sun(0.5f, -0.7f, 0.4f), H(0xFFF4DE), H(0x8AA0B5), H(0xD0E6F0), 90f, 520f,
            H(0x2F7FB0), H(0x6F9A7A), H(0x3F7F4A), W(0xF5F5F0, 0x3D5A80, 0xE07A5F), H(0xD62828)),
        new("Desert Dunes", TimeOfDay.Sunset, GroundKind.Sand, Landmark.Palms,
            H(0x3B4F9A), H(0xFF9E5E), Sun(-0.75f, -0.22f, -0.62f), H(0xFFB070), H(0x9A7F86), H(0xF0A978), 60f, 420f,
            H(0xE3B27A), H(0xD69A62), H(0x6B8E23), W(0xD9B38C), H(0xC2703D)),
        new("Snow Peaks", TimeOfDay.Morning, GroundKind.Snow, Landmark.Pines,
            H(0x2E6FC7), H(0xDCEBF7), Sun(0.4f, -0.6f, 0.6f), H(0xFFF8EE), H(0x9AAAC4), H(0xE2EEF8), 80f, 520f,
            H(0xF4F8FC), H(0x7C8DA6), H(0x2F5D50), W(0x8B5A3C), H(0xC0392B)),
        new("River Bank", TimeOfDay.Noon, GroundKind.Fields, Landmark.River,
            H(0x2D8CFF), H(0xCDEBFF), Sun(0.3f, -1f, 0.4f), H(0xFFFAF0), H(0x8EA2B0), H(0xCFE8F5), 90f, 520f,
            H(0x6DBE45), H(0x4E9A3A), H(0x2E7D32), W(0xF2E6CF, 0xD98E5F, 0xC0392B), H(0x3E8FB0)),
        new("Festival Night", TimeOfDay.Night, GroundKind.Rooftops, Landmark.Lanterns,
            H(0x0B1030), H(0x3A2F6B), Sun(-0.3f, -0.8f, 0.5f), H(0x7C8CC8), H(0x3A4064), H(0x2A2550), 60f, 380f,
            H(0x4A3F55), H(0x231F3A), H(0x1F3B2D), W(0x6D5A7A, 0x5A6A8A, 0x7A6A5A, 0x8A6A7A), H(0xFFB347)),
        new("Sunny Beach", TimeOfDay.Noon, GroundKind.Sand, Landmark.Boats,
            H(0x1E90FF), H(0xBDEFFF), Sun(0.2f, -1f, 0.3f), H(0xFFFBEA), H(0x9FB6C4), H(0xC8F0FA), 90f, 520f,
            H(0xF2DEA4), H(0x7EC8C0), H(0x3FA34D), W(0xFF6B6B, 0xFFD93D, 0x4D96FF), H(0x00B4D8)),
        new("Lake at Dawn", TimeOfDay.Dawn, GroundKind.Water, Landmark.Boats,
            H(0x5B6BA8), H(0xF7B7A3), Sun(-0.5f, -0.2f, -0.85f), H(0xFFC8A0), H(0x8A7F9A), H(0xE9B9B0), 50f, 420f,
            H(0x7B86B8), H(0x5E6B8C), H(0x3D5A4A), W(0xEDE0D4), H(0xFFFFFF)),
        new("Tea Terraces", TimeOfDay.Morning, GroundKind.Hills, Landmark.Temple,
            H(0x7FA8C9), H(0xE4EEE8), Sun(0.5f, -0.6f, 0.5f), H(0xFFF2D6), H(0x93A39A), H(0xDDE8E2), 40f, 320f,
            H(0x5FA04E), H(0x4C8C4A), H(0x2F6B3A), W(0xB03A2E, 0x2F2F2F), H(0xB03A2E)),
        new("Frozen Lake", TimeOfDay.Dusk, GroundKind.Snow, Landmark.Pines,
            H(0x1B2A55), H(0xE89A7A), Sun(0.8f, -0.12f, -0.5f), H(0xFFB38A), H(0x6A7496), H(0x9C8FB0), 60f, 420f,
            H(0xDDE6F2), H(0x5A6788), H(0x1F4A40), W(0x7A4A2E), H(0xFFD27F)),
        new("Palace Garden", TimeOfDay.Sunset, GroundKind.Garden, Landmark.Palace,
            H(0x3D3B8E), H(0xFF8C61), Sun(-0.55f, -0.22f, -0.8f), H(0xFFA060), H(0x8D6E80), H(0xF3A07A), 60f, 420f,
            H(0x5E8F3A), H(0x7A4E6A), H(0x2F5A2E), W(0xB8553A, 0xE9C9A0), H(0xFBF1E4)),
        new("Red Canyon", TimeOfDay.Noon, GroundKind.Sand, Landmark.Mesas,
            H(0x3E7CC9), H(0xF5D6B3), Sun(0.4f, -0.9f, 0.3f), H(0xFFF0D8), H(0x9A8070), H(0xEBC9A5), 80f, 520f,
            H(0xC8693C), H(0xB5532C), H(0x7A8B3A), W(0xA0462A), H(0xE8A87C)),
        new("Lavender Fields", TimeOfDay.Afternoon, GroundKind.Fields, Landmark.Windmill,
            H(0x6A7FDB), H(0xF6D3E0), Sun(0.65f, -0.45f, 0.6f), H(0xFFE6C7), H(0x9088A8), H(0xE8D3E6), 70f, 460f,
            H(0x9B7BC8), H(0x7D9A6A), H(0x5A7D3A), W(0xF5EBDD, 0x8E6C4A), H(0x7E57C2)),
        new("Island Lagoon", TimeOfDay.Noon, GroundKind.Water, Landmark.Palms,
            H(0x0096C7), H(0xCAF0F8), Sun(0.3f, -1f, 0.35f), H(0xFFFCF0), H(0x9CC3CC), H(0xC4EEF6), 90f, 560f,
            H(0x1FB5C8), H(0x3FA35A), H(0x2D9C4A), W(0xF2E3C6), H(0xF2E3C6)),
        new("Hill Village", TimeOfDay.Afternoon, GroundKind.Hills, Landmark.Village,
            H(0x4F86C6), H(0xF6D8AE), Sun(-0.6f, -0.5f, 0.6f), H(0xFFD9A0), H(0x947F78), H(0xEBD2B5), 70f, 460f,
            H(0xA3A84A), H(0xC27A3A), H(0xD9822B), W(0x9E9E9E, 0xF1E3C8, 0xE7C79A, 0xD9D2C5), H(0x8B2E1F)),
        new("Aurora Night", TimeOfDay.Night, GroundKind.Snow, Landmark.Pines,
            H(0x050B24), H(0x1E6F6A), Sun(0.3f, -0.7f, 0.6f), H(0x8FA8D8), H(0x3A4A6A), H(0x1A2E48), 70f, 450f,
            H(0xC9D6EA), H(0x2E3A5A), H(0x14302A), W(0x5A3A2A), H(0x7CFFCB)),
    ];

    /// <summary>The palette by environment number; a number outside 0–16 is logged and gives location 0.</summary>
    public static EnvironmentPalette Of(int index) => All[IndexOrDefault(index)];

    /// <summary>The number itself when it names a location; otherwise logged, and 0.</summary>
    public static int IndexOrDefault(int index)
    {
        // The unsigned cast tests both ends at once: -1 becomes 4294967295 and fails like 17 does,
        // while 0 to 16 pass.
        if ((uint)index < (uint)All.Length) return index;
        // The range in the message comes from the table's length, so it stays right when rows are
        // added.
        Log.Warn($"there is no environment {index} (0–{All.Length - 1}); using environment 0");
        // Falling back instead of throwing keeps the scene running with a real location. Passing
        // the result in again is harmless and logs nothing more.
        return 0;
    }
}
