/*
 * Shows pages through PageFixture with right, missing and wrong data, and checks both what the
 * page reads and what is logged. Two small pages defined here record their Data in _prepare_,
 * while the notice, network and message box pages are the game's own. The error log is collected
 * from the constructor until Dispose, so a test can demand exactly one message or none.
 */
using Engine;
using Game.App;
using Game.Hud;
using Game.Net;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>Pages shown with typed data: the page reads its own type, and data of another type is refused aloud, not misread.</summary>
[Collection(EngineFixture.Collection)]
public sealed class TypedPageTests : IDisposable
{
    public sealed record Order(string Text, int Count);

    /// <summary>A page that keeps what it read in each show.</summary>
    public sealed class OrderPage : MenuPanel<Order>
    {
        /// <summary>
        /// Gains one entry per run of _prepare_, nulls included, so a test can tell a page that
        /// read nothing from one that was not prepared at all.
        /// </summary>
        public readonly List<Order?> Seen = [];

        public override void _prepare_() => Seen.Add(Data);
    }

    /// <summary>A page shown with a number, which may be 0: the page tells 0 from none.</summary>
    public sealed class CountPage : MenuPanel<int?>
    {
        public readonly List<int?> Seen = [];

        public override void _prepare_() => Seen.Add(Data);
    }

    static readonly PageKey<Order> OrderKey = new("PageOrder");
    static readonly PageKey<int?> CountKey = new("PageCount");

    readonly List<string> mErrors = [];
    /// <summary>
    /// Built by a field initialiser, so it exists before the constructor starts listening; errors
    /// logged while it is built do not reach mErrors.
    /// </summary>
    readonly PageFixture mPages = new(
        bundles =>
        {
            bundles.Add(OrderKey.Name, () => PagePrefabKit.RegisteredPage<OrderPage>(OrderKey.Name, 5, 10).root);
            bundles.Add(CountKey.Name, () => PagePrefabKit.RegisteredPage<CountPage>(CountKey.Name, 5, 10).root);
        },
        InfoPagePrefabs.Register,
        NetNotifyUIPrefab.Register,
        CommonPagePrefabs.Register);

    public TypedPageTests() => Application.logMessageReceivedThreaded += OnLog;

    void OnLog(string text, string stack, LogType type)
    {
        if (type == LogType.Error)
            mErrors.Add(text);
    }

    /// <summary>
    /// The log event is static and would keep this instance listening after its test, so the
    /// handler comes off, and does so before the pages are torn down.
    /// </summary>
    public void Dispose()
    {
        Application.logMessageReceivedThreaded -= OnLog;
        mPages.Dispose();
    }

    public static TheoryData<object?, bool, string?> ShownWith => new()
    {
        // data, read as the page's own, the error logged
        { new Order("hold the pass", 3), true, null },
        { null, false, null },
        { "hold the pass", false, "PageOrder was shown with String, not Order" },
        { 3L, false, "PageOrder was shown with Int64, not Order" },
    };

    /// <summary>
    /// Goes in by the page's name, which accepts any object; the typed key would not let the wrong
    /// rows compile. Refused data reads as null, just like no data, so the logged error is what
    /// tells the two apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShownWith))]
    public void A_page_reads_data_of_its_own_type_and_names_both_types_when_given_another(object? data, bool read, string? error)
    {
        var page = mPages.Show<OrderPage>(OrderKey.Name, data);

        Assert.Equal(read ? data : null, Assert.Single(page.Seen));
        Assert.Equal(error is null ? [] : [error], mErrors);
    }

    /// <summary>
    /// 7L is refused although it would fit an int: the type must match and nothing is converted.
    /// The message says Int32, the type inside the nullable.
    /// </summary>
    public static TheoryData<object?, int?, string?> CountShownWith => new()
    {
        // data, the number read, the error logged
        { 0, 0, null },
        { 7, 7, null },
        { null, null, null },
        { 7L, null, "PageCount was shown with Int64, not Int32" },
        { "7", null, "PageCount was shown with String, not Int32" },
    };

    [Theory]
    [MemberData(nameof(CountShownWith))]
    public void A_page_shown_with_a_number_tells_zero_from_none_and_refuses_another_type(object? data, int? read, string? error)
    {
        var page = mPages.Show<CountPage>(CountKey.Name, data);

        Assert.Equal(read, Assert.Single(page.Seen));
        Assert.Equal(error is null ? [] : [error], mErrors);
    }

    /// <summary>
    /// The same page object serves the three shows, which is why the first reference sees every
    /// entry in Seen. The null in the middle is the telling case: data kept from the first show
    /// would appear there as a second "scout".
    /// </summary>
    [Fact]
    public void Each_show_reads_its_own_data_not_the_last_one()
    {
        var page = mPages.Show<OrderPage, Order>(OrderKey, new Order("scout", 1));
        mPages.Hide(OrderKey.Name);
        mPages.Show<OrderPage, Order>(OrderKey, null);
        mPages.Hide(OrderKey.Name);
        mPages.Show<OrderPage, Order>(OrderKey, new Order("retreat", 2));

        Assert.Equal([new Order("scout", 1), null, new Order("retreat", 2)], page.Seen);
        Assert.Empty(mErrors);
    }

    [Fact]
    public void The_one_line_notice_and_the_network_notice_take_their_typed_data()
    {
        var notice = mPages.Show<ChatIndicatorUI, string>(PageKeys.ChatIndicator, "The gate is closed.");
        Assert.Equal("The gate is closed.", notice.Message);

        bool ok = false;
        var net = mPages.Show<NetNotifyUI, NetNotifyUI.InputData>(NetNotifyUI.Page, new NetNotifyUI.InputData("Connection lost.", () => ok = true));
        Assert.Equal(("Connection lost.", true), (net.Content, net.HasOK));
        // The click handler runs the callback before it returns, so ok can be checked without
        // stepping a frame.
        net.onClickOK(null);
        Assert.True(ok);
        Assert.Empty(mErrors);
    }

    /// <summary>
    /// The box accepts a plain string besides its wrapper. A bare text has no title, so the null in
    /// that row stands for the localised default title looked up below.
    /// </summary>
    [Theory]
    [InlineData(false, "The gate is closed.", "A word from the gate")]
    [InlineData(true, "The gate is closed.", null)]
    public void A_message_box_shown_with_a_bare_text_shows_it_as_a_record_would(bool bare, string message, string? title)
    {
        object data = bare ? message : new MenuHelper.MessageBoxDataWrapper { Message = message, Title = title };

        var box = mPages.Show<MessageBoxUI>(Const.Menu.PAGE_MESSAGEBOX, data);

        Assert.Contains(message, box.MessageLabel!.text, StringComparison.Ordinal);
        Assert.Contains(title ?? LocalizationManager.Instance.text("LOC_MESSAGEBOXUI_TITLE"), box.TitleLabel!.text, StringComparison.Ordinal);
        Assert.Empty(mErrors);
    }

    /// <summary>
    /// Unlike the message box, this page refuses a bare string. The text is lost, leaving the
    /// content empty, but HasOK must still be true or the player would face a notice with no button
    /// to leave it.
    /// </summary>
    [Fact]
    public void A_network_notice_shown_with_a_bare_text_says_so_and_still_offers_a_way_out()
    {
        var net = mPages.Show<NetNotifyUI>(Const.Menu.PAGE_NET_NOTIFY, "Connection lost.");

        Assert.Equal(("", true), (net.Content, net.HasOK));
        Assert.Equal(["PageNetNotify was shown with String, not InputData"], mErrors);
    }
}
