/*
 * Checks the weapon tutorial's forge step against the real forge page. The test registers the
 * forge and tutorial pages along with a small tutorial page holding one step, gives the lord just
 * enough for part of the first recipe, then opens the forge, the mask and the tutorial page in
 * that order. Frames run until the step shows its hint, and the assertions then read the forge's
 * cost text and the places of button and hint. The tutorial system lives in a static instance, so
 * it is torn down after the test.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.Tutorial;
using Game.UI;
using Game.Weapon;
using NetMsg;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// The weapon tutorial's forge in the window at 1280×720: the forge page shows the recipe against what the lord holds,
/// and the step lifts its go button with its hint line beside it on screen.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class WeaponTutorialWindowTests : IDisposable
{
    const string PageName = "TutorialGodSoldierWindow";

    public void Dispose()
    {
        // The system outlives the window session through its static instance, so it is destroyed
        // at once, without waiting for a later frame. The pattern skips this when the test failed
        // before creating it.
        if (TutorialSystem.Instance is { } system)
            Engine.Object.DestroyImmediate(system.gameObject);
    }

    [WindowFact]
    public void The_forge_step_lifts_the_go_button_with_its_hint_beside_it_over_the_recipe()
    {
        using var session = new PageWindowSession("weapon tutorial", pages =>
        {
            WeaponPagesPrefab.Register(pages);
            TutorialPages.Register(pages);
            pages.Add(PageName, () =>
            {
                var (root, _, steps, page) = TutorialPageKit.Page<TutorialControllerBase>(PageName);
                page.ActionList = [TutorialPageKit.Step<GodSoliderActionEnterCreate>(steps, "Forge")];
                return root;
            });
        }, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var kind = WeaponBasicTable.Instance.row(0);
        var recipe = FormulaForgeTable.Instance.find(f => f.ID == kind.Forge)!;
        // The lord holds exactly the recipe's coin and its first material, and none of the second,
        // so the cost text has one met line and one unmet line to tell apart.
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 20, Coin = (uint)recipe.additional, CityId = 1, CampCityId = 1, NewGuide = 25 },
            Items = new ItemAck { Items = { new ItemInfo { Uid = 1, Id = (uint)recipe.Material1, Num = (uint)recipe.Number1 } } },
        });
        if (TutorialSystem.Instance == null) TutorialSystem.Initialize();
        // The forge must be on screen before the tutorial page, because the step looks for the
        // forge's button.
        MenuManager.Instance.showPage(WeaponForgeMainUI.PAGE_NAME, null, null, true);
        var forge = (WeaponForgeMainUI)WindowWait.Shown(host, WeaponForgeMainUI.PAGE_NAME);
        MenuManager.Instance.showPage(TutorialSystem.MaskPageName, null, null, false);
        MenuManager.Instance.showPage(PageName, null, null, false);
        var page = (TutorialControllerBase)WindowWait.Shown(host, PageName);
        var step = (GodSoliderActionEnterCreate)page.ActionList[0]!;
        // The step finds the forge's button on a later frame and only then shows its hint.
        WindowWait.Until(host, () => step.Hint is { activeInHierarchy: true }, "the step's hint");
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("WEAPON_TUTORIAL_SHOT", "weapon-tutorial-forge.png"));
        host.RunFrame();

        Assert.Equal(kind.ID, forge.Chosen!.ID);
        // The recipe's first material is held in full, the others not at all.
        var cost = forge.CostLabel!.text.Split('\n');
        Assert.EndsWith($"{recipe.Number1} / {recipe.Number1}", cost[0]);
        Assert.EndsWith($"0 / {recipe.Number2}", cost[1]);
        var go = forge.GoButton!;
        // Lifting means reparenting: the button now hangs under the tutorial page instead of the
        // forge.
        Assert.True(go.transform.IsChildOf(page.transform), "the go button lifted");
        Assert.Equal(go.GetComponent<UIWidget>(), page.QuadHint!.Target);
        Assert.True(step.Hint!.activeInHierarchy);
        var strip = step.Hint.transform.GetChild(0);
        var box = strip.GetComponent<UIWidget>()!;
        // Both positions are turned into the space of the hint's parent, so their heights can be
        // compared with each other and with the screen's half height.
        var at = step.Hint.transform.parent!.InverseTransformPoint(strip.position);
        var button = step.Hint.transform.parent!.InverseTransformPoint(go.transform.position);
        Assert.InRange(at.Y, -UIBuild.ScreenHeight / 2f, UIBuild.ScreenHeight / 2f);
        // Two boxes clear each other vertically when their positions are at least half of both
        // heights apart: heights of 40 and 60 need 50.
        Assert.True(Math.Abs(at.Y - button.Y) >= box.height / 2f + go.GetComponent<UIWidget>()!.height / 2f, $"the hint at {at} covers the button at {button}");
    }
}
