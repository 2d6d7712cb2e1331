/*
 * Registers the script commands that set up, press and check advertisements in a scenario. Each
 * handler receives the session and the script line, states how many arguments it needs, then
 * changes or reads the session's Ads. A command that cannot be carried out, or an expectation that
 * is not met, throws a ScenarioFailure holding what was wanted and what was found. The two button
 * commands both go through TopAd to find the ad in question.
 */
using Skycutter.Game;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>
/// ads rewarded|interstitial ready|none|timed (timed: as the desktop build loads them); ads video watch|skip; ads policy desktop|none (the build's frequency caps
/// on full-screen ads, off unless asked for); expect-ads KIND OP N; ad-button: presses the call-to-action button
/// of the top-most ad; expect-ad-button OFFER|none: what that button opens, or that none is drawn.
/// </summary>
public static class AdCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Add("ads", (s, line) =>
        {
            line.Expect(2, "ads rewarded|interstitial ready|none|timed | ads video watch|skip | ads policy desktop|none");
            string what = line.Arg(0), how = line.Arg(1);
            // Matching both words together lets only the listed pairs through, so a mix such as
            // "video ready" ends in the failure at the bottom, not in a half-applied setting.
            switch (what, how)
            {
                case ("rewarded", "ready" or "none" or "timed"): s.Ads.RewardedAvailability = Availability(how); break;
                case ("interstitial", "ready" or "none" or "timed"): s.Ads.InterstitialAvailability = Availability(how); break;
                case ("video", "watch"): s.Ads.RewardedEnding = RewardedEnding.Watch; break;
                case ("video", "skip"): s.Ads.RewardedEnding = RewardedEnding.Skip; break;
                case ("policy", "desktop"): s.Ads.Policy = BuildSettings.AdPolicy; break;
                case ("policy", "none"): s.Ads.Policy = null; break;
                default: throw new ScenarioFailure("ads rewarded|interstitial ready|none|timed, ads video watch|skip or ads policy desktop|none", $"ads {what} {how}");
            }
        });
        table.Add("ad-button", (s, line) =>
        {
            line.Expect(0, "ad-button");
            var top = TopAd(s);
            // Stops here with one of two explanations, no ad at all or an ad without a usable
            // button, so top is not null from here on.
            if (top == null || !s.Ads.HasAction(top)) throw new ScenarioFailure("an ad with a button on the screen", top == null ? "no ad" : "an ad without one");
            // Converts the input size from pixels to canvas units by dividing by the canvas scale.
            // At a scale of 0.5, for instance, a window 960 pixels wide would be 1920 units wide.
            var shown = new WidgetRect(0f, 0f, s.Input.Width / Canvas.ScaleFor(new(s.Input.Width, s.Input.Height)),
                s.Input.Height / Canvas.ScaleFor(new(s.Input.Width, s.Input.Height)));
            var button = top.ActionButton(shown);
            // Presses the middle of the button, in the same units and area that its rectangle was
            // worked out for. A false result means that the press did not count as one on the ad.
            if (!s.Ads.TryPress(new System.Numerics.Vector2(button.X + button.Width / 2f, button.Y + button.Height / 2f), shown))
                throw new ScenarioFailure("the press to reach the ad's button", "it went elsewhere");
            // Runs a frame after the press, so the next script line sees the state after it.
            s.Frames(1);
        });
        table.Add("expect-ad-button", (s, line) =>
        {
            line.Expect(1, "expect-ad-button OFFER|none");
            var top = TopAd(s);
            // An offer counts only if the button can act on it, so an ad whose offer cannot be
            // opened reads as "none", the same as no ad.
            string actual = top != null && s.Ads.HasAction(top) ? top.Offer! : "none";
            if (actual == line.Arg(0)) return;
            // Explains a "none" in the failure message by telling a missing ad from an offer that
            // cannot be opened. An ad with no offer gets no extra note.
            string why = top == null ? " (no ad)" : actual == "none" && top.Offer != null ? $" (its offer {top.Offer} cannot be opened here)" : "";
            throw new ScenarioFailure($"the top ad's button {line.Arg(0)}", actual + why);
        });
        table.Add("expect-ads", (s, line) =>
        {
            line.Expect(3, "expect-ads banner|mrec|appopen|interstitial|rewarded OP N");
            var kind = line.Arg(0) switch
            {
                "banner" => AdKind.Banner,
                "mrec" => AdKind.MediumRectangle,
                "appopen" => AdKind.AppOpen,
                "interstitial" => AdKind.Interstitial,
                "rewarded" => AdKind.Rewarded,
                var other => throw new ScenarioFailure("banner, mrec, appopen, interstitial or rewarded", other),
            };
            // Reads the counter of ads shown of this kind, not how many are on the screen now.
            int shown = s.Ads.Count(kind, AdCounter.Shown);
            // The operator and number come from the script and are applied with the count on the
            // left, so "expect-ads banner >= 1", if that operator is known to Comparison, asks for
            // shown >= 1.
            if (!Comparison.Holds(shown, line.Arg(1), Comparison.Number(line.Arg(2))))
                throw new ScenarioFailure($"{line.Arg(0)} shown {line.Arg(1)} {line.Arg(2)}", $"{shown} shown");
        });
    }

    /// <summary>
    /// The last overlay in the list is taken as the top one. Returns null when the list is empty,
    /// which both callers handle.
    /// </summary>
    private static AdOverlay? TopAd(ScenarioSession s)
    {
        var overlays = s.Ads.Overlays;
        return overlays.Count == 0 ? null : overlays[^1];
    }

    /// <summary>
    /// The fallback stands for "timed": the ads command calls this only after its pattern has
    /// limited the word to ready, none or timed.
    /// </summary>
    private static AdAvailability Availability(string how) => how switch
    {
        "ready" => AdAvailability.Ready,
        "none" => AdAvailability.None,
        _ => AdAvailability.Timed,
    };
}
