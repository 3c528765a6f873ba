using Engine;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Hud;

/// <summary>
/// The welfare dots against the realm: the hero collection and the seven-day quests answer from the role's stored
/// state, an event completed on the realm is pushed and lights the collection's dot, and a seven-day task done early
/// lights its dot only from the day it opens.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class WelfareRedDotsEndToEndTests
{
    // The seven-day task "A New Star" opens on the fourth day.
    const int StarTaskDay = 4;

    [Fact]
    public async Task An_officer_starred_up_lights_the_collection_dot_at_once_and_the_seven_day_dot_on_the_tasks_day()
    {
        await using var h = await LoginHarness.StartAsync();
        int mini = 0;
        Action<EventArgs> count = _ => mini++;
        try
        {
            PlayerModelEnterGame.Install();
            Game.Boot.PlatformBridge.Initialize();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();
            UIUpdateTips.Initialize(true);
            MenuManager.Instance.registerEvent(Const.UIEvents.TIPS_MINIUI_EVENT, count);
            var fuli = UIUpdateTips.Instance!.uiTipsFuLi;

            // Nothing is done yet: the collection's reply and the activity times each tell the mini-map, the quests' reply too.
            fuli.GetHeroCollectState();
            h.PumpOrFail(() => mini >= 2, "the collection's state");
            fuli.GetSevenQueState();
            h.PumpOrFail(() => mini >= 3, "the seven-day state");
            Assert.False(fuli.CheckHeroCollectState);
            Assert.False(fuli.CheckSevenQueState);

            // An officer rises a star on the realm; the next request's pushes make the rule ask again.
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            h.Realm.Services.RoleStates.Edit(role, s =>
            {
                var heroes = s.Heroes();
                heroes.Heros[0].StarLevel = 1;
                s.Write(PlayerStateStore.HeroesPart, heroes);
                return true;
            });
            mini = 0;
            fuli.GetSevenQueState();
            h.PumpOrFail(() => fuli.CheckHeroCollectState, "the collection's dot after the realm's push");
            // The quests' own reply and the one the push asked for: the star task is done but opens later.
            h.PumpOrFail(() => mini >= 4, "the seven-day state after the push");
            Assert.False(fuli.CheckSevenQueState);

            var reg = new DateTimeOffset(PlayerData.Instance!.RegTime).ToUniversalTime();
            Game.UI.Timer.setServerTime((int)new DateTimeOffset(reg.Date.AddDays(StarTaskDay - 1).AddHours(6), TimeSpan.Zero).ToUnixTimeSeconds());
            fuli.GetSevenQueState();
            h.PumpOrFail(() => fuli.CheckSevenQueState, "the seven-day dot on the task's day");
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.TIPS_MINIUI_EVENT, count);
            Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        }
    }
}
