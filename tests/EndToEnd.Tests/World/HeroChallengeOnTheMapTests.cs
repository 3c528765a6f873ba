/*
 * Plays one guest session from login to an answered challenge and checks both the client's model
 * and pages and the realm's own services. The world map and the page prefabs are in place before
 * the first click, since each later step needs a page to open. From there the steps depend on each
 * other: the challenger's page starts the ride, the arrival opens the dialogue, and the dialogue
 * takes the answer. The realm's clock is moved by hand, in step with the pumped frames, while the
 * ride lasts.
 */
using Engine.Hosting;
using Game.Hud;
using Game.Login;
using Game.Model;
using Game.UI;
using Game.World;

namespace EndToEnd.Tests.World;

/// <summary>A guest in the world finds the realm's challengers by the roads near the camp, rides to one and takes up his question.</summary>
[Collection(LoginCollection.Name)]
public sealed class HeroChallengeOnTheMapTests
{
    [Fact]
    public async Task The_realm_s_challengers_stand_on_the_map_a_ride_to_one_opens_his_challenge_and_an_answer_takes_him_off_the_road()
    {
        var clock = new ManualRealmClock(DateTimeOffset.UtcNow);
        await using var h = await LoginHarness.StartAsync(clock: clock);
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        using var map = WorldMapLoad.Start(h);
        var registered = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        InfoPagePrefabs.Register(registered);
        WorldPages.Register(registered);
        HeroChallengePagesPrefab.Register(registered);

        var model = PlayerData.Instance!;
        var role = (uint)model.PlayerId;
        var monsters = WorldMonsterManager.Instance ?? throw new Xunit.Sdk.XunitException("the world has no monster manager");
        var challenges = model.HeroChallengeData.HeroChallengeEvents;
        // The checks below walk this collection, so they wait until it holds the full PerRole
        // count; a partly filled one would let them pass on too few challengers.
        h.PumpOrFail(() => challenges.Count == Realm.Game.HeroChallenges.HeroChallengeBook.PerRole, "the realm's challenges in the model");
        Assert.All(challenges.Keys, id => Assert.NotNull(monsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, id)));
        Assert.Equal(challenges.Keys.Order(), WorldNamePanel.Instance!.HeroChallengeNames.Keys.Order());

        // A click on the question's challenger opens his page; its ride sends the avatar down the road to him.
        var question = challenges.Values.Single(c => c.Type == HeroChallengeTexts.Question);
        var hero = monsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, question.Id)!;
        hero.OnClick(null);
        HeroChallengeUI? page = null;
        // The lambda stores the page it finds, so the code after the wait can use it. The id is
        // compared too, because a shown page alone does not prove it shows this challenger.
        h.PumpOrFail(() => (page = MenuManager.Instance.GetRegisteredPage(HeroChallengeUI.PAGE_NAME) as HeroChallengeUI) is { PageStatus: MenuPanel.Status.SHOW }
            && page.Challenge?.Id == question.Id, "the challenger's page");
        page!.OnClickGotoButton(null);
        var book = h.Realm.Services.MarchClock.Book;
        // The realm must hold the journey before its clock is advanced below, or the time added
        // would not count towards the ride.
        h.PumpOrFail(() => book.Journey(role).Path != null, "the realm taking the ride");

        // On arrival the challenge opens at the hero's side.
        HeroChallengeDialogUI? dialog = null;
        var arrived = h.Pump(() =>
        {
            // Each poll adds one default frame to the realm's clock, so the realm's timing of the
            // ride keeps pace with the avatar's walk.
            clock.Advance(TimeSpan.FromSeconds(HeadlessHost.DefaultFrameSeconds));
            return (dialog = MenuManager.Instance.GetRegisteredPage(HeroChallengeDialogUI.PAGE_NAME) as HeroChallengeDialogUI) is { PageStatus: MenuPanel.Status.SHOW };
        }, realTimeoutMs: 30000);
        Assert.True(arrived, "the challenge did not open on arrival");
        Assert.Equal(question.Id, dialog!.Challenge?.Id);
        Assert.Equal(-1L, model.TargetMonsterId);

        // The right answer: the realm says so, pays and takes the challenger off the road with his plate.
        var right = h.Realm.Services.HeroChallenges.Book.Tables.Questions.Single(q => q.Id == question.QaId).Answer;
        // Read before the answer is sent, because the award is recognised only as a rise above
        // this amount.
        var coin = model.NormalMoney;
        dialog.OnClickOption(right);
        h.PumpOrFail(() => dialog.Answered && monsters.GetWorldMonster(WorldMonster.MonsterType.HERO_CHALLENGE, question.Id) == null
            && !WorldNamePanel.Instance!.HeroChallengeNames.ContainsKey(question.Id), "the answer taken and the challenger gone");
        Assert.Contains(Game.App.LocalizationManager.Instance.text("LOC_UI_HERO_CHALLENGE_RIGHT"), dialog.Words!.text);
        h.PumpOrFail(() => model.NormalMoney > coin, "the award paid");
        Assert.False(challenges.ContainsKey(question.Id));
    }
}
