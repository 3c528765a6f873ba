using Game.Guild;
using Game.Net;
using Game.UI;
using NetMsg;
using EndToEnd.Tests.Items;
using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Guild;

/// <summary>
/// The guild's news while the news page is open: the realm's push of a new notice puts one line on top of the
/// guild's news, and the page shows it once.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class GuildNewsEndToEndTests
{
    [Fact]
    public async Task News_pushed_while_the_news_page_is_open_is_shown_once()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, Game.Hud.InfoPagePrefabs.Register, GuildPages.Register, Game.Items.BagUseItemAwardUIPrefab.Register);
        var model = session.Model;
        // The founder's guild opens on its details, inside the guild's frame, which hears the realm's news.
        GuildFounding.Found(h, session);
        h.PumpOrFail(() => Shown(GuildMyInfo.PAGE_NAME), "the guild's frame");

        MenuManager.Instance.showPage(GuildNews.PAGE_NAME, null, null, false);
        h.PumpOrFail(() => Shown(GuildNews.PAGE_NAME), "the news page");
        var news = model.LGData.LegionGuildInfo!.historyList;
        var before = news.Count;
        ErrCode.ErrorCode? set = null;
        NetHelper.reqSetGuildAnnounce("Muster at dawn", GuildAnnounceType.Announce, rpc => set = rpc.Response?.Error);
        h.PumpOrFail(() => set != null && news.Any(n => n.Type == (int)GuildHistoryType.EnumGuildHistoryTypeSetAnnounce), "the notice's news");
        Assert.Equal(ErrCode.ErrorCode.NoError, set);
        Assert.Equal(before + 1, news.Count);
        Assert.Equal((int)GuildHistoryType.EnumGuildHistoryTypeSetAnnounce, news[0].Type);
        var page = Page<GuildNews>(GuildNews.PAGE_NAME);
        Assert.Equal(news.Count, page.Rows.Count(r => r.gameObject.activeSelf));
    }
}
