/*
 * Extends the scene Sky3DScene builds with an object carrying AdsProbe and a canvas of buttons.
 * Each button is bound to a probe method by name, so a table entry must name a method that
 * AdsProbe has.
 */
using System.Numerics;
using Skycutter.Platform;

namespace Skycutter.Play;

/// <summary>The Sky3D view with a column of buttons that call up each advertisement overlay.</summary>
public static class AdsScene
{
    public const string Name = "Ads";

    private static readonly (string Caption, string Handler)[] Buttons =
    {
        ("Banner", nameof(AdsProbe.StandardBanner)),
        ("Adaptive", nameof(AdsProbe.AdaptiveBanner)),
        ("Rectangle", nameof(AdsProbe.MediumRectangle)),
        ("App open", nameof(AdsProbe.AppOpen)),
        ("Interstitial", nameof(AdsProbe.Interstitial)),
        ("Rewarded", nameof(AdsProbe.Rewarded)),
        ("Hide", nameof(AdsProbe.HideAll)),
    };

    public static void Build(Scene s)
    {
        Sky3DScene.Build(s);
        var probe = s.Create("Ads Probe").Add<AdsProbe>();
        var root = s.Create("Ads Canvas").Add<Canvas>().Object;
        for (int i = 0; i < Buttons.Length; i++)
        {
            var button = ProbeLook.AccentButton(s, Buttons[i].Caption, root, Buttons[i].Caption);
            // Seven buttons give offsets from -300 to 300, centred on the anchor; an even count
            // would sit half a step off. The 100 spacing leaves 16 between buttons 84 high.
            button.AnchorAt(Anchor.Left, new Vector2(40f, (i - Buttons.Length / 2) * 100f), new Vector2(300f, 84f));
            button.OnClick(probe, Buttons[i].Handler);
        }
    }
}
