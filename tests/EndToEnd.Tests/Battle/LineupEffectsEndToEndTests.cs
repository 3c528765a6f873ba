using Game.Battle.Entry;
using Game.Login;
using Game.UI;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Player;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// A battle started from the line-up page is fought with the line-up's effects, and the realm judges it with the
/// same: the lord's title (1: attack +1% for every kind of soldier), the buffs of his force's cities and the bonds
/// the line-up completes turn the client's legions exactly as they turn the legions the realm fights.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class LineupEffectsEndToEndTests
{
    [Fact]
    public async Task The_battle_s_legions_carry_the_title_and_bonds_the_realm_judges_them_by()
    {
        await using var h = await LoginHarness.StartAsync(clock: new PacedRealmClock());
        var model = BattleEntryEndToEndTests.Enter(h);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var store = h.Realm.Services.RoleStates;
        const int title = 1;
        var profile = store.Edit(role, s => { s.Profile.Title = title; s.SaveProfile(); return s.Profile.Clone(); });
        h.Realm.Services.Online.Push(role, (uint)MessageType.Types.Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(profile, UpdatePlayerAck.Types.UpdateType.UpdateTitle));
        h.PumpOrFail(() => model.TitleId == title, "the lord's title");

        BattleEntry.ShowBattleUI(1, EnterBattleType.Pve);
        h.PumpOrFail(() => BattleEntryEndToEndTests.Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)BattleEntryEndToEndTests.Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => BattleEntryEndToEndTests.Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        BattleEntryEndToEndTests.FightToResult(h);

        var fought = GamePlayPhase.CurrentPlay!.Battle!.Outcome!.MyLegions.Select(l => l.Setup).ToList();
        var (held, row, force) = store.Read(role, s => (s.Heroes(), PlayerParts.Formations(s).Formation[(int)PlayerParts.Formations(s).CurFormation].HeroId.ToList(), (int)s.Profile.Force));
        // The lord is of no guild: his force's cities bring their force buffs only.
        var cities = h.Realm.Services.World.Owners().Where(o => o.Value == force).Select(o => (o.Key, false)).ToList();
        Assert.NotEmpty(cities);
        var judged = new BattleReferee(h.Realm.Services.Options.DesignDataFolder)
            .Fielded(held, Realm.Game.Battles.BattleLineup.Full(row), new BattleReferee.LineupState(title, cities)).Legions;
        Assert.NotEmpty(fought);
        foreach (var mine in fought)
        {
            var theirs = judged.Single(l => l.Uid == mine.Uid);
            Assert.True(mine.AttackFactor >= 0.01f - 1e-6f, $"hero {mine.HeroId} fought with attack factor {mine.AttackFactor}");
            Assert.True(theirs.AttackFactor == mine.AttackFactor, $"hero {mine.HeroId}: the realm {theirs.AttackFactor:R}, the client {mine.AttackFactor:R}");
            Assert.Equal(theirs.TacticsAttackFactor, mine.TacticsAttackFactor);
            Assert.Equal(theirs.LifeStealFactor, mine.LifeStealFactor);
            Assert.Equal(theirs.HeroHealth / theirs.HealthProperty, mine.HeroHealth / mine.HealthProperty, 5);
        }
    }
}
