using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>
/// Keeps the complete card free of holes: the reward row keeps a still coin once the spinning one has gone, the
/// slot under it holds the double offer while it stands or a note once the reward is doubled, and without either
/// the card closes up around the reward.
/// </summary>
public sealed class CompleteCardLayout : Behaviour
{
    public GameCompleteScript? Screen;
    public Panel? Card;
    public SceneObject? DoubledNote;
    public SceneObject? StillCoin;
    public float FullHeight;
    public float ClosedHeight;

    protected override void OnFrame()
    {
        if (Screen == null || Card == null) return;
        bool doubled = Screen.isDouble;
        bool offered = Screen.doubleReward != null && Screen.doubleReward.ActiveSelf;
        DoubledNote?.SetActive(doubled);
        StillCoin?.SetActive(Screen.coinAnimatinon == null || !Screen.coinAnimatinon.ActiveSelf);
        float height = doubled || offered ? FullHeight : ClosedHeight;
        if (Card.Size.Y != height) Card.Size = Card.Size with { Y = height };
    }
}
