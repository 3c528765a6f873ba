using ConfigData;
using Game.Hud;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud;

/// <summary>The buffs page: each kind of lasting bonus in its own row with its effects summed, and a line when there is none.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MyBuffListUITests : IDisposable
{
    static Dictionary<string, string> R(params (string, string)[] cells) => cells.ToDictionary(c => c.Item1, c => c.Item2);

    readonly ModelFixture f = new(data => data
        .Table(nameof(EffectEffectTable), EffectEffectTable.FileName,
            R(("ID", "1"), ("EffectType", "0"), ("Name", "Health")), R(("ID", "2"), ("EffectType", "1"), ("Name", "Attack")), R(("ID", "31"), ("EffectType", "44"), ("Name", "March speed")))
        .Table(nameof(GuildTechTable), GuildTechTable.FileName,
            R(("ID", "1"), ("Level", "2"), ("effects", "2:-1:0.04:0")), R(("ID", "4"), ("Level", "1"), ("effects", "31:-1:0.05:0,2:-1:0.01:0"))));
    readonly PageFixture mPages = new(MyBuffListUIPrefab.Register);

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    public static TheoryData<string[], string> Sums => new()
    {
        // Shares of one effect add up; a flat value stays flat; effects keep the order they first come in.
        { ["2:-1:0.04:0", "31:-1:0.05:0", "2:-1:0.01:0"], "Attack+5%, March speed+5%" },
        { ["1:-1:0:30", "1:-1:0:20"], "Health+50" },
        // An effect without its row, or one that sums to nothing, says nothing.
        { ["99:-1:0.1:0", "2:-1:0.02:0", "2:-1:-0.02:0"], "" },
        { [], "" },
    };

    [Theory]
    [MemberData(nameof(Sums))]
    public void A_kinds_effects_are_summed_into_one_line(string[] effects, string line) =>
        Assert.Equal(line, MyBuffListUI.Summed(effects));

    [Fact]
    public void The_guild_technologies_learnt_show_in_their_row_and_without_a_bonus_the_page_says_so()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 12 } });
        var page = mPages.Show<MyBuffListUI>(MyBuffListUI.PAGE_NAME);
        Assert.True(page.EmptyLabel!.activeSelf);
        Assert.All(page.Rows, r => Assert.False(r!.activeSelf));
        mPages.Hide(MyBuffListUI.PAGE_NAME);

        f.Model.GuildId = 9;
        f.Deliver(Type.GuildTechUserBuffReq, new GuildTechUserBuffAck { TBuffs = { new TechUserBuff { Id = 1, Lv = 2 }, new TechUserBuff { Id = 4, Lv = 1 } } });
        page = mPages.Show<MyBuffListUI>(MyBuffListUI.PAGE_NAME);
        int tech = Array.FindIndex(MyBuffListUI.Sources, s => s.Source == EffectData.BuffType.Legion_Tech);
        Assert.False(page.EmptyLabel!.activeSelf);
        Assert.Equal([tech], Enumerable.Range(0, page.Rows.Length).Where(i => page.Rows[i]!.activeSelf));
        Assert.Equal("Attack+5%, March speed+5%", page.EffectLabels[tech]!.text);
        // The one row shown stands at the top.
        Assert.Equal(MyBuffListUI.RowTop, page.Rows[tech]!.transform.localPosition.Y);
    }
}
