using ConfigData;
using Engine;
using Game.City;
using Game.City.Feast;
using Game.City.Hall;
using Game.City.Scene;
using Game.Hud;
using Game.Hero.Roster;
using Game.Shop;
using Game.UI;
using Game.World;
using EndToEnd.Tests.Items;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.City;

/// <summary>
/// A player enters the city from its popup: the city scene comes up behind the cloud with its camera flying in, each
/// building's button flies the camera there and opens its page and entry panel after the arrival dialogue, the street
/// leads on to the tavern, the city hall moves the camp here once a day and raises the title rank, and the gate leads
/// back to the world.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class CityVisitEndToEndTests
{
    static void Resting(LoginHarness h) => h.PumpOrFail(() => CityController.Instance is { IsMoving: false } && !Shown(Const.Menu.PAGE_WAITING), "the camera at rest");

    // The arrival dialogue of a building, skipped as a player would.
    static void SkipDialogue(LoginHarness h, string what)
    {
        h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Const.Menu.PAGE_DIALOG) is { PageStatus: MenuPanel.Status.SHOW }, what + "'s arrival dialogue");
        Page<DialogUI>(Const.Menu.PAGE_DIALOG).OnClickJumpOverButton();
    }

    static T Visit<T>(LoginHarness h, CityUI city, CityBuildingType type, string entry) where T : CityBuildingEntryUI
    {
        Resting(h);
        city.OnClickBuilding(type);
        h.PumpOrFail(() => CityController.Instance!.IsMoving, "the flight to the " + type);
        SkipDialogue(h, type.ToString());
        h.PumpOrFail(() => Shown(entry), "the entry panel of the " + type);
        var panel = Page<T>(entry);
        Assert.Contains(Game.App.LocalizationManager.Instance.text(panel.BuildingNameKey), panel.TitleLabel!.text);
        h.PumpOrFail(() => panel.LevelLabel!.text.Length > 0, "the development of the " + type);
        Assert.False(Camera.main?.gameObject.activeInHierarchy ?? false, "the city camera stays on inside the building");
        return panel;
    }

    static void Leave(LoginHarness h, CityBuildingEntryUI panel, string building)
    {
        panel.onClickBackButton(null);
        h.PumpOrFail(() => !Shown(panel.PageName) && !Shown(building), "both pages of " + building + " closed");
        Assert.NotNull(Camera.main);
        Resting(h);
    }

    [Fact]
    public async Task A_player_enters_the_city_visits_each_building_moves_the_camp_and_leaves_by_the_gate()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, CityPages.Register, FeastPages.Register, ShopPagesPrefab.Register, RosterPages.Register, DialogUIPrefab.Register,
            Game.Guild.GuildPages.Register);
        WorldMenuSwitchManager.Initialize();
        var model = session.Model;
        var world = h.Realm.Services.World;
        var here = model.CurrentCityId;
        var force = world.OwnerOf(here);
        var camp = world.Map.FirstOwners.First(o => o.Value == force && o.Key != here).Key;
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            (s.Profile.Force, s.Profile.CampCityId, s.Profile.Contribution) = ((uint)force, (uint)camp, 450);
            s.SaveProfile();
            return 0;
        });
        (model.ForceId, model.CampCityId, model.Contribution) = (force, camp, 450);

        // The world lights otherwise than the city: the city brings its own lighting and gives the world's back after.
        var worldLighting = SceneLighting.Distinct();
        MenuHelper.ShowCityOperationPage(here);
        h.PumpOrFail(() => Shown(CityOperationUI.PAGE_NAME), "the city popup");
        Page<CityOperationUI>(CityOperationUI.PAGE_NAME).OnClickEnter();
        // The C heap packs what the city's load keeps as it does a phase's, and is back to the frames' ways once it is loaded.
        h.PumpOrFail(() => Engine.Hosting.NativeHeap.Loading, "the C heap told of the city's load");
        h.PumpOrFail(() => Shown(CityUI.PAGE_NAME) && CityController.Instance != null, "the city scene and its page");
        Assert.False(Engine.Hosting.NativeHeap.Loading);
        Assert.Equal(SceneLighting.Of(CityController.Instance!.Settings!), SceneLighting.Now());
        var row = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, here)!;
        Assert.Equal(CityLoading.BusOf(row.CityScene), CityLoading.Instance.BusType);
        Resting(h);
        var city = Page<CityUI>(CityUI.PAGE_NAME);
        Assert.Equal(7, CityController.Instance!.City!.Buildings.Length);
        Assert.All(city.BuildingButton, b => Assert.NotEqual(System.Numerics.Vector3.Zero, b!.transform.localPosition));

        Leave(h, Visit<CityMarketEntryUI>(h, city, CityBuildingType.MARKET, CityMarketEntryUI.PAGE_NAME), CityMarketUI.PAGE_NAME);
        Leave(h, Visit<CityFarmlandEntryUI>(h, city, CityBuildingType.FARMLAND, CityFarmlandEntryUI.PAGE_NAME), CityFarmlandUI.PAGE_NAME);
        Leave(h, Visit<CityBarrackEntryUI>(h, city, CityBuildingType.BARRACK, CityBarrackEntryUI.PAGE_NAME), CityBarrackUI.PAGE_NAME);

        // The street leads on to the tavern, whose back button returns to the street.
        var street = Visit<CityStreetEntryUI>(h, city, CityBuildingType.STREET, CityStreetEntryUI.PAGE_NAME);
        street.onClickTavernButton(null);
        h.PumpOrFail(() => Shown(CityStreetTavernUI.PAGE_NAME), "the tavern");
        Page<CityStreetTavernUI>(CityStreetTavernUI.PAGE_NAME).onClickBack(null!);
        h.PumpOrFail(() => Shown(CityStreetEntryUI.PAGE_NAME), "the street again after the tavern");
        Leave(h, street, CityStreetUI.PAGE_NAME);

        // The city hall: its dialogue, then its entry panel, which moves the camp here for contribution.
        Resting(h);
        city.OnClickBuilding(CityBuildingType.CITYHALL);
        SkipDialogue(h, "the city hall");
        h.PumpOrFail(() => Shown(CityCityHallEntryUI.PAGE_NAME), "the city hall's entry panel");
        var hall = Page<CityCityHallUI>(CityCityHallUI.PAGE_NAME);
        Assert.Equal(CityCityHallEntryUI.PAGE_NAME, hall.CurrentSubPanel);
        var entry = Page<CityCityHallEntryUI>(CityCityHallEntryUI.PAGE_NAME);
        h.PumpOrFail(() => entry.OtherCityShowObj!.activeSelf, "the camp move offered in a city of the force");
        Assert.Equal(Game.App.LocalizationManager.Instance.text(row.LocName), entry.CityName!.text);
        entry.OnClickCampMove(CityCityHallEntryUI.PayContribution);
        h.PumpOrFail(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the camp move's question");
        Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).OnClickYesButton(null!);
        h.PumpOrFail(() => Shown(ChangeCampCitySuccessUI.PAGE_NAME) && model.CampCityId == here, "the camp moved here");
        Assert.Equal(250, model.Contribution);
        Assert.Equal((uint)here, h.Realm.Services.RoleStates.Edit(session.Role, s => s.Profile.CampCityId));
        h.PumpOrFail(() => entry.MyCityShowObj!.activeSelf && !entry.OtherCityShowObj!.activeSelf, "the panel showing the camp city");
        Assert.Equal(MenuManager.Instance.hasPage(Const.Menu.PAGE_CITY_CITY_HALL_CITY_CONTRIBUTION, true), entry.CityDetailsBtn!.activeSelf);
        var success = Page<ChangeCampCitySuccessUI>(ChangeCampCitySuccessUI.PAGE_NAME);
        Assert.Contains(Game.App.LocalizationManager.Instance.text(row.LocName), success.DescLabel!.text);
        Engine.UI.UIEventListener.Get(success.ColliderObj!).onClick?.Invoke(success.ColliderObj!);
        h.PumpOrFail(() => !Shown(ChangeCampCitySuccessUI.PAGE_NAME), "the success page closed");

        // Promotion: the title ranks with the contribution left, and the advance to the next rank with its grade effect.
        var rank = model.RankId;
        entry.onClickPromoteButton(null);
        h.PumpOrFail(() => Shown(CityCityHallTitleRankPanel.PAGE_NAME) && hall.CurrentSubPanel == CityCityHallTitlePanel.PAGE_NAME, "the title ranks");
        var ranks = Page<CityCityHallTitleRankPanel>(CityCityHallTitleRankPanel.PAGE_NAME);
        var next = TitleRankTableCustom.findByLevel(TitleRankTable.Instance, rank + 1)!;
        Assert.Equal("250/" + next.Exp, ranks.CurrentContributionLabel!.text);
        Assert.NotEmpty(ranks.BonusLines);
        ranks.OnClickAdvanceTitleButton();
        h.PumpOrFail(() => model.RankId == rank + 1, "the next rank");
        Assert.Equal((uint)(rank + 1), h.Realm.Services.RoleStates.Edit(session.Role, s => s.Profile.Rank));
        h.PumpOrFail(() => ranks.GetComponentInChildren<SfxOfficialGrade>() is { } grade && grade.Grades.New == Game.App.LocalizationManager.Instance.text(next.RankName), "the grade effect");
        h.PumpOrFail(() => ranks.GetComponentInChildren<SfxOfficialGrade>() == null && ranks.CurrentRankLabel!.text == Game.App.LocalizationManager.Instance.text(next.RankName), "the page after the effect");

        // The titles' tabs: the ranks lit first, the offices' tab asks for the rank's offices and shows the board in its place.
        var tabs = Page<CityCityHallTitlePanel>(CityCityHallTitlePanel.PAGE_NAME);
        Assert.Equal((CityCityHallTitleRankPanel.PAGE_NAME, 1f, 0.5f), (tabs.CurrentSubPanel, tabs.RankLabel!.color.r, tabs.TitleLabel!.color.r));
        tabs.OnClickRankButton();
        Assert.Equal(CityCityHallTitleRankPanel.PAGE_NAME, tabs.CurrentSubPanel);
        tabs.OnClickTitleButton();
        h.PumpOrFail(() => Shown(CityCityHallTitleTitlePanel.PAGE_NAME) && !Shown(CityCityHallTitleRankPanel.PAGE_NAME) && !Shown(Const.Menu.PAGE_WAITING), "the offices' tab");
        Assert.Equal((CityCityHallTitleTitlePanel.PAGE_NAME, CityCityHallTitlePanel.PAGE_NAME, 0.5f, 1f),
            (tabs.CurrentSubPanel, hall.CurrentSubPanel, tabs.RankLabel.color.r, tabs.TitleLabel.color.r));
        Assert.Equal(model.RankId, Page<CityCityHallTitleTitlePanel>(CityCityHallTitleTitlePanel.PAGE_NAME).ShownRank);
        tabs.OnClickRankButton();
        h.PumpOrFail(() => Shown(CityCityHallTitleRankPanel.PAGE_NAME) && !Shown(CityCityHallTitleTitlePanel.PAGE_NAME), "the ranks' tab again");
        Assert.Equal(1f, tabs.RankLabel.color.r);

        // The rank page's own way back leaves the tabs with it.
        ranks.OnClickReturnBtn();
        h.PumpOrFail(() => Shown(CityCityHallEntryUI.PAGE_NAME) && !Shown(CityCityHallTitleRankPanel.PAGE_NAME) && !Shown(CityCityHallTitlePanel.PAGE_NAME), "the entry panel again");

        // The war preparation at this city, whose button leads back to the entry panel.
        Engine.UI.UIEventListener.Get(entry.WorldWarPrepareButton!).onClick!(entry.WorldWarPrepareButton!);
        h.PumpOrFail(() => Shown(Game.Guild.War.WorldWarPrepareUI.PAGE_NAME) && hall.CurrentSubPanel == Game.Guild.War.WorldWarPrepareUI.PAGE_NAME, "the war preparation");
        var prepare = Page<Game.Guild.War.WorldWarPrepareUI>(Game.Guild.War.WorldWarPrepareUI.PAGE_NAME);
        Assert.Contains(Game.App.LocalizationManager.Instance.text(row.LocName), prepare.CityName!.text);
        Engine.UI.UIEventListener.Get(prepare.CheckButton!).onClick!(prepare.CheckButton!);
        h.PumpOrFail(() => Shown(CityCityHallEntryUI.PAGE_NAME) && !Shown(Game.Guild.War.WorldWarPrepareUI.PAGE_NAME), "the entry panel after the preparation");

        // Back out of the hall: the sub-panel, then the frame, and the camera flies home.
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CITY_HALL_BACK, null);
        h.PumpOrFail(() => !Shown(CityCityHallEntryUI.PAGE_NAME) && !Shown(CityCityHallUI.PAGE_NAME), "the city hall left");
        Resting(h);

        // The gate leads back to the world: the city's scenes go and its bus is left.
        city.OnClickBuilding(CityBuildingType.GATE);
        h.PumpOrFail(() => CityController.Instance == null && !CityLoading.Instance.IsShowed && !Shown(CityUI.PAGE_NAME), "the world again");
        // The world's lighting comes back once the city's scenes are gone and the world's cameras are on again.
        h.PumpOrFail(() => SceneLighting.Now() == worldLighting, "the world's lighting again");
        Engine.RenderSettings.Reset();
    }
}
