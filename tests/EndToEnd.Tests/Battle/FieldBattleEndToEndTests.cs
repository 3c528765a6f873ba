using ErrCode;
using Game.Battle;
using Game.Battle.Sim;
using Game.Login;
using Game.Model;
using Game.Net;
using NetMsg;
using Realm.Game.Player;
using PlayerData = Game.Model.PlayerData;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Battle;

/// <summary>A five-against-five field battle of the sample data, fought headless, reported, and paid once by the realm.</summary>
[Collection(LoginCollection.Name)]
public sealed class FieldBattleEndToEndTests
{
    private sealed class Pages : IBattleResultPages
    {
        public readonly List<string> Log = [];

        public void ShowWaiting() => Log.Add("waiting");
        public void HideWaiting() => Log.Add("hide waiting");
        public void ShowResult(bool isWin, int battleType, Award? award, Game.Battle.Sim.BattleOutcome? outcome) => Log.Add($"result {isWin} {award?.AwardId}");
        public void ShowRefused(ErrorCode error) => Log.Add($"refused {error}");
    }

    [Fact]
    public async Task A_five_against_five_battle_runs_to_its_end_report_and_the_realm_pays_its_award_once()
    {
        var clock = new ManualRealmClock(DateTimeOffset.UtcNow);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        uint Coin() => h.Realm.Services.RoleStates.Read(role, s => s.Profile.Coin);

        BattleStartAck? start = null;
        NetRpcs.Call(Type.ReqBattleStart, new ReqBattleStart { BattleId = 5 }, m => start = m.GetData<BattleStartAck>());
        h.PumpOrFail(() => start is not null, "the battle start");
        Assert.Equal(5, start!.Enemys.Count);

        // A seasoned line-up of five of the role's heroes against the five of the enemy team.
        var mine = model.Heroes.Where(x => x.BaseHeroData is not null).Take(5).Select(x => { var c = x.Clone(); c.HeroLevel = 40; c.HeroStarLevel = 5; return c; }).ToList();
        while (mine.Count < 5)
            mine.Add(mine[0].Clone());
        var theirs = start.Enemys.Select(BattleSetupBuilder.Opponent).ToList();
        var setup = BattleSetupBuilder.Build(BattleGrounds.Plain, mine, theirs, seed: 9, opponentPositions: start.Enemys.Select(e => (int)e.Formation).ToList());
        var battle = new BattleSimulation(setup);
        battle.FastStart();
        Assert.True(battle.RunToEnd(30 * 600), "the battle did not end");
        Assert.True(battle.Outcome!.IsWin, battle.Outcome.Describe());
        // The realm judges the victory on the line-up it holds and the time the fight took: it holds the same seasoning.
        h.Realm.Services.RoleStates.Edit(role, s =>
        {
            var held = s.Heroes();
            var picked = held.Heros.Where(x => mine.Any(m => (ulong)m.UID == x.Udid)).ToList();
            foreach (var hero in picked)
                (hero.Level, hero.StarLevel) = (40u, 5u);
            s.Write(Realm.Game.Player.PlayerStateStore.HeroesPart, held);
            var formations = s.Formations();
            formations.Formation[(int)formations.CurFormation] = new Formation { HeroId = { picked.Select(x => x.Udid) } };
            s.Write(Realm.Game.Player.PlayerStateStore.FormationPart, formations);
            return 0;
        });
        clock.Advance(TimeSpan.FromSeconds(battle.Outcome.GameTime));

        uint before = Coin();
        var pages = new Pages();
        var reporter = new BattleEndReporter(new NetBattleEndChannel(NetManager.Instance, model), pages);
        reporter.GameEnd(battle.Outcome, new BattleReportContext { BattleId = (long)start.BattleId });
        // The realm fights the battle again before it answers, which on a busy machine takes seconds. The client's
        // heartbeat counts frame time: frames of a millisecond keep that time behind the wall clock, as a player's
        // frames are, so that the wait is not taken for a broken connection (the default frames run the client's
        // time sixty times faster than the realm's work).
        h.PumpOrFail(() => reporter.IsCompleted, "the end report's reply and award", frameSeconds: 0.001f, realTimeoutMs: 60000);
        Assert.Equal(["waiting", "hide waiting", "result True 105"], pages.Log);
        Assert.Equal(before + 1000, Coin());

        // The same report again on the same connection, as a double send would: answered, nothing more is paid, and
        // no second award comes to be shown (a report sent again after a reconnect gets the award it never read).
        BattleEndAck? repeated = null;
        var awards = 0;
        void Award(NetMessage _) => awards++;
        NetManager.Instance.setMessageNotify(Type.GiveAward, Award);
        NetRpcs.Call(Type.ReqBattleEnd, BattleEndReport.Build(battle.Outcome, new BattleReportContext { BattleId = (long)start.BattleId }), m => repeated = m.GetData<BattleEndAck>());
        h.PumpOrFail(() => repeated is not null, "the repeated report's answer");
        BattleEndAck? beat = null;
        NetRpcs.Call(Type.ReqBattle, new ReqBattle { BattleId = 5 }, _ => beat = new BattleEndAck());
        h.PumpOrFail(() => beat is not null, "an answer after the repeat's");
        NetManager.Instance.setMessageNotify(Type.GiveAward, null);
        Assert.True(repeated!.Victory);
        Assert.Equal(0, awards);
        Assert.Equal(before + 1000, Coin());
    }
}
