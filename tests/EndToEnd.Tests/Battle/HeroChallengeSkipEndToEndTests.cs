using Game.Battle.Entry;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;
using static EndToEnd.Tests.Battle.BattleEntryEndToEndTests;

namespace EndToEnd.Tests.Battle;

/// <summary>A challenger's battle taken up from his dialogue and skipped: the realm pays it, and the player is back at the challenger's dialogue, which tells the challenge is over.</summary>
[Collection(LoginCollection.Name)]
public sealed class HeroChallengeSkipEndToEndTests
{
    [Fact]
    public async Task A_skipped_challenge_battle_ends_in_the_challenger_s_dialogue()
    {
        await using var h = await LoginHarness.StartAsync();
        var model = Enter(h, HeroChallengePagesPrefab.Register);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var store = h.Realm.Services.RoleStates;
        store.Edit(role, s => { s.Profile.Level = 12; s.SaveProfile(); return 0; });
        model.PlayerLevel = 12;
        SeasonOnTheRealm(h);

        // The realm places the role's challengers on the road and tells the client, as it does when it restocks them.
        var book = h.Realm.Services.HeroChallenges.Book;
        var standing = store.Edit(role, s => book.Refresh(s).All);
        h.Realm.Services.Online.Push(role, (uint)NetMsg.MessageType.Types.Type.ScgetHeroChallenge, new Shareproto.UpHeroChallenge { Upchallenge = { standing } });
        var challenges = model.HeroChallengeData.HeroChallengeEvents;
        h.PumpOrFail(() => challenges.Values.Any(c => c.Type == HeroChallengeTexts.Battle), "the battle challenger on the road");
        var challenge = challenges.Values.First(c => c.Type == HeroChallengeTexts.Battle);

        // His dialogue offers the battle; its information and the start page follow.
        MenuHelper.ShowFeaturePage(HeroChallengeDialogUI.Key, new MenuHelper.WorldHeroChallengeWrapper(challenge.Id));
        h.PumpOrFail(() => Shown(HeroChallengeDialogUI.PAGE_NAME) is HeroChallengeDialogUI { Challenge: not null }, "the challenger's dialogue");
        var dialog = (HeroChallengeDialogUI)Shown(HeroChallengeDialogUI.PAGE_NAME)!;
        dialog.OnClickAccept(null);
        h.PumpOrFail(() => Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        var start = (PvpFormationSettingUI)Shown(PvpFormationSettingUI.PAGE_NAME)!;
        Assert.Equal(EnterBattleType.HeroChallenge, start.BattleData!.BattleType);
        h.PumpOrFail(() => Shown(HeroChallengeDialogUI.PAGE_NAME) is null, "the dialogue closed behind the start page");

        // The main page turns award messages into the award event; it is not up in this harness, so the test does it.
        ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, m => MenuHelper.ShowAwardPage(m.GetData<NetMsg.GiveAward>()?.Award, null));
        try
        {
            start.OnClickSkip(null);
            h.PumpOrFail(() => Shown(PvpFormationSettingUI.PAGE_NAME) is null, "the start page ended by the skip's award");
        }
        finally
        {
            ModelNet.SetNotify(NetMsg.MessageType.Types.Type.GiveAward, null);
        }
        // The realm took the challenge off the road before its award; the dialogue it was offered in closes it.
        Assert.False(challenges.ContainsKey(challenge.Id));
        h.PumpOrFail(() => Shown(HeroChallengeDialogUI.PAGE_NAME) is not null, "the challenger's dialogue after the skip");
        Assert.Equal(HeroChallengeTexts.Title(challenge), dialog.Title!.text);
        Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_HERO_CHALLENGE_OVER"), dialog.Words!.text);
        Assert.Null(Shown(Const.Menu.PAGE_BIO_HERO_INFO_STORY));
    }
}
