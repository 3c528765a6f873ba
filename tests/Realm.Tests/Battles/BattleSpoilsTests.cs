using Realm.Game.Battles;
using Realm.Game.Items;
using Realm.Tests.PlayerModel;

namespace Realm.Tests.Battles;

/// <summary>The spoils of beaten enemies are drawn from the role's own item stream, which each battle carries on.</summary>
public sealed class BattleSpoilsTests : IAsyncLifetime
{
    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    [Fact]
    public void Each_battle_s_spoils_draw_on_from_where_the_last_battle_s_left_the_stream()
    {
        var awards = new BattleAwards(Path.Combine(AppContext.BaseDirectory, "data"));
        uint Drawn() => f.Store.Snapshot(f.Player.RoleId, s => s.Read(RoleDraws.Part, NetMsg.RaffleHeroTimesAck.Parser)?.Datas
            .FirstOrDefault(d => d.Id == RoleDraws.ItemStream)?.Times ?? 0);
        // Award 101 always draws from its random group.
        f.Store.Edit(f.Player.RoleId, s => awards.Spoils(s, 101));
        uint first = Drawn();
        Assert.True(first > 0, "the first battle's draws are kept");
        f.Store.Edit(f.Player.RoleId, s => awards.Spoils(s, 101));
        Assert.True(Drawn() > first, $"the second battle's draws go on from the first's {first}, not from the start again: {Drawn()}");
    }
}
