using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The duel's tutorial picture in the window at 1280×720: shown over a duel entered from a full-screen page, the
/// duel draws above that page and the picture with its close button above the duel, and the close button takes the tap.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class DuelTutorialWindowTests : IDisposable
{
    public void Dispose()
    {
        Game.Duel.VSController2.Instance?.Retreat();
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    static string PathOf(GameObject? go)
    {
        var parts = new List<string>();
        for (var t = go?.transform; t != null; t = t.parent)
            parts.Add(t.gameObject.name + (t.GetComponent<UIPanel>() is { } p ? "@" + p.depth : ""));
        return string.Join("<", parts);
    }

    [WindowFact]
    public void The_duels_picture_of_its_choices_stands_over_the_duel_which_stands_over_the_page_it_was_entered_from()
    {
        using var session = new PageWindowSession("duel tutorial", pages =>
        {
            Game.Duel.DuelPages.Register(pages);
            Game.Arena.ArenaPages.Register(pages);
            TutorialPages.Register(pages);
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var model = session.Model;
        model.setData(new sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 1, Level = 12, CityId = 1, CampCityId = 1, NewGuide = 24 } });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        // A full-screen page left below the duel.
        MenuManager.Instance.showPage(Game.Arena.PvpUI.PAGE_NAME, null, null, true);
        WindowWait.Shown(host, Game.Arena.PvpUI.PAGE_NAME);
        var begin = new VSBattleBeginAck { BattleId = 3, Type = 3, Players = { new VSBattlePlayer { UserId = 1, Id = 1001, Hp = 1200, Strength = 110, Nuqi = 1 }, new VSBattlePlayer { UserId = 0, Id = 1001, Hp = 1000, Strength = 87 } } };
        model.OnVsBattleBeginAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqVsbattleBegin, begin));
        Game.Duel.VSLoading.Show(true);
        double since = Time.realtimeSinceStartup;
        while (Game.Duel.VSUIPanel.Instance is null && Time.realtimeSinceStartup - since < 30f)
            host.RunFrame();
        // No realm answers here: its taking of the duellist's ready is stood in for until the duel plays, as it does
        // once that answer comes.
        var ready = typeof(Game.Duel.VSLoading).GetField("mIsReady", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        since = Time.realtimeSinceStartup;
        while (Game.Duel.VSLoading.Instance is not { InDuel: true } && Time.realtimeSinceStartup - since < 30f)
        {
            if (Game.Duel.VSLoading.Instance is { } loading)
                ready.SetValue(loading, true);
            host.RunFrame();
        }
        Assert.True(Game.Duel.VSLoading.Instance is { InDuel: true }, "the duel plays once the realm has taken the ready");
        // The duel comes to its first clash and holds it for the tutorial's picture.
        WindowWait.Until(host, () => Game.Duel.VSController2.Instance is { WaitingForTutorial: true }, "the duel waiting on its picture of the choices");
        WindowWait.Still(host);
        // The arena's requests find no realm here; their waiting page is not the tutorial's.
        while (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WAITING))
        {
            MenuHelper.HideWaiting();
            host.RunFrame();
        }
        MenuManager.Instance.showPage(TutorialFeaturePages.DuelInput, null, null, true);
        var page = (TutorialControllerBase)WindowWait.Shown(host, TutorialFeaturePages.DuelInput);
        WindowWait.Still(host);
        var shot = session.ShotPath("DUEL_TUTORIAL_SHOT", "duel-tutorial-input.png");
        host.TakeScreenshot(shot);
        host.RunFrame();
        var hint = (VSInputActionHint)page.ActionList[0]!;
        Assert.True(hint.TextureObject!.activeInHierarchy && hint.CloseBtn!.activeInHierarchy, "the picture and its close button");
        var close = hint.CloseBtn;
        var c = close.GetComponent<UIWidget>()!.worldCorners;
        var at = close.GetComponentInParent<UIRoot>()!.WorldToScreen((c[0] + c[2]) / 2);
        var hit = UICamera.Raycast(at);
        Assert.True(hit != null && (hit == close || hit.transform.IsChildOf(close.transform)), "the close button takes the tap: " + PathOf(hit) + " over " + PathOf(close));
        // Once closed, the duel's own attack button takes the tap above the arena page.
        UIEventListener.Get(close).onClick!(close);
        since = Time.realtimeSinceStartup;
        while (Game.Duel.VSController2.Instance is not { InputEnabled: true } && Time.realtimeSinceStartup - since < 20f)
            host.RunFrame();
        host.RunFrame();
        var attack = Game.Duel.VSUIPanel.Instance!.Input1Button!;
        var ac = attack.GetComponent<UIWidget>()!.worldCorners;
        var hitAttack = UICamera.Raycast(attack.GetComponentInParent<UIRoot>()!.WorldToScreen((ac[0] + ac[2]) / 2));
        Assert.True(hitAttack != null && (hitAttack == attack || hitAttack.transform.IsChildOf(attack.transform)), "the attack button takes the tap: " + PathOf(hitAttack));
    }
}
