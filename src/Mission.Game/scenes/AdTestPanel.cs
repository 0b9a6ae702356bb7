/*
 * Lays out a panel for trying the ad networks by hand. Build creates one root object holding
 * AdsButtoncalling, whose methods the buttons call, and AdTestPanelStatus, which is given the
 * labels that mirror live state. Row adds one network's toggle, flags and buttons from the arrays
 * passed to it, and a last strip holds the general banner and scene buttons. Both components must
 * exist before the first Row call, because rows bind to the one and register labels with the
 * other.
 */
using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Rendering;
using Mission.Engine.Ui;
using Mission.Game.Ads;
using Flag = Mission.Game.Ads.AdTestPanelStatus.Flag;

namespace Mission.Game.Scenes;

/// <summary>
/// The ad test panel of the development mode, over the right of the screen: a row per network with its
/// switch, its live flags and its show buttons, then the banner and scene buttons. Buttons are named
/// after their handlers, so a script clicks "ShowInterstitial" or "OnAdmobToggle".
/// </summary>
public static class AdTestPanel
{
    public const string ObjectName = "AdTestPanel";
    /// <summary>
    /// Base of the panel's layers: back at 900, rows and headings at 901, buttons at 902, flag
    /// texts at 903. That is far above the play HUD's briefing popup, which starts at 70.
    /// </summary>
    private const int Order = 900;
    private const float Left = 690f;
    private const float Width = 580f;
    // Below the height of a top banner, which the networks draw over everything of the game's.
    private const float Top = 58f;
    /// <summary>
    /// Comes to 122; the 64 units below Top hold the title and the scene line.
    /// </summary>
    private const float RowTop = Top + 64f;
    private const float RowHeight = 96f;

    private static readonly Color Panel = new(0.05f, 0.07f, 0.09f, 0.92f);

    /// <summary>Builds the panel in the active scene; it goes with that scene.</summary>
    public static AdsButtoncalling Build(World world)
    {
        var root = UiParts.Group(world, ObjectName);
        var panel = root.AddComponent<AdsButtoncalling>();
        var status = root.AddComponent<AdTestPanelStatus>();
        var centreX = Left + (Width / 2f);
        // 716 is the panel's bottom edge, so centre and height both follow from Top: with 58 the
        // centre is 387 and the height 658.
        UiParts.Image(world, root, "PanelBack", new Vector2(centreX, (Top + 716f) / 2f), new Vector2(Width, 716f - Top), Panel, Order, ImageShape.RoundedRectangle, blocks: true);
        UiParts.Text(world, root, "PanelTitle", "AD TEST PANEL  (F9 closes)", new Vector2(centreX, Top + 22f), 22f, Palette.Accent, Order + 1, Width - 40f);
        var scene = world.Scenes.ActiveScene;
        UiParts.Text(world, root, "PanelScene", $"Scene {scene.BuildIndex}: {scene.Name}", new Vector2(centreX, Top + 46f), 16f, Palette.TextDim, Order + 1, Width - 40f);

        // With nameof the button's object name follows its handler, so renaming a handler also
        // changes the name a script has to click.
        Row(world, root, status, 0, "AdMob", Flag.AdmobSwitch, panel.OnAdmobToggle, nameof(AdsButtoncalling.OnAdmobToggle),
            [(Flag.AdmobInterstitial, "Interstitial"), (Flag.AdmobRewarded, "Rewarded"), (Flag.AdmobBanner, "Banner")],
            [(nameof(AdsButtoncalling.ShowInterstitial), "Interstitial", panel.ShowInterstitial),
             (nameof(AdsButtoncalling.ShowRewardeAd), "Rewarded", panel.ShowRewardeAd),
             (nameof(AdsButtoncalling.ShowAdmobBanner), "Show banner", panel.ShowAdmobBanner)]);
        Row(world, root, status, 1, "Facebook", Flag.FacebookSwitch, panel.OnFacebookToggle, nameof(AdsButtoncalling.OnFacebookToggle),
            [(Flag.FacebookInterstitial, "Interstitial"), (Flag.FacebookRewarded, "Rewarded"), (Flag.FacebookBanner, "Banner")],
            [(nameof(AdsButtoncalling.showfbinterstitial), "Interstitial", panel.showfbinterstitial),
             (nameof(AdsButtoncalling.ShowFB_RewardedVideo), "Rewarded", panel.ShowFB_RewardedVideo),
             (nameof(AdsButtoncalling.ShowFBBanner), "Load banner", panel.ShowFBBanner)]);
        Row(world, root, status, 2, "Vexo", Flag.VexoSwitch, panel.OnVexoToggle, nameof(AdsButtoncalling.OnVexoToggle),
            [(Flag.VexoVideo, "Video"), (Flag.VexoRewarded, "Rewarded"), (Flag.VexoBanner, "Banner")],
            [(nameof(AdsButtoncalling.ShowVexoAd), "Video", panel.ShowVexoAd),
             (nameof(AdsButtoncalling.ShowVexoRewardeAd), "Rewarded", panel.ShowVexoRewardeAd),
             (nameof(AdsButtoncalling.ShowVexoBanner), "Banner when ready", panel.ShowVexoBanner)]);
        // This network has no banner flag or button. Row fills from the left with whatever the
        // arrays hold, so shorter arrays just leave the right side empty.
        Row(world, root, status, 3, "AppLovin", Flag.AppLovinSwitch, panel.OnApplovinToggle, nameof(AdsButtoncalling.OnApplovinToggle),
            [(Flag.AppLovinInterstitial, "Interstitial"), (Flag.AppLovinRewarded, "Rewarded")],
            [(nameof(AdsButtoncalling.ShowApplovin), "Interstitial", panel.ShowApplovin),
             (nameof(AdsButtoncalling.ShowApplovinRewardeAd), "Rewarded", panel.ShowApplovinRewardeAd)]);
        Row(world, root, status, 4, "Chartboost", Flag.ChartboostSwitch, panel.OnChartboostToggle, nameof(AdsButtoncalling.OnChartboostToggle),
            [(Flag.ChartboostInterstitial, "Interstitial")],
            [(nameof(AdsButtoncalling.ShowChartBoost), "Interstitial", panel.ShowChartBoost)]);

        (string Name, string Label, Action Click)[] general =
        [
            (nameof(AdsButtoncalling.ShowBanner), "Banner in \u00BD s", panel.ShowBanner),
            (nameof(AdsButtoncalling.HideBanner), "Hide banners", panel.HideBanner),
            (nameof(AdsButtoncalling.PrevScene), "\u2190 Prev scene", panel.PrevScene),
            (nameof(AdsButtoncalling.NextScene), "Next scene \u2192", panel.NextScene),
        ];
        // The 5 is the number of rows above: 122 + 480 + 30 = 632. A sixth row would need 6 here,
        // and the strip would then be centred at 728, past the panel's bottom edge at 716.
        var bottom = RowTop + (5 * RowHeight) + 30f;
        for (var i = 0; i < general.Length; i++)
        {
            var (name, label, click) = general[i];
            // Centres run 766, 908, 1050, 1192 at width 132, leaving gaps of 10; the last button
            // ends at 1258, inside the panel's right edge at 1270.
            UiParts.Button(world, root, name, label, new Vector2(Left + 76f + (i * 142f), bottom), new Vector2(132f, 44f), Palette.SteelLight, Palette.Text, Order + 2, click);
        }

        return panel;
    }

