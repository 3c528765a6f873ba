/*
 * Walks a role through the tutorials over a real connection and checks what each commit stores,
 * gives and pushes. Commit sends one step and answers its error code, and Stored loads the role's
 * profile, whose NewGuide is the progress reached. Progress moves forward only, so a test first
 * brings the role to the tutorial before the one it is about, then commits, and commits again to
 * show that nothing is paid twice. Tutorials beyond the first few are found by their page through
 * TutorialRules, so those tests do not depend on the numbers in the table. xUnit starts a new
 * fixture for each case.
 */
using ErrCode;
using NetMsg;
using Realm.Game.Player;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;
using UpdateType = NetMsg.UpdatePlayerAck.Types.UpdateType;

namespace Realm.Tests.Tutorial;

/// <summary>A role's tutorial progress as the realm keeps it: the naming, the born city and the first hero it gives, and what it refuses.</summary>
public sealed class TutorialProgressTests : IAsyncLifetime
{
    // The tutorial table's chain: naming (1), born city (2), first hero (3), new officer (4), visiting officer (5),
    // goals (6); Shu's capital is city 9.
    const uint Naming = 1, BornCity = 2, FirstHero = 3, NewOfficer = 4, Visit = 5, Goals = 6, ShuCapital = 9;

    // The new officer is Jiang Wei (hero 1023); Shu's visitor is Guan Yu (class 15, four stars: 60 souls).
    const uint JiangWei = 1023, GuanYuClass = 15, VisitSouls = 60;

    // The heroes who live in Luoyang, the realm's start city, and in Chengdu.
    const uint CaoCao = 1001, GuoJia = 1009, LiuBei = 1014, WeiYan = 1022;

    private PlayerStateFixture f = null!;

    public async Task InitializeAsync() => f = await PlayerStateFixture.StartAsync();

    public async Task DisposeAsync() => await f.DisposeAsync();

    /// <summary>
    /// Answers the reply's error code, 0 when the commit was taken. The extra value carries a
    /// choice: the city's number for the born city, the card's index from 0 for the first hero, and
    /// 0 for steps without one.
    /// </summary>
    static async Task<uint> Commit(Support.ScriptedClient game, uint step, uint extra) =>
        (await game.SendAsync((uint)Type.SetNewGuide, new SetNewGuide { Step = step, AddData = extra })).Header.Error;

    /// <summary>
    /// Loaded again at each use, so a test keeps one result from before a commit and compares it
    /// with a later load.
    /// </summary>
    PlayerData Stored => f.Realm.Host.Services.RoleStates.LoadProfile(f.Player.RoleId);

    // Commits the main chain's tutorials before the one given, with the born city's and first hero's choices.
    static async Task CommitChainUpTo(Support.ScriptedClient game, Realm.Game.Tutorial.TutorialRules rules, int upTo)
    {
        // The tutorial given is left out: with 6 the loop commits 1 to 5. The replies' codes are
        // not looked at, so a refused step shows up only in what the test asserts afterwards.
        for (int id = rules.NextOf(0); id > 0 && id < upTo; id = rules.NextOf(id))
            await Commit(game, (uint)id, id == (int)BornCity ? ShuCapital : id == (int)FirstHero ? 1u : 0u);
    }

