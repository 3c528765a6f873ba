using NetMsg;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>The guild technologies that work for the player: taken from the enter-game reply, replaced by their answer, raised one at a time.</summary>
[Collection("design data")]
public sealed class GuildTechBuffsTests : IDisposable
{
    private readonly ModelFixture f = new();

    public void Dispose() => f.Dispose();

    static TechUserBuff Buff(int id, int level) => new() { Id = id, Lv = level, Uptime = 100 };

    (int, int)[] Held => [.. f.Model.LGData.TechBuffs.Select(b => (b.Id, b.Lv)).Order()];

    [Fact]
    public void The_enter_reply_brings_them_an_answer_replaces_them_a_raise_changes_one_and_an_error_keeps_them()
    {
        f.Model.setData(new sc_enter_srv { Tbuffs = new GuildTechUserBuffAck { TBuffs = { Buff(5, 2), Buff(7, 1) } } });
        Assert.Equal([(5, 2), (7, 1)], Held);

        f.Deliver(Type.GuildTechUserBuffLevelUpReq, Buff(5, 3));
        f.Deliver(Type.GuildTechUserBuffLevelUpReq, Buff(9, 1));
        Assert.Equal([(5, 3), (7, 1), (9, 1)], Held);

        f.DeliverError(Type.GuildTechUserBuffReq);
        Assert.Equal([(5, 3), (7, 1), (9, 1)], Held);
        f.Deliver(Type.GuildTechUserBuffReq, new GuildTechUserBuffAck { TBuffs = { Buff(7, 4) } });
        Assert.Equal([(7, 4)], Held);

        // A new entry starts without any.
        f.Initialize().setData(new sc_enter_srv());
        Assert.Empty(f.Model.LGData.TechBuffs);
    }
}
