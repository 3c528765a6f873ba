using Engine;
using Engine.UI;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;
using ResourceType = ConfigData.ResourceType;

namespace EndToEnd.Tests.World;

/// <summary>
/// The resource list a goal opens: the player's fields first and the force points after, nearest first, filtered by
/// kind; a row takes the player to its point's page; the guards' tab lists the realm's guards and one is fought from it.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class ResourceListTests
{
    static MenuPanel? Shown(string page) => MenuManager.Instance.GetRegisteredPage(page) is { IsShowed: true } p ? p : null;

    [Fact]
    public async Task The_list_leads_to_a_field_s_page_and_its_guards_tab_to_a_guard_s_page()
    {
        await using var h = await LoginHarness.StartAsync();
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var registered = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        InfoPagePrefabs.Register(registered);
        MainUIPrefab.Register(registered);
        WorldPages.Register(registered);
        MarchPages.Register(registered);
        using var map = WorldMapLoad.Start(h);
        h.PumpOrFail(() => MenuManager.Instance.isPageShowed(Const.Menu.PAGE_MAIN), "the main page");
        // The switch between the world, city and camp views, as the client's start sets it up.
        Game.World.WorldMenuSwitchManager.Initialize();
        var model = PlayerData.Instance!;
        h.PumpOrFail(() => model.ResourceMonsterData.Count > 0 && model.Resources.Count > 0, "the guards and fields in the model");

        MenuHelper.ShowFeaturePage(ResourceListPanelUI.Key, ResourceType.RESOURCE_ALL);
        h.PumpOrFail(() => Shown(ResourceListPanelUI.PAGE_NAME) is not null, "the resource list");
        var list = (ResourceListPanelUI)Shown(ResourceListPanelUI.PAGE_NAME)!;
        var world = WorldData.Instance!;
        Assert.Equal(model.Resources.Count + world.Resources.Count, list.Rows.Count);
        Assert.All(list.Rows.Take(model.Resources.Count), r => Assert.False(r.IsWorldResource));
        Assert.All(list.Rows.Skip(model.Resources.Count), r => Assert.True(r.IsWorldResource));
        Assert.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_RESOURCELISTRESOURCE_PERSONAL"), list.Rows[0].ResourceTypeLabel!.text);

        // One kind only: the rows of that kind, and the wood filter's mark.
        var wood = list.OpBtns[(int)ResourceType.RESOURCE_WOOD];
        list.OnClickOpBtn(wood);
        Assert.Equal(ResourceType.RESOURCE_WOOD, list.CurrentType);
        Assert.True(wood.transform.Find("Select")!.gameObject.activeSelf);
        Assert.Equal(model.Resources.Values.Count(f => f.Info!.Type == Shareproto.ResourceType.ResourceWood) + world.Resources.Values.Count(p => p.Info.Type == Shareproto.ResourceType.ResourceWood),
            list.Rows.Count);
        list.OnClickOpBtn(list.OpBtns[0]);

        // The player's nearest field: the list closes, and the field's page opens once its details came. A lord on
        // the road stops there, so the camera's flight does not leave him walking off.
        var avatar = WorldManager.Player!;
        var away = ConfigData.WorldCityCityTable.Instance.filter(c => c.ID != model.CurrentCityId).First().ID;
        avatar.GotoCity(-1, away, true);
        Assert.True(avatar.IsMoving && !avatar.IsPause);
        var first = list.Rows[0];
        list.OnClickGoToButton(first.gameObject);
        Assert.True(avatar.IsPause);
        h.PumpOrFail(() => Shown(PlayerResourceUI.PAGE_NAME) is not null, "the field page");
        Assert.Null(Shown(ResourceListPanelUI.PAGE_NAME));
        Assert.Equal(first.Uid, ((PlayerResourceUI)Shown(PlayerResourceUI.PAGE_NAME)!).ResourceId);
        MenuManager.Instance.hidePage(PlayerResourceUI.PAGE_NAME, null, true);

        // The guards' tab opens once every guard's enemies came; a guard of the player's level is fought from its row.
        MenuHelper.ShowFeaturePage(ResourceListPanelUI.Key, ResourceType.RESOURCE_ALL);
        h.PumpOrFail(() => Shown(ResourceListPanelUI.PAGE_NAME) is not null, "the resource list again");
        list.OnClickShowMonsterBtn(list.ShowMonsterBtn);
        h.PumpOrFail(() => Shown(ResourceMonsterUI.PAGE_NAME) is not null, "the guards' list");
        var guards = (ResourceMonsterUI)Shown(ResourceMonsterUI.PAGE_NAME)!;
        Assert.Equal(model.ResourceMonsterData.Count, guards.Rows.Count);
        Assert.Equal(model.ResourceMonsterData.Select(g => g.ResourceSoldier.Enemylevel).Order(), guards.Rows.Select(r => r.Data!.ResourceSoldier.Enemylevel));
        Assert.All(guards.Rows, r => Assert.Matches(@"^\d+/[1-9]\d*$", r.BarText!.text));

        // Every guard on the map carries a plate with its name and level and the award mark of its resource; the
        // page's switch hides the marks and shows them again.
        var plates = WorldNamePanel.Instance!;
        Transform Plate(ResourceMonsterData g) => plates.ResourceMonsterNames[g.ResourceSoldier.Enemyid].transform;
        Assert.All(model.ResourceMonsterData, g =>
        {
            Assert.Equal($"{Game.Util.GetResourceEnemyType((int)g.ResourceSoldier.Enemytype)} LV.{g.ResourceSoldier.Enemylevel}", Plate(g).Find("Name")!.GetComponent<UILabel>()!.text);
            Assert.Equal(WorldNamePanel.ResourceIconSprite((int)g.ResourceSoldier.Enemytype + 1), Plate(g).Find("Bg/Icon")!.GetComponent<UISprite>()!.spriteName);
        });
        bool MarksShown() => model.ResourceMonsterData.All(g => Plate(g).Find("Bg")!.gameObject.activeSelf);
        bool MarksHidden() => model.ResourceMonsterData.All(g => !Plate(g).Find("Bg")!.gameObject.activeSelf);
        Assert.True(MarksShown() && guards.AwardStateIcon!.activeSelf);
        Engine.UI.UIEventListener.Get(guards.ShowAwardBtn!).onClick!(guards.ShowAwardBtn!);
        Assert.True(MarksHidden() && !guards.AwardStateIcon!.activeSelf);
        Engine.UI.UIEventListener.Get(guards.ShowAwardBtn!).onClick!(guards.ShowAwardBtn!);
        Assert.True(MarksShown() && guards.AwardStateIcon!.activeSelf);
        h.PumpOrFail(() => guards.BattleLevel >= 1, "the guard battle level");
        guards.OnLvSortBtn();
        var weakest = guards.Rows[0];
        weakest.OnClickFire();
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_RESOURCE_MONSTERINFO) is not null, "the guard's page");
        Assert.Null(Shown(ResourceMonsterUI.PAGE_NAME));
    }
}
