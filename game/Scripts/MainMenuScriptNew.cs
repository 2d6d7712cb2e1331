/*
 * Sets up the main menu and then swaps groups of scene objects as its buttons are pressed.
 * Starting resets the clock and the visible groups, decides whether to ask for a rating, then
 * requests a banner and reports to analytics. Dialog buttons only exchange the dialog for the main
 * buttons, while the kite, reel and location buttons also enable a selection script and disable
 * this one. Enabling it again redraws the coin balance, because OnEnabled reads the stored value
 * each time.
 */
using Skycutter.Platform;

namespace Skycutter.Game;

/// <summary>The menu hub: rating prompt, banner and analytics at start, the panel buttons, the dialogs and the outside links.</summary>
public sealed class MainMenuScriptNew : Behaviour
{
    public const float BannerRepeatDelay = 1f;
    public const int RatePromptEvery = 3;

    public SceneObject? MainMenuButtons;
    public SceneObject? BusMenuButtons;
    public SceneObject? ReelMenuButtons;
    public SceneObject? ENVSelectionMenuButtons;
    public SceneObject? RateUsDialog;
    public SceneObject? ExitDialog;
    public SceneObject? SettingDialouge;
    public SceneObject? myKites;
    public SceneObject? myReels;
    public KiteSelectionScript? myKiteSelectionScript;
    public ReelSelectionScriptNew? myReelSelectionScriptNew;
    public Label? cashText;

    protected override void OnEnabled()
    {
        // The carousels hand control back by re-enabling us, so this is where a changed balance shows.
        ShowCash(CoinBalance.Read());
    }

    protected override void OnStarted()
    {
        GameTime.Scale = 1f;
        // The groups are put in their resting state before the rating check, because
        // ShowRateDialog reverses two of these settings and a later reset would hide the prompt
        // again.
        RateUsDialog?.SetActive(false);
        ExitDialog?.SetActive(false);
        MainMenuButtons?.SetActive(true);

        // The count is tested before it is raised and begins at 1, so an unrated player's first
        // two starts give 1 and 2 and no prompt; the third reads 3, 3 % 3 is 0, and the dialog
        // opens.
        int starts = Prefs.GetInt(SaveKeys.RatePromptCount, 1);
        int rated = Prefs.GetInt(SaveKeys.AlreadyRated, 0);
        if (rated == 0 && starts % RatePromptEvery == 0) ShowRateDialog();
        Prefs.SetInt(SaveKeys.RatePromptCount, starts + 1);

        Ads.ShowBanner(BannerKind.Standard);
        // Scheduled by method name, so CallToShowBanner has to keep a matching signature; nameof
        // makes a rename carry over.
        Schedule(nameof(CallToShowBanner), BannerRepeatDelay);

        Analytics.Initialize();
        Analytics.Progression(ProgressionStatus.Start, "MainMenu");
        Analytics.Custom("Main_Menu_Started");
    }

    public void PlayButtonClicked() => ClickSound.Play();

    public void storeBtnClick() => ClickSound.Play();

    public void KitesButtonClicked()
    {
        ClickSound.Play();
        ShowInterstitialIfReady();
        myKites?.SetActive(true);
        // The carousel is enabled through the field and again through a scene search below, so a
        // null field still leaves the one found in the scene running.
        if (myKiteSelectionScript != null) myKiteSelectionScript.Enabled = true;
        MainMenuButtons?.SetActive(false);
        BusMenuButtons?.SetActive(true);
        Enable(Find.First<KiteSelectionScript>());
        HandOverMenu();
    }

    /// <summary>
    /// Enabling the reel carousel makes it reload its cash and items. Its own back button later
    /// hides ReelMenuButtons and opens the kite panel, without enabling this menu.
    /// </summary>
    public void ReelButtonClicked()
    {
        ClickSound.Play();
        ShowInterstitialIfReady();
        myReels?.SetActive(true);
        if (myReelSelectionScriptNew != null) myReelSelectionScriptNew.Enabled = true;
        MainMenuButtons?.SetActive(false);
        ReelMenuButtons?.SetActive(true);
        Enable(Find.First<ReelSelectionScriptNew>());
        HandOverMenu();
    }

