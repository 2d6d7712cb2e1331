using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Keeps the complete card free of holes: the slot under the reward holds the double offer while it stands, a
/// note once the reward is doubled, and without either the card closes up around the reward.
/// </summary>
public sealed class CompleteCardLayout : Behaviour
{
    public GameCompleteScript? Screen;
    public Panel? Card;
    public SceneObject? DoubledNote;
    public float FullHeight;
    public float ClosedHeight;

    protected override void OnFrame()
    {
        if (Screen == null || Card == null) return;
        bool doubled = Screen.isDouble;
        bool offered = Screen.doubleReward != null && Screen.doubleReward.ActiveSelf;
        DoubledNote?.SetActive(doubled);
        float height = doubled || offered ? FullHeight : ClosedHeight;
        if (Card.Size.Y != height) Card.Size = Card.Size with { Y = height };
    }
}
