using Game.Hud;
using Game.Model;
using Game.Tests.Model.World;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using static Game.Tests.Model.World.WorldFixture;

namespace Game.Tests.Hud;

/// <summary>The city battles page: the world's wars with the force's own first, each row's countdown, and its way to the war's page.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityBattleUITests : IDisposable
{
    readonly WorldFixture f = new();
    readonly PageFixture mPages = new(CityBattleUI.Register);
    readonly TestPage mWar = TestPage.Make(Const.Menu.PAGE_WORLD_WAR);

    // The rows' texts as the shipped table words them, whatever an earlier test left loaded.
    public CityBattleUITests() => Game.App.LocalizationManager.Instance.SetTranslator(key => key switch
    {
        "LOC_UI_CITY_BATTLE_STARTS" => "Begins in {0}",
        "LOC_UI_CITY_BATTLE_RUNNING" => "Under way, {0} left",
        "LOC_UI_CITY_BATTLE_SIDES" => "{0} against {1}, declared by {2}",
        _ => key,
    });

    public void Dispose()
    {
        Game.App.LocalizationManager.Instance.SetTranslator(null);
        Engine.Object.DestroyImmediate(mWar.gameObject);
        mPages.Dispose();
        f.Dispose();
    }

    static Shareproto.WorldWarInfo War(ulong id, int force1, int force2, uint start, uint end) =>
        new() { Id = id, Force1 = (uint)force1, Force2 = (uint)force2, City1 = Xuchang, City2 = Luoyang, StartLeftTime = start, EndLeftTime = end, Guildname = Google.Protobuf.ByteString.CopyFromUtf8("Oak Hall") };

    [Fact]
    public void The_forces_own_wars_come_first_then_those_soonest_to_begin_then_those_soonest_to_end()
    {
        var wars = new[] { War(1, Wei, Wu, 0, 500), War(2, Wei, Wu, 90, 900), War(3, Shu, Wu, 0, 800), War(4, Wei, Shu, 300, 900), War(5, Wei, Wu, 0, 100) }
            .Select(LocalWorldWarData.From);
        Assert.Equal([4ul, 3, 2, 5, 1], CityBattleUI.Ordered(wars, Shu).Select(w => w.UID));
    }

    [Fact]
    public void Each_row_names_its_cities_and_sides_counts_down_and_opens_its_war()
    {
        var page = mPages.Show<CityBattleUI>(CityBattleUI.PAGE_NAME);
        Assert.True(page.EmptyLabel!.activeSelf);
        Assert.All(page.Rows, r => Assert.False(r!.activeSelf));
        mPages.Hide(CityBattleUI.PAGE_NAME);

        f.Deliver(Type.ReqWorldWar, new WorldWarAck { Wars = { War(7, Wei, Wu, 0, 3725), War(8, Shu, Wu, 65, 900) } });
        page = mPages.Show<CityBattleUI>(CityBattleUI.PAGE_NAME);
        Assert.False(page.EmptyLabel!.activeSelf);
        Assert.Equal([true, true, false, false, false], page.Rows.Select(r => r!.activeSelf));
        // The player's force (Shu) fights the second war: it comes first.
        Assert.Equal([8ul, 7], page.mWars.Select(w => w.UID));
        Assert.Equal(CityBattleUI.TimeText(page.mWars[0]), page.Times[0]!.text);
        Assert.Contains("00:01:05", page.Times[0]!.text);
        Assert.Contains("01:02:05", page.Times[1]!.text);
        Assert.Contains("Oak Hall", page.Sides[1]!.text);

        // The row asks for its war's figures first, as every road into the war's page does, and opens it on the answer.
        page.OnClickView(1);
        Assert.False(mPages.IsShown(CityBattleUI.PAGE_NAME));
        var (type, body, answer) = Assert.Single(f.Model.Rpcs, r => r.Type == Type.ReqWorldWarInfo);
        Assert.Equal(7ul, ((ReqWorldWarInfo)body!).WorldWarId);
        answer(Game.Net.NetMessage.Create(Type.ReqWorldWarInfo, new WorldWarInfoAck { WorldWarId = 7, Force1Provisions = 4321 }));
        Assert.True(mPages.IsShown(Const.Menu.PAGE_WORLD_WAR) || MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WORLD_WAR));
    }
}
