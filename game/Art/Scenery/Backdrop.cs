using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>What every location shares beyond its own ground: a ring of far hills and drifting clouds.</summary>
public static class Backdrop
{
    /// <summary>Hills (or snow-capped mountains) along the far horizon, in front of and beside the flyer.</summary>
    public static void FarHills(LocationArt art, float baseHeight, float minHeight, float maxHeight, Rgba? snow = null)
    {
        var palette = art.Palette;
        var batch = new MeshBatch();
        var random = new ArtRandom((uint)(art.Index * 7919 + 11));
        for (int i = 0; i < 22; i++)
        {
            float azimuth = (-100f + i * 200f / 21f + random.Range(-4f, 4f)) * MathF.PI / 180f;
            float distance = random.Range(390f, 470f);
            var at = new Vector3(MathF.Sin(azimuth) * distance, baseHeight, MathF.Cos(azimuth) * distance);
            float height = random.Range(minHeight, maxHeight);
            var colour = BuildingPieces.Shade(palette.HillColor, random.Range(0.85f, 1.1f));
            batch.Next().Hill(at, height * random.Range(1.6f, 2.4f), height, colour, (uint)(art.Index * 100 + i), snow, 0.62f);
        }
        art.Add("far hills", batch, ArtMaterials.Painted);
    }

    /// <summary>Low-poly clouds high over the field, each drifting slowly to and fro on its own.</summary>
    public static void Clouds(LocationArt art, int count)
    {
        var palette = art.Palette;
        var colour = palette.Time switch
        {
            TimeOfDay.Night => Rgba.FromHex(0x4A5275),
            TimeOfDay.Dusk => Rgba.Lerp(Rgba.White, palette.SkyHorizon, 0.45f),
            TimeOfDay.Sunset or TimeOfDay.Dawn => Rgba.Lerp(Rgba.White, palette.SunColor, 0.35f),
            _ => Rgba.White,
        };
        var random = new ArtRandom((uint)(art.Index * 104729 + 5));
        for (int i = 0; i < count; i++)
        {
            var mesh = new MeshBuilder();
            float size = random.Range(16f, 34f);
            mesh.Cloud(Vector3.Zero, size, colour, (uint)(art.Index * 50 + i));
            var position = new Vector3(random.Range(-340f, 340f), random.Range(75f, 135f), random.Range(110f, 440f));
            float phase = random.Next();
            float drift = random.Range(18f, 40f);
            float speed = random.Range(1f / 420f, 1f / 240f);
            // High over the field a cloud is only ever seen from below and the sides: the rest of it is left out.
            mesh.KeepFacesSeenFrom(art.SeenFrom.SeenBy(position, Vector3.UnitX * drift));
            art.Add(new ScenePiece($"cloud {i}", mesh.Build($"cloud {i}"), ArtMaterials.Painted, position,
                () => new MotionClip(MotionKind.Bob) { Axis = Vector3.UnitX, Amplitude = drift, Speed = speed, Phase = phase }));
        }
    }
}
