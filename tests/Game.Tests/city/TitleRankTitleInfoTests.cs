/*
 * Shows the title rank page against a test server peer and checks which title questions it sends
 * and how it takes a refusal. The constructor fills the model and loads the title and rank tables
 * before it builds the pages; the peer and the frame reader come last, as both are given a
 * callback that steps the page host. Each test shows the page, reads the questions from the peer,
 * then either refreshes the page or answers with an error.
 */
using ConfigData;
using Game.City;
using Game.City.Hall;
using Game.Tests.Model;
using Game.Tests.Net;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.City;

/// <summary>
/// The title rank page asks the realm about each title it shows (the one held, then the one applied for) on every
/// refresh, and a refusal of that question is shown.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class TitleRankTitleInfoTests : IDisposable
{
    static Dictionary<string, string> Office(int id) => new() { ["ID"] = id.ToString(), ["TitleName"] = "Office " + id, ["NumLimit"] = "1" };

    /// <summary>
    /// Offices 5 and 7 have rows and rank 1 lists only 5, so the 99 used in the cases below names
    /// no office.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(TitleTitleTable), TitleTitleTable.FileName, Office(5), Office(7))
        .Table(nameof(TitleRankTable), TitleRankTable.FileName, new Dictionary<string, string> { ["Level"] = "1", ["RankName"] = "Rank 1", ["Titles"] = "5" }));
    readonly PageFixture pages;
    readonly GameConnectionPeer server;
    readonly PeerFrames frames;

    public TitleRankTitleInfoTests()
    {
        f.Model.setData(new Onlineproto.sc_enter_srv { PlayerData = new NetMsg.PlayerData { Id = 42, Level = 30, Force = 1 } });
        TitleTitleTable.Instance.load(true);
        TitleRankTable.Instance.load(true);
        pages = new PageFixture(CityPages.Register, Game.UI.CommonPagePrefabs.Register);
        server = new GameConnectionPeer(() => pages.Host.Step());
        frames = new PeerFrames(server, () => pages.Host.Step());
    }

    /// <summary>
    /// Goes in reverse order of construction, because the peer steps the page host and the pages
    /// use the model.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Columns are the case, the held title with 0 for none, the applied title with null for no
    /// application, and the ids expected in the order asked. An id without a row, such as 99, is
    /// not asked about, so only 5 remains.
    /// </summary>
    public static TheoryData<string, int, uint?, uint[]> Shown => new()
    {
        { "no title held, none applied for", 0, null, [] },
        { "a title held", 5, null, [5] },
        { "a title applied for", 0, 7, [7] },
        { "a title held and another applied for", 5, 7, [5, 7] },
        { "an application naming no title of the table", 5, 99, [5] },
    };

    [Theory]
    [MemberData(nameof(Shown))]
    public void Each_title_shown_is_asked_of_the_realm_once_a_refresh(string @case, int held, uint? applied, uint[] asked)
    {
        (f.Model.RankId, f.Model.TitleId) = (1, held);
        var page = pages.Show<CityCityHallTitleRankPanel, CurrentTitleInfoAck>(CityCityHallTitleRankPanel.Key,
            applied is { } title ? new CurrentTitleInfoAck { Title = title } : null);
        Assert.True(asked.SequenceEqual(frames.Of(Type.ReqTitleInfo, ReqTitleInfo.Parser, asked.Length).Select(r => r.Title)), @case);

        // A change of title refreshes the page, which asks again.
        page.UpdateInfo();
        // The reader returns the questions from the start, not just the new ones: with 5 and 7
        // shown, the list is now 5, 7, 5, 7.
        Assert.True(asked.Concat(asked).SequenceEqual(frames.Of(Type.ReqTitleInfo, ReqTitleInfo.Parser, 2 * asked.Length).Select(r => r.Title)), @case);
    }

    [Fact]
    public void A_refused_title_question_shows_the_refusal_and_leaves_the_page_as_it_was()
    {
        (f.Model.RankId, f.Model.TitleId) = (1, 5);
        var page = pages.Show<CityCityHallTitleRankPanel, CurrentTitleInfoAck>(CityCityHallTitleRankPanel.Key, null);
        // Waits for the page's question to arrive, so the refusal below answers a request already
        // made.
        Assert.Single(frames.Of(Type.ReqTitleInfo, ReqTitleInfo.Parser, 1));
        var name = page.TitleNameLabel!.text;

        // The refusal lies in the frame's error code; the body is just an empty answer.
        server.Peer.SendFrame((uint)Type.ReqTitleInfo, Google.Protobuf.MessageExtensions.ToByteArray(new TitleInfoAck()), (uint)ErrCode.ErrorCode.DataError);

        // The answer crosses a socket: frames run until the refusal stands.
        var budget = Engine.Hosting.WaitBudget.Start(10);
        while (!pages.IsShown(Const.Menu.PAGE_MESSAGEBOX) && !budget.Spent) pages.Host.Step();
        Assert.True(pages.IsShown(Const.Menu.PAGE_MESSAGEBOX), "the refusal's message");
        Assert.True(pages.IsShown(CityCityHallTitleRankPanel.PAGE_NAME));
        // The name was read before the refusal, so an empty answer written into the page would
        // show up here.
        Assert.Equal(name, page.TitleNameLabel.text);
    }
}
