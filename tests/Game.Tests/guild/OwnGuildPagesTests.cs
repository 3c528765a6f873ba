/*
 * Feeds the player's guild record with made-up answers from the realm and checks what the model
 * keeps and what the guild's pages show of it. Most tests build an answer with Own, hand it to the
 * model with UpdateMyLegionInfo, and only then open a page with Show, since the pages read the
 * model as they open. Later changes reach an open page in two ways: a history entry raised on the
 * model, or a completed call given to the page's own handler. Steps of the headless host let pages
 * open and close, the ticker move and effects run out. The menu manager and the update tips are
 * shared instances, so tests set them up afresh or put them back.
 */
using System.Globalization;
using ConfigData;
using Engine.Hosting;
using Engine.UI;
using Game.App;
using Game.Guild;
using Game.Model;
using Game.Net;
using Game.Tests.Model;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Guild;

/// <summary>
/// The player's own guild: the model taking the realm's answer, the details tab's activity line and donations left,
/// and the donation page's times, store totals and refusals.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class OwnGuildPagesTests : IDisposable
{
    // Level 1 holds 20 members and 200,000 provisions or copper; level 2 needs 1,500 activity and is the top level.
    readonly ModelFixture f = new(data => data
        .Table(nameof(GuildLevelDataTable), GuildLevelDataTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["MemberNumber"] = "20", ["ActivityRequire"] = "0", ["FoodStoreLimit"] = "200000", ["CoinStoreLimit"] = "200000" },
            new Dictionary<string, string> { ["Level"] = "2", ["MemberNumber"] = "25", ["ActivityRequire"] = "1500", ["FoodStoreLimit"] = "400000", ["CoinStoreLimit"] = "400000" })
        .Table(nameof(GuildCommonTable), GuildCommonTable.FileName, new Dictionary<string, string>
        {
            ["DonatePlayerRank"] = "1", ["DonateProvisionsTimes"] = "5", ["DonateProvisions"] = "2000", ["ProvisionsAward"] = "20", ["ProvisionsActivity"] = "10",
            ["DonateNormalMoneyTimes"] = "5", ["DonateNormalMoney"] = "2000", ["NormalMoneyAward"] = "20", ["NormalMoneyActivity"] = "10",
            ["DonateSpecialMoneyTimes"] = "3", ["DonateSpecialMoney"] = "20", ["SpecialMoneyAward"] = "60", ["SpecialMoneyActivity"] = "30", ["GuildShopLV"] = "2",
        }));
    readonly HeadlessHost mHost = new();
    readonly RegisteredPageBundles mBundles = new();

    /// <summary>
    /// The bundles are in place and filled before init. The player enters without a guild ID, so
    /// what a test knows of the guild comes from the answer it feeds in.
    /// </summary>
    public OwnGuildPagesTests()
    {
        MenuManager.Instance.PageBundles = mBundles;
        GuildPages.Register(mBundles);
        MenuManager.Instance.init();
        mHost.Step();
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 12, Rank = 1 } });
    }

    /// <summary>
    /// Leaves the shared menu manager with empty bundles, so that no page of this test is found by
    /// the next.
    /// </summary>
    public void Dispose()
    {
        MenuManager.Instance.PageBundles = new RegisteredPageBundles();
        mHost.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Formats with the invariant culture, so expected numbers do not depend on the machine's
    /// settings.
    /// </summary>
    static string F(string key, params object[] args) => string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text(key), args);

    /// <summary>
    /// The parameters of an entry are joined by "$", and how many there must be depends on the
    /// type. A player's name holds "|" signs of its own, which do not part parameters.
    /// </summary>
    static GuildHistoryInfo Entry(int type, string param, uint at) => new() { Type = type, Param = param, TimeStamp = at };

    /// <summary>
    /// The figures are picked for the limits: 199,000 provisions stand 1,000 below the level 1
    /// limit, so one donation of 2,000 overshoots it. The store list has no entry of type 2, which
    /// makes the copper read 0. Without any left pairs the contribution list is empty, meaning no
    /// donation record at all.
    /// </summary>
    static SCQuerySelfGuildInfoAck Own(uint level = 1, uint activity = 0, params (EnumGuildContributeType Kind, uint Left)[] left)
    {
        var reply = new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo
            {
                GuildId = 9001, GuildName = "Oak Hall", PresidentName = "Wen|Li|Qiao", Level = level, TotalNum = 3, TotalContribution = activity,
                StoreList = new GuildStoreInfoList { GuildStoreList = { new GuildStoreInfo { Type = 1, Val = 199_000 }, new GuildStoreInfo { Type = 3, Val = 40 } } },
            },
            Member = new GuildMemberInfo { GuildTitle = 4, RemainContribution = 100, ContributeInfo = new GuildMemberContributeInfoList() },
        };
        foreach (var (kind, n) in left)
            reply.Member.ContributeInfo.ContributeList.Add(new GuildMemberContributeInfo { Type = kind, RemainTimes = n });
        return reply;
    }

    /// <summary>
    /// Opening takes frames, so the page is handed back only once it reports itself shown. The data
    /// goes to the page as it is; for the details page it is a flag saying whether the guild was
    /// just founded.
    /// </summary>
    T Show<T>(string name, object? data) where T : MenuPanel
    {
        MenuManager.Instance.showPage(name, data, null, false);
        Assert.True(mHost.RunUntil(() => MenuManager.Instance.GetRegisteredPage(name) is { IsShowed: true }, 1f));
        return (T)MenuManager.Instance.GetRegisteredPage(name)!;
    }

    [Fact]
    public void The_model_keeps_its_own_guild_record_and_reads_news_newest_first_and_the_donation_log_reversed()
    {
        var reply = Own(left: (EnumGuildContributeType.Gold, 2));
        reply.GuildInfo.HistoryList = new GuildHistoryInfoList
        {
            HistoryList = { Entry(1, "4$Bo|Tai|", 1), Entry(8, "4$Bo|Tai|$1", 2), Entry(6, "too$many$parts", 3), Entry(6, "1$Wen|Li|Qiao", 4) },
        };
        reply.GuildInfo.ContributeRecord = new GuildHistoryInfoList { HistoryList = { Entry(8, "1$a$3", 30), Entry(8, "4$b$2", 20), Entry(8, "4$c$1", 10) } };
        var model = f.Model.LGData;
        model.UpdateMyLegionInfo(reply);
        var own = model.LegionGuildInfo!;
        // Two of the four entries are left out: the one of type 8 is a contribution and belongs to
        // the donation log, and "too$many$parts" does not fit type 6. What remains, stamps 1 and
        // 4, is turned to 4, 1.
        Assert.Equal([4, 1], own.historyList.Select(h => h.TimeStamp));
        // The log is only turned about: it was sent as 30, 20, 10 and is kept as 10, 20, 30.
        Assert.Equal([10, 20, 30], own.donateHisList.Select(h => h.TimeStamp));
        Assert.Equal([(1, 199_000u), (3, 40u)], own.guildStoreList.Select(s => (s.type, s.value)));
        Assert.Equal((100u, 4u), (model.MGuildMemberInfo.remainContribution, model.MyGuildTitle));
        Assert.Equal([(EnumGuildContributeType.Gold, 2u)], model.MGuildMemberInfo.mGuildMemberConInfo.Select(c => (c.type, c.remain_times)));

        // A later answer fills the same record, so a page holding it sees the change; an answer without a guild empties
        // that same record, and without a member the member's contribution and title stay as they were.
        bool called = false;
        model.UpdateMyLegionInfo(Own(level: 2), () => called = true);
        Assert.Same(own, model.LegionGuildInfo);
        Assert.True(called);
        // This second answer carries no history and no donation records, so the zero counts show
        // the lists are emptied before filling and not added to.
        Assert.Equal((2, 0, 0), (own.legionLevel, own.historyList.Count, model.MGuildMemberInfo.mGuildMemberConInfo.Count));
        model.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck());
        Assert.Same(own, model.LegionGuildInfo);
        Assert.Equal((0UL, 0, 0, 0), (own.LegionId, own.legionLevel, own.guildStoreList.Count, own.donateHisList.Count));
        Assert.Equal((100u, 4u), (model.MGuildMemberInfo.remainContribution, model.MyGuildTitle));
    }

    [Fact]
    public void The_ticker_shows_the_newest_news_once_then_each_pushed_entry_in_turn_and_goes_idle()
    {
        var reply = Own();
        reply.GuildInfo.HistoryList = new GuildHistoryInfoList { HistoryList = { Entry(1, "4$Bo|Tai|", 1), Entry(6, "1$Wen|Li|Qiao", 4) } };
        f.Model.LGData.UpdateMyLegionInfo(reply);
        // The flag false opens the page as for a guild that already existed.
        var page = Show<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME, false);
        string Line(int type, string param) => Game.Util.GetMsgToHistoryList(type, param);

        // Only the newest entry crosses on opening, from the ticker's start, and the sign is lit.
        var label = page.TopTipLabel!;
        Assert.True(page._playState);
        Assert.Equal(Line(6, "1$Wen|Li|Qiao"), label.text);
        // Two news entries were in the record, yet nothing waits: the older one is not queued, and
        // the newest has already been taken for showing.
        Assert.Empty(page._topTipsList);
        Assert.Equal(UIPalette.Gold, page.TopStateSprite!.color);
        Assert.Equal(GuildDetailInfo.TickerPlayingSprite, page.TopStateSprite.spriteName);
        // Kept to prove the movement below: the text runs to the left, so its X must fall.
        var start = label.transform.localPosition.X;

        // Pushed while it moves: a contribution and a malformed entry are dropped, a news entry waits its turn.
        f.Model.RaiseGuildHistory(Entry(8, "4$Bo|Tai|$1", 5));
        f.Model.RaiseGuildHistory(Entry(6, "too$many$parts", 6));
        f.Model.RaiseGuildHistory(Entry(1, "4$Bo|Tai|", 7));
        // The queue holds finished lines, not entries, so an entry that yields no line has to be
        // dropped before it gets in.
        Assert.Equal([Line(1, "4$Bo|Tai|")], page._topTipsList);
        mHost.Step();
        Assert.True(label.transform.localPosition.X < start, "the text does not move");

        // At 80 units a second the first text runs out, the pushed one follows from the start, then the ticker rests.
        Assert.True(mHost.RunUntil(() => label.text == Line(1, "4$Bo|Tai|"), 60f, realTimeout: 30f));
        Assert.Equal(GuildDetailInfo.TickerStartX, label.transform.localPosition.X, 0);
        Assert.True(mHost.RunUntil(() => !page._playState, 60f, realTimeout: 30f));
        Assert.Equal(UIPalette.Ash, page.TopStateSprite.color);
        Assert.Equal(GuildDetailInfo.TickerIdleSprite, page.TopStateSprite.spriteName);

        // An idle ticker starts at once on a push.
        f.Model.RaiseGuildHistory(Entry(1, "4$Bo|Tai|", 8));
        // The queue is empty again straight after the push, without a step: the idle ticker took
        // the line at once.
        Assert.True(page._playState);
        Assert.Empty(page._topTipsList);
    }

    // The activity line against the next level's need: more than it turns the line red with the level-up mark; at the
    // top level the activity stands alone.
    [Theory]
    [InlineData(1u, 1500u, "1500/1500", false)]
    [InlineData(1u, 1501u, "1501/1500", true)]
    [InlineData(2u, 900u, "900", false)]
    public void The_details_show_activity_against_the_next_level(uint level, uint activity, string text, bool ready)
    {
        f.Model.LGData.UpdateMyLegionInfo(Own(level, activity));
        var page = Show<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME, false);
        // Level 1 is measured against the 1,500 of level 2. Exactly 1,500 still counts as not
        // enough for the mark; 1,501 lights it. Level 2 is the last row, so there is no need to
        // show after a slash.
        Assert.Equal(text, page.GuildActive!.text);
        Assert.Equal(ready, page.LevelUpReady!.gameObject.activeSelf);
        if (level == 1)
            Assert.Equal(ready ? UIPalette.LacquerBright : Engine.Color.white, page.GuildActive.color);
        // The shop opens at guild level 2, as GuildShopLV in the table says, so the lock is seen
        // at level 1 only.
        Assert.Equal(level < 2, page.ShopLock!.activeSelf);
        Assert.Equal(F("LOC_UI_GUILDDETAILINFO_MEMBERS", level == 1 ? "3/20" : "3/25"), page.LegionPeopleNum!.text);
        Assert.Equal(LocalizationManager.Instance.text("LOC_UI_COMMON_NONE"), page.GuildCity!.text);
        // The last figure is 0 because the answer lists no copper store; a missing store must read
        // as empty.
        Assert.Equal(("199000", "40", "0"), (page.ProvisionsLabel!.text, page.GoldLabel!.text, page.NormalMoney!.text));
        Assert.False(page.GuildUpdate!.activeSelf);
    }

    // The caption of the notice tab not shown is pale on its dark tab; switching tabs turns the two about.
    [Fact]
    public void The_tab_not_shown_names_itself_pale_on_its_dark_tab()
    {
        f.Model.LGData.UpdateMyLegionInfo(Own());
        var page = Show<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME, false);
        // The caption is a child of the tab's sprite named "Label"; its colour is set apart from
        // the sprite's.
        Engine.Color Caption(UISprite? tab) => tab!.transform.Find("Label")!.GetComponent<UILabel>()!.color;
        Assert.Equal((UIPalette.Ink, UIPalette.Parchment), (Caption(page.Notice), Caption(page.Declaration)));
        page.OnSwitchPoster();
        Assert.Equal((UIPalette.Parchment, UIPalette.Ink), (Caption(page.Notice), Caption(page.Declaration)));
    }

    // Donations left today: a kind without a record counts its daily times.
    [Theory]
    [InlineData(13, new int[0])]
    [InlineData(11, new[] { 3, 1 })]
    [InlineData(0, new[] { 1, 0, 2, 0, 3, 0 })]
    public void The_details_count_the_donations_left_today(int expected, int[] records)
    {
        // The numbers come in pairs of kind and times left. With no pair the daily times add up to
        // 5 + 5 + 3 = 13; the pair 3, 1 replaces the 3 of gold by 1, giving 11. A record of 0
        // counts as none left and does not fall back to the daily times, so three of them give 0.
        var left = records.Chunk(2).Select(r => ((EnumGuildContributeType)r[0], (uint)r[1])).ToArray();
        f.Model.LGData.UpdateMyLegionInfo(Own(left: left));
        var page = Show<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME, false);
        Assert.Equal(expected, page._donateNumber);
        // At 0 the text changes to the one for a limit reached, and the red point goes out with
        // it.
        Assert.Equal(expected > 0 ? F("LOC_UI_GUILDDETAILINFO_CAN_DONATE_COUNT", expected) : LocalizationManager.Instance.text("LOC_UI_GUILDDETAILINFO_REACH_LIMIT"),
            page.DonateLastTime!.text);
        Assert.Equal(expected > 0, page.DonateRedPoint!.activeSelf);
    }

    /// <summary>
    /// Makes a call that is already complete, for handing straight to a page's handler. Nothing is
    /// sent, so the page's answer can be tested without pressing its button.
    /// </summary>
    static NetRpc Answered(Type type, NetMessage reply)
    {
        var rpc = NetRpc.Create(type, null, (Action<NetRpc>?)null, true);
        rpc.OnComplete(reply, true);
        return rpc;
    }

    [Fact]
    public void The_guilds_purse_shows_the_lords_copper_and_gold_when_opened_without_page_data()
    {
        f.Model.NormalMoney = 5400;
        f.Model.SpecialMoney = 180;
        f.Model.LGData.UpdateMyLegionInfo(Own());
        // The page gets null for its data and has to take the sums from the model.
        var page = Show<GuildMyInfo>(GuildMyInfo.PAGE_NAME, null);
        Assert.Equal(("5400", "180"), (page.MoneyUpdate!.NormalMoney!.text, page.MoneyUpdate.SpecialMoney!.text));
    }

    [Fact]
    public void The_news_page_marks_each_row_and_redraws_when_news_is_heard()
    {
        var reply = Own();
        reply.GuildInfo.HistoryList = new GuildHistoryInfoList { HistoryList = { Entry(1, "4$Bo|Tai|", 1), Entry(6, "1$Wen|Li|Qiao", 2) } };
        f.Model.LGData.UpdateMyLegionInfo(reply);
        var page = Show<GuildNews>(GuildNews.PAGE_NAME, null);
        // The guild's frame puts a pushed entry on top of the model's news before the pages hear it.
        var pushed = Entry(3, "1$Wen|Li|Qiao$Bo|Tai|$3", 3);
        // Two separate steps: this one puts the entry into the model's record, and raising it
        // afterwards only tells the open page to redraw. The other way round, the page would
        // redraw without the new entry.
        GuildNews.UpdateHistList(pushed);
        f.Model.RaiseGuildHistory(pushed);
        // Rows not in use are switched off and not removed, so they are filtered out before
        // counting.
        var rows = page.Rows.Where(r => r.gameObject.activeSelf).ToList();
        Assert.Equal([3, 2, 1], f.Model.LGData.LegionGuildInfo!.historyList.Select(h => h.TimeStamp));
        Assert.Equal(3, rows.Count);
        Assert.Equal(Game.Util.GetMsgToHistoryList(3, pushed.Param), rows[0].Text!.text);
        // The three entries are of types 1, 6 and 3, yet share this one icon.
        Assert.All(rows, r => Assert.Equal("Guild_NewsManager", r.Icon!.spriteName));
    }

    [Fact]
    public void The_join_list_shows_every_applicant_and_an_acceptance_reloads_the_members_only_once_they_are_fetched()
    {
        f.Model.LGData.UpdateMyLegionInfo(Own());
        var applicants = new SCGuildApplyListAck();
        // Eight applicants are more than one screen of rows holds, so a list that built only the
        // visible rows would fall short.
        for (uint id = 1; id <= 8; id++)
            applicants.ApplyList.Add(new FriendInfo { UserId = id, Name = "Lord|" + id + "|", Level = 10 + id });
        var page = Show<GuildApplicationListUI>(GuildApplicationListUI.PAGE_NAME, applicants);
        Assert.Equal(Enumerable.Range(1, 8).Select(i => (uint)i), page.Rows.Select(r => r.UserId));
        Assert.False(page.EmptyObject!.activeSelf);
        int refreshed = 0;
        Action<EventArgs> heard = _ => refreshed++;
        // Counts how often the member page is told to reload. The listener sits on the shared menu
        // manager, so the finally block takes it off even when an assertion fails.
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, heard);
        try
        {
            // The seventh applicant, beyond what one screen of rows holds, is accepted from its own row.
            page.OnClickAgreeButton(page.Rows[6].AgreeButton);
            var operate = f.Rpcs.Single(r => r.Type == Type.CsguildApplyOperateReq);
            Assert.Equal((GuildApplyListOpType.EnumGuildApplyListOpTypeAgree, 7u), (((CSGuildApplyOperateReq)operate.Body!).Type, ((CSGuildApplyOperateReq)operate.Body!).PlayerId));
            // An answer without an error is an acceptance. The applicant leaves the list at once,
            // but the reload has to wait: the model does not have the new member until the query
            // below is answered.
            operate.Answer(NetMessage.Create(Type.CsguildApplyOperateReq, new SCGuildApplyOperateAck()));
            Assert.DoesNotContain(7u, page.Rows.Select(r => r.UserId));
            Assert.Equal(7, page.Rows.Count);
            Assert.Equal(0, refreshed);
            // Single also proves that the acceptance asked for the members exactly once.
            f.Rpcs.Single(r => r.Type == Type.CsqueryGuildMemberReq).Answer(NetMessage.Create(Type.CsqueryGuildMemberReq, new SCQueryGuildMemberAck()));
            Assert.Equal(1, refreshed);

            // Clearing empties the list and fetches no members.
            page.OnClickClearButton();
            // The earlier acceptance used the same type of call and is still in the list, so the
            // last one is the clearing.
            f.Rpcs.Last(r => r.Type == Type.CsguildApplyOperateReq).Answer(NetMessage.Create(Type.CsguildApplyOperateReq, new SCGuildApplyOperateAck()));
            Assert.Empty(page.Rows);
            Assert.True(page.EmptyObject.activeSelf);
            // Still the one query from the acceptance: clearing adds no member, so there is
            // nothing to fetch and the count of reloads stays at 1.
            Assert.Single(f.Rpcs, r => r.Type == Type.CsqueryGuildMemberReq);
            Assert.Equal(1, refreshed);
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_GUILD_MEMBER_UI_REFRESH, heard);
        }
    }

    [Fact]
    public void The_store_tab_names_each_limited_store_s_limit_under_its_stock()
    {
        f.Model.LGData.UpdateMyLegionInfo(Own());
        var page = Show<GuildResource>(GuildResource.PAGE_NAME, null);
        // Both limits are the 200,000 of level 1. The copper's stock reads 0 as the answer has no
        // such store, but its limit is shown all the same.
        Assert.Equal(("199000", F("LOC_UI_GUILDRESOURCE_STOCK_LIMIT", 200000), "0", F("LOC_UI_GUILDRESOURCE_STOCK_LIMIT", 200000)), (page.FoodLabel!.text, page.FootMaxNumber!.text, page.NormalMoney!.text, page.CoinMaxNumber!.text));
        foreach (var (stock, limit) in new[] { (page.FoodLabel, page.FootMaxNumber), (page.NormalMoney!, page.CoinMaxNumber) })
        {
            // The limit's box lies wholly under the stock's: neither is drawn over the other.
            float stockBottom = stock.transform.localPosition.Y - stock.height / 2f, limitTop = limit.transform.localPosition.Y + limit.height / 2f;
            Assert.True(limitTop <= stockBottom, $"limit top {limitTop} over stock bottom {stockBottom}");
        }
    }

    [Fact]
    public void The_donation_page_once_seen_closes_the_open_donation_until_the_rules_are_made_again()
    {
        // Makes the set of rules anew, so that nothing an earlier test did to the shared instance
        // counts here.
        Game.Hud.UIUpdateTips.Initialize(true);
        var rule = Game.Hud.UIUpdateTips.Instance!.uiTipsGuild;
        // A member without donation records has all of the day's donations left, so the rule must
        // begin as open.
        rule.UpdateIsDonate(new GuildMemberInfo(), null);
        Assert.True(rule.IsCanDonate);
        f.Model.LGData.UpdateMyLegionInfo(Own());
        Show<GuildDonate>(GuildDonate.PAGE_NAME, null);
        // Opening the page is enough to mark it seen; no donation is made.
        Assert.True(rule.IsShowDonate);
        Assert.False(rule.IsCanDonate);
        // The same member who opened the rule above no longer does: having been seen outweighs the
        // donations left.
        rule.UpdateIsDonate(new GuildMemberInfo(), null);
        Assert.False(rule.IsCanDonate);
        // New rules have not seen the page, so the same call opens the donation again. The
        // instance is fetched anew, since the rule held above belongs to the old set.
        Game.Hud.UIUpdateTips.Initialize(true);
        Game.Hud.UIUpdateTips.Instance!.uiTipsGuild.UpdateIsDonate(new GuildMemberInfo(), null);
        Assert.True(Game.Hud.UIUpdateTips.Instance.uiTipsGuild.IsCanDonate);
    }

    [Fact]
    public void A_donation_counts_down_its_kind_adds_to_the_store_up_to_the_limit_and_a_refusal_changes_nothing()
    {
        // Gold and bound gold are counted together: 15 + 5 = 20, just the price of one gold
        // donation. The provisions of 5,000 lie well above their price of 2,000.
        f.Model.SpecialMoney = 15;
        f.Model.BindSpecialMoney = 5;
        f.Model.Provisions = 5000;
        f.Model.LGData.UpdateMyLegionInfo(Own(left: [(EnumGuildContributeType.Food, 1), (EnumGuildContributeType.Coin, 5), (EnumGuildContributeType.Gold, 3)]));
        var page = Show<GuildDonate>(GuildDonate.PAGE_NAME, null);
        string Times(int i) => page.TimesLabels[i]!.text;
        // Gold and bound gold together equal the price: red, and still sent.
        Assert.Equal(GuildDonate.Unaffordable, page.OnceNumbers[2]!.color);
        Assert.Equal(GuildDonate.Affordable, page.OnceNumbers[0]!.color);
        Assert.Equal(("199000", "40", "0"), (page.CerAll!.text, page.GoldAll!.text, page.CoinAll!.text));
        Assert.EndsWith("(1/5)", Times(0), StringComparison.Ordinal);

        string before = page.MyDonate!.text;
        // The refusal is an answer with an error code and no body. Neither the contribution nor
        // the store may move, so both are compared with their values from before.
        page.OnScGuildConAck(Answered(Type.CsguildContributeReq, NetMessage.Create(Type.CsguildContributeReq, ErrCode.ErrorCode.GuildContributeTimesNotEnough)));
        Assert.Equal((before, "199000"), (page.MyDonate.text, page.CerAll.text));

        // GainContribute is set to 999 on purpose, a figure that could not come from the table, to
        // show which source the page uses.
        page.OnScGuildConAck(Answered(Type.CsguildContributeReq, NetMessage.Create(Type.CsguildContributeReq,
            new SCGuildContributeAck { Type = EnumGuildContributeType.Food, RemainTimes = 0, GainContribute = 999 })));
        // The store stops at the level's limit; the contribution rises by the kind's award, not by the reply's figure.
        Assert.Equal("200000", page.CerAll.text);
        Assert.Equal((int.Parse(before, CultureInfo.InvariantCulture) + 20).ToString(CultureInfo.InvariantCulture), page.MyDonate.text);
        Assert.EndsWith("(0/5)", Times(0), StringComparison.Ordinal);
        // With no times left the button's collider is switched off, so it takes no more presses;
        // gold still has its times and stays open.
        Assert.False(page.DonateButtons[0]!.GetComponent<UICollider>()!.enabled);
        Assert.True(page.DonateButtons[2]!.GetComponent<UICollider>()!.enabled);

        page.OnScGuildConAck(Answered(Type.CsguildContributeReq, NetMessage.Create(Type.CsguildContributeReq,
            new SCGuildContributeAck { Type = EnumGuildContributeType.Gold, RemainTimes = 2 })));
        // The 40 in the store plus the 20 of one gold donation. No limit is set for gold in the
        // table, so none cuts the sum.
        Assert.Equal("60", page.GoldAll.text);
    }

    [Fact]
    public void A_donation_told_while_the_page_is_up_goes_on_top_of_its_log_and_other_news_or_a_closed_page_leaves_the_log()
    {
        var own = Own(left: (EnumGuildContributeType.Food, 3));
        // One donation is in the log from the start, so that the order of old and new can be told
        // apart.
        own.GuildInfo.ContributeRecord = new GuildHistoryInfoList { HistoryList = { new GuildHistoryInfo { Type = 8, Param = "4$Wen|Li|Qiao$1", TimeStamp = 100 } } };
        f.Model.LGData.UpdateMyLegionInfo(own);
        var page = Show<GuildDonate>(GuildDonate.PAGE_NAME, null);
        string[] Log() => [.. page.Rows.Where(r => r.gameObject.activeSelf).Select(r => r.Text!.text)];
        var before = Log();
        Assert.Single(before);

        f.Model.RaiseGuildHistory(new GuildHistoryInfo { Type = 8, Param = "1$Cao|Ren|$3", TimeStamp = 200 });
        var after = Log();
        Assert.Equal(2, after.Length);
        // The last parameter of the entry, 3, is the kind, so the top line must hold what a gold
        // donation gives. The older line has moved down unchanged.
        Assert.Contains(GuildDonateNewItem.GetDonateType(3, page.guildCommonData), after[0], StringComparison.Ordinal);
        Assert.Equal(before[0], after[1]);
        Assert.False(page.NoHaveDonate!.activeSelf);

        // A news entry of another kind is no donation.
        f.Model.RaiseGuildHistory(new GuildHistoryInfo { Type = 7, Param = "1$Cao|Ren|$5", TimeStamp = 300 });
        Assert.Equal(after, Log());

        MenuManager.Instance.hidePage(GuildDonate.PAGE_NAME, null, false);
        Assert.True(mHost.RunUntil(() => !page.IsShowed, 1f));
        f.Model.RaiseGuildHistory(new GuildHistoryInfo { Type = 8, Param = "1$Cao|Ren|$2", TimeStamp = 400 });
        // The one from the answer and the one pushed while the page was up. The page is what adds
        // a told donation to the model's log, so after it closed the last entry is not taken in.
        Assert.Equal(2, f.Model.LGData.LegionGuildInfo!.donateHisList.Count);
    }

    [Fact]
    public void A_donation_plays_its_kinds_effect_over_the_kind_a_refusal_none_and_the_effect_goes_by_itself()
    {
        f.Model.LGData.UpdateMyLegionInfo(Own(left: [(EnumGuildContributeType.Food, 3), (EnumGuildContributeType.Coin, 3), (EnumGuildContributeType.Gold, 3)]));
        var page = Show<GuildDonate>(GuildDonate.PAGE_NAME, null);
        // Two times are left in each answer, so the kind stays open and can be given again.
        NetRpc Donated(EnumGuildContributeType kind) => Answered(Type.CsguildContributeReq,
            NetMessage.Create(Type.CsguildContributeReq, new SCGuildContributeAck { Type = kind, RemainTimes = 2 }));

        page.OnScGuildConAck(Answered(Type.CsguildContributeReq, NetMessage.Create(Type.CsguildContributeReq, ErrCode.ErrorCode.GuildContributeResNotEnough)));
        // One place is kept for each kind, filled only by an accepted donation.
        Assert.All(page.mEffects, e => Assert.Null(e));

        page.OnScGuildConAck(Donated(EnumGuildContributeType.Coin));
        // The places follow the page's order of kinds, provisions, copper, gold, so copper is at
        // 1. The same index picks the position on the page.
        var coin = page.mEffects[1]!;
        Assert.Equal("effect_ui_JT_juanzeng2_pfb(Clone)", coin.name);
        Assert.Same(page.transform, coin.transform.parent);
        Assert.Equal(page.EffectPositions[1], coin.transform.localPosition);
        Assert.NotEqual(page.EffectPositions[0], page.EffectPositions[1]);
        // The effect is tied to a panel of its own, which it needs to be drawn above the page's
        // widgets.
        Assert.Same(page.EffectPanel, coin.GetComponent<SfxAboveUI>()!.ParentPanel);
        Assert.Null(page.mEffects[0]);

        // A second gift of the same kind while the first still plays takes its place; the effect then removes itself.
        page.OnScGuildConAck(Donated(EnumGuildContributeType.Coin));
        var again = page.mEffects[1]!;
        Assert.NotSame(coin, again);
        mHost.Step();
        // Compared with == because an engine object equals null once destroyed, though the
        // variable still refers to it; Assert.Null would look at the reference alone. The step
        // before gives the destruction a frame to take effect.
        Assert.True(coin == null, "the earlier effect of the kind still stands");
        // Nothing else is called in this wait: the effect has to end by its own time, with one
        // second to spare.
        Assert.True(mHost.RunUntil(() => again == null, GuildEffectsPrefab.DonateSeconds + 1f), "the donation's effect never went");
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_salary_effect_is_lit_while_the_box_can_be_opened_and_the_founding_effect_only_on_a_new_guild(bool salaryToTake, bool justFounded)
    {
        var own = Own();
        // Time is left in both cases; whether there is a salary to take depends only on SalaryInfo
        // being sent.
        own.GuildInfo.SalaryRemainSec = 600;
        if (salaryToTake)
            own.Member.SalaryInfo = new GuildSalaryInfo { Coin = 300 };
        f.Model.LGData.UpdateMyLegionInfo(own);
        // The page's data is the founding flag here, and it alone decides the founding effect.
        var page = Show<GuildDetailInfo>(GuildDetailInfo.PAGE_NAME, justFounded);
        var salary = page._sfxObject!;
        Assert.Equal("effect_ui_JT_fenglu_pfb(Clone)", salary.name);
        Assert.Equal(page.SfxParentNode!.transform, salary.transform.parent);
        // The effect's object is made in both cases and only switched on or off, which is why it
        // can be read even when there is nothing to take.
        Assert.Equal(salaryToTake, salary.activeSelf);
        Assert.Equal(justFounded, page._sfxObjectCreate!.activeSelf);

        // Taking the salary puts the box to waiting, and its light out; closing the page puts out the founding's.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, null);
        Assert.False(salary.activeSelf);
        MenuManager.Instance.hidePage(GuildDetailInfo.PAGE_NAME, null, false);
        Assert.True(mHost.RunUntil(() => !page.IsShowed, 1f));
        Assert.False(page._sfxObjectCreate.activeSelf);
    }

    [Fact]
    public void A_log_line_names_the_donors_title_and_what_the_kind_gives_now()
    {
        // The table has a single row, so a random pick gives the same settings each time.
        var settings = GuildCommonTable.Instance.random()!;
        // The three numbers are those of gold in the table: 20 given, 60 contribution earned and
        // 30 activity for the guild. They come from the present settings, as a log entry stores
        // only the kind.
        Assert.Equal(F("LOC_UI_GUILDDONATENEWITEM_GET_DONATION", LocalizationManager.Instance.text("LOC_UI_FONT_SERIF_GUILD_GOLD"), 20, 60, 30),
            GuildDonateNewItem.GetDonateType(3, settings));
        // Kind 7 is none of the donation kinds, and the result is an empty text, not an error.
        Assert.Equal("", GuildDonateNewItem.GetDonateType(7, settings));
    }
}
