/*
 * Checks guidance that must hear from the realm before its page may open. A test sends the goal as
 * a menu event, finds the request it caused, supplies the answer itself and runs the host until
 * the pages settle. Guild requests are recorded calls answered through their own callback, while
 * shop and battle requests are found in Sent and answered with Deliver or DeliverError.
 */
using ConfigData;
using Game.Hud;
using Game.Net;
using Game.Tests.Hud.Main;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Hud.Goal;

/// <summary>Guidance that asks the realm before it opens its page: the guild's own information or the list of guilds, and the soul shop's goods.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUIGoalRequestTests : IDisposable
{
    private readonly MainUIFixture f = new();

    public void Dispose() => f.Dispose();

    static void Guide(GoalType kind) =>
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE, new MainUIGoalGoToGuide(kind, itemId: 0, cityId: -1));

    /// <summary>
    /// Each row gives the case's name, the player's guild id, a maker of the answer, the page it
    /// should open and the text key of its toast. The maker takes the type that was asked, so the
    /// answer always matches its request. A null page means none of the watched pages stays open.
    /// </summary>
    public static TheoryData<string, ulong, Func<Type, NetMessage>, string?, string?> Guilds => new()
    {
        { "the player's guild", 5, t => NetMessage.Create(t, new SCQuerySelfGuildInfoAck { GuildInfo = new GuildInfo { GuildId = 5, GuildName = "Oak" } }), Const.Menu.PAGE_GUILD_MY_INFO, null },
        { "an answer without the guild", 5, t => NetMessage.Create(t, new SCQuerySelfGuildInfoAck()), Const.Menu.PAGE_CHAT_INDICATOR, "LOC_UI_MAINUIGOAL_GET_GUILD_DETAIL_FAILED" },
        { "the guild's information refused", 5, t => NetMessage.Create(t, ErrCode.ErrorCode.DataError), Const.Menu.PAGE_MESSAGEBOX, null },
        { "the list of guilds", 0, t => NetMessage.Create(t, new SCQueryGuildListAck { GuildInfoList = { new GuildInfo { GuildId = 9, GuildName = "Elm" } } }), Const.Menu.PAGE_GUILD_CREATE, null },
        { "an answer without the list", 0, t => NetMessage.Create(t, (Google.Protobuf.IMessage?)null), Const.Menu.PAGE_CHAT_INDICATOR, "LOC_UI_MAINUIGOAL_GET_GUILD_LIST_FAILED" },
        { "the list refused", 0, t => NetMessage.Create(t, ErrCode.ErrorCode.DataError), null, null },
    };

    [Theory]
    [MemberData(nameof(Guilds))]
    public void The_guild_guidance_asks_for_the_players_guild_or_the_list_and_opens_the_page_the_answer_allows(
        string why, ulong guild, Func<Type, NetMessage> answer, string? opened, string? toast)
    {
        // Holds the pages of all the rows, so the loop at the end can also show that the other
        // pages stayed shut.
        string[] names = [Const.Menu.PAGE_GUILD_MY_INFO, Const.Menu.PAGE_GUILD_CREATE, Const.Menu.PAGE_CHAT_INDICATOR, Const.Menu.PAGE_MESSAGEBOX, Const.Menu.PAGE_WAITING];
        var pages = names.ToDictionary(n => n, n => f.Page(n, holdShow: false));
        f.Enter(level: 30);
        // Set before the guidance starts, because this id decides the request: 0 asks for the
        // list, another value for the player's own guild.
        f.Player.GuildId = guild;
        f.Show();
        Guide(GoalType.GUILD_DONATE);
        // Accepts either guild request, so the check also fails if both are sent.
        var asked = Assert.Single(f.Model.Rpcs, r => r.Type is Type.CsquerySelfGuildInfoReq or Type.CsqueryGuildListReq);
        if (guild == 0)
            Assert.Equal(new CSQueryGuildListReq { Start = 0, End = 49, SearchStr = "" }, asked.Body);
        else
            Assert.Equal(Type.CsquerySelfGuildInfoReq, asked.Type);
        // The waiting page must be seen open before the answer is given, or the wait below could
        // pass on a page that had not opened yet.
        Assert.True(f.Host.RunUntil(() => pages[Const.Menu.PAGE_WAITING].IsShowed, 1f), why + ": no waiting page");
        asked.Answer(answer(asked.Type));
        Assert.True(f.Host.RunUntil(() => !pages[Const.Menu.PAGE_WAITING].IsShowed && (opened is null || pages[opened].IsShowed), 1f), why);
        // Comparing the two truths checks both ways at once: the expected page is open and each
        // other one is shut.
        foreach (var (name, page) in pages)
            if (name != Const.Menu.PAGE_WAITING)
                Assert.True((name == opened) == page.IsShowed, $"{why}: {name}");
        if (toast != null)
            Assert.Equal(Game.App.Texts.T(toast), pages[Const.Menu.PAGE_CHAT_INDICATOR].InitialData?.ToString());
        if (opened == Const.Menu.PAGE_GUILD_MY_INFO)
            Assert.Equal((LegionType.Legion_Details, false), pages[opened].InitialData is MenuHelper.DataWrapper<LegionType, bool> w ? (w.Item1, w.Item2) : default);
    }

    [Fact]
    public void The_soul_shop_guidance_opens_the_shop_once_the_realm_has_told_its_goods()
    {
        var shop = f.Page(Const.Menu.PAGE_SOUL_SHOP, holdShow: false);
        f.Enter(level: 30);
        f.Show();
        Guide(GoalType.SOUL_SHOP);
        Assert.Contains(f.Model.Sent, s => s.Type == Type.ReqShopItem && s.Body is ReqShopItem { ShopId: (uint)MainUIGoal.SoulShopId });
        // Gives a page opened too early a frame in which to show itself.
        f.Host.Step();
        Assert.False(shop.IsShowed);
        f.Model.Deliver(Type.ReqShopItem, new ShopItemAck { ShopId = (uint)MainUIGoal.SoulShopId });
        Assert.True(f.Host.RunUntil(() => shop.IsShowed, 1f));
    }

    public static TheoryData<string, int, bool, bool> Guards => new()
    {
        // why, guards known, the second answer refused, the guards' list opens
        { "two guards answered", 2, false, true },
        { "a guard's answer refused", 2, true, false },
        { "no guard known", 0, false, true },
    };

    [Theory]
    [MemberData(nameof(Guards))]
    public void The_resource_guard_guidance_opens_the_guards_list_once_every_guards_battle_is_told(string why, int guards, bool refused, bool opens)
    {
        var list = f.Page(Const.Menu.PAGE_RESOURCE_MONSTER, holdShow: false);
        var waiting = f.Page(Const.Menu.PAGE_WAITING, holdShow: false);
        f.Enter(level: 30);
        // Guard 1 gets battle 701 and guard 2 battle 702. With no guards the loop does not run.
        for (ulong id = 1; id <= (ulong)guards; id++)
            f.Model.Deliver(Type.ScupdateResourcesSolider, new Shareproto.UpResourcesSoldiers { Upsoldier = { new Shareproto.ResourcesSoldier { Enemyid = id, Enemybattleid = 700 + id } } });
        // Drops whatever was sent while entering, so the battle requests counted below come from
        // what follows.
        f.Model.Sent.Clear();
        f.Show();
        Guide(GoalType.RESOURCE_SOILDER_WOOD);
        // Two guards must be asked about in order, 701 then 702. With none, both sides are empty,
        // which shows that no battle was asked for.
        Assert.Equal(Enumerable.Range(1, guards).Select(i => 700L + i), f.Model.Sent.Where(s => s.Type == Type.ReqBattle).Select(s => (long)((ReqBattle)s.Body!).BattleId));
        if (guards > 0)
        {
            // Answers the first of two battles, so the list must still wait for the second.
            f.Model.Deliver(Type.ReqBattle, new BattleAck { BattleId = 701 });
            f.Host.Step();
            Assert.False(list.IsShowed, why + ": opened before the last answer");
            if (refused)
                f.Model.DeliverError(Type.ReqBattle);
            else
                f.Model.Deliver(Type.ReqBattle, new BattleAck { BattleId = 702 });
        }
        Assert.True(f.Host.RunUntil(() => !waiting.IsShowed && list.IsShowed == opens, 1f), why);
        // The wait is over either way: a later answer opens nothing unasked.
        MenuManager.Instance.hidePage(Const.Menu.PAGE_RESOURCE_MONSTER, null, false);
        f.Host.Step();
        // The list was hidden just above, so it can be showing afterwards only if this answer
        // opened it again.
        f.Model.Deliver(Type.ReqBattle, new BattleAck { BattleId = 701 });
        f.Host.Step();
        Assert.False(list.IsShowed, why + ": a late answer opened the list");
    }
}