    /// <summary>
    /// Naming happens through its own request, not through a commit, and still has to move the
    /// progress.
    /// </summary>
    [Fact]
    public async Task The_first_naming_completes_the_naming_tutorial_and_a_rename_changes_the_progress_no_more()
    {
        var (game, entered) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal(0u, entered.PlayerData.NewGuide);
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Li", LastName = "Feng", SecondName = "Yu", Sex = 0, Icon = 1 })).Header.Error);
        var update = await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck);
        // The mask has one bit for each kind of update, and the shift is done before the and. This
        // checks that the push marks the progress as changed, not just that it carries a value.
        Assert.NotEqual(0UL, update.Mask & 1UL << (int)UpdateType.UpdateNewGuide);
        Assert.Equal(Naming, update.Player.NewGuide);
        // Moves the progress on to 2, so that a rename which stored the naming again would be seen
        // as a fall back to 1.
        Assert.Equal(0u, await Commit(game, BornCity, ShuCapital));
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Ma", LastName = "Dai", SecondName = "Bo", Sex = 0, Icon = 1 })).Header.Error);
        Assert.Equal(BornCity, Stored.NewGuide);
    }

    /// <summary>
    /// The kind picks how the case is sent: "name" sends a naming request, "step" commits straight
    /// away on a new role, and "card" commits the born city first. The step FirstHero + 2 appears
    /// under both "step" and "card", since it must be refused before either choice is made.
    /// </summary>
    public static TheoryData<string, string, uint, uint, ErrorCode> Refusals() => new()
    {
        { "a name with a bad word", "name", 0, 0, ErrorCode.IllegalName },
        { "a step of no tutorial", "step", 99, 0, ErrorCode.CliProtoIllegal },
        { "the step of no tutorial shown", "step", uint.MaxValue, 0, ErrorCode.CliProtoIllegal },
        { "a born city that is no capital", "step", BornCity, 2, ErrorCode.NoThisCity },
        { "a card the force does not offer", "card", FirstHero, 7, ErrorCode.NoThisHero },
        { "a step past the born city before it is chosen", "step", FirstHero + 2, 0, ErrorCode.CliProtoIllegal },
        { "a step past the first hero before he is chosen", "card", FirstHero + 2, 0, ErrorCode.CliProtoIllegal },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_commit_or_name_changes_nothing(string what, string kind, uint step, uint extra, ErrorCode expected)
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Read before the switch below, so for the "card" cases it does not include the born city
        // they commit on the way.
        var before = Stored;
        int heroes = f.Store.Heroes(f.Player.RoleId).Heros.Count;
        // If the born city is refused in a "card" case, the step is not sent and 1 is answered in
        // its place.
        uint error = kind switch
        {
            "name" => (await game.SendAsync((uint)Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Fool", LastName = "Li", SecondName = "Yu" })).Header.Error,
            "card" => await Commit(game, BornCity, ShuCapital) is 0 ? await Commit(game, step, extra) : 1,
            _ => await Commit(game, step, extra),
        };
        // Written with a message so that a failure names the case and the code that came.
        Assert.True((uint)expected == error, $"{what}: error {error}");
        var after = Stored;
        // A "card" case keeps the born city it committed first; the others stay where they were.
        Assert.Equal(kind == "card" ? BornCity : before.NewGuide, after.NewGuide);
        // This holds for the "card" cases too, because the born city replaces two heroes with two
        // others.
        Assert.Equal(heroes, f.Store.Heroes(f.Player.RoleId).Heros.Count);
    }

    /// <summary>
    /// Follows one lord through both choices and checks each push against storage. The pushes are
    /// asked for by type, and two of the hero type arrive, so the first has to be read before the
    /// second is wanted.
    /// </summary>
    [Fact]
    public async Task The_born_city_gives_force_and_camp_city_the_first_hero_follows_and_a_repeated_commit_pays_nothing()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Asked before the city is chosen, to learn which force brings a bonus and how much.
        var award = await game.CallAsync<SCGetForceActive>((uint)Type.CsgetForceActive, new CSGetForceActive());
        var before = Stored;
        int heroesBefore = f.Store.Heroes(f.Player.RoleId).Heros.Count;

        Assert.Equal(0u, await Commit(game, BornCity, ShuCapital));
        var profile = await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck);
        Assert.Equal((2u, ShuCapital, BornCity), (profile.Player.Force, profile.Player.CampCityId, profile.Player.NewGuide));
        // The gold is paid when the award names the force chosen here, 2. For another force the
        // expected bonus is 0 and the gold must not move.
        uint bonus = award.Force == 2 ? award.Award : 0;
        Assert.Equal(before.Gold + bonus, Stored.Gold);
        // Born in Chengdu, the lord leads the heroes who live there, in place of Luoyang's: Wei Yan, whose skill costs
        // less to cast, then Liu Bei.
        var moved = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        // The push starts with two entries whose Id is 0, as many as the heroes being replaced, so
        // the new heroes are at indexes 2 and 3.
        Assert.Equal([0u, 0u, WeiYan, LiuBei], moved.Heros.Select(h => h.Id));
        var team = (await game.NextPushAsync<TeamInfoAck>((uint)Type.ReqTeamInfo)).Infos[0];
        var formation = (await game.NextPushAsync<HeroFormationAck>((uint)Type.ReqHeroFormation)).Formation[0];
        // Line-ups have five slots; the two new heroes take the first ones and the rest are 0.
        ulong[] led = [moved.Heros[2].Udid, moved.Heros[3].Udid, 0, 0, 0];
        Assert.Equal(led, team.HeroId);
        Assert.Equal(led, formation.HeroId);
        Assert.All(team.TotalSoldiers.Take(2), n => Assert.True(n > 0));
        // Storage holds the two new heroes alone, without the zero entries of the push.
        Assert.Equal([WeiYan, LiuBei], f.Store.Heroes(f.Player.RoleId).Heros.Select(h => h.Id));
        Assert.Equal(led, f.Store.Teams(f.Player.RoleId).Infos[0].HeroId);

        // The second card of Shu's offer is Zhao Yun (hero 1017).
        Assert.Equal(0u, await Commit(game, FirstHero, 1));
        var hero = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        // This push carries the new hero only, not the whole list.
        Assert.Equal(1017u, Assert.Single(hero.Heros).Id);
        // He leads the first line-up, as the tutorial puts him there on the lord's side: the line-up the lord fights
        // with is the one the realm referees and pays.
        var lineUp = f.Store.Formations(f.Player.RoleId).Formation[0].HeroId;
        Assert.Equal(hero.Heros[0].Udid, lineUp[0]);
        // Leaving the empty slots aside, there are as many heroes as different heroes, so putting
        // him first did not leave anyone in two slots.
        Assert.Equal(lineUp.Where(u => u != 0).Count(), lineUp.Where(u => u != 0).Distinct().Count());
        // He leads the first team too, his slot full: the first battle is fought with the soldiers the team holds.
        var led2 = await game.NextPushAsync<UpdateTeam>((uint)Type.UpdateTeam);
        var first = f.Store.Teams(f.Player.RoleId).Infos[0];
        Assert.Equal(0u, led2.Pos);
        // The first team and the first line-up have to name the same heroes in the same slots.
        Assert.Equal(lineUp, first.HeroId);
        Assert.Equal(first.CurrentSoldiers, led2.Data.CurrentSoldiers);
        // The first two slots are checked: each must hold soldiers, and as many as its total.
        Assert.All(Enumerable.Range(0, 2), c => Assert.True(first.CurrentSoldiers[c] > 0 && first.CurrentSoldiers[c] == first.TotalSoldiers[c], $"slot {c}: {first}"));
        Assert.Equal(0u, await Commit(game, FirstHero, 1));
        // Another city, sent late, is answered with 0 but must change nothing: the force stays 2,
        // the city 9 and the progress 3 below.
        Assert.Equal(0u, await Commit(game, BornCity, 17));
        var stored = Stored;
        Assert.Equal((2u, ShuCapital, FirstHero, before.Gold + bonus), (stored.Force, stored.CampCityId, stored.NewGuide, stored.Gold));
        // The chosen first hero is kept: the first quest's tutorial puts him to work after a restart too.
        Assert.Equal(1017u, stored.SelectHero);
        // The born city swapped two heroes for two and the first hero added one; the repeated
        // commits added none.
        Assert.Equal(heroesBefore + 1, f.Store.Heroes(f.Player.RoleId).Heros.Count);

        // Once both choices are made, steps may be passed over: this goes from 3 straight to 6.
        Assert.Equal(0u, await Commit(game, Goals, 0));
        Assert.Equal(Goals, Stored.NewGuide);
    }

    /// <summary>
    /// The replacement of the starting heroes has two exceptions, and each is tried on a role of
    /// its own.
    /// </summary>
    [Fact]
    public async Task A_lord_born_in_the_start_citys_kingdom_or_whose_first_heroes_have_grown_keeps_them()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // City 1 belongs to the start city's kingdom, so the heroes given at creation already fit.
        Assert.Equal(0u, await Commit(game, BornCity, 1));
        Assert.Equal([CaoCao, GuoJia], f.Store.Heroes(f.Player.RoleId).Heros.Select(h => h.Id));

        // A role whose first hero has gained a level is no longer as it was created: it keeps its heroes.
        await using var other = await PlayerStateFixture.StartAsync();
        // A second realm is needed because the first role's born city is already chosen and a
        // later choice changes nothing.
        var (game2, _) = await other.Player.EnterAsync();
        await using var _g2 = game2;
        // The level is changed directly in storage, and the part has to be written back to be
        // kept. The returned 0 is there because the edit is a function with a result.
        other.Realm.Host.Services.RoleStates.Edit(other.Player.RoleId, s =>
        {
            var heroes = s.Heroes();
            heroes.Heros[0].Level = 2;
            s.Write(PlayerStateStore.HeroesPart, heroes);
            return 0;
        });
        Assert.Equal(0u, await Commit(game2, BornCity, ShuCapital));
        // The same city replaced the heroes of an untouched role in the test above, so the raised
        // level is what makes the difference.
        Assert.Equal([CaoCao, GuoJia], other.Store.Heroes(other.Player.RoleId).Heros.Select(h => h.Id));
    }

    /// <summary>
    /// Goes through the rest of the chain in the table's own order and sends each step's
    /// predecessor again after it.
    /// </summary>
    [Fact]
    public async Task Each_tutorial_after_the_goals_is_stored_only_ahead_of_the_stored_one_and_a_step_past_the_table_is_refused()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        int last = rules.LastOfChain;
        // Without tutorials after the goals the loop below would not run and the test would show
        // nothing.
        Assert.True(last > Goals, "the chain goes on after the goals");
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await CommitChainUpTo(game, rules, (int)Goals);
        Assert.Equal(0u, await Commit(game, Goals, 0));
        for (int id = rules.NextOf((int)Goals); id > 0; id = rules.NextOf(id))
        {
            Assert.Equal(0u, await Commit(game, (uint)id, 0));
            Assert.Equal((uint)id, Stored.NewGuide);
            // A commit of the tutorial before, arriving late, is taken without a change.
            Assert.Equal(0u, await Commit(game, (uint)id - 1, 0));
            // The late commit used the number one lower, so a realm that stored whatever came
            // would have gone back by one.
            Assert.Equal((uint)id, Stored.NewGuide);
        }
        Assert.Equal((uint)last, Stored.NewGuide);
        // One past the end is refused with an error, unlike a late step, which is answered with 0.
        Assert.Equal((uint)ErrorCode.CliProtoIllegal, await Commit(game, (uint)last + 1, 0));
        Assert.Equal((uint)last, Stored.NewGuide);
    }

    /// <summary>
    /// The officer's commit gives two things, a hero and the souls to call another. The test counts
    /// heroes to show that each comes once.
    /// </summary>
    [Fact]
    public async Task The_new_officer_commit_gives_him_and_the_visitors_souls_once()
    {
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal(0u, await Commit(game, BornCity, ShuCapital));
        Assert.Equal(0u, await Commit(game, FirstHero, 1));
        // Chengdu's heroes, then the first hero.
        await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        // Both earlier pushes of this type have to be taken off, or the check for the new officer
        // would read one of them.
        await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        int heroesBefore = f.Store.Heroes(f.Player.RoleId).Heros.Count;

        Assert.Equal(0u, await Commit(game, NewOfficer, 0));
        var hero = await game.NextPushAsync<HeroAck>((uint)Type.ReqHero);
        Assert.Contains(hero.Heros, h => h.Id == JiangWei);
        var souls = await game.NextPushAsync<HeroGeneralSoulAck>((uint)Type.ReqHeroGeneralSoul);
        // Single also fails when the class is missing or listed twice.
        Assert.Equal(VisitSouls, souls.HeroSoul.Single(s => s.HeroClass == GuanYuClass).Num);
        Assert.Equal(0u, await Commit(game, NewOfficer, 0));
        // Two commits, one more hero.
        Assert.Equal(heroesBefore + 1, f.Store.Heroes(f.Player.RoleId).Heros.Count);

        // The souls call the visitor once; the visit's own commit gives nothing more.
        Assert.Equal(0u, (await game.SendAsync((uint)Type.ReqGeneralSoulExchangeHero, new ReqGeneralSoulExchangeHero { HeroId = GuanYuClass })).Header.Error);
        // Committed after the souls are spent, so that any souls the visit gave would let the next
        // exchange succeed.
        Assert.Equal(0u, await Commit(game, Visit, 0));
        Assert.NotEqual(0u, (await game.SendAsync((uint)Type.ReqGeneralSoulExchangeHero, new ReqGeneralSoulExchangeHero { HeroId = GuanYuClass })).Header.Error);
        // The officer and the called visitor make two; the refused exchange adds nothing.
        Assert.Equal(heroesBefore + 2, f.Store.Heroes(f.Player.RoleId).Heros.Count);
        Assert.Equal(Visit, Stored.NewGuide);
    }

    /// <summary>
    /// One rule tried on three kinds of item. The tutorial that spends the item is found by its
    /// page, and the item is expected from the commit of the tutorial before it.
    /// </summary>
    [Theory]
    [InlineData(Realm.Game.Tutorial.TutorialRules.MansionPage, "gift")]
    [InlineData(Realm.Game.Tutorial.TutorialRules.CityHallPage, "decree")]
    [InlineData(Realm.Game.Tutorial.TutorialRules.BanquetPage, "wine")]
    public async Task The_commit_before_a_tutorial_that_spends_an_item_gives_a_lord_without_one_one_once(string page, string kind)
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == page);
        // The rules give only the next tutorial, so the one before is found by trying each number
        // from 0. Starting at 0 lets the first tutorial of the chain have a predecessor as well.
        int Before(int id) => Enumerable.Range(0, rules.LastOfChain + 1).First(b => rules.NextOf(b) == id);
        // Two steps back: were the chain to run 4, 5, 6 and the item be spent in 6, then before is
        // 5 and earlier is 4.
        uint before = (uint)Before(tutorial), earlier = (uint)Before((int)before);
        Func<uint, bool> ofKind = kind switch { "gift" => rules.IsGift, "decree" => rules.IsDecree, _ => rules.IsWine };
        int given = kind switch { "gift" => rules.TutorialGift, "decree" => rules.TutorialDecree, _ => rules.TutorialWine };
        // With 0 here, the last assertion would be looking for an item that has no number.
        Assert.NotEqual(0, given);
        // Adds up all stacks of the kind, whichever item of that kind they hold.
        int Held() => f.Realm.Host.Services.RoleStates.Read(f.Player.RoleId, s => s.Items()).Items.Where(i => ofKind(i.Id)).Sum(i => (int)i.Num);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Progress is stored only ahead: the chain is walked up to the tutorial before the one before.
        for (int id = rules.NextOf(0); id > 0 && id <= (int)earlier; id = rules.NextOf(id))
            await Commit(game, (uint)id, id == (int)BornCity ? ShuCapital : id == (int)FirstHero ? 1u : 0u);
        // The walk ignores the replies, so this makes sure that it arrived. Unlike
        // CommitChainUpTo, it includes the last tutorial named.
        Assert.Equal(earlier, Stored.NewGuide);
        // The gift depends on the lord having none, so this has to hold before the commit is sent.
        Assert.Equal(0, Held());
        Assert.Equal(0u, await Commit(game, before, 0));
        Assert.Equal(1, Held());
        // A repeated commit, and the tutorial's own, pay nothing more.
        Assert.Equal(0u, await Commit(game, before, 0));
        Assert.Equal(0u, await Commit(game, (uint)tutorial, 0));
        Assert.Equal(1, Held());
        // The count above accepts any item of the kind; this one asks for the very item the rules
        // name.
        Assert.Contains(f.Realm.Host.Services.RoleStates.Read(f.Player.RoleId, s => s.Items()).Items, i => i.Id == (uint)given && i.Num == 1);
    }

    // The title-rank tutorial has the lord take the second quest his new title allows: a lord who spent the decree of
    // the city hall's tutorial on his first quest is given another, once.
    [Fact]
    public async Task The_commit_before_the_title_rank_tutorial_gives_a_lord_without_a_decree_one_once()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.TitleRankPage);
        uint before = (uint)Enumerable.Range(0, rules.LastOfChain + 1).First(b => rules.NextOf(b) == tutorial);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        // Stops just short of the tutorial whose commit is expected to give the decree.
        await CommitChainUpTo(game, rules, (int)before);
        int Held() => f.Realm.Host.Services.RoleStates.Read(f.Player.RoleId, s => s.Items()).Items.Where(i => rules.IsDecree(i.Id)).Sum(i => (int)i.Num);
        // This one came from a tutorial earlier in the chain. It has to go before the commit,
        // since a lord who still holds a decree is not the case under test.
        Assert.Equal(1, Held());
        f.Realm.Host.Services.RoleStates.Edit(f.Player.RoleId, s =>
        {
            // The matching stacks are copied to a list first, because removing from a collection
            // while going through it throws.
            var items = s.Items();
            foreach (var stack in items.Items.Where(i => rules.IsDecree(i.Id)).ToList())
                items.Items.Remove(stack);
            s.Write(PlayerStateStore.ItemsPart, items);
            return 0;
        });
        Assert.Equal(0u, await Commit(game, before, 0));
        // The decree taken away has been replaced, by one and not more.
        Assert.Equal(1, Held());
        Assert.Equal(0u, await Commit(game, before, 0));
        Assert.Equal(0u, await Commit(game, (uint)tutorial, 0));
        Assert.Equal(1, Held());
    }

    [Fact]
    public async Task The_commit_before_the_weapon_tutorial_gives_what_its_forge_costs_as_far_as_the_lord_holds_less_once()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.GodSoldierPage);
        uint before = (uint)Enumerable.Range(0, rules.LastOfChain + 1).First(b => rules.NextOf(b) == tutorial);
        // Materials and Numbers run side by side: the number at an index is how many of the
        // material at that index the forge takes.
        var recipe = rules.Weapons.RecipeOf(rules.Weapons.FirstForgeable)!;
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await CommitChainUpTo(game, rules, (int)before);
        // The lord holds one of the first material already and plenty of copper.
        f.Realm.Host.Services.RoleStates.Edit(f.Player.RoleId, s =>
        {
            // Stacks of the recipe's materials gained along the chain are cleared, so that the
            // lord holds exactly the one added below.
            var items = s.Items();
            foreach (var stack in items.Items.Where(i => recipe.Materials.Contains((int)i.Id)).ToList())
                items.Items.Remove(stack);
            items.Items.Add(new ItemInfo { Uid = 9001, Id = (uint)recipe.Materials[0], Num = 1 });
            s.Write(PlayerStateStore.ItemsPart, items);
            // Five more than the forge costs, so a realm that paid the coins regardless would be
            // seen. The profile is saved by its own call, apart from the items part.
            s.Profile.Coin = (uint)recipe.Coin + 5;
            s.SaveProfile();
            return 0;
        });
        int Held(int item) => f.Realm.Host.Services.RoleStates.Read(f.Player.RoleId, s => s.Items()).Items.Where(i => i.Id == (uint)item).Sum(i => (int)i.Num);
        Assert.Equal(0u, await Commit(game, before, 0));
        // Sent twice before anything is checked, so the amounts below cover both the gift and its
        // not being repeated.
        Assert.Equal(0u, await Commit(game, before, 0));
        // The gift fills up to the recipe's number rather than adding it: were three of the first
        // material needed, the lord with one would end with three, not four.
        for (int i = 0; i < recipe.Materials.Length; i++)
            Assert.Equal(recipe.Numbers[i], Held(recipe.Materials[i]));
        Assert.Equal((uint)recipe.Coin + 5, Stored.Coin);
    }

    /// <summary>
    /// Here the tutorial's own commit pays, not the one before it, so the chain is walked right up
    /// to it.
    /// </summary>
    [Fact]
    public async Task The_barracks_tutorial_pays_a_full_batchs_cost_and_the_gold_to_finish_it_once()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        var camp = new Realm.Game.Camp.CampTables(new Realm.RealmOptions().DesignDataFolder);
        int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.BarrackPage);
        var row = camp.Level(CampType.BarrackCamp, 1)!;
        // Costs and time in the table are counted per unit of soldiers, so the batch's size is
        // divided by the unit's before multiplying.
        uint units = (uint)(row.SoldiersMax / Realm.Game.Camp.CampActions.SoldierUnit);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await CommitChainUpTo(game, rules, tutorial);
        // Read after the walk, so that what earlier tutorials paid is not counted as part of this
        // payment.
        var before = Stored;
        Assert.Equal(0u, await Commit(game, (uint)tutorial, 0));
        var after = Stored;
        Assert.Equal(before.Stamina + units * (uint)row.SoldiersProvisions, after.Stamina);
        Assert.Equal(before.Stone + units * (uint)row.SoldiersStone, after.Stone);
        Assert.Equal(before.Wood + units * (uint)row.SoldiersWood, after.Wood);
        Assert.Equal(before.Iron + units * (uint)row.SoldiersIron, after.Iron);
        // Enough gold to finish the batch at once, one per started minute, topped up only as far as the lord lacks it.
        long finish = Realm.Game.Camp.CampRules.Minutes(units * (long)row.SoldiersTime);
        // Both kinds of gold count together. With 3 held and 10 needed the sum becomes 10; with 50
        // held it stays 50.
        Assert.Equal(Math.Max((long)before.Gold + before.Bindgold, finish), (long)after.Gold + after.Bindgold);
        // The tutorial's later commits pay nothing more.
        Assert.Equal(0u, await Commit(game, (uint)tutorial, 0));
        // Two of the payments are compared again, one resource and the gold, against the values
        // after the first commit.
        Assert.Equal(after.Stamina, Stored.Stamina);
        Assert.Equal(after.Gold, Stored.Gold);
    }

    /// <summary>
    /// Checks the chain from the stores being filled, through the push that tells of it, to the
    /// gathering of what was told.
    /// </summary>
    [Fact]
    public async Task The_camp_tutorial_fills_the_market_and_farmland_with_an_hour_of_output_that_the_lord_then_gathers_once()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        var camp = new Realm.Game.Camp.CampTables(new Realm.RealmOptions().DesignDataFolder);
        int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.CampPage);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await CommitChainUpTo(game, rules, tutorial);
        Assert.Equal(0u, await Commit(game, (uint)tutorial, 0));
        // The client is told the filled stores at once, so that the camp shows them to be gathered.
        var told = await game.NextPushAsync<CampStateAck>((uint)Type.ReqCampState);
        // Read after the commit and before the gathering, so the rise checked at the end comes
        // from what was gathered.
        var before = Stored;
        foreach (var type in new[] { CampType.MarketCamp, CampType.FarmlandCamp })
        {
            var row = camp.Level(type, 1)!;
            // An hour's output, held back by the store's limit: at 200 an hour with room for 150,
            // the expected amount would be 150.
            uint hour = (uint)Math.Min(row.OutputCap, row.OutputPerHour);
            // An output of 0 would let the comparisons below pass with nothing filled.
            Assert.True(hour > 0, $"{type} produces nothing at level 1");
            Assert.Equal(hour, told.States.Single(x => x.Type == type).OutputData);
            var gathered = await game.SendAsync((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = type });
            Assert.Equal(0u, gathered.Header.Error);
            // What is gathered has to equal what the push announced.
            Assert.Equal(hour, GetCampOutAck.Parser.ParseFrom(gathered.Body).Output);
        }
        var after = Stored;
        Assert.True(after.Coin > before.Coin && after.Stamina > before.Stamina);
        // The tutorial's later commit fills nothing again.
        Assert.Equal(0u, await Commit(game, (uint)tutorial, 0));
        var again = await game.SendAsync((uint)Type.ReqGetCampOut, new ReqGetCampOut { Type = CampType.MarketCamp });
        // The market was emptied a moment ago, so a refusal or less than one unit are both right.
        // A second filling would give the full hour again.
        Assert.True(again.Header.Error != 0 || GetCampOutAck.Parser.ParseFrom(again.Body).Output < 1, "the market was filled a second time");
    }

    [Fact]
    public async Task The_commit_before_the_star_up_tutorial_gives_a_second_card_of_the_first_hero_once()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.StarUpPage);
        // The search covers numbers below the tutorial's own, so it relies on the predecessor
        // having a lower number.
        uint before = (uint)Enumerable.Range(0, tutorial).First(id => rules.NextOf(id) == tutorial);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await CommitChainUpTo(game, rules, (int)before);
        // The first hero was chosen during the walk, by card index, so his number is read from the
        // profile rather than written here.
        uint first = Stored.SelectHero;
        Assert.NotEqual(0u, first);
        // A second card is another hero entry with the same Id, so entries are counted rather than
        // looked up.
        int Cards() => f.Store.Heroes(f.Player.RoleId).Heros.Count(h => h.Id == first);
        Assert.Equal(1, Cards());
        Assert.Equal(0u, await Commit(game, before, 0));
        Assert.Equal(2, Cards());
        Assert.Equal(0u, await Commit(game, before, 0));
        // The star-up tutorial's own commit must not give a third card.
        Assert.Equal(0u, await Commit(game, (uint)tutorial, 0));
        Assert.Equal(2, Cards());
    }

    [Fact]
    public async Task The_commit_before_the_title_rank_tutorial_tops_the_contribution_up_to_the_next_rank_once()
    {
        var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
        int tutorial = Enumerable.Range(1, rules.LastOfChain).First(id => rules.PageOf(id) == Realm.Game.Tutorial.TutorialRules.TitleRankPage);
        uint before = (uint)Enumerable.Range(0, tutorial).First(id => rules.NextOf(id) == tutorial);
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        await CommitChainUpTo(game, rules, (int)before);
        // What the rank after the lord's present one asks for, read before the commit that is to
        // supply it.
        int need = rules.RankExp(Stored.Rank + 1);
        // If the lord already had enough, there would be nothing to top up and the test would show
        // nothing.
        Assert.True(need > Stored.Contribution, "the next rank asks for more than a new lord holds");
        Assert.Equal(0u, await Commit(game, before, 0));
        // The contribution is raised to the need, not by it: were 100 needed and 30 held, the lord
        // would have 100 and not 130.
        Assert.Equal((uint)need, Stored.Contribution);
        Assert.Equal(0u, await Commit(game, before, 0));
        Assert.Equal((uint)need, Stored.Contribution);
    }
}
