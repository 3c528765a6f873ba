/*
 * Plays a new guest through the first tutorials with the NewcomerPlay helpers, opens the city
 * pop-up over the world screen, and checks that no two panels cover each other. The shown pages
 * below the feature layer are flattened into one list of named boxes, and each pair in it is
 * compared. Clashes are gathered before the assertion, so one failure lists them all.
 */
using Game.Hud;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;
using Game.World;

namespace EndToEnd.Tests.Newcomer;

/// <summary>
/// The world screen a newcomer stands on once the first tutorials are played, as the realm left it (the goal card,
/// the first team, the locked teams, the city's pop-up): no two of its panels overlap in a 1280×720 window.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class NewcomerWorldScreenTests
{
    [Fact]
    public async Task After_the_first_tutorials_no_two_panels_of_the_world_screen_overlap()
    {
        await using var h = await LoginHarness.StartAsync();
        try
        {
            // The callback runs before the menus are initialised, so these pages are already
            // registered when the world and the tutorials ask for them.
            using var map = Enter(h, b =>
            {
                Game.Social.SocialPages.Register(b);
                Game.City.CityPages.Register(b);
                Game.Quest.QuestPages.Register(b);
                MiniMapUIPrefab.Register(b);
            });
            PlayFirstTutorials(h);
            var menus = MenuManager.Instance;
            CloseEntryMessageBoxes(h);
            // A page still on its way in would be missing from the comparison, so each is waited
            // for first.
            foreach (var page in new[] { MiniMapUI.PAGE_NAME, Const.Menu.PAGE_TEAM_SHORTCUT, Const.Menu.PAGE_QUEST_SHORTCUT, Game.Social.ChatPreviewUI.PAGE_NAME })
                h.PumpOrFail(() => Shown(page), page);
            var model = Game.Model.PlayerData.Instance!;
            // With no current city (an id of 0 or less) the pop-up opens for the camp city.
            menus.showPage(PageKeys.CityOperation, new MenuHelper.DataWrapper<int, bool>(model.CurrentCityId > 0 ? model.CurrentCityId : model.CampCityId, false), null, false);
            h.PumpOrFail(() => Shown(Game.City.CityOperationUI.PAGE_NAME), "the city's pop-up");
            h.StepFrames(60);

            var main = (MainUI)menus.GetRegisteredPage(MainUI.PAGE_NAME)!;
            Assert.True(main.GoalButton!.activeInHierarchy, "the goal card stands for a newcomer");
            var panels = Engine.Object.FindObjectsOfType<MenuPanel>().Where(p => p && p.IsShowed && p.Layer < MenuHelper.FeatureLayerFrom)
                .SelectMany(p => ScreenPanels.Of(p).Select(b => (What: p.PageName + "/" + b.Name, b.Box))).ToList();
            // These two checks keep an empty or partial list from passing as free of overlaps.
            Assert.Contains(panels, p => p.What.StartsWith(Game.City.CityOperationUI.PAGE_NAME, StringComparison.Ordinal));
            Assert.Contains(panels, p => p.What.StartsWith(MiniMapUI.PAGE_NAME, StringComparison.Ordinal));
            var clashes = new List<string>();
            // Starting j at i + 1 compares each pair once and no panel with itself: 4 panels give
            // 6 comparisons.
            for (int i = 0; i < panels.Count; i++)
                for (int j = i + 1; j < panels.Count; j++)
                    if (ScreenPanels.Overlap(panels[i].Box, panels[j].Box))
                        clashes.Add($"{panels[i].What} {panels[i].Box} and {panels[j].What} {panels[j].Box}");
            Assert.True(clashes.Count == 0, string.Join("\n", clashes));
        }
        finally
        {
            // Runs after the map is disposed but before the harness is, also when an assertion
            // fails.
            Leave();
        }
    }
}
