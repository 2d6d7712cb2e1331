using System.Numerics;
using Skycutter.Game;

namespace Skycutter.Tests.LevelFlow;

/// <summary>The level table's promises, checked on its numbers: calm openings, reachable kites and a rising curve.</summary>
public sealed class LevelTableTests
{
    // Where the contact ray starts, and the line it rests on until the player touches a control.
    private static readonly Vector3 Hand = GamePlayField.StringOrigin;
    private static readonly Vector3 RestingLine = Vector3.Normalize(GamePlayField.KiteStart - Hand);

    // The contact box reaches about 3 units from a kite's centre, and the kite bobs half a unit.
    private const float RestingClearance = 5f;

    // Room the kite keeps from the walls and the string's ends when it lines a kite up.
    private const float FlyingMargin = 1f;

    // A kite whose sight line passes this close to a nearer kite is partly behind it.
    private const float BehindWithin = 3f;

    private static IEnumerable<(int Level, LevelLayout Layout)> Levels() =>
        LevelTable.Levels.Select((layout, i) => (i + 1, layout));

    [Fact]
    public void ThereAreThirtyLevelsEachWithAQuotaItsKitesCanMeet()
    {
        Assert.Equal(30, LevelTable.Levels.Length);
        foreach (var (level, layout) in Levels())
            Assert.True(layout.Quota >= 1 && layout.Quota <= layout.Enemies.Count, $"level {level}: quota {layout.Quota} of {layout.Enemies.Count}");
    }

    [Fact]
    public void NoKiteSitsNearTheStringsRestingLineSoNoLevelOpensInAFight()
    {
        foreach (var (level, layout) in Levels())
        foreach (var enemy in layout.Enemies)
        {
            float distance = DistanceFromLine(enemy.Position, Hand, RestingLine);
            Assert.True(distance >= RestingClearance, $"level {level}: the kite at {enemy.Position} is {distance:0.0} from the resting line");
        }
    }

    [Fact]
    public void EveryKiteCanBeLinedUpOnTheStringFromInsideTheFlyingSpace()
    {
        foreach (var (level, layout) in Levels())
        foreach (var enemy in layout.Enemies)
            Assert.True(CanLineUp(enemy.Position), $"level {level}: no kite position inside the sky lines up {enemy.Position}");
    }

    [Fact]
    public void DifficultyRisesMoreKitesFartherAndHigher()
    {
        var levels = LevelTable.Levels;
        for (int i = 1; i < levels.Length; i++)
        {
            Assert.True(levels[i].Enemies.Count >= levels[i - 1].Enemies.Count, $"level {i + 1} has fewer kites than level {i}");
            Assert.True(levels[i].Quota >= levels[i - 1].Quota, $"level {i + 1} asks for fewer kites than level {i}");
        }

        // Six levels at a time, the kites fly farther away and higher than in the six before.
        const int band = 6;
        for (int start = band; start < levels.Length; start += band)
        {
            var before = levels.Skip(start - band).Take(band).SelectMany(l => l.Enemies).ToList();
            var now = levels.Skip(start).Take(band).SelectMany(l => l.Enemies).ToList();
            Assert.True(now.Average(e => e.Position.Z) > before.Average(e => e.Position.Z), $"levels {start + 1}-{start + band} are not farther");
            Assert.True(now.Average(e => e.Position.Y) > before.Average(e => e.Position.Y), $"levels {start + 1}-{start + band} are not higher");
        }
        Assert.Single(levels[0].Enemies);
        Assert.True(levels[^1].Enemies.Count >= 9);
    }

    [Fact]
    public void KitesHideBehindOthersOnlyLaterAndALevelThatHidesOneLeavesOneToSpare()
    {
        var hiding = Levels().Where(l => HiddenKites(l.Layout) > 0).ToList();

        Assert.NotEmpty(hiding);
        Assert.True(hiding[0].Level > 10, $"level {hiding[0].Level} hides a kite");
        foreach (var (level, layout) in hiding)
            Assert.True(layout.Quota < layout.Enemies.Count, $"level {level} hides a kite but asks for all {layout.Enemies.Count}");
        Assert.True(HiddenKites(LevelTable.Levels[^1]) >= 2);
    }

    private static int HiddenKites(LevelLayout layout)
    {
        int hidden = 0;
        foreach (var far in layout.Enemies)
        {
            var sight = Vector3.Normalize(far.Position - Hand);
            float farDistance = Vector3.Distance(far.Position, Hand);
            if (layout.Enemies.Any(near => near != far && Vector3.Distance(near.Position, Hand) < farDistance
                                           && DistanceFromLine(near.Position, Hand, sight) < BehindWithin))
                hidden++;
        }
        return hidden;
    }

    private static float DistanceFromLine(Vector3 point, Vector3 origin, Vector3 direction)
    {
        var offset = point - origin;
        return (offset - Vector3.Dot(offset, direction) * direction).Length();
    }

    /// <summary>Whether some point of the kite's flying space lies on the line from the hand through the target.</summary>
    private static bool CanLineUp(Vector3 target)
    {
        var line = target - Hand;
        float low = 0f, high = float.PositiveInfinity;
        Narrow(Hand.X, line.X, -GamePlayField.SkyHalfWidth + FlyingMargin, GamePlayField.SkyHalfWidth - FlyingMargin, ref low, ref high);
        Narrow(Hand.Y, line.Y, GamePlayField.SkyFloor + FlyingMargin, GamePlayField.SkyCeiling - FlyingMargin, ref low, ref high);
        Narrow(Hand.Z, line.Z, FlyingMargin, 100f - FlyingMargin, ref low, ref high);
        return low <= high;
    }

    private static void Narrow(float from, float along, float min, float max, ref float low, ref float high)
    {
        if (MathF.Abs(along) < 1e-6f)
        {
            if (from < min || from > max) high = float.NegativeInfinity;
            return;
        }
        float a = (min - from) / along, b = (max - from) / along;
        low = MathF.Max(low, MathF.Min(a, b));
        high = MathF.Min(high, MathF.Max(a, b));
    }
}
