using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>ads rewarded|interstitial ready|none; ads video watch|skip; expect-ads KIND OP N.</summary>
public static class AdCommands
{
    public static void AddTo(CommandTable table)
    {
        table.Add("ads", (s, line) =>
        {
            line.Expect(2, "ads rewarded|interstitial ready|none | ads video watch|skip");
            string what = line.Arg(0), how = line.Arg(1);
            switch (what, how)
            {
                case ("rewarded", "ready" or "none"): s.Ads.RewardedAvailability = Availability(how); break;
                case ("interstitial", "ready" or "none"): s.Ads.InterstitialAvailability = Availability(how); break;
                case ("video", "watch"): s.Ads.RewardedEnding = RewardedEnding.Watch; break;
                case ("video", "skip"): s.Ads.RewardedEnding = RewardedEnding.Skip; break;
                default: throw new ScenarioFailure("ads rewarded|interstitial ready|none or ads video watch|skip", $"ads {what} {how}");
            }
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
            int shown = s.Ads.Count(kind, AdCounter.Shown);
            if (!Comparison.Holds(shown, line.Arg(1), Comparison.Number(line.Arg(2))))
                throw new ScenarioFailure($"{line.Arg(0)} shown {line.Arg(1)} {line.Arg(2)}", $"{shown} shown");
        });
    }

    private static AdAvailability Availability(string how) => how == "ready" ? AdAvailability.Ready : AdAvailability.None;
}