    public void EnvSelectionButtonClicked()
    {
        ClickSound.Play();
        ShowInterstitialIfReady();
        MainMenuButtons?.SetActive(false);
        ENVSelectionMenuButtons?.SetActive(true);
        Enable(Find.First<EnvSelectionScript>());
        HandOverMenu();
    }

    /// <summary>
    /// Unlike the carousels, settings leave this script enabled, so closing them only has to swap
    /// the two objects back.
    /// </summary>
    public void SettingbuttonClicked()
    {
        ClickSound.Play();
        SettingDialouge?.SetActive(true);
        MainMenuButtons?.SetActive(false);
    }

    public void SettingOkButtonClicked()
    {
        SettingDialouge?.SetActive(false);
        MainMenuButtons?.SetActive(true);
    }

    public void ShowRateDialog()
    {
        RateUsDialog?.SetActive(true);
        MainMenuButtons?.SetActive(false);
    }

    public void LikeButtonClicked()
    {
        // Stored first, so the prompt stays away even if opening the store page goes wrong.
        Prefs.SetInt(SaveKeys.AlreadyRated, 1);
        ClickSound.Play();
        RateUsDialog?.SetActive(false);
        MainMenuButtons?.SetActive(true);
        Device.OpenUrl(BuildSettings.StorePage);
    }

    /// <summary>
    /// AlreadyRated stays 0, so the prompt returns at the next multiple of three: dismissed at
    /// count 3, it opens again at 6.
    /// </summary>
    public void LaterButtonClicked()
    {
        ClickSound.Play();
        RateUsDialog?.SetActive(false);
        MainMenuButtons?.SetActive(true);
    }

    public void QuitButtonClicked()
    {
        ClickSound.Play();
        ShowExitDialog();
    }

    public void ShowExitDialog()
    {
        ClickSound.Play();
        MainMenuButtons?.SetActive(false);
        ExitDialog?.SetActive(true);
    }

    public void YesButtonClicked()
    {
        ClickSound.Play();
        Device.Quit();
    }

    public void NoButtonClicked()
    {
        ClickSound.Play();
        MainMenuButtons?.SetActive(true);
        ExitDialog?.SetActive(false);
    }

    public void MoreAppsButtonClicked()
    {
        ClickSound.Play();
        Device.OpenUrl(BuildSettings.PublisherSearch);
    }

    public void PrivacyButtonClicked()
    {
        ClickSound.Play();
        Device.OpenUrl(BuildSettings.PrivacyPage);
    }

    public void CallToShowBanner() => Ads.ShowBanner(BannerKind.Standard);

    public void ShowAdaptiveOnTop() => Ads.ShowBanner(BannerKind.Adaptive);

    /// <summary>Despite its name, the same top standard strip as <see cref="CallToShowBanner"/>.</summary>
    public void ShowAdaptiveOnBottom() => Ads.ShowBanner(BannerKind.Standard);

    public void ShowSimpleBanner()
    {
        Ads.HideMediumRectangle();
        Ads.HideBanner();
        Ads.ShowBanner(BannerKind.Standard);
    }

    /// <summary>
    /// The leading space is part of the reported name: "Level" is sent as " Level", so reports must
    /// be matched with it.
    /// </summary>
    public void ShowProgressionStart(string text) => Analytics.Progression(ProgressionStatus.Start, " " + text);

    public void ShowCustomEvent(string text) => Analytics.Custom(" " + text);

    private static void ShowInterstitialIfReady()
    {
        if (Ads.IsInterstitialReady) Ads.ShowInterstitial();
    }

    private static void Enable(Behaviour? panel)
    {
        if (panel != null) panel.Enabled = true;
    }

    /// <summary>The open panel is in charge until it re-enables the menu.</summary>
    private static void HandOverMenu()
    {
        // Being static, this disables whichever menu the search returns first. Disabling hides
        // nothing by itself, so callers switch the button groups beforehand.
        var menu = Find.First<MainMenuScriptNew>();
        if (menu != null) menu.Enabled = false;
    }

    private void ShowCash(int cash) => cashText?.SetNumber(cash);
}
