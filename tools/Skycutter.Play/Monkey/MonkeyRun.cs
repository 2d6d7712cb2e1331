/*
 * Wires a CheckingHost, a ScenarioSession, GameInvariants and MonkeyHands together, then loops:
 * choose a move, record it, run it. Moves advance frames through the host, which calls the
 * invariants after each one, so a violation surfaces out of the running move and becomes a failed
 * result.
 */
using Skycutter.Game;

namespace Skycutter.Play;

/// <summary>
/// Plays the game at random from the start for a number of frames, checking its promises after every frame.
/// Everything random comes from one generator made from the seed, so a seed replays its run exactly.
/// </summary>
public static class MonkeyRun
{
    public const int HistoryLength = 50;

    private static readonly Lazy<StaticState> Statics = new(() => StaticState.Capture([typeof(GameSceneList).Assembly]));

    public static MonkeyResult Play(int seed, long frames)
    {
        var host = new CheckingHost();
        var setup = new ScenarioSetup { OpenHost = _ => host, ExpectCaught = true };
        using var session = new ScenarioSession(GameSceneList.Create, [typeof(GameSceneList).Assembly], Statics.Value, setup);
        var invariants = new GameInvariants(session);
        // Set before the session starts, so the first frames are checked too; the invariants need
        // the session, hence not earlier.
        host.AfterFrame = invariants.Check;
        var hands = new MonkeyHands(session, new Random(seed));
        var history = new List<string>();
        int step = 0;
        try
        {
            Remember(history, "0: start");
            session.Start();
            // The limit is tested only between moves: a 599-frame wait begun at frame 99 of 100
            // ends at 698.
            while (host.Frames < frames)
            {
                step++;
                var move = hands.Choose();
                // Recorded before running, so the move that fails is the last entry in the
                // history.
                Remember(history, $"{step} (frame {host.Frames}): {move.What}");
                if (move.Run() is { } note) history[^1] += " -> " + note;
            }
        }
        catch (MonkeyViolation violation)
        {
            return new MonkeyResult(seed, host.Frames, step, violation.Message, history.ToArray(), host.FramesByScene, invariants.Progress);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return new MonkeyResult(seed, host.Frames, step, $"{ex.GetType().Name} escaped the game: {ex.Message}\n{ex.StackTrace}", history.ToArray(), host.FramesByScene, invariants.Progress);
        }
        return new MonkeyResult(seed, host.Frames, step, null, history.ToArray(), host.FramesByScene, invariants.Progress);
    }

    private static void Remember(List<string> history, string entry)
    {
        history.Add(entry);
        if (history.Count > HistoryLength) history.RemoveAt(0);
    }
}