    private static void Row(World world, SceneObject root, AdTestPanelStatus status, int index, string network,
        Flag networkSwitch, Action toggle, string toggleName, (Flag Flag, string Label)[] flags, (string Name, string Label, Action Click)[] buttons)
    {
        // Row 0 starts at 122 and row 4 at 506. The background is 88 high in a step of 96, so 8
        // units separate neighbours.
        var top = RowTop + (index * RowHeight);
        UiParts.Image(world, root, network + "Row", new Vector2(Left + (Width / 2f), top + 44f), new Vector2(Width - 20f, RowHeight - 8f), Palette.Steel, Order + 1, ImageShape.RoundedRectangle);

        // The toggle's label follows the manager's switch, not the other way round.
        var toggleButton = UiParts.Button(world, root, toggleName, network, new Vector2(Left + 90f, top + 24f), new Vector2(150f, 36f), Palette.SteelLight, Palette.Text, Order + 2, toggle);
        // The button makes its own label, so the label is looked up afterwards to be resized and
        // handed to the status component. The ! relies on the button's object tree holding a
        // UiText.
        var toggleLabel = toggleButton.SceneObject.GetComponentInChildren<UiText>(includeHidden: true)!;
        toggleLabel.FontSize = 17f;
        status.Track(toggleLabel, networkSwitch, network + "  ON", network + "  OFF");

        for (var i = 0; i < flags.Length; i++)
        {
            var (flag, label) = flags[i];
            // Starts empty in the off colour; the wording for both states goes to the status
            // component on the next line. Three flags fit, centred at 935, 1053 and 1171; a fourth
            // at 1289 would lie outside the panel.
            var text = UiParts.Text(world, root, network + flag, "", new Vector2(Left + 245f + (i * 118f), top + 24f), 16f, AdTestPanelStatus.OffColor, Order + 3, 116f);
            status.Track(text, flag, "+ " + label, "\u2013 " + label);
        }

        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, click) = buttons[i];
            // Centres 792, 980 and 1168 at width 176 end at 1256, so three buttons fill the row.
            var button = UiParts.Button(world, root, name, label, new Vector2(Left + 102f + (i * 188f), top + 66f), new Vector2(176f, 34f), Palette.AccentDark, Palette.Text, Order + 2, click);
            button.SceneObject.GetComponentInChildren<UiText>(includeHidden: true)!.FontSize = 16f;
        }
    }
}
