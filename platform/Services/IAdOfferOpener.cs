namespace Skycutter.Platform;

/// <summary>
/// The game's side of a house ad's button: whether it can open the ad's offer where the player is now (an ad
/// whose offer it cannot open shows no button), and opening it. Both run on the main thread.
/// </summary>
public interface IAdOfferOpener
{
    bool CanOpen(string offer);

    void Open(string offer);
}
