using Realm.WorldWar;
using WarBoard;
using static Realm.Tests.WorldWar.WarFixture;
using Side = WarBoard.WorldWarSceneForceType;

namespace Realm.Tests.WorldWar;

/// <summary>The hero duels of a war: named before they are due, fought on the realm when due, shown, then the next.</summary>
public sealed class WarDuelTests
{
    static int HeroId => Tables.DuelClasses[0].Hero.Id;

    [Fact]
    public void Duels_are_named_counted_down_fought_when_due_and_each_role_fights_once()
    {
        var battle = Battle(lasts: 600);
        Assert.Equal(WarBattle.DuelCount, battle.DuelsHeld);
        battle.Join(7, "Lord 7", Side.FORCE_2, [(BoardWalkability.Infantry, HeroId, 1000)], (HeroId, 10));
        battle.Tick(Start + 1);

        // Before it is due the first duel has its heroes, the role among them, and no fight yet.
        var waiting = battle.DuelStatus();
        Assert.False(waiting.IsEnd);
        Assert.Equal(0u, waiting.CurrentVs);
        Assert.Equal((uint)(battle.DuelAt(0) - battle.Now), waiting.VsTime);
        var first = Assert.Single(waiting.Battles);
        Assert.Equal(0ul, first.BattleId);
        Assert.Equal((0u, 7u), (first.Players[0].UserId, first.Players[1].UserId));
        Assert.Equal(((uint)battle.Force1, (uint)battle.Force2), (first.Players[0].Force, first.Players[1].Force));
        Assert.Null(battle.RunningDuel());

        // Due: fought on the realm, to its end, with a result; it stays on while it is shown.
        battle.Tick(battle.DuelAt(0));
        Assert.NotNull(battle.DuelBegun);
        var fought = battle.DuelStatus().Battles[0];
        Assert.NotEqual(0ul, fought.BattleId);
        Assert.InRange(fought.Turns.Count, 1, Realm.Game.Duel.DuelMatch.MaxTurns);
        Assert.Contains(fought.Result.Player1Victory, new uint[] { 1, 2, 3 });
        Assert.Equal(0u, battle.DuelStatus().CurrentVs);
        Assert.Equal(fought.BattleId, battle.RunningDuel()!.BattleId);

        // Shown out: the next duel is named, and the role that has fought does not fight again.
        battle.Tick(battle.DuelOver(0));
        var next = battle.DuelStatus();
        Assert.Equal(1u, next.CurrentVs);
        Assert.Equal(2, next.Battles.Count);
        Assert.All(next.Battles[1].Players, p => Assert.Equal(0u, p.UserId));
        Assert.Null(battle.RunningDuel());

        battle.Tick(battle.DuelOver(WarBattle.DuelCount - 1));
        var done = battle.DuelStatus();
        Assert.True(done.IsEnd);
        Assert.Equal((uint)WarBattle.DuelCount, done.CurrentVs);
        Assert.All(done.Battles, d => Assert.NotEqual(0ul, d.BattleId));
    }

    [Fact]
    public void A_role_that_comes_before_the_duel_is_fought_takes_its_sides_place_and_a_short_war_holds_fewer_duels()
    {
        var battle = Battle(lasts: 600);
        battle.Tick(Start + 1);
        Assert.All(battle.DuelStatus().Battles[0].Players, p => Assert.Equal(0u, p.UserId));
        battle.Join(9, "Lord 9", Side.FORCE_1, [(BoardWalkability.Infantry, HeroId, 1000)], (HeroId, 3));
        battle.Tick(Start + 2);
        Assert.Equal(9u, battle.DuelStatus().Battles[0].Players[0].UserId);

        Assert.Equal(0, Battle(lasts: WarBattle.DuelWait).DuelsHeld);
        var none = Battle(lasts: WarBattle.DuelWait);
        none.Tick(Start + WarBattle.DuelWait - 1);
        Assert.True(none.DuelStatus().IsEnd);
        Assert.Empty(none.DuelStatus().Battles);
    }

    [Theory]
    [InlineData(1ul)]
    [InlineData(5ul)]
    [InlineData(23ul)]
    public void Each_side_stands_its_own_champions_a_role_on_its_side_and_the_side_s_own_heroes_of_its_force(ulong seed)
    {
        var battle = Battle(seed: seed, lasts: 600);
        // The role's hero is a hero of the other force, as a lord may own: it stands for the lord's side all the same.
        var foreign = Tables.DuelClasses.First(c => c.Force == battle.Force1).Hero.Id;
        battle.Join(7, "Lord 7", Side.FORCE_2, [(BoardWalkability.Infantry, foreign, 1000)], (foreign, 10));
        battle.Tick(battle.DuelOver(WarBattle.DuelCount - 1));
        var duels = battle.DuelStatus().Battles;
        Assert.Equal(WarBattle.DuelCount, duels.Count);
        foreach (var duel in duels)
            for (var i = 0; i < 2; i++)
            {
                var p = duel.Players[i];
                var force = i == 0 ? battle.Force1 : battle.Force2;
                Assert.Equal((uint)force, p.Force);
                if (p.UserId == 0) Assert.Equal(force, Tables.DuelClasses.Single(c => c.Class == p.Id).Force);
                else Assert.Equal((7u, 1), (p.UserId, i));
            }
        Assert.Single(duels, d => d.Players.Any(p => p.UserId == 7));
    }

    [Fact]
    public void The_same_seed_fights_the_same_duels()
    {
        string Run(ulong seed)
        {
            var battle = Battle(seed: seed, lasts: 600);
            battle.Tick(battle.DuelOver(WarBattle.DuelCount - 1));
            return string.Join(";", battle.DuelStatus().Battles.Select(d => $"{d.Players[0].Id}-{d.Players[1].Id}:{d.Result.Player1Victory}:{d.Turns.Count}"));
        }
        Assert.Equal(Run(5), Run(5));
    }
}
