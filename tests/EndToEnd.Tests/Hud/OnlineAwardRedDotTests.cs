using Game.Hud;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;
using Game.World;

namespace EndToEnd.Tests.Hud;

/// <summary>The mini-map's online award: its button shows while the realm's window holds, and its tip lights once a stage can be taken.</summary>
[Collection(LoginCollection.Name)]
public sealed class OnlineAwardRedDotTests
{
    [Fact]
    public async Task The_award_button_follows_the_realm_s_window_and_its_tip_lights_when_the_first_stage_is_due()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = Items.PageSession.Enter(h, MiniMapUIPrefab.Register);
        Game.Boot.PlatformBridge.Initialize();
        if (UIUpdateTips.Instance == null) UIUpdateTips.Initialize(true);
        var rule = UIUpdateTips.Instance!.uiTipOnLineAweard;

        MenuManager.Instance.showPage(MiniMapUI.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
        var hud = Page<MiniMapUI>(MiniMapUI.PAGE_NAME);
        h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu at rest");
        hud.ShowMenuButtons(true);
        h.PumpOrFail(() => hud.OnLineAwardButton!.activeSelf && hud.OnlineTimeData.NeedUpdateTime, "the award's button with its countdown");
        Assert.True(rule.ActivityValid);
        Assert.False(hud.OnLineAwardTip!.activeSelf, "nothing to take at entry");

        // The first stage falls due as the countdown runs out: the rule hears it and the tip lights.
        float left = hud.OnlineTimeData.RemainTime;
        Assert.InRange(left, 1f, 300f);
        // Frames of the longest time the engine lets one frame cover.
        h.StepFrames((int)((left + 1) / Engine.Time.maximumDeltaTime), Engine.Time.maximumDeltaTime);
        h.PumpOrFail(() => hud.OnLineAwardTip.activeSelf, "the award's tip");
        Assert.True(rule.TakeAwardTip);

        // The tip shows only with the menu open.
        hud.HideMenuButtons(false);
        h.PumpOrFail(() => !hud.IsMenuAnimating, "the menu folded");
        h.Host.Step();
        Assert.False(hud.OnLineAwardTip.activeSelf);
        MenuManager.Instance.hidePage(MiniMapUI.PAGE_NAME, null, false);
    }
}
