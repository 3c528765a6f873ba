using Game.Hero.Roster;
using Game.Tutorial;
using Game.UI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Items;

/// <summary>
/// The roster tells the tutorial what a step may point at: its close button, the row of the player's first hero once
/// raised past level 1, a hero opened, the close pressed and the page left; leaving clears the main screen's mark of
/// heroes gained.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class RosterTutorialHooksEndToEndTests
{
    [Fact]
    public async Task The_roster_registers_its_widgets_and_sends_its_events_to_the_tutorial()
    {
        await using var h = await LoginHarness.StartAsync();
        using var session = PageSession.Enter(h, RosterPages.Register);
        var model = session.Model;
        // A tutorial system that carries events and widgets but starts no tutorial of its own.
        TutorialSystem.Initialize(showsTutorials: false);
        var tutorial = TutorialSystem.Instance!;
        var events = new List<string>();
        var data = new Dictionary<string, Engine.GameObject?>();
        void OnEvent(string type, string name, EventArgs args)
        {
            if (type == HeroListUI.PAGE_NAME)
                events.Add(name);
        }
        void OnData(string type, string name, Engine.GameObject? value, Engine.GameObject? prev)
        {
            if (type == HeroListUI.PAGE_NAME)
                data[name] = value;
        }
        tutorial.OnEvent += OnEvent;
        tutorial.OnDataEvent += OnData;
        try
        {
            var first = model.Heroes[0];
            first.HeroLevel = 3;
            model.SelectedHero = first.BaseHeroData!.ID;
            Game.Hud.UIUpdateTips.Instance?.uiTipsHeroList.mNewHero.Add(first.UID);

            MenuHelper.ShowFeaturePage(Const.Menu.PAGE_HERO_LIST);
            h.PumpOrFail(() => Shown(HeroListUI.PAGE_NAME), "the roster");
            var roster = Page<HeroListUI>(HeroListUI.PAGE_NAME);
            Assert.Same(roster.CloseButton, data[Const.TutorialGuide.DATA_HERO_LIST_CLOSE_BUTTON]);
            h.PumpOrFail(() => events.Contains(Const.TutorialGuide.EVENT_HERO_LIST_UPDATE_HERO_POSITION), "the first hero's row pointed at");
            var row = data[Const.TutorialGuide.DATA_HERO_LIST_HERO_CARD_BUTTON]!.GetComponent<HeroListHeroEntry>()!;
            Assert.Equal(first.UID, row.HeroData!.UID);

            roster.OnClickCloseButton(roster.CloseButton!);
            h.PumpOrFail(() => !roster.IsShowed, "the roster closed");
            Assert.Equal([Const.TutorialGuide.EVENT_HERO_LIST_UPDATE_HERO_POSITION, Const.TutorialGuide.EVENT_HERO_LIST_CLOSE_BUTTON, Const.TutorialGuide.EVENT_HERO_LIST_LEAVE],
                events);
            Assert.Empty(Game.Hud.UIUpdateTips.Instance?.uiTipsHeroList.mNewHero ?? []);
        }
        finally
        {
            tutorial.OnEvent -= OnEvent;
            tutorial.OnDataEvent -= OnData;
            Engine.Object.DestroyImmediate(tutorial.gameObject);
        }
    }
}
