/*
 * Copies the transform children of ENVList into ENVArray on start and switches one of them on; it
 * switches none off, so the children must already be inactive for a single backdrop to show.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>Shows one backdrop, chosen at random among the first fourteen children of its list.</summary>
public sealed class ENVRandomScript : Behaviour
{
    public const int Choices = 14;

    public SceneObject? ENVList;
    public SceneObject[] ENVArray = Array.Empty<SceneObject>();

    protected override void OnStarted()
    {
        if (ENVList == null)
        {
            Log.Warn($"{Object.Name}: no backdrop list; no backdrop shown");
            return;
        }
        var children = ENVList.Transform.Children;
        ENVArray = new SceneObject[children.Count];
        for (int i = 0; i < children.Count; i++) ENVArray[i] = children[i].Object;

        // With 20 children only indexes 0 to 13 can be drawn; with 5 the draw shrinks to 0 to 4,
        // after a warning.
        int choices = Math.Min(Choices, ENVArray.Length);
        if (choices < Choices)
            Log.Warn($"{Object.Name}: backdrop list holds {ENVArray.Length} of the {Choices} choices; choosing among those");
        if (choices == 0) return;
        ENVArray[Rng.Range(0, choices)].SetActive(true);
    }
}
