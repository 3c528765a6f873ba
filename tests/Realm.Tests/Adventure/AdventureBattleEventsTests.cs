using NetMsg;
using Realm.Game.Adventure;
using Realm.Game.Battles;
using Realm.Tests.PlayerModel;
using Event_ = DesignSchema.TableColumns.NewAdvEvent;
using Param_ = DesignSchema.TableColumns.ParameterActivity;
using Ware_ = DesignSchema.TableColumns.NewAdvWareHouse;

namespace Realm.Tests.Adventure;

/// <summary>
/// A fought event carries a battle of its own when it is met, and the battle's end changes it: a victory finishes
/// it with the full score, a defeat leaves it to be fought again, and a battle no held event puts up changes nothing.
/// The rules run over the content's tables with one fought event added to the roads' group.
/// </summary>
public sealed class AdventureBattleEventsTests : IAsyncLifetime
{
    private const int Fought = 399, EnemyTeam = 1;
    private readonly string mFolder = Path.Combine(Path.GetTempPath(), "adv-battle-" + Guid.NewGuid().ToString("N"));
    private PlayerStateFixture f = null!;
    private AdventureEvents mEvents = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync();
        string source = Path.Combine(new Realm.RealmOptions().DesignDataFolder, "default");
        string target = Path.Combine(mFolder, "default");
        Directory.CreateDirectory(target);
        foreach (var name in new[] { Ware_.FileName, Event_.FileName, Param_.FileName, DesignSchema.TableColumns.AwardAward.FileName, DesignSchema.TableColumns.PlayerLevelUp.FileName })
            File.Copy(Path.Combine(source, name + ".txt"), Path.Combine(target, name + ".txt"));
        // A land challenge of the roads' group: kind 2, sub-kind 12.
        var columns = Event_.Names;
        var cells = columns.Select(c => c switch
        {
            "ID" => Fought.ToString(), "GroupID" => "3", "Type" => "2", "SubType" => "12", "EnemyTeam" => EnemyTeam.ToString(),
            "StillTime" => "1200", "LvLimit" => "1,99", "AwardID" => "0;100;1", "EventWeight" => "10", "EventMap" => "-1", _ => "0",
        });
        File.AppendAllText(Path.Combine(target, Event_.FileName + ".txt"), string.Join('\t', cells) + "\n");
        var spots = new AdventureSpots(mFolder);
        mEvents = new AdventureEvents(spots, new BattleAwards(mFolder), new Random(1));
    }

    public async Task DisposeAsync()
    {
        await f.DisposeAsync();
        Directory.Delete(mFolder, recursive: true);
    }

    private T Edit<T>(Func<Realm.Game.RoleState, T> change) => f.Store.Edit(f.Player.RoleId, change);

    private NewAdvWareData Stored() => Edit(s => s.ReadList(AdventureSpots.Part, NewAdvWareData.Parser)).Single(w => w.Wid == AdventureSpots.PassiveWareId);

    private NewAdvEventData Met(int eid)
    {
        var (error, ack) = Edit(s =>
        {
            s.WriteList(AdventureSpots.Part, [new NewAdvWareData { Wid = AdventureSpots.PassiveWareId, Flag = 1, At = (uint)s.Now, Pes = { eid } }]);
            return mEvents.Open(s, AdventureSpots.PassiveWareId, eid);
        });
        Assert.Equal(ErrCode.ErrorCode.NoError, error);
        return ack!.Ware.Events.Single(e => e.Eid == eid);
    }

    [Fact]
    public void A_fought_event_carries_its_own_battle_and_an_award_event_none()
    {
        var fought = Met(Fought);
        Assert.Equal((AdventureEvents.BattleBase + Fought, (uint)EnemyTeam), (fought.Battle.BattleId, fought.Battle.EnemyTeam));
        Assert.Equal(Fought, Edit(s => mEvents.HeldBattle(s, AdventureEvents.BattleBase + Fought))?.Eid);
        Assert.Null(Met(301).Battle);
    }

    [Theory]
    [InlineData(true, AdventureSpots.Finished, 100)]
    [InlineData(false, AdventureSpots.Occurs, 0)]
    public void The_end_of_its_battle_finishes_the_event_on_a_victory_only(bool won, uint state, int score)
    {
        Met(Fought);
        ulong battle = AdventureEvents.BattleBase + Fought;
        var told = Edit(s => mEvents.EndBattle(s, battle, won));
        Assert.Equal((Fought, state, score), (told!.Eid, told.State, told.Score));
        var stored = Stored().Events.Single();
        Assert.Equal((state, score), (stored.State, stored.Score));
        // A finished event puts up no battle any more; a lost one still does.
        Assert.Equal(!won, Edit(s => mEvents.HeldBattle(s, battle)) is not null);
    }

    [Fact]
    public void A_battle_no_held_event_puts_up_changes_nothing()
    {
        Met(Fought);
        Assert.Null(Edit(s => mEvents.EndBattle(s, AdventureEvents.BattleBase + Fought + 1, true)));
        Assert.Equal(AdventureSpots.Occurs, Stored().Events.Single().State);
    }
}
