using Client;
using Engine;
using Engine.Hosting;
using Game.App.Level;
using Game.City;
using Game.City.Scene;
using Game.Login;
using Game.Tutorial;
using Game.UI;
using Game.World;
using Play.Tests;
using PlayTutorial.Tests;
using Realm.Game.Player;
using Window.Tests;
using G = Game.UI.Const.TutorialGuide;
using PlayerData = Game.Model.PlayerData;
using static PlayTutorial.Tests.TutorialMouse;

namespace PlayLaterTutorials.Tests;

/// <summary>
/// A lord past the barracks plays the tutorials after it in the window with the real mouse on what each step lifts:
/// the war guide over the world-war page, his own field and a team sent to it, his first hero's star, his rank in the hall, the banquet the rank opened and
/// the duel after it. Each step's page must come after the click that opens it.
/// </summary>
public sealed class PlayTheLaterTutorialsInTheWindowTests
{
    const string Title = "play the later tutorials";
    TutorialMouse m = null!;

    [WindowInputFact]
    public void A_lord_past_the_barracks_reads_the_war_guide_sends_a_team_to_his_field_raises_a_star_and_his_rank_toasts_at_the_banquet_and_duels()
    {
        TutorialMouse.Play(Title, (mouse, boot) =>
        {
            m = mouse;
            m.EnterAsGuest(boot);
            // The realm keeps the new role past the barracks' tutorial at the war guide's level, as the chain before
            // would have left him: his first hero raised in its battles, his first team full.
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            int guide = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == Game.WorldWar.Tutorial.WorldWarTutorialPages.Guide);
            int before = Enumerable.Range(0, guide).First(id => rules.NextOf(id) == guide);
            m.EnterAgainAs(boot, s =>
            {
                var heroes = s.Heroes();
                var first = heroes.Heros.First(x => s.Teams().Infos[0].HeroId.Contains(x.Udid));
                first.Level = 3;
                s.Write(PlayerStateStore.HeroesPart, heroes);
                s.Profile.SelectHero = first.Id;
                s.Profile.NewGuide = (uint)before;
                s.Profile.Level = Math.Max(s.Profile.Level, 5u);
                s.SaveProfile();
                var teams = s.Teams();
                for (int c = 0; c < teams.Infos[0].CurrentSoldiers.Count; c++)
                    teams.Infos[0].CurrentSoldiers[c] = teams.Infos[0].HeroId[c] != 0 ? teams.Infos[0].TotalSoldiers[c] : 0;
                s.Write(PlayerStateStore.TeamsPart, teams);
            });
            var model = PlayerData.Instance!;
            PlayWarGuide(model, guide);
            PlayPlayerResource(model);
            PlayStarUp(model);
            PlayTitleRank(model);
            PlayBanquet(model);
            PlayDuel(model);
        });
    }

    // The war guide: the mini-map's assistant, its world-war button, the guide's pages over the world-war page, the
    // adviser's words and the instruction button; the tutorial war it then offers is declined and the page closed.
    void PlayWarGuide(PlayerData model, int tutorial)
    {
        var guide = m.WaitPage(Game.WorldWar.Tutorial.WorldWarTutorialPages.Guide, 90);
        var step = (Game.WorldWar.Tutorial.WorldWarPageActionShowTutorial)guide.ActionList[0]!;
        m.Tap(Const.Menu.PAGE_MINI_MAP, G.DATA_MINI_MAP_ASSISTANT_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_ASSISTANT), "the assistant");
        m.Tap(Const.Menu.PAGE_ASSISTANT, G.DATA_ASSISTANT_GO_WORLD_WAR_BUTTON);
        m.WaitFor(() => Shown(Game.Guild.War.WorldWarUI.PAGE_NAME) && step.IsTurningPages, "the world-war page under the guide's pages", 90);
        var lobby = Page<Game.Guild.War.WorldWarUI>(Game.Guild.War.WorldWarUI.PAGE_NAME);
        m.Host.Run(20);
        m.Shot("tutorial-war-guide");
        for (int i = 0; i <= step.TutorialPages.Count && step.IsTurningPages; i++)
        {
            m.Host.Run(10);
            m.Player.Click(step.RightButton!, "the guide's next button");
        }
        Assert.False(step.IsTurningPages, "the guide's pages did not end");
        var instruction = lobby.InstructionBtn!.GetComponent<Engine.UI.UIWidget>();
        FirstTutorialsPlay.TalkThrough(m.Player, m.Host, guide, step, "the guide's words", () => guide.CircleHint!.Target == instruction);
        m.WaitFor(() => guide.CircleHint!.Target == instruction, "the instruction button pointed at");
        m.Player.Click(lobby.InstructionBtn, "the instruction button");
        m.WaitFor(() => Shown(Const.Menu.PAGE_MESSAGEBOX_CONFIRM), "the tutorial war's question");
        m.Player.Click(Page<MessageBoxConfirmUI>(Const.Menu.PAGE_MESSAGEBOX_CONFIRM).NoButton!, "the question's no button");
        m.WaitFor(() => !guide && model.TutorialId == tutorial, "the guide's end, stored");
        if (Shown(Game.Guild.War.WorldWarUI.PAGE_NAME))
            m.Player.Click(lobby.CloseBtn!, "the world-war page's close button");
        m.WaitFor(() => !Shown(Game.Guild.War.WorldWarUI.PAGE_NAME), "the world-war page closed");
    }

    // On the world map: a field of the lord's own, its page, the team chooser, and the first team sent to gather there.
    void PlayPlayerResource(PlayerData model)
    {
        var resource = m.WaitPage(TutorialFeaturePages.PlayerResource, 90);
        m.WaitFor(() => model.Resources.Count > 0 && WorldResourceManager.Instance!.GetWorldResource(true).Count > 0, "the lord's fields on the map");
        m.Talk(resource, 1);
        m.WaitFor(() => Shown(Const.Menu.PAGE_PLAYER_RESOURCE), "the field's page");
        m.Talk(resource, 3);
        m.WaitStep(resource, 4);
        m.Shot("tutorial-field");
        m.Tap(Const.Menu.PAGE_PLAYER_RESOURCE, G.DATA_PLAYER_RESOURCE_UI_TEAN_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE), "the team chooser");
        var row = m.Lifted(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.DATA_PLAYER_RESOURCE_CHOOSE_TEAM_BUTTON);
        Assert.Equal(0, row.GetComponent<Game.Team.TeamInfoTeam>()!.mTeamIndex);
        m.Player.Click(row, "the first team's row");
        m.Tap(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE, G.DATA_PLAYER_RESOURCE_CHOOSE_CHOOSE_BUTTON);
        m.WaitFor(() => model.TutorialId == 21 && !Shown(Const.Menu.PAGE_PLAYER_RESOURCE_CHOOSE) && !Shown(Const.Menu.PAGE_PLAYER_RESOURCE) && m.At(resource, 5),
            "the team sent and the tutorial stored");
        Assert.False(Game.Util.CanTeamMove(model, 0), "the first team on its way");
        m.Talk(resource, 5);
        m.WaitFor(() => !resource, "the resource tutorial's end");
    }

    // The first hero's star raised with a second card of him: the hero list, his page, the star-up page, and out again.
    void PlayStarUp(PlayerData model)
    {
        var star = m.WaitPage(TutorialFeaturePages.StarUp);
        var hero = model.Heroes.Where(x => x.BaseHeroData?.ID == model.SelectedHero).OrderByDescending(x => x.HeroLevel).First();
        int before = hero.HeroStarLevel;
        m.Talk(star, 1);
        m.WaitStep(star, 2);
        m.Tap(Const.Menu.PAGE_MAIN, G.DATA_MAIN_HERO_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_HERO_LIST), "the hero list");
        m.Tap(Const.Menu.PAGE_HERO_LIST, G.DATA_HERO_LIST_HERO_CARD_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_HERO_INFO), "the hero's page");
        m.Tap(Const.Menu.PAGE_HERO_INFO, G.DATA_HERO_INFO_STAR_UP_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_STAR_UP), "the star-up page");
        m.Talk(star, 3);
        m.WaitStep(star, 4);
        m.Tap(Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_STAR_UP_BUTTON);
        m.WaitFor(() => model.GetHeroByUid(hero.UID)!.HeroStarLevel == before + 1 && model.TutorialId == 22, "the star raised on the realm and the tutorial stored");
        var page = Page<Game.Hero.StarUpUI>(Const.Menu.PAGE_STAR_UP);
        m.WaitFor(() => page.AdvanceInfo!.IsShown && page.CanCloseEffect, "the star-up show played out");
        m.Shot("tutorial-star-up");
        m.Player.Click(page.AdvanceInfo!.ColliderObject!, "the star-up show");
        m.Tap(Const.Menu.PAGE_STAR_UP, G.DATA_STAR_UP_CLOSE_BUTTON);
        m.Tap(Const.Menu.PAGE_HERO_INFO, G.DATA_HERO_INFO_CLOSE_BUTTON);
        m.Tap(Const.Menu.PAGE_HERO_LIST, G.DATA_HERO_LIST_CLOSE_BUTTON);
        m.Talk(star, 5);
        m.WaitFor(() => !star && !Shown(Const.Menu.PAGE_HERO_LIST), "the star-up tutorial's end");
    }

    // In the camp city's hall: the promote button, the advance to the next rank, and the new title's name.
    void PlayTitleRank(PlayerData model)
    {
        var rank = m.WaitPage(TutorialFeaturePages.TitleRank);
        int before = model.RankId;
        m.Talk(rank, 0);
        m.WaitStep(rank, 1);
        m.Tap(CityOperationUI.PAGE_NAME, G.DATA_CITY_OPERATION_ENTER_BUTTON);
        m.WaitStep(rank, 2, 90);
        m.Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        m.ReadDialogues(() => m.At(rank, 4), "the hall's entry");
        m.Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_PROMOTE_BUTTON);
        m.WaitFor(() => Shown(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK), "the rank page");
        m.Talk(rank, 5);
        m.WaitStep(rank, 6);
        m.Shot("tutorial-title-rank");
        m.Tap(Const.Menu.PAGE_CITY_CITY_HALL_TITLE_RANK, G.DATA_CITY_HALL_TITLE_RANK_CHANGE_TITLE_BUTTON);
        m.WaitFor(() => model.RankId == before + 1 && model.TutorialId == 23, "the rank advanced and the tutorial stored");
        // The words end by sending the hall away, and the city's hall button the next step lifts then stands where
        // the words were tapped: a tap after the last line would enter the hall before the play means to.
        m.Talk(rank, 7, () => !rank.Speaks);
        // The new title holds a second quest: back in the hall, the market's offer is taken at its lifted button.
        m.WaitStep(rank, 8);
        m.Tap(CityUI.PAGE_NAME, G.DATA_CITY_BUILDING_CITY_HALL_BUTTON);
        m.ReadDialogues(() => m.At(rank, 9) || m.At(rank, 10), "the hall again");
        // The board's button is lifted by step 10; the words may be read before step 9 has moved on or after, so the tap
        // waits for the lift in either case.
        if (m.At(rank, 9) || m.At(rank, 10))
            m.Tap(Const.Menu.PAGE_CITY_CITY_HALL_ENTRY, G.DATA_CITY_HALL_ENTRY_QUEST_BUTTON);
        m.WaitStep(rank, 11);
        var board = Page<Game.Quest.CityCityHallQuestUI>(Const.Menu.PAGE_CITY_CITY_HALL_QUEST);
        var choose = (ChooseSecondQuestSecondActionChoose)rank.ActionList[11]!;
        m.WaitFor(() => choose.QuestIndex < board.QuestCards.Count && board.QuestCards[choose.QuestIndex].AcceptButton is { } a && UnderTutorialPage(a), "the market quest's accept button lifted");
        var next = model.GetQuestByUid(board.QuestCards[choose.QuestIndex].QuestUid)!;
        Assert.Equal(NetMsg.QuestType.ConstructBusiness, next.QuestType);
        m.Tap(board.QuestCards[choose.QuestIndex].AcceptButton!, "the lifted accept button of the market's quest");
        m.WaitFor(() => rank.DialogObject is { } box && box.gameObject.activeInHierarchy, "the adviser's words on the market's quest");
        m.Shot("tutorial-title-rank-quest");
        m.Talk(rank, 11);
        m.WaitFor(() => model.GetQuestByUid(next.UID)?.QuestState == NetMsg.QuestState.AcceptQuest, "the market's quest taken");
        m.WaitFor(() => !rank && !Shown(Const.Menu.PAGE_CITY_CITY_HALL) && Shown(CityUI.PAGE_NAME), "the title-rank tutorial's end over the city");
    }

    // The banquet the new rank opened: the mini-map's banquet button, the list's first banquet, its opening lines read
    // through, and a toast.
    void PlayBanquet(PlayerData model)
    {
        var banquet = m.WaitPage(TutorialFeaturePages.Banquet);
        m.Talk(banquet, 0);
        m.WaitStep(banquet, 2);
        m.Tap(Const.Menu.PAGE_MINI_MAP, Game.World.MiniMapUI.BanquetButtonData);
        m.WaitFor(() => Shown(Const.Menu.PAGE_BANQUET_LIST), "the banquet list");
        m.Talk(banquet, 3);
        m.WaitStep(banquet, 4);
        m.Shot("tutorial-banquet-list");
        m.Tap(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_ENTER_BANQUENT_BTN_DATA);
        m.WaitFor(() => Shown(Const.Menu.PAGE_DIALOG), "the banquet's opening lines");
        GameObject? toast = null;
        m.ReadDialogues(() => (toast = TutorialSystem.Instance!.GetData(Const.Menu.PAGE_BANQUET_LIST, G.EVENT_TOAST_WINE_BTN_DATA)) is { } t && t && t.activeInHierarchy && UnderTutorialPage(t), "the toast button lifted");
        m.Player.Click(toast!, "the lifted toast button");
        m.WaitFor(() => !banquet && model.TutorialId == 24, "the toast drunk and the banquet tutorial stored");
        Assert.True(Shown(Const.Menu.PAGE_BANQUET), "the banquet after the toast");
    }

    // The duel after the banquet: the adviser's lines, the picture of the duel's choices closed by its lifted button,
    // clashes played on the duel's own attack button until it settles, the way out.
    void PlayDuel(PlayerData model)
    {
        var page = m.WaitPage(TutorialFeaturePages.Duel);
        // The adviser's lines, tapped through until the duel opens with its picture of the choices.
        m.WaitStep(page, 0);
        var budget = Engine.Hosting.WaitBudget.Start(90);
        while (page && !Shown(TutorialFeaturePages.DuelInput))
        {
            Assert.False(budget.Spent, $"the duel did not open after the adviser's lines in {budget}");
            m.Host.Run(50);
            if (page && !Shown(TutorialFeaturePages.DuelInput) && page.ColliderObject is { activeInHierarchy: true } tap && Engine.UI.UIEventListener.Get(tap).onClick is not null)
                m.Player.Click(tap, "the adviser's lines before the duel");
        }
        m.WaitFor(() => Game.Duel.VSController2.Instance is { WaitingForTutorial: true } && Shown(TutorialFeaturePages.DuelInput), "the duel held for its picture", 90);
        var input = Page<TutorialControllerBase>(TutorialFeaturePages.DuelInput);
        var hint = (VSInputActionHint)input.ActionList[0]!;
        m.Host.Run(20);
        m.Shot("tutorial-duel-choices");
        m.Tap(hint.CloseBtn!, "the picture's close button");
        m.WaitFor(() => !input && Game.Duel.VSController2.Instance is { InputEnabled: true }, "the duel's choices open");
        var panel = Game.Duel.VSUIPanel.Instance!;
        budget = Engine.Hosting.WaitBudget.Start(120);
        while (panel.ShownResult == -1)
        {
            Assert.False(budget.Spent, $"the duel did not settle in {budget}");
            if (Game.Duel.VSController2.Instance is { InputEnabled: true } && panel.Input1Button!.activeInHierarchy)
                m.Player.Click(panel.Input1Button, "the duel's attack button");
            else
                m.Host.Run(5);
        }
        m.Shot("tutorial-duel-settled");
        m.Player.Click(panel.ReturnButton!, "the duel's return button");
        m.Talk(page, 1);
        m.WaitFor(() => !page && model.TutorialId == 25, "the duel tutorial stored");
    }
}
