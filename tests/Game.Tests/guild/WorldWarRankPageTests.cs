using Engine;
using Engine.UI;
using Game.Guild.War;
using Game.Net;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Guild;

/// <summary>
/// A war's ranking: the realm's two columns side by side in its order (medals for the first three places, numbers after),
/// the player's own cell marked and not a way to his own pop-up, the own strip with the realm's place as given, an
/// error that empties the page, and a past war's record shown as it stands without asking the realm.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarRankPageTests : IDisposable
{
    const uint Me = 42;

    readonly ModelFixture f = new();
    readonly PageFixture pages;
    readonly TestPage waiting, message;

    public WorldWarRankPageTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = (int)Me, Level = 30, Force = 1, FirstName = "Cao", LastName = "Ren" } });
        pages = new PageFixture(WorldWarRankUIPrefab.Register);
        waiting = TestPage.Make(Const.Menu.PAGE_WAITING);
        message = TestPage.Make(Const.Menu.PAGE_MESSAGEBOX);
    }

    public void Dispose()
    {
        foreach (var page in new[] { waiting, message }) Engine.Object.DestroyImmediate(page.gameObject);
        Game.Net.NetManager.ResetInstance();
        pages.Dispose();
        f.Dispose();
    }

    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    static WorldWarUserInfo Lord(uint id, uint score) => new() { UserId = id, Name = "Lord|x|" + id, Score = score, Kill = score / 10, Death = 1 };

    WorldWarRankUI OpenLive(ulong war)
    {
        var page = pages.Show<WorldWarRankUI, WorldWarRankUI.Shown>(WorldWarRankUI.Key, new WorldWarRankUI.Shown(war, null));
        Assert.True(waiting.IsShowed, "the page waits for the realm's lists");
        return page;
    }

    (Type Type, Google.Protobuf.IMessage? Body, Action<NetMessage> Answer) Asked() => f.Rpcs.Single(r => r.Type == Type.ReqWorldWarTopList);

    [Fact]
    public void The_realm_s_columns_stand_side_by_side_in_its_order_with_medals_for_the_first_three_and_the_player_s_cell_marked()
    {
        var page = OpenLive(77);
        var ask = (ReqWorldWarTopList)Asked().Body!;
        Assert.Equal((77ul, Me, 0u), (ask.Id, ask.Userid, ask.Type));

        // Four attackers, six defenders: six rows, the attackers' cells of the last two empty. The player ranks third of the defenders.
        var ack = new WorldWarTopListAck { TolRank = 3, TolScore = 250, Kill = 25, Death = 1, TolExploit = 90 };
        ack.TolList.AddRange(new[] { Lord(1, 900), Lord(2, 800), Lord(3, 700), Lord(4, 600) });
        ack.TolList2.AddRange(new[] { Lord(5, 500), Lord(6, 400), Lord(Me, 250), Lord(8, 200), Lord(9, 100), Lord(10, 50) });
        Asked().Answer(NetMessage.Create(Type.ReqWorldWarTopList, ack));
        Assert.False(waiting.IsShowed);

        var rows = page.Rows.Where(r => r.gameObject.activeSelf).ToList();
        Assert.Equal(6, rows.Count);
        Assert.Equal([true, true, true, true, false, false], rows.Select(r => r.Item1!.ClickButton!.activeSelf));
        Assert.All(rows, r => Assert.True(r.Item2!.ClickButton!.activeSelf));
        Assert.Equal(["Lord1", "Lord2", "Lord3", "Lord4"], rows.Take(4).Select(r => r.Item1!.Name!.text));
        Assert.Equal(["900", "90", "1"], new[] { rows[0].Item1!.Lable1!.text, rows[0].Item1!.Lable2!.text, rows[0].Item1!.Lable3!.text });

        // Places 1 to 3 wear their medal and no number; from the fourth the number shows.
        for (var i = 0; i < rows.Count; i++)
        {
            var cell = rows[i].Item2!;
            Assert.Equal(i < 3, cell.RankIndexSprite!.gameObject.activeSelf);
            Assert.Equal(i >= 3, cell.RankIndex!.gameObject.activeSelf);
            if (i < 3) Assert.Equal("WorldWarRank_" + i, cell.RankIndexSprite.spriteName);
            else Assert.Equal((i + 1).ToString(), cell.RankIndex.text);
        }
        Assert.Equal([false, false, true, false, false, false], rows.Select(r => r.Item2!.Myself!.activeSelf));

        // The strip: the realm's place as given (no + 1), the player's own name and figures.
        var strip = page.LeftSelfEntry!;
        Assert.Equal(string.Format(T("LOC_UI_PVP_RANK_VALUE"), 3), strip.Rank!.text);
        Assert.Equal(["250", "90", "25", "1"], new[] { strip.Num!.text, strip.Exploit!.text, strip.Kill!.text, strip.Death!.text });

        // Another lord's cell asks for his particulars for the pop-up; the player's own asks nothing.
        rows[2].Item2!.OnClickMember();
        Assert.DoesNotContain(f.Sent, s => s.Type == Type.CsqueryDetailInfoReq);
        rows[0].Item1!.OnClickMember();
        Assert.Equal(1u, ((CSQueryDetailInfoReq)f.Sent.Single(s => s.Type == Type.CsqueryDetailInfoReq).Body!).UserId);
    }

    [Fact]
    public void An_error_empties_the_page_and_says_why()
    {
        var page = OpenLive(78);
        var first = new WorldWarTopListAck();
        first.TolList.Add(Lord(1, 900));
        Asked().Answer(NetMessage.Create(Type.ReqWorldWarTopList, first));
        Assert.Contains(page.Rows, r => r.gameObject.activeSelf);

        page.onClickColliderObject();
        Assert.True(pages.Host.RunUntil(() => !pages.Manager.isPageShowed(WorldWarRankUI.PAGE_NAME), 2f), "the close hides the page");
        f.Rpcs.Clear();
        OpenLive(78);
        Asked().Answer(NetMessage.Create(Type.ReqWorldWarTopList, ErrCode.ErrorCode.DataError));
        Assert.False(waiting.IsShowed);
        Assert.True(message.IsShowed, "the error is told");
        Assert.DoesNotContain(page.Rows, r => r.gameObject.activeSelf);
        Assert.False(page.LeftSelfEntry!.Rank!.enabled);
    }

    [Fact]
    public void A_past_war_s_record_shows_as_it_stands_without_asking_the_realm()
    {
        var log = new Cacheproto.SCGetWorldWarDetailLog { Rank = 0, Score = 10, Kill = 1, Death = 2, Exploit = 3, Warinfo = new Cacheproto.WarInfo() };
        log.Warinfo.Tolexploit1.Add(new Cacheproto.UserExploit { Userid = 5, Name = "Xu Huang", Score = 40 });
        var page = pages.Show<WorldWarRankUI, WorldWarRankUI.Shown>(WorldWarRankUI.Key, new WorldWarRankUI.Shown(0, log));
        Assert.DoesNotContain(f.Rpcs, r => r.Type == Type.ReqWorldWarTopList);
        Assert.False(waiting.IsShowed);
        var rows = page.Rows.Where(r => r.gameObject.activeSelf).ToList();
        Assert.Single(rows);
        Assert.Equal(("Xu Huang", true, false), (rows[0].Item1!.Name!.text, rows[0].Item1!.ClickButton!.activeSelf, rows[0].Item2!.ClickButton!.activeSelf));
        Assert.Equal(string.Format(T("LOC_UI_RANK_LIST_NOTRANKLIST"), 0), page.LeftSelfEntry!.Rank!.text);
    }
}
