/*
 * Opens the player card, a friend row and the chat page in a hosted UI and checks what the player
 * would see or hear. The model fixture supplies small design tables, takes realm messages through
 * Deliver and records outgoing ones in Sent; the page fixture registers the pages and advances
 * frames by chosen time steps. Most tests show a page through its manager, run the host until it
 * counts as shown, then read the registered page's widgets or click a button. xUnit builds a new
 * instance per test, so both fixtures are made and disposed around each one.
 */
using ConfigData;
using Game.App.Audio;
using Game.Hud;
using Game.Social;
using Game.Tests.Model;
using Game.Tests.UI;
using Game.UI;
using NetMsg;
using Type = NetMsg.MessageType.Types.Type;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Social;

/// <summary>
/// The player card as it opens: with its pop sound, growing out of nothing in half a second; and the friend button,
/// which asks the realm only while the friend list has room.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class PlayerCardShowTests : IDisposable
{
    const uint Him = 2;

    /// <summary>
    /// The tables hold just what the cases need: a friend limit of 2, ranks with a gap between 1
    /// and 9 so that rank 12 lies past the last row, one office with ID 2, and the format that
    /// joins rank and office with a dot.
    /// </summary>
    readonly ModelFixture f = new(data => data
        .Table(nameof(PlayerCommonDataTable), PlayerCommonDataTable.FileName, new Dictionary<string, string> { ["MaxFriends"] = "2" })
        .Table(nameof(TitleRankTable), TitleRankTable.FileName,
            new Dictionary<string, string> { ["Level"] = "1", ["RankName"] = "Commoner" },
            new Dictionary<string, string> { ["Level"] = "9", ["RankName"] = "King" })
        .Table(nameof(TitleTitleTable), TitleTitleTable.FileName, new Dictionary<string, string> { ["ID"] = "2", ["TitleName"] = "Magistrate" })
        .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
            new Dictionary<string, string> { ["ID"] = Game.Model.PlayerInfoProperty.OfficeFormatKey, ["Text"] = "{0} · {1}" }));
    readonly PageFixture pages = new(SocialPages.Register, InfoPagePrefabs.Register, CommonPagePrefabs.Register);

    public void Dispose()
    {
        // The pages go first, in reverse order of creation, so the model is still there while they
        // are torn down.
        pages.Dispose();
        f.Dispose();
    }

    /// <summary>
    /// Rank and Title are left at zero here; the title-line test builds its own arguments because
    /// it needs both.
    /// </summary>
    static MenuHelper.PlayerOperationArgs Card(uint user) =>
        new(0, new SCQueryDetailInfoAck { DetailInfo = new UserDetailInfo { BasicInfo = new FriendInfo { UserId = user, Name = "Xu Shu", Force = 2 } } }, null, null, Vector3.Zero);

    [Fact]
    public void The_card_pops_with_its_sound_and_grows_to_its_size_in_half_a_second()
    {
        pages.Manager.showPage(PlayerOperationUI.Key, Card(Him), null, true);
        // Steps of 0.01 s stop the run close to the moment the sound plays, so the growth measured
        // next has barely begun.
        Assert.True(pages.Host.RunUntil(() => SoundGroups.LastPlayed == Const.SoundEffect.WINDOW_POP, 1f, 0.01f), "no pop sound");
        var card = (PlayerOperationUI)pages.Manager.GetRegisteredPage(PlayerOperationUI.PAGE_NAME)!;
        // Five steps of 0.05 s make 0.25 s, about the middle of the half-second growth: the scale
        // must be past half but short of full, and the page not yet counted as shown. Eight more
        // steps bring the total to 0.65 s, beyond the end.
        pages.Host.StepFrames(5, 0.05f);
        var growing = card.BG!.transform.localScale.X;
        Assert.InRange(growing, 0.5f, 0.999f);
        Assert.False(pages.IsShown(PlayerOperationUI.PAGE_NAME));
        pages.Host.StepFrames(8, 0.05f);
        Assert.True(pages.IsShown(PlayerOperationUI.PAGE_NAME));
        // The comparison is exact, so the growth has to finish on a scale of one and not merely
        // near it.
        Assert.Equal(Vector3.One, card.BG.transform.localScale);
    }

    [Fact]
    public void Each_button_of_the_card_wears_its_own_mark_from_the_icon_atlas()
    {
        pages.Manager.showPage(PlayerOperationUI.Key, Card(Him), null, true);
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(PlayerOperationUI.PAGE_NAME), 2f, 0.05f));
        var card = (PlayerOperationUI)pages.Manager.GetRegisteredPage(PlayerOperationUI.PAGE_NAME)!;
        var icons = Engine.UI.UIResources.Atlas("ui_icons");
        (string Mark, string Atlas, bool Found)[] expected =
        [
            ("AddFriendMark", "ui_icons", true), ("DelFriend", "ui_icons", true), ("PrivateChatMark", "ui_icons", true), ("InforMark", "ui_icons", true),
            ("FightMark", "ui_icons", true), ("AnchorMark", "ui_icons", true), ("CancelAnchor", "ui_icons", true), ("DismissMark", "ui_icons", true),
            ("AuthorMark", "ui_icons", true), ("AddGuildMark", "ui_icons", true), ("AddGuildMark", "ui_icons", true), ("AddFriendMark", "ui_icons", true),
            ("DelFriend", "ui_icons", true),
        ];
        // The index is cast to BtnType, so the expected list must follow the enum's numeric order;
        // a member inserted in the middle shifts every later row.
        var marks = Enumerable.Range(0, expected.Length).Select(i => card.Button((PlayerOperationUI.BtnType)i).transform.Find("mark")!.GetComponent<Engine.UI.UISprite>()!).ToList();
        // Each mark is compared by sprite name, atlas and whether that name resolves to a 64 by 64
        // sprite in the atlas, so a misspelt name fails even when the label text matches.
        Assert.Equal(expected, marks.Select(m => (m.spriteName!, m.atlas == icons ? "ui_icons" : m.atlas?.name ?? "none", m.GetAtlasSprite() is { width: 64, height: 64 })));
        // The buttons on show draw their marks.
        Assert.NotEmpty(card.ShownButtons);
        // Assert.All passes on an empty collection, which is why the list is first checked to hold
        // something. activeInHierarchy also fails a mark whose parent is hidden.
        Assert.All(card.ShownButtons, b => Assert.True(marks[(int)b].gameObject.activeInHierarchy && marks[(int)b].width == 64, b + "'s mark is not drawn"));
    }

    // Friends already listed -> whether the friend button asks the realm, or tells the list is full.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void A_friend_is_asked_for_only_while_the_list_has_room(int friends, bool asked)
    {
        // IDs start at 100, so none of the listed friends is the card's own user, 2.
        f.Deliver(Type.ReqFriendsInfo, new FriendsInfoAck { Friends = { Enumerable.Range(0, friends).Select(i => new FriendInfo { UserId = 100u + (uint)i, Name = "Friend" }) } });
        pages.Manager.showPage(PlayerOperationUI.Key, Card(Him), null, false);
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(PlayerOperationUI.PAGE_NAME), 2f));
        var card = (PlayerOperationUI)pages.Manager.GetRegisteredPage(PlayerOperationUI.PAGE_NAME)!;
        // Clearing after the card is shown leaves only what the click itself sends.
        f.Sent.Clear();
        card.OnClickBtn(card.Button(PlayerOperationUI.BtnType.AddFriend));
        Assert.Equal(asked, f.Sent.Any(s => s.Type == Type.ReqAddFriend));
        // When the realm is asked, no message should appear, so the run is expected to time out
        // after a short 0.3 s; otherwise the message gets up to 2 s to come up.
        bool told = pages.Host.RunUntil(() => pages.IsShown(Const.Menu.PAGE_CHAT_INDICATOR), asked ? 0.3f : 2f);
        Assert.Equal(!asked, told);
        if (told)
            Assert.Equal(Game.App.LocalizationManager.Instance.text("LOC_UI_ADD_FRIEND_TIP_1"), ((ChatIndicatorUI)pages.Manager.GetRegisteredPage(Const.Menu.PAGE_CHAT_INDICATOR)!).Message);
    }

    // Rank and office of the target -> the card's title line: the two names stay apart, a rank alone stands alone, and
    // a rank past the table reads as its highest.
    [Theory]
    [InlineData(9u, 2u, "King · Magistrate")]
    [InlineData(1u, 0u, "Commoner")]
    [InlineData(12u, 2u, "King · Magistrate")]
    public void The_cards_title_line_keeps_the_rank_and_the_office_apart(uint rank, uint title, string expected)
    {
        // Rank 12 has no row and must read as King, the highest; title 0 has no office row, so the
        // rank must appear without a trailing separator.
        var args = new MenuHelper.PlayerOperationArgs(0, new SCQueryDetailInfoAck
        {
            DetailInfo = new UserDetailInfo { BasicInfo = new FriendInfo { UserId = Him, Name = "Xu Shu", Force = 2, Rank = rank, Title = title } },
        }, null, null, Vector3.Zero);
        pages.Manager.showPage(PlayerOperationUI.Key, args, null, false);
        Assert.True(pages.Host.RunUntil(() => pages.IsShown(PlayerOperationUI.PAGE_NAME), 2f));
        var card = (PlayerOperationUI)pages.Manager.GetRegisteredPage(PlayerOperationUI.PAGE_NAME)!;
        Assert.Equal(expected, card.Office!.text);
    }

    // The same names on a row of the friend list's groups.
    [Theory]
    [InlineData(9u, 2u, "King · Magistrate")]
    [InlineData(1u, 0u, "Commoner")]
    public void A_friend_rows_title_line_keeps_the_rank_and_the_office_apart(uint rank, uint title, string expected)
    {
        var row = new Engine.GameObject("Friend").AddComponent<FriendEntryUI>();
        row.Title = new Engine.GameObject("Title").AddComponent<Engine.UI.UILabel>();
        row.init(0, "Xu Shu", 2, title, rank, true, 10, "");
        // The text before the colon is left open; checking from the colon on shows that nothing
        // stands between it and the rank.
        Assert.EndsWith(": " + expected, row.Title!.text);
    }

    [Fact]
    public void The_chat_page_comes_in_from_the_left_as_it_fades_in()
    {
        pages.Manager.showPage(ChatUI.PAGE_NAME, null, null, true);
        Assert.True(pages.Host.RunUntil(() => pages.Manager.GetRegisteredPage(ChatUI.PAGE_NAME)?.transform.Find(MenuPanel.NODE_CONTENT) is { gameObject.activeSelf: true }, 2f, 0.01f));
        var content = pages.Manager.GetRegisteredPage(ChatUI.PAGE_NAME)!.transform.Find(MenuPanel.NODE_CONTENT)!;
        // A tenth of a second after the content becomes active it must still be left of its
        // resting place, hence a negative X. The following half second lets the slide end at zero.
        pages.Host.StepFrames(10, 0.01f);
        Assert.InRange(content.localPosition.X, -99f, -1f);
        pages.Host.StepFrames(10, 0.05f);
        Assert.True(pages.IsShown(ChatUI.PAGE_NAME));
        Assert.Equal(0f, content.localPosition.X, 3);
    }
}
