using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tests.Tutorial;

/// <summary>
/// The weapon steps over stand-in widgets: the chain from the forge result to the first hero lifts each widget in
/// turn once its page has it, with the circle or the quad frame, the hint at the list button only, and tells the main
/// screen once at its end; the forge's first step ends at once without its button.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WeaponStepTests
{
    const string PageName = "TutorialGodSoldierTest";

    [Fact]
    public void The_chain_lifts_each_widget_once_its_page_has_it_and_moves_on_only_at_its_own_event()
    {
        var (f, page) = TutorialFixture.OneStep<WeaponListActionWeapon>(PageName);
        using var _ = f;
        int guideClosed = 0;
        void OnGuideClosed(EventArgs a) => guideClosed++;
        MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_CLOSE_WEAPON_NEW_PLAYER_GUIDE, OnGuideClosed);
        try
        {
            var step = (WeaponListActionWeapon)page.ActionList[0]!;
            var chain = WeaponListActionWeapon.Chain;
            for (int link = 0; link < chain.Length; link++)
            {
                var (pageName, data, circle, eventType, name) = chain[link];
                // Until the page registers its widget the step waits; an early event moves nothing.
                f.Host.StepFrames(2);
                Assert.Equal(link, step.Link);
                TutorialSystem.Instance!.SendEvent(eventType, name, null);
                Assert.Equal(link, step.Link);
                var widget = TutorialFixture.Widget(pageName, data);
                var home = widget.transform.parent;
                f.Host.StepFrames(2);
                Assert.NotSame(home, widget.transform.parent);
                Assert.Equal(widget.GetComponent<UIWidget>(), (circle ? page.CircleHint : page.QuadHint)!.Target);
                Assert.Equal(link == 2, step.Hint!.activeSelf);
                // The previous link's event, sent again, is not this link's.
                if (link > 0)
                    TutorialSystem.Instance.SendEvent(chain[link - 1].EventType, chain[link - 1].Event, null);
                Assert.Equal(link, step.Link);
                Assert.Equal(0, guideClosed);
                TutorialSystem.Instance.SendEvent(eventType, name, null);
                Assert.Same(home, widget.transform.parent);
                Assert.False(step.Hint.activeSelf);
            }
            Assert.True(step.Done);
            Assert.Equal(1, guideClosed);
            f.Host.StepFrames(2);
            Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
        }
        finally
        {
            MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_CLOSE_WEAPON_NEW_PLAYER_GUIDE, OnGuideClosed);
        }
    }

    // The armoury step waits for the main screen's weapon button, unless a page jump opened the armoury before the
    // tutorial came: then the entrance's forge button alone ends it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_armoury_step_waits_for_the_weapon_button_unless_the_armoury_is_open_already(bool entranceOpen)
    {
        var (f, page) = TutorialFixture.OneStep<TutorialActionEnterWeapon>(PageName, _ =>
        {
            if (!entranceOpen) return;
            Game.Tests.UI.TestPage.Make(Const.Menu.PAGE_WEAPON_ENTRANCE);
            MenuManager.Instance.showPage(Const.Menu.PAGE_WEAPON_ENTRANCE, null, null, false);
        });
        using var _ = f;
        Assert.Equal(entranceOpen, MenuManager.Instance.isPageShowed(Const.Menu.PAGE_WEAPON_ENTRANCE));
        TutorialFixture.Widget(Const.Menu.PAGE_MAIN, G.DATA_MAIN_WEAPON_BUTTON);
        TutorialFixture.Widget(Const.Menu.PAGE_WEAPON_ENTRANCE, G.EVENT_GODSOLIDER_ENTER_CREATE_BTN_DATA);
        f.Host.StepFrames(2);
        Assert.Equal(entranceOpen, page.CurrentAction is TutorialPageTests.LoggingStep);
        if (entranceOpen)
        {
            Assert.Null(page.CircleHint!.Target);
            return;
        }
        Assert.NotNull(page.CircleHint!.Target ?? page.QuadHint!.Target);
        TutorialSystem.Instance!.SendEvent(Const.Menu.PAGE_MAIN, G.EVENT_MAIN_CLICK_WEAPON_BUTTON, null);
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
    }

    [Fact]
    public void An_entrance_without_its_forge_button_ends_the_forge_step_at_once()
    {
        var (f, page) = TutorialFixture.OneStep<EnterCreateGodSolider>(PageName);
        using var _ = f;
        f.Host.StepFrames(2);
        Assert.IsType<TutorialPageTests.LoggingStep>(page.CurrentAction);
        Assert.Null(page.CircleHint!.Target);
    }

    [Fact]
    public void The_list_points_the_tutorial_at_a_piece_that_arrives_after_it_came_up()
    {
        var (f, _) = TutorialFixture.OneStep<TutorialPageTests.LoggingStep>(PageName);
        using var _f = f;
        Game.Weapon.WeaponPagesPrefab.Register(f.Bundles);
        MenuManager.Instance.showPage(Game.Weapon.WeaponListUI.PAGE_NAME, null, null, false);
        Assert.True(f.Host.RunUntil(() => MenuManager.Instance.GetRegisteredPage(Game.Weapon.WeaponListUI.PAGE_NAME) is { PageStatus: MenuPanel.Status.SHOW }, 2f));
        var list = (Game.Weapon.WeaponListUI)MenuManager.Instance.GetRegisteredPage(Game.Weapon.WeaponListUI.PAGE_NAME)!;
        Assert.Null(TutorialSystem.Instance!.GetData(Game.Weapon.WeaponListUI.PAGE_NAME, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_DATA));

        // The forged piece is announced by the realm after the forge's reply, while the list is already up.
        f.Player.WeaponData.UpdateWeapon(new NetMsg.EquipData { Id = 9, Equipid = 1 });
        f.Host.StepFrames(1);
        Assert.Single(list.Pieces);
        Assert.Same(list.Cells[0], TutorialSystem.Instance.GetData(Game.Weapon.WeaponListUI.PAGE_NAME, G.EVENT_WEAPON_LIST_FIRST_WEAPON_BTN_DATA));
    }
}
