using Game.Hud;
using Game.Login;
using Game.UI;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;
using Game.World;

namespace EndToEnd.Tests.Newcomer;

/// <summary>Each page a button of the world screen opens closes by the back key, and the world's main page stays.</summary>
[Collection(LoginCollection.Name)]
public sealed class HudBackKeyWalkTests
{
    // Pages that come and go by themselves (a lock's tip, the waiting circle, hint lines) are not what a button opened.
    static readonly HashSet<string> Passing = [Const.Menu.PAGE_CHAT_INDICATOR, Const.Menu.PAGE_WAITING, Const.Menu.PAGE_HINT];

    static HashSet<string> ShownPages() =>
        Engine.Object.FindObjectsOfType<MenuPanel>().Where(p => p && p.IsShowed).Select(p => p.PageName).ToHashSet(StringComparer.Ordinal);

    [Fact]
    public async Task The_back_key_closes_every_page_a_button_of_the_world_screen_opens()
    {
        await using var h = await LoginHarness.StartAsync();
        try
        {
            using var map = Enter(h, b =>
            {
                Game.Social.SocialPages.Register(b);
                Game.City.CityPages.Register(b);
                Game.Quest.QuestPages.Register(b);
                Game.Shop.ShopPagesPrefab.Register(b);
                Game.Welfare.WelfarePages.Register(b);
                Game.Welfare.FuLiPages.Register(b);
                Game.Hero.HeroPages.Register(b);
                MiniMapUIPrefab.Register(b);
                HelpPagesPrefab.Register(b);
                MilitaryGuideUIPrefab.Register(b);
                WorldUIActivityPrefab.Register(b);
                Game.App.Settings.SettingsUIPrefab.Register(b);
            });
            PlayFirstTutorials(h);
            var menus = MenuManager.Instance;
            CloseEntryMessageBoxes(h);
            var main = (MainUI)menus.GetRegisteredPage(Const.Menu.PAGE_MAIN)!;
            h.PumpOrFail(() => Shown(MiniMapUI.PAGE_NAME), "the mini-map");
            var mini = (MiniMapUI)menus.GetRegisteredPage(MiniMapUI.PAGE_NAME)!;
            mini.ShowMenuButtons(true);
            h.StepFrames(30);
            var buttons = main.BottomButtons.Concat(main.RightButtons).Concat(mini.TopButtons).Select(b => b?.gameObject)
                .Concat([main.HelpButton, main.AdviserButton, main.RechargeButton, mini.SettingButton, mini.SocialButton, mini.OnLineAwardButton])
                .OfType<Engine.GameObject>().Where(b => b && b.activeInHierarchy).ToList();
            Assert.NotEmpty(buttons);
            var stayed = new List<string>();
            int opened = 0;
            foreach (var button in buttons)
            {
                var before = ShownPages();
                Click(button);
                // A button opens its page at once, from its bundle, or once the realm has answered: the walk waits for a
                // page, or for the click to have nothing more coming (no page being made, no call owed an answer).
                HashSet<string> fresh = [];
                for (int f = 0; fresh.Count == 0 && (f < 60 || f < 1500 && (menus.AnyPageLoading || Game.Net.NetManager.Instance.PendingCount > 0)); f++)
                {
                    h.StepFrames(2);
                    fresh = ShownPages().Except(before).Where(p => !Passing.Contains(p)).ToHashSet(StringComparer.Ordinal);
                }
                if (fresh.Count == 0)
                    continue;
                opened++;
                h.StepFrames(20);
                for (int k = 0; k < fresh.Count + 1 && fresh.Any(Shown); k++)
                {
                    menus.propagationBackEvent();
                    h.StepFrames(30);
                }
                var left = fresh.Where(Shown).ToList();
                if (left.Count > 0)
                    stayed.Add($"{button.name} opened {string.Join(", ", left)}, which the back key leaves open");
                foreach (var page in left)
                    menus.hidePage(page, null, false);
                h.StepFrames(10);
                Assert.True(Shown(MainUI.PAGE_NAME), "the back key closed the main page after " + button.name);
            }
            Assert.True(opened > 5, $"only {opened} of {buttons.Count} buttons opened a page");
            Assert.True(stayed.Count == 0, string.Join("\n", stayed));
        }
        finally
        {
            Leave();
        }
    }
}
