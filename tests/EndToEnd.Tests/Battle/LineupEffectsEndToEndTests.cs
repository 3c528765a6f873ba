using Game.Battle.Entry;
using Game.Login;
using Game.UI;
using NetMsg;
using Realm.Game.Battles;
using Realm.Game.Player;

namespace EndToEnd.Tests.Battle;

/// <summary>
/// A battle started from the line-up page is fought with the line-up's effects, and the realm judges it with the
/// same: the lord's title (3: attack +3% for every kind of soldier, every attribute +2), the weapon a hero carries, the
/// buffs of his force's cities and the bonds the line-up completes turn the client's legions exactly as they turn the
/// legions the realm fights, on the ground of the same scene.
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
        const int title = 3;
        var profile = store.Edit(role, s => { s.Profile.Title = title; s.SaveProfile(); return s.Profile.Clone(); });
        h.Realm.Services.Online.Push(role, (uint)MessageType.Types.Type.UpdatePlayerAck, PlayerPushes.ProfileUpdate(profile, UpdatePlayerAck.Types.UpdateType.UpdateTitle));
        h.PumpOrFail(() => model.TitleId == title, "the lord's title");
        // The first hero of the line-up carries a weapon whose effect raises his physical attack by 5%.
        var weapon = store.Edit(role, s =>
        {
            var row = PlayerParts.Formations(s).Formation[(int)PlayerParts.Formations(s).CurFormation].HeroId.First(id => id != 0);
            var piece = new EquipData { Id = 1, Herouid = row, Equipid = 1, Strengthen = 1, Feff = new Shareproto.CommonEffect { Eid = 3, Valuemult = 0.05f } };
            s.WriteList(PlayerStateStore.EquipsPart, [piece]);
            return piece;
        });
        h.Realm.Services.Online.Push(role, (uint)MessageType.Types.Type.EquipAdd, new EquipAdd { Equip = weapon });
        h.PumpOrFail(() => model.WeaponData.GetWeaponByUid(1) is { HeroUid: var carrier } && carrier == (long)weapon.Herouid, "the hero's weapon");

        BattleEntry.ShowBattleUI(1, EnterBattleType.Pve);
        h.PumpOrFail(() => BattleEntryEndToEndTests.Shown(BattleInfoUI.PAGE_NAME) is not null, "the battle information");
        ((BattleInfoUI)BattleEntryEndToEndTests.Shown(BattleInfoUI.PAGE_NAME)!).OnClickStartButton();
        h.PumpOrFail(() => BattleEntryEndToEndTests.Shown(PvpFormationSettingUI.PAGE_NAME) is not null, "the start page");
        BattleEntryEndToEndTests.FightToResult(h);

        var fought = GamePlayPhase.CurrentPlay!.Battle!.Outcome!.MyLegions.Select(l => l.Setup).ToList();
        var (held, row, own) = store.Read(role, s => (s.Heroes(), PlayerParts.Formations(s).Formation[(int)PlayerParts.Formations(s).CurFormation].HeroId.ToList(), BattleReferee.LineupState.Own(s)));
        // The lord is of no guild: his force's cities bring their force buffs only.
        var cities = h.Realm.Services.World.Owners().Where(o => o.Value == own.Force).Select(o => (o.Key, false)).ToList();
        Assert.NotEmpty(cities);
        var referee = new BattleReferee(h.Realm.Services.Options.DesignDataFolder);
        var judged = referee.Fielded(held, Realm.Game.Battles.BattleLineup.Full(row), own with { Cities = cities }).Legions;
        // The battle stood on the scene the realm judges it on.
        var play = GamePlayPhase.CurrentPlay!;
        Assert.Equal(referee.SceneOf((ulong)play.Request!.BattleId, (uint)play.Request.BattleType), play.Scene);
        Assert.NotEmpty(fought);
        // The weapon's carrier fights with its effect on top of the title's.
        var carrier = fought.Single(l => l.Uid == (long)weapon.Herouid);
        Assert.True(carrier.AttackFactor >= 0.08f - 1e-6f, $"the weapon's carrier fought with attack factor {carrier.AttackFactor}");
        foreach (var mine in fought)
        {
            var theirs = judged.Single(l => l.Uid == mine.Uid);
            Assert.True(mine.AttackFactor >= 0.03f - 1e-6f, $"hero {mine.HeroId} fought with attack factor {mine.AttackFactor}");
            Assert.True(theirs.AttackFactor == mine.AttackFactor, $"hero {mine.HeroId}: the realm {theirs.AttackFactor:R}, the client {mine.AttackFactor:R}");
            Assert.Equal(theirs.TacticsAttackFactor, mine.TacticsAttackFactor);
            Assert.Equal(theirs.LifeStealFactor, mine.LifeStealFactor);
            Assert.Equal((theirs.Strength, theirs.Leadership, theirs.Wisdom, theirs.Charm, theirs.Luck), (mine.Strength, mine.Leadership, mine.Wisdom, mine.Charm, mine.Luck));
            Assert.Equal(theirs.HeroHealth / theirs.HealthProperty, mine.HeroHealth / mine.HealthProperty, 5);
        }
    }
}
