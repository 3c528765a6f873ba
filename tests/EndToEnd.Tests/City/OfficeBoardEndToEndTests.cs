/*
 * Drives the client's pages against a realm started in the same test, and checks office holding on
 * both sides. The road is city popup, city, city hall entry, title ranks, office board, then the
 * office detail and back again. Each step clicks a page object and pumps until the expected state
 * shows, so a later step relies on the page and selection the earlier one left. One detail panel
 * serves both the limited and the open office, and the rank page found on the way in is used again
 * at the end.
 */
using ConfigData;
using Engine;
using Game.City;
using Game.City.Feast;
using Game.City.Hall;
using Game.City.Scene;
using Game.Hero.Roster;
using Game.Hud;
using Game.Shop;
using Game.UI;
using Game.World;
using EndToEnd.Tests.Items;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// A player of the second rank opens the office board from the city hall's title ranks, applies for his rank's
/// limited office (counted by the realm when its round closes), steps to the first rank and takes its open office at
/// once, and returns to the title ranks. What the player holds is the realm's, pushed to the client.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class OfficeBoardEndToEndTests
{
    /// <summary>
    /// Expected label texts go through the same localization keys as the content, so the assertions
    /// do not depend on the wording of a language.
    /// </summary>
    static string T(string key) => Game.App.LocalizationManager.Instance.text(key);

    /// <summary>
    /// Calls the object's click delegate directly, without a pointer or a visibility check, so the
    /// test asserts separately that a button is active where that matters. An object with no
    /// handler throws here.
    /// </summary>
    static void Click(GameObject go) => Engine.UI.UIEventListener.Get(go).onClick!(go);

    /// <summary>
    /// Joined to most waits below, so that a step goes on only once the waiting page is down.
    /// </summary>
    static bool Idle() => !Shown(Const.Menu.PAGE_WAITING);

    [Fact]
    public async Task A_player_applies_for_his_ranks_office_and_takes_an_open_office_from_the_board()
    {
        await using var h = await LoginHarness.StartAsync();
        // Declared after the harness and therefore disposed before it, while the realm is still
        // there.
        using var session = PageSession.Enter(h, CityPages.Register, FeastPages.Register, ShopPagesPrefab.Register, RosterPages.Register, DialogUIPrefab.Register);
        WorldMenuSwitchManager.Initialize();
        var model = session.Model;
        // Rank 2 with title 0, no office held, is written to the realm here and then set on the
        // client's model by hand, so both sides start equal.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            (s.Profile.Rank, s.Profile.Title) = (2, 0);
            s.SaveProfile();
            return 0;
        });
        (model.RankId, model.TitleId) = (2, 0);
        // Rows are picked by position from the content tables: the first title of rank 2 and the
        // first of rank 1.
        var rank2 = TitleRankTableCustom.findByLevel(TitleRankTable.Instance, 2)!;
        var limited = TitleTitleTableCustom.findById(TitleTitleTable.Instance, rank2.Titles[0])!;
        var open = TitleTitleTableCustom.findById(TitleTitleTable.Instance, TitleRankTableCustom.findByLevel(TitleRankTable.Instance, 1)!.Titles[0])!;
        // A limit of 1 or more means counted seats, below 1 means open to all. Both halves of the
        // test rest on this, so changed content stops it here with a clear message.
        Assert.True(limited.NumLimit >= 1 && open.NumLimit < 1, "the content's second rank has a limited office and its first an open one");

        // Into the city hall, on to the title ranks and from there to the board.
        MenuHelper.ShowCityOperationPage(model.CurrentCityId);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance is { IsMoving: false } && Idle(), "the city");
        Page<CityUI>(CityUI.PAGE_NAME).OnClickBuilding(CityBuildingType.CITYHALL);
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, "the city hall's arrival dialogue");
        Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
        h.PumpOrFail(() => Shown(CityCityHallEntryUI.PAGE_NAME), "the city hall's entry panel");
        Page<CityCityHallEntryUI>(CityCityHallEntryUI.PAGE_NAME).onClickPromoteButton(null);
        h.PumpOrFail(() => Shown(CityCityHallTitleRankPanel.PAGE_NAME) && Idle(), "the title ranks");
        var ranks = Page<CityCityHallTitleRankPanel>(CityCityHallTitleRankPanel.PAGE_NAME);
        Assert.True(ranks.mApplyingBonusBtn!.activeSelf, "the way to the office board is shown");
        Click(ranks.mApplyingBonusBtn);
        var hall = Page<CityCityHallUI>(CityCityHallUI.PAGE_NAME);
        h.PumpOrFail(() => Shown(CityCityHallTitleTitlePanel.PAGE_NAME) && hall.CurrentSubPanel == CityCityHallTitleTitlePanel.PAGE_NAME && Idle(), "the office board");
        var board = Page<CityCityHallTitleTitlePanel>(CityCityHallTitleTitlePanel.PAGE_NAME);
        // The buttons run from rank 1 at index 0, and the board opens on the player's own rank, 2.
        Assert.Equal(9, board.RankButtons.Count);
        Assert.Equal(2, board.ShownRank);
        Assert.Equal(T(rank2.RankName), board.CurrentRank!.text);
        Assert.Equal(T("LOC_ERROR_CODE_CURRENT_ELECTION_EMPTY"), board.CurrentApplyTitle!.text);
        // Rank 2 must show exactly one slot; Single fails on none or several, and Value takes the
        // slot from the dictionary entry.
        var slot = Assert.Single(board.TitleSlots).Value;
        Assert.Equal(limited.ID, slot.TitleId);
        Assert.Equal(T(limited.TitleName), slot.TitleName!.text);
        Assert.Contains("[76D83A]0[-]", slot.CurWorkNumber!.text);
        Assert.False(slot.ApplyObj!.activeSelf);

        // The limited office's detail: seats, the countdown of its round, and the application.
        Click(slot.gameObject);
        // This same object is refilled for the open office later, which is why that wait also
        // compares its TitleId.
        var detail = board.TitleInfo!;
        h.PumpOrFail(() => detail.gameObject.activeSelf && Idle(), "the office detail");
        Assert.Equal(limited.ID, detail.TitleId);
        Assert.True(detail.ApplyButton!.activeSelf && !detail.Applying!.activeSelf && !detail.CurrentTitle!.activeSelf);
        Assert.True(detail.LeftTimeNode!.activeSelf && detail.CdTime > 0, "a limited office counts down to its round's close");
        Assert.Equal(string.Format(T("LOC_UI_FONT_TITLE_NUMBER_TWO"), limited.NumLimit), detail.CurrentWorkNum!.text);
        Click(detail.ApplyButton);
        // The applicant row comes with the refill, so waiting for it keeps the reads below from
        // seeing the old detail.
        h.PumpOrFail(() => detail.Applying!.activeSelf && detail.PlayerRows.Count == 1 && Idle(), "the application and the refilled detail");
        Assert.False(detail.ApplyButton.activeSelf);
        Assert.Equal(string.Format(T("LOC_UI_TITLE_APPLY_INFO"), 1), detail.ApplyInfo!.text);
        var me = Assert.Single(detail.PlayerRows);
        Assert.Equal("[76D83A]" + T("LOC_UI_FONT_SANS_CITYHALLTITLE_APPLY_STATE") + "[-]", me.HeroState!.text);
        Assert.True(slot.ApplyObj.activeSelf, "the board marks the office applied for");
        Assert.True(detail.mSfxObject is { activeInHierarchy: true } seal && seal.transform.parent == detail.Background!.transform,
            "the application's effect does not stand on the office's plate");
        Assert.Equal(T(limited.TitleName), board.CurrentApplyTitle.text);
        // Applying alone grants nothing: the title stays 0 while the application is pending.
        Assert.Equal(0, model.TitleId);
        Assert.True(board.runTryBack());
        Assert.False(detail.gameObject.activeSelf, "the back key closes only the detail");
        Assert.True(Shown(CityCityHallTitleTitlePanel.PAGE_NAME));

        // The first rank: its open office is taken at once.
        Click(board.RankButtons[0].gameObject);
        h.PumpOrFail(() => board.ShownRank == 1 && Idle(), "the first rank's offices");
        // Rank 1 does not use the slot list; its office is shown in a panel of its own.
        Assert.Empty(board.TitleSlots);
        Assert.True(board.TitlePanelTitleInfo!.gameObject.activeSelf);
        Assert.Equal(open.ID, board.TitlePanelTitleInfo.TitleId);
        Assert.Equal(T("LOC_UI_COMMON_MORE"), board.TitlePanelTitleInfo.TitleNumber!.text);
        Click(board.TitlePanelTitleInfo.gameObject);
        h.PumpOrFail(() => detail.gameObject.activeSelf && detail.TitleId == open.ID && Idle(), "the open office's detail");
        Assert.False(detail.LeftTimeNode.activeSelf);
        Assert.Equal(T("LOC_UI_COMMON_MORE"), detail.ApplyInfo.text);
        Click(detail.ApplyButton);
        h.PumpOrFail(() => model.TitleId == open.ID && detail.CurrentTitle!.activeSelf && Idle(), "the open office held");
        // Edit serves as a plain read here: the lambda returns the realm's value and changes
        // nothing.
        Assert.Equal((uint)open.ID, h.Realm.Services.RoleStates.Edit(session.Role, s => s.Profile.Title));
        h.PumpOrFail(() => board.TitlePanelTitleInfo.ServeObj!.activeSelf && Idle(), "the board refilled with the office held");
        // The countdown ticks each second of the client's clock: two of them.
        h.PumpGameSeconds(2, "the office held");
        Assert.True(detail.gameObject.activeSelf, "an open office's detail does not close on its empty countdown");

        // Back twice: the detail, then the board to the title ranks.
        Assert.True(board.runTryBack());
        Assert.True(board.runTryBack());
        h.PumpOrFail(() => Shown(CityCityHallTitleRankPanel.PAGE_NAME) && !Shown(CityCityHallTitleTitlePanel.PAGE_NAME) && Idle(), "the title ranks again");

        // The open office's award came by the court's mail: collected from the rank page, paid by the realm once.
        h.PumpOrFail(() => ranks.TitleAwardButton!.activeSelf, "the office's award waiting on the rank page");
        // The row count is worked out from the office's award id, capped by the same constant the
        // page uses.
        Assert.Equal(CityCityHallTitleInfo.AwardEntries(open.AwardID, CityCityHallTitleRankPanel.PROP_ITEM_BONUS_NUMBER).Count, ranks.AwardShown);
        // Read before the click, so the later comparison sees only what collecting added.
        long coin = h.Realm.Services.RoleStates.Edit(session.Role, s => (long)s.Profile.Coin);
        Click(ranks.TitleAwardButton!);
        h.PumpOrFail(() => !ranks.TitleAwardButton!.activeSelf && ranks.TitleAwardHasRev!.activeSelf && Idle(), "the award collected");
        Assert.True(h.Realm.Services.RoleStates.Edit(session.Role, s => (long)s.Profile.Coin) > coin, "the realm paid the office's award");
        Assert.All(model.Mail.Mails.Where(m => m.MailType == NetMsg.MailType.TitleMail), m => Assert.True(m.IsGetAward));

        // A bonus line of the rank opens its description; the third offers the rank's page.
        var lines = ranks.CurrentBonusRoot!.transform.Cast<Transform>().Select(t => t.gameObject).Where(g => g.activeSelf).ToList();
        Assert.Equal(3, lines.Count);
        Click(lines[2]);
        Assert.True(ranks.BonusObject!.gameObject.activeSelf && ranks.BonusObject.TitleBonusButton!.activeSelf);
        Assert.Equal(T(rank2.BonusTitle[2]), ranks.BonusObject.BonusTitle!.text);
        Click(ranks.BonusObject.TitleBonusButton);
        Assert.Equal(T(rank2.BonusPropertyDesc), ranks.BonusObject.BonusTitlePage!.Content!.text);
        // One click on the collider must close both the description and the page opened from it.
        Click(ranks.BonusObject.ColliderObject!);
        Assert.False(ranks.BonusObject.gameObject.activeSelf || ranks.BonusObject.BonusTitlePage.gameObject.activeSelf);
    }
}
