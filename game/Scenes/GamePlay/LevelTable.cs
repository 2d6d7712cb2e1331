using System.Numerics;

namespace Skycutter.Game;

/// <summary>
/// The thirty level layouts, level 1 first: each level's quota, its objective sentence and where its enemy
/// kites fly (world points of the gameplay field).
/// <para>
/// The difficulty rises over the thirty levels. The number of kites never drops from one level to the next
/// (1 to 10), and neither does the quota (1 to 9). Taken six levels at a time, the kites fly farther away
/// (mean distance 56, 64, 78, 81, 87) and higher (mean height 23, 26, 27, 29, 32). From level 14 on, some kites fly partly behind
/// nearer ones as the string sees them, so the string must pass the nearer kite's edge; a level that hides
/// kites leaves one to spare.
/// </para>
/// <para>
/// No kite comes within 5 units of the string's resting line (from the flyer's hand through the kite's start),
/// so no level opens in a fight, and every kite can be lined up on the string from inside the kite's flying
/// space. On each side, a kite farther out flies higher as the string sees it: the drag of a fight pulls the
/// string outward and down, so it passes under the next kite out instead of starting the fight over against it.
/// </para>
/// </summary>
public static class LevelTable
{
    public static readonly LevelLayout[] Levels =
    {
        // 1-3: one kite, near, a short steer off the string's resting line (up, right, left).
        new(1, "Cut the enemy kite flying straight ahead.", Ahead(0, 26.5f, 49.5f)),
        new(1, "Cut the enemy kite flying on the right.", Right(11, 21, 52.5f)),
        new(1, "Cut the enemy kite flying on the left.", Left(-11, 23, 54)),
        // 4-7: two kites, then three with one to spare.
        new(2, "Cut both enemy kites, one on each side.", Left(-12.5f, 19, 54.5f), Right(13, 26, 59)),
        new(2, "Cut the 2 enemy kites flying on the right.", Right(8, 17, 53.5f), Right(20, 27, 61.5f)),
        new(2, "Cut the 2 enemy kites flying on the left.", Left(-8, 17, 53.5f), Left(-20, 27, 61.5f)),
        new(2, "Cut any 2 of the 3 enemy kites ahead of you.",
            Ahead(0, 31.5f, 56), Left(-13.5f, 21.5f, 60), Right(13.5f, 21.5f, 60)),
        // 8-11: three kites, spread wider, then farther out on one side, then high.
        new(3, "Cut all 3 enemy kites spread across the sky.", Left(-16.5f, 20, 60), Ahead(0, 36.5f, 65), Right(16.5f, 20, 60)),
        new(3, "Cut the 3 enemy kites flying on the left.",
            Left(-7, 16.5f, 58), Left(-17.5f, 24.5f, 65), Left(-29.5f, 34.5f, 72)),
        new(3, "Cut the 3 enemy kites flying on the right.",
            Right(7, 16.5f, 58), Right(17.5f, 24.5f, 65), Right(29.5f, 34.5f, 72)),
        new(3, "Cut 3 enemy kites flying high above the rooftops.", Left(-13, 32, 67.5f), Ahead(0, 41, 72), Right(13, 32, 67.5f)),
        // 12-14: four and five kites, far away, and the first kite hidden behind another.
        new(4, "Cut 4 enemy kites, two on each side.",
            Left(-9, 18.5f, 61.5f), Left(-21, 29, 67), Right(9, 18.5f, 61.5f), Right(21, 29, 67)),
        new(4, "Cut 4 enemy kites flying far away.",
            Left(-8.5f, 21, 95.5f), Left(-20, 26.5f, 89), Right(8.5f, 21, 95.5f), Right(20, 26.5f, 89)),
        new(4, "Cut any 4 of the 5 enemy kites; one hides behind another.",
            Ahead(0, 13, 58.5f), Ahead(2.5f, 19, 92), Left(-15.5f, 22.5f, 63.5f), Right(15.5f, 22.5f, 63.5f),
            Ahead(0, 36.5f, 65)),
        // 15-18: five and six kites, higher and farther; two hide behind others.
        new(5, "Cut all 5 enemy kites circling the sky.",
            Left(-9.5f, 20, 67), Left(-21, 29, 73.5f), Ahead(0, 15.5f, 72.5f), Right(9.5f, 20, 67), Right(21, 29, 73.5f)),
        new(5, "Cut 5 enemy kites flying high and far.",
            Left(-10, 37, 89.5f), Left(-20, 44.5f, 90), Ahead(0, 43.5f, 96.5f), Right(10, 37, 89.5f), Right(20, 44.5f, 90)),
        new(5, "Cut 5 enemy kites flying on both sides.",
            Left(-9.5f, 18, 65.5f), Left(-21, 27, 74), Left(-34, 37.5f, 80.5f), Right(9.5f, 18, 65.5f), Right(21, 27, 74)),
        new(5, "Cut any 5 of the 6 enemy kites; two hide behind others.",
            Ahead(0, 35.5f, 63), Ahead(-2.5f, 50.5f, 97.5f), Ahead(0, 13.5f, 64.5f), Ahead(2.5f, 20, 100),
            Left(-18.5f, 24.5f, 71), Right(18.5f, 24.5f, 71)),
        // 19-22: six and seven kites, far away, wide, and behind each other.
        new(6, "Cut 6 enemy kites flying far away.",
            Left(-8.5f, 19, 98), Left(-19.5f, 26.5f, 99.5f), Left(-31, 34, 99.5f), Right(8.5f, 19, 98),
            Right(19.5f, 26.5f, 99.5f), Right(31, 34, 99.5f)),
        new(6, "Cut 6 enemy kites, three on each side.",
            Left(-7.5f, 16, 64), Left(-18.5f, 24.5f, 71), Left(-31.5f, 34.5f, 78), Right(7.5f, 16, 64),
            Right(18.5f, 24.5f, 71), Right(31.5f, 34.5f, 78)),
        new(6, "Cut any 6 of the 7 enemy kites; watch for the ones behind.",
            Left(-15.5f, 19.5f, 64.5f), Ahead(0, 36.5f, 65), Ahead(2.5f, 52, 100), Ahead(0, 14, 66.5f),
            Ahead(-2.5f, 20.5f, 103), Right(15.5f, 19.5f, 64.5f), Right(27, 31.5f, 75.5f)),
        new(7, "Cut all 7 enemy kites before they cut you.",
            Left(-8.5f, 15, 70), Left(-19.5f, 25.5f, 77), Left(-32.5f, 37.5f, 81), Ahead(0, 13, 75), Right(8.5f, 15, 70),
            Right(19.5f, 25.5f, 77), Right(32.5f, 37.5f, 81)),
        // 23-26: seven and eight kites, high above the city, wide, three of them hidden.
        new(7, "Cut 7 enemy kites flying high above the city.",
            Left(-10, 38.5f, 87), Left(-20, 45.5f, 87.5f), Left(-30, 53, 86.5f), Ahead(0, 52.5f, 95), Right(10, 38.5f, 87),
            Right(20, 45.5f, 87.5f), Right(30, 53, 86.5f)),
        new(7, "Cut 7 enemy kites spread wide across the sky.",
            Left(-10.5f, 17.5f, 73.5f), Left(-23.5f, 26, 78), Left(-38, 36, 79.5f), Ahead(0, 14.5f, 78.5f),
            Right(10.5f, 17.5f, 73.5f), Right(23.5f, 26, 78), Right(38, 36, 79.5f)),
        new(7, "Cut any 7 of the 8 enemy kites; three hide behind others.",
            Left(-16.5f, 20, 68), Ahead(0, 37.5f, 69), Ahead(-2.5f, 54, 105.5f), Ahead(0, 50, 67.5f),
            Ahead(2.5f, 71, 103.5f), Ahead(0, 14.5f, 70.5f), Ahead(3, 21.5f, 108.5f), Right(16.5f, 20, 68)),
        new(8, "Cut 8 enemy kites, four on each side.",
            Left(-8.5f, 17, 70), Left(-17.5f, 23.5f, 75.5f), Left(-28, 31, 80), Left(-39, 39, 82.5f), Right(8.5f, 17, 70),
            Right(17.5f, 23.5f, 75.5f), Right(28, 31, 80), Right(39, 39, 82.5f)),
        // 27-30: eight to ten kites, the farthest and highest of all, several behind others.
        new(8, "Cut 8 enemy kites flying far across the sky.",
            Left(-9, 20, 104), Left(-20.5f, 27.5f, 105.5f), Left(-32.5f, 35.5f, 105.5f), Ahead(0, 17.5f, 102.5f),
            Ahead(0, 48.5f, 107.5f), Right(9, 20, 104), Right(20.5f, 27.5f, 105.5f), Right(32.5f, 35.5f, 105.5f)),
        new(8, "Cut any 8 of the 9 enemy kites; watch for the ones behind.",
            Left(-15.5f, 19, 72.5f), Left(-28, 31, 80), Ahead(0, 39, 72.5f), Ahead(3, 56, 110.5f), Ahead(0, 15, 74.5f),
            Ahead(-3, 22, 114), Right(15.5f, 19, 72.5f), Right(28, 31, 80), Right(40, 44.5f, 85)),
        new(9, "Cut all 9 enemy kites.",
            Left(-9, 16.5f, 78), Left(-19, 25, 83.5f), Left(-30, 35, 87), Left(-41, 45.5f, 88.5f), Ahead(0, 41.5f, 84.5f),
            Right(9, 16.5f, 78), Right(19, 25, 83.5f), Right(30, 35, 87), Right(41, 45.5f, 88.5f)),
        new(9, "Cut 9 of the 10 enemy kites in the final battle.",
            Left(-16, 20, 76.5f), Left(-29, 32, 83.5f), Left(-43, 45.5f, 87.5f), Ahead(5.5f, 41.5f, 78),
            Ahead(5, 59, 118.5f), Ahead(0, 15.5f, 80.5f), Ahead(3, 23.5f, 122), Right(16, 20, 76.5f), Right(29, 32, 83.5f),
            Right(43, 45.5f, 87.5f)),
    };

    private static EnemyPlacement Ahead(float x, float y, float z) => new(EnemySide.Ahead, new Vector3(x, y, z));
    private static EnemyPlacement Left(float x, float y, float z) => new(EnemySide.Left, new Vector3(x, y, z));
    private static EnemyPlacement Right(float x, float y, float z) => new(EnemySide.Right, new Vector3(x, y, z));
}
