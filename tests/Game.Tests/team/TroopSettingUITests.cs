using ConfigData;
using Engine.UI;
using Game.Model;
using Game.Team;
using Game.Tests.Model;
using Game.Tests.UI;
using NetMsg;
using Shareproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Team;

/// <summary>The line-up editor's hero list on the headless host: it keeps its order while the player taps heroes in and out.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TroopSettingUITests : IDisposable
{
    // Team 0 holds heroes 1 and 2; heroes 3 to 5 are free, each of a class of its own; the limit leaves room for all.
    private readonly ModelFixture f = new(d => d
        .Table(nameof(HeroHeroTable), HeroHeroTable.FileName, Hero(401, 40), Hero(402, 41), Hero(403, 42), Hero(404, 43), Hero(405, 44))
        .Table(nameof(PlayerCaptainPointTable), PlayerCaptainPointTable.FileName, new Dictionary<string, string> { ["Level"] = "1", ["CaptainPoint"] = "50" }));

    private readonly PageFixture mPages = new(TroopSettingUIPrefab.Register);

    private static Dictionary<string, string> Hero(int id, int cls) =>
        new() { ["ID"] = id.ToString(), ["Class"] = cls.ToString(), ["Use"] = "1", ["SoldierType"] = "1", ["CaptainPoint"] = "5" };

    public TroopSettingUITests()
    {
        f.Deliver(Type.ReqHero, new HeroAck { Heros = { new HeroInfo { Udid = 1, Id = 401 }, new HeroInfo { Udid = 2, Id = 402 }, new HeroInfo { Udid = 3, Id = 403 }, new HeroInfo { Udid = 4, Id = 404 }, new HeroInfo { Udid = 5, Id = 405 } } });
        f.Deliver(Type.ReqTeamInfo, new TeamInfoAck { Infos = { new TeamInfo { HeroId = { 1, 2 } } } });
    }

    public void Dispose()
    {
        mPages.Dispose();
        f.Dispose();
    }

    private void Tap(TroopHeroEntry card)
    {
        UIEventListener.Get(card.gameObject).onClick!(card.gameObject);
        mPages.Host.StepFrames(2);
    }

    [Fact]
    public void Taps_place_and_take_out_heroes_without_moving_the_cards_and_a_sort_button_orders_the_list_again()
    {
        var page = mPages.Show<TroopSettingUI, TroopSettingUI.TroopShowData>(TroopSettingUI.Key, new TroopSettingUI.TroopShowData(TroopPageType.TEAM, 0, false));
        mPages.Host.StepFrames(2);
        long[] Order() => [.. page.HeroList.Select(h => h.UID)];
        long[] opened = Order();
        // At opening the team's heroes come first.
        Assert.Equal([1L, 2L], opened.Take(2));
        Assert.Equal(opened, page.Cards.Select(c => c.HeroData!.UID));

        // The last free hero tapped in, then the card that stood first among the free ones: each tap meets the card
        // the player saw there.
        Tap(page.Cards[4]);
        Assert.Equal(opened, Order());
        Assert.Equal(opened[2], page.Cards[2].HeroData!.UID);
        Tap(page.Cards[2]);
        Assert.Equal(opened, Order());
        Assert.Equal([1L, 2L, opened[4], opened[2]], page.Members.Take(4).Select(m => m!.HeroData?.UID ?? 0));
        Assert.Equal(TroopLineups.StateInLineup, page.Cards[2].HeroState);

        // Taking a hero out of its slot leaves its card where it was too.
        page.OnClickMember(0);
        mPages.Host.StepFrames(2);
        Assert.Equal(opened, Order());

        // A chosen order sorts by where the heroes stand now: the time-in order puts the team's slots first.
        page.OnTimeInSortBtn();
        mPages.Host.StepFrames(2);
        Assert.Equal([2L, opened[4], opened[2]], Order().Take(3));
    }
}
