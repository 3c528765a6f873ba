using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Hud;
using Game.Model;
using Game.UI;

namespace Game.Tests.Hud.Main;

/// <summary>The main page's function rows: unlock states, the closed-up bottom row, announcements and the menu toggle.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class MainUIFunctionRowTests : IDisposable
{
    private readonly MainUIFixture f = new();

    public void Dispose() => f.Dispose();

    private GameObject Bottom(MainUI page, BottomButton b) => page.BottomButtons[(int)b]!.gameObject;

    private static bool Lock(GameObject button) => button.transform.Find("Lock")!.gameObject.activeSelf;

    private static string Atlas(GameObject button) => button.GetComponent<UISprite>()!.atlas!.name;

    [Fact]
    public void A_locked_function_is_grey_with_its_lock_a_hidden_one_is_gone_and_an_opened_one_is_plain()
    {
        f.Enter(level: 5);
        var page = f.Show();

        var arena = Bottom(page, BottomButton.BUTTON_PVP);
        var bio = Bottom(page, BottomButton.BUTTON_BIO);
        Assert.Equal((true, true, "ui_common_gray", false), (arena.activeSelf, Lock(arena), Atlas(arena), page.BottomButtons[0]!.NameLabel!.applyGradient));
        Assert.Equal("ui_icons_gray", arena.transform.Find("Icon")!.GetComponent<UISprite>()!.atlas!.name);
        Assert.Equal((true, false, "ui_common", true), (bio.activeSelf, Lock(bio), Atlas(bio), page.BottomButtons[1]!.NameLabel!.applyGradient));
        Assert.False(Bottom(page, BottomButton.BUTTON_WEAPON).activeSelf);

        // The shown buttons close up from the first slot leftwards: the hidden weapon button leaves no gap.
        float[] xs = [-324, -466, -608, 0, -750, -892, -1034];
        foreach (var b in new[] { BottomButton.BUTTON_PVP, BottomButton.BUTTON_BIO, BottomButton.BUTTON_CYCLEBATTLE, BottomButton.BUTTON_GUILD, BottomButton.BUTTON_TEAM, BottomButton.BUTTON_HERO })
            Assert.Equal((xs[(int)b], 74f), (Bottom(page, b).transform.localPosition.X, Bottom(page, b).transform.localPosition.Y));
    }

    [Fact]
    public void A_locked_function_shows_its_lock_tip_and_opens_nothing_an_opened_one_opens_its_page()
    {
        var arena = f.Page(Const.Menu.PAGE_PVP, holdShow: false);
        var bio = f.Page(Const.Menu.PAGE_BIO, holdShow: false);
        f.Enter(level: 5);
        var page = f.Show();

        MainUIFixture.Click(Bottom(page, BottomButton.BUTTON_PVP));
        MainUIFixture.Click(Bottom(page, BottomButton.BUTTON_BIO));

        Assert.Equal(["Arena at level 10"], f.Hints);
        Assert.False(arena.IsShowed);
        Assert.True(bio.IsShowed);
    }

    [Fact]
    public void A_function_opened_by_a_level_up_keeps_its_look_until_announced_then_comes_in_at_its_reserved_slot()
    {
        f.Listen(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP);
        f.Listen(Const.UIEvents.EVENT_MAIN_UI_GOAL_GOTO_GUIDE);
        f.Enter(level: 15);
        var page = f.Show();
        var weapon = Bottom(page, BottomButton.BUTTON_WEAPON);

        f.Player.PlayerLevel = 20;
        Assert.Equal(FunctionType.WEAPON, f.Player.FuncOpenData.PeekWaitOpenFunc());
        page.RefreshBottonButtonsState();
        Assert.False(weapon.activeSelf);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ, new FuncOpenWrapper { Type = FunctionType.WEAPON });
        var pos = (FuncOpenPosWrapper)Assert.Single(f.Events, e => e.Name == Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP).Args;
        Assert.Equal((3, -1), (pos.XPos, pos.YPos));
        Assert.Equal(-750, weapon.transform.localPosition.X);
        Assert.Equal(-892, Bottom(page, BottomButton.BUTTON_GUILD).transform.localPosition.X);

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_UNLOCK_FUNC, new FuncOpenWrapper { Type = FunctionType.WEAPON });
        Assert.Equal(FuncOpenState.OPENED, f.Player.FuncOpenData.GetFuncState(FunctionType.WEAPON));
        Assert.True(weapon.activeSelf);
        Assert.Equal(0f, weapon.GetComponent<UISprite>()!.alpha);
        f.Host.StepFrames(60);
        Assert.Equal(1f, weapon.GetComponent<UISprite>()!.alpha);
        Assert.True(weapon.transform.Find("FuncOpenTip")!.gameObject.activeSelf);
    }

    // A rise of several levels at once while the world's page is up: its card shows at once, so that what the levels opened
    // is announced and opened now; an award popup up at that moment shows the card itself when it closes.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_level_gained_on_the_world_page_shows_its_card_at_once_unless_an_award_popup_will(bool awardUp, bool shownByMain)
    {
        var levelUp = f.Page(Const.Menu.PAGE_LEVEL_UP, holdShow: false);
        var award = f.Page(Const.Menu.PAGE_BAG_USE_ITEM, holdShow: false);
        f.Enter(level: 8);
        f.Show();
        if (awardUp)
            MenuManager.Instance.showPage(Const.Menu.PAGE_BAG_USE_ITEM, null, null, false);
        f.Host.StepFrames(2);

        f.Model.Deliver(NetMsg.MessageType.Types.Type.UpdatePlayerAck, new NetMsg.UpdatePlayerAck
        {
            Mask = 1UL << (int)NetMsg.UpdatePlayerAck.Types.UpdateType.UpdateLevel,
            Player = new NetMsg.PlayerData { Level = 12 },
        });
        f.Host.StepFrames(5);

        Assert.Equal(12, f.Player.PlayerLevel);
        Assert.Equal(shownByMain, levelUp.IsShowed);
        Assert.True(f.Player.PlayerLevelUped || shownByMain, "the rise was forgotten before any card showed it");
        // The arena, passed on the way, waits for the announcement that the card leads to.
        Assert.Equal(FunctionType.ARENARANK, f.Player.FuncOpenData.PeekWaitOpenFunc());
    }

    // The level-up page that leads to the announcement went with a scene switch before it was seen: the world's pages
    // coming back announce the waiting function instead of leaving it locked until the next level.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_function_left_waiting_is_announced_when_the_world_pages_come_back(bool levelUpPending, bool announced)
    {
        var announce = f.Page(Const.Menu.PAGE_FUNC_OPEN, holdShow: false);
        f.Enter(level: 15);
        var page = f.Show();
        f.Player.PlayerLevel = 20;
        f.Player.PlayerLevelUped = levelUpPending;
        Assert.Equal(FunctionType.WEAPON, f.Player.FuncOpenData.PeekWaitOpenFunc());

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        f.Host.StepFrames(5);

        // With a level-up still to show, the level-up page leads to the announcement itself.
        Assert.Equal(announced, announce.IsShowed);
        if (announced)
            Assert.Equal(FunctionType.WEAPON, Assert.IsType<FuncOpenWrapper>(announce.InitialData).Type);
    }

    [Fact]
    public void A_function_marked_new_keeps_its_marker_while_the_rows_show_until_the_player_enters_it_and_the_arena_leaves_it_to_its_guide()
    {
        var bioPage = f.Page(Const.Menu.PAGE_BIO, holdShow: false);
        var arenaPage = f.Page(Const.Menu.PAGE_PVP, holdShow: false);
        var guide = f.Page(MainUI.PAGE_TUTORIAL_PVP, holdShow: false);
        f.Enter(level: 30);
        UIUpdateTips.Initialize(true);
        var marks = UIUpdateTips.Instance!.UITipsFunction;
        marks.Add(FunctionType.BIOGRAPHY);
        marks.Add(FunctionType.ARENARANK);
        var page = f.Show();
        GameObject Tip(BottomButton b) => Bottom(page, b).transform.Find("FuncOpenTip")!.gameObject;
        Assert.Equal((true, true, false), (Tip(BottomButton.BUTTON_BIO).activeSelf, Tip(BottomButton.BUTTON_PVP).activeSelf, Tip(BottomButton.BUTTON_GUILD).activeSelf));

        page.HideMenuButtons(true);
        Assert.True(f.Host.RunUntil(() => !Tip(BottomButton.BUTTON_BIO).activeSelf && !Tip(BottomButton.BUTTON_PVP).activeSelf, 1f));
        page.ShowMenuButtons(true);
        Assert.True(f.Host.RunUntil(() => Tip(BottomButton.BUTTON_BIO).activeSelf && Tip(BottomButton.BUTTON_PVP).activeSelf, 1f));

        MainUIFixture.Click(Bottom(page, BottomButton.BUTTON_BIO));
        Assert.True(bioPage.IsShowed);
        Assert.False(marks.Contains(FunctionType.BIOGRAPHY));
        Assert.False(Tip(BottomButton.BUTTON_BIO).activeSelf);

        // The arena opens with its guide over it and keeps its mark until the guide says it has closed.
        MainUIFixture.Click(Bottom(page, BottomButton.BUTTON_PVP));
        Assert.True(arenaPage.IsShowed && guide.IsShowed);
        Assert.True(marks.Contains(FunctionType.ARENARANK) && Tip(BottomButton.BUTTON_PVP).activeSelf);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CLOSE_PVP_NEW_PALYER_GUIDE, null);
        Assert.False(marks.Contains(FunctionType.ARENARANK) || Tip(BottomButton.BUTTON_PVP).activeSelf);

        // The goal guidance asks for the hero button to point at.
        var request = new MainUIGoalGetButton();
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_GOAL_GET_HERO_BTN_MAIN, request);
        Assert.Same(Bottom(page, BottomButton.BUTTON_HERO), request.Button);
        Assert.NotNull(request.Panel);
    }

    [Fact]
    public void Announcements_of_functions_without_a_bottom_button_are_left_alone()
    {
        f.Listen(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_RSP);
        f.Enter(level: 5);
        f.Show();

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ, new FuncOpenWrapper { Type = FunctionType.BANQUET });
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_FUNC_UNLOCK_POS_REQ, new Const.SubBuildingEnterArgs(true));

        Assert.Empty(f.Events);
    }

    // Whether a tap at a screen point lands on the button (or a part of it).
    static bool Hits(Vector2 at, UIWidget button) => UICamera.Raycast(at) is { } hit && hit.transform.IsChildOf(button.transform);

    // The middle of a widget in screen pixels. The page stands under no root here: the design screen is fitted to the
    // window by its height.
    static Vector2 Centre(UIWidget w)
    {
        Assert.Null(UIRoot.Find(w.transform));
        var (c, size) = ((w.worldCorners[0] + w.worldCorners[2]) / 2, UIRoot.screenSize());
        return new Vector2(size.X / 2 + c.X * size.Y / 1080f, size.Y / 2 - c.Y * size.Y / 1080f);
    }

    [Fact]
    public void The_menu_toggle_fades_the_rows_out_and_in_and_ignores_a_click_while_they_move()
    {
        f.Enter(level: 5);
        var page = f.Show();
        var hero = Bottom(page, BottomButton.BUTTON_HERO).GetComponent<UISprite>()!;
        var shop = page.RightButtons[(int)RightButton.BUTTON_SHOP]!.GetComponent<UISprite>()!;

        MainUIFixture.Click(page.MenuButton);
        MainUIFixture.Click(page.MenuButton);
        Assert.True(f.Host.RunUntil(() => !page.IsMenuShowed, 1f));
        f.Host.StepFrames(20);
        Assert.Equal((0f, 0f), (hero.alpha, shop.alpha));
        // A folded button takes no tap: one where it stood passes it by.
        Assert.Equal((false, false), (Hits(Centre(hero), hero), Hits(Centre(shop), shop)));

        MainUIFixture.Click(page.MenuButton);
        Assert.True(f.Host.RunUntil(() => page.IsMenuShowed, 1f));
        f.Host.StepFrames(20);
        Assert.Equal((1f, 1f), (hero.alpha, shop.alpha));
        Assert.Equal((true, true), (Hits(Centre(hero), hero), Hits(Centre(shop), shop)));

        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, null);
        Assert.False(page.IsMenuShowed);
        Assert.Equal(0f, hero.alpha);
        Assert.False(Hits(Centre(hero), hero));
    }

    // A lesson unfolds the rows to point at a button while the player's toggle folds them (and the map folds them
    // while the toggle unfolds them): the later ask wins, and the rows end as it said, taps and all.
    [Theory]
    [InlineData(true, Const.UIEvents.EVENT_MAIN_SHOW_MENU_BUTTONS, true)]
    [InlineData(false, Const.UIEvents.EVENT_MAIN_HIDE_MENU_BUTTONS, false)]
    public void An_ask_while_the_rows_move_turns_them_back(bool startShown, string ask, bool endShown)
    {
        f.Enter(level: 5);
        var page = f.Show();
        if (!startShown)
            page.HideMenuButtons(true);
        var hero = Bottom(page, BottomButton.BUTTON_HERO).GetComponent<UISprite>()!;

        MainUIFixture.Click(page.MenuButton);
        Assert.True(page.IsMenuAnimating);
        MenuManager.Instance.sendEvent(ask, null);
        f.Host.StepFrames(20);

        Assert.Equal((endShown, false), (page.IsMenuShowed, page.IsMenuAnimating));
        Assert.Equal(endShown ? 1f : 0f, hero.alpha);
        Assert.Equal(endShown, Hits(Centre(hero), hero));
    }
}
