/*
 * Checks what the MenuHelper shortcuts hand to the pages they open. Each test registers a TestPage
 * under the name the helper uses, calls the helper and reads the page's InitialData, which holds
 * the wrapper it was shown with. Some helpers do more than show a page: they send an event,
 * replace a shown page, or decline to open one. These are checked by the event handler, the page's
 * log and its shown state.
 */
using Game.UI;

namespace Game.Tests.UI;

[Collection(EngineFixture.Collection)]
public sealed class MenuHelperTests : EngineFixture
{
    /// <summary>
    /// The manager has to be initialised before the test pages register, or they would stay unready
    /// until it is.
    /// </summary>
    public MenuHelperTests() => MenuManager.Instance.init();

    [Fact]
    public void ShowWaitingPassesItsFlags()
    {
        var page = TestPage.Make(Const.Menu.PAGE_WAITING);
        // The circle flag is left out, so the check below also fixes its default of true.
        MenuHelper.ShowWaiting(autoClose: false);
        var data = Assert.IsType<MenuHelper.WaitingUIDataWrapper>(page.InitialData);
        Assert.True(data.isShowCircle);
        Assert.False(data.isAutoClose);
        MenuHelper.HideWaiting();
        Assert.False(page.IsShowed);
    }

    [Fact]
    public void AHintForAShownHintPageGoesThroughItsEvent()
    {
        var page = TestPage.Make(Const.Menu.PAGE_HINT);
        var delivered = new List<string?>();
        // The second hint finds the page shown and arrives here, while InitialData keeps the
        // first, since the page is not shown anew.
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_HINT_UI_SHOW_HINT, e => delivered.Add(((Const.ShowHintData)e).Info.HintContent));
        MenuHelper.ShowHintPage(HintType.HINT_RESOURCE, "first");
        MenuHelper.ShowHintPage(HintType.HINT_GET_HERO, "second");
        Assert.Equal("first", Assert.IsType<MenuHelper.HintDataWrapper>(page.InitialData).HintContent);
        Assert.Equal(["second"], delivered);
    }

    [Fact]
    public void TheShortNoticeIsReplacedByTheNextOne()
    {
        var page = TestPage.Make(Const.Menu.PAGE_CHAT_INDICATOR);
        MenuHelper.ShowChatTooFastIndicator("one");
        MenuHelper.ShowChatTooFastIndicator("two");
        Assert.True(page.IsShowed);
        Assert.Equal("two", page.InitialData);
        // Two prepares show that the page was really shown again and did not just have its data
        // swapped.
        Assert.Equal(2, page.Log.Count(l => l == "prepare"));
    }

    [Fact]
    public void TheCityPopupStaysClosedOverTheCamp()
    {
        var camp = TestPage.Make(Const.Menu.PAGE_CAMP);
        var city = TestPage.Make(Const.Menu.PAGE_CITY_OPERATION);
        MenuManager.Instance.showPage(camp, null, null, false);
        // The request is dropped, not queued: hiding the camp does not open the popup, and the
        // call has to be made again.
        MenuHelper.ShowCityOperationPage(7, true);
        Assert.False(city.IsShowed);
        MenuManager.Instance.hidePage(Const.Menu.PAGE_CAMP, null, false);
        MenuHelper.ShowCityOperationPage(7, true);
        var data = Assert.IsType<MenuHelper.DataWrapper<int, bool>>(city.InitialData);
        Assert.Equal((7, true), (data.Item1, data.Item2));
    }

    [Fact]
    public void TheResourceChoiceCopiesThePreselection()
    {
        var page = TestPage.Make(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE);
        var selected = new List<int> { 2 };
        MenuHelper.ShowPlayerResourceChoosePage("PageWorldMap", 9, selected);
        // Changing the caller's list after the call must not reach the page, which has to hold a
        // list of its own.
        selected.Add(3);
        var data = Assert.IsType<MenuHelper.PlayerResourceChooseDataWrapper>(page.InitialData);
        Assert.Equal([2], data.SelectIds);
        Assert.Equal(9UL, data.Id);
    }

    [Fact]
    public void ADialogueOfNoIdOpensNothingAndCallsBackAtOnce()
    {
        var page = TestPage.Make(Const.Menu.PAGE_DIALOG);
        int called = 0;
        // An id of 0 or below runs the callback within the call, so a caller waiting for the
        // dialogue's end goes on. A null callback is allowed.
        MenuHelper.ShowDialogPage(0, () => called++);
        MenuHelper.ShowDialogPage(-3, null);
        Assert.Equal(1, called);
        Assert.False(page.IsShowed);
        MenuHelper.ShowDialogPage(12, () => called++, canSkip: false);
        var data = Assert.IsType<MenuHelper.DialogDataWrapper>(page.InitialData);
        // The arguments left out take their defaults: no selected character (-1), speed 1 and no
        // auto play.
        Assert.Equal((12, false, -1, 1.0f, false), (data.Id, data.CanSkip, data.SelectedCharacter, data.AutoPlaySpeed, data.IsAutoPlay));
        // For a real id the callback is not run on opening, so the count stays at 1.
        Assert.Equal(1, called);
    }

    [Fact]
    public void AFinishedWarOpensWithItsLog()
    {
        var page = TestPage.Make(Const.Menu.PAGE_WORLD_WAR);
        var log = new Cacheproto.SCGetWorldWarDetailLog { Warinfo = new Cacheproto.WarInfo { Uid = 77 } };
        MenuHelper.ShowWorldWarPage(log);
        var data = Assert.IsType<MenuHelper.WorldWarInfoDataWrapper>(page.InitialData);
        // The caller passes no id or type: 77 is read from the log's Warinfo, and a log means the
        // End view.
        Assert.Equal((WorldWarInfoShowType.End, 77UL), (data.Type, data.WorldWarId));
        Assert.Same(log, data.HistoryData);
    }
}
