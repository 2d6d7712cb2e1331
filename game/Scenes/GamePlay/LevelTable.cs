using System.Numerics;

namespace Skycutter.Game;

/// <summary>
/// The thirty level layouts, level 1 first: each level's quota, its objective sentence and where its enemy
/// kites fly. Quotas and difficulty grow: more kites, higher and farther away, on both sides, some flying
/// behind others from the player's point of view. Positions are world points of the gameplay field; every
/// kite can be lined up on the string from inside the player's flying space.
/// </summary>
public static class LevelTable
{
    public static readonly LevelLayout[] Levels =
    {
        new(1, "Cut the enemy kite flying straight ahead.", Ahead(0, 15, 45)),
        new(1, "Cut the enemy kite flying on the right.", Right(9, 16, 50)),
        new(1, "Cut the enemy kite flying on the left.", Left(-9, 17, 52)),
        new(2, "Cut both enemy kites, one on each side.", Left(-10, 15, 50), Right(10, 18, 56)),
        new(2, "Cut the 2 enemy kites flying on the right.", Right(7, 14, 48), Right(15, 23, 62)),
        new(2, "Cut the 2 enemy kites flying on the left.", Left(-7, 14, 48), Left(-15, 23, 62)),
        new(2, "Cut any 2 of the 3 enemy kites ahead of you.", Ahead(0, 16, 52), Left(-10, 22, 60), Right(10, 22, 60)),
        new(3, "Cut all 3 enemy kites spread across the sky.", Left(-13, 16, 56), Ahead(0, 23, 66), Right(13, 16, 56)),
        new(3, "Cut the 3 enemy kites flying on the left.", Left(-6, 14, 50), Left(-14, 22, 62), Left(-23, 31, 78)),
        new(3, "Cut the 3 enemy kites flying on the right.", Right(6, 14, 50), Right(14, 22, 62), Right(23, 31, 78)),
        new(3, "Cut 3 enemy kites flying high above the rooftops.", Left(-11, 30, 72), Ahead(0, 36, 80), Right(11, 30, 72)),
        new(4, "Cut 4 enemy kites, two on each side.", Left(-8, 15, 55), Left(-17, 24, 68), Right(8, 15, 55), Right(17, 24, 68)),
        new(3, "Cut 3 of the 4 enemy kites; one hides behind another.", Ahead(0, 16, 55), Ahead(3, 26, 92), Left(-13, 20, 62), Right(13, 20, 62)),
        new(4, "Cut 4 enemy kites flying far away.", Left(-16, 22, 88), Left(-6, 28, 98), Right(6, 28, 98), Right(16, 22, 88)),
        new(4, "Cut any 4 of the 5 enemy kites.", Left(-14, 15, 58), Left(-7, 25, 72), Ahead(0, 17, 62), Right(7, 25, 72), Right(14, 15, 58)),
        new(5, "Cut all 5 enemy kites circling the sky.", Left(-16, 18, 64), Left(-8, 28, 76), Ahead(0, 20, 70), Right(8, 28, 76), Right(16, 18, 64)),
        new(5, "Cut 5 enemy kites; two of them hide behind others.", Left(-10, 16, 56), Left(-14, 26, 96), Ahead(0, 20, 60), Right(10, 16, 56), Right(14, 26, 96)),
        new(5, "Cut 5 enemy kites flying high and far.", Left(-18, 30, 92), Left(-8, 36, 100), Ahead(0, 28, 96), Right(8, 36, 100), Right(18, 30, 92)),
        new(6, "Cut 6 enemy kites, three on each side.", Left(-7, 14, 54), Left(-16, 22, 66), Left(-25, 31, 84), Right(7, 14, 54), Right(16, 22, 66), Right(25, 31, 84)),
        new(5, "Cut 5 of the 6 enemy kites flying far away.", Left(-20, 24, 96), Left(-10, 30, 104), Left(-3, 20, 100), Right(3, 34, 108), Right(10, 24, 100), Right(20, 30, 104)),
        new(6, "Cut 6 enemy kites; watch for the ones behind.", Left(-9, 15, 56), Left(-13, 24, 94), Ahead(0, 22, 62), Ahead(4, 34, 104), Right(9, 15, 56), Right(13, 24, 94)),
        new(6, "Cut 6 enemy kites flying on both sides.", Left(-12, 14, 60), Left(-20, 22, 72), Left(-16, 32, 90), Right(12, 14, 60), Right(20, 22, 72), Right(16, 32, 90)),
        new(6, "Cut any 6 of the 7 enemy kites.", Left(-18, 16, 66), Left(-10, 24, 74), Left(-18, 32, 90), Ahead(0, 18, 70), Right(10, 24, 74), Right(18, 16, 66), Right(18, 32, 90)),
        new(7, "Cut all 7 enemy kites before they cut you.", Left(-20, 18, 70), Left(-11, 27, 80), Left(-5, 36, 98), Ahead(0, 20, 72), Right(5, 36, 98), Right(11, 27, 80), Right(20, 18, 70)),
        new(7, "Cut 7 enemy kites flying high above the city.", Left(-20, 32, 92), Left(-11, 38, 100), Left(-4, 28, 96), Ahead(0, 42, 110), Right(4, 28, 96), Right(11, 38, 100), Right(20, 32, 92)),
        new(7, "Cut 7 of the 8 enemy kites; some hide behind others.", Left(-8, 16, 58), Left(-12, 26, 98), Left(-20, 22, 74), Ahead(0, 22, 64), Ahead(4, 34, 108), Right(8, 16, 58), Right(12, 26, 98), Right(20, 22, 74)),
        new(7, "Cut 7 enemy kites flying far across the sky.", Left(-24, 26, 104), Left(-14, 32, 110), Left(-5, 24, 106), Ahead(0, 38, 118), Right(5, 24, 106), Right(14, 32, 110), Right(24, 26, 104)),
        new(8, "Cut 8 enemy kites, four on each side.", Left(-7, 14, 56), Left(-16, 22, 66), Left(-25, 30, 82), Left(-12, 34, 98), Right(7, 14, 56), Right(16, 22, 66), Right(25, 30, 82), Right(12, 34, 98)),
        new(8, "Cut any 8 of the 9 enemy kites.", Left(-9, 15, 58), Left(-19, 20, 70), Left(-14, 30, 88), Left(-8, 40, 104), Ahead(0, 24, 66), Right(8, 40, 104), Right(14, 30, 88), Right(19, 20, 70), Right(9, 15, 58)),
        new(8, "Cut 8 of the 9 enemy kites in the final battle.", Left(-10, 16, 60), Left(-20, 24, 76), Left(-14, 34, 96), Left(-12, 24, 104), Ahead(0, 20, 64), Ahead(4, 36, 112), Right(10, 16, 60), Right(20, 24, 76), Right(14, 34, 96)),    };

    private static EnemyPlacement Ahead(float x, float y, float z) => new(EnemySide.Ahead, new Vector3(x, y, z));
    private static EnemyPlacement Left(float x, float y, float z) => new(EnemySide.Left, new Vector3(x, y, z));
    private static EnemyPlacement Right(float x, float y, float z) => new(EnemySide.Right, new Vector3(x, y, z));
}
