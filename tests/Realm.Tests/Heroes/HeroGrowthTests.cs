/*
 * Checks the actions that make a hero grow or spend it: item use (request 56), star-up (request
 * 76) and writing a hero into skill books. Store writes a fixed lord first, and only then does the
 * player enter and send the request. A refusal must leave the stored state as it was, while a
 * success must match in the store and in the pushes. Coin is read back through a second database
 * handle on the realm's data folder. Expected numbers come from the design tables or are worked
 * out from the fixed lord.
 */
using ErrCode;
using NetMsg;
using Realm.Game;
using Realm.Game.Heroes;
using Realm.Game.Player;
using Realm.Storage;
using Shareproto;
using ItemInfo = NetMsg.ItemInfo;
using Realm.Tests.PlayerModel;
using Type = NetMsg.MessageType.Types.Type;

namespace Realm.Tests.Heroes;

/// <summary>Each growth action checked and applied on the stored state, with the pushes the client waits for.</summary>
public sealed class HeroGrowthTests : IAsyncLifetime
{
    // Cao Cao (class 1, five stars) with a spare card and Xiahou Dun of another class; 1 and 4 stand in the first team.
    private const uint CaoCao = 1001, XiahouDun = 1002;
    /// <summary>
    /// These are the ids of single cards, not of hero classes: 1, 2 and 4 are all Cao Cao and
    /// differ only here. Nobody holds 99, which the tests use for a missing hero or item.
    /// </summary>
    private const ulong Hero = 1, Spare = 2, Other = 3, InTeam = 4;
    /// <summary>
    /// Each id names one stack, not a kind of item. ExpBooks and ManyExpBooks are both item 101,
    /// and CavalryBooks and ManyCavalryBooks are both item 107, so a request draws on the stack it
    /// names even when another holds more of the same item.
    /// </summary>
    private const ulong ExpBooks = 10, SkillBooks = 11, Gift = 12, OtherSkillBooks = 13, CavalryBooks = 14, BlankScrolls = 15, ManyExpBooks = 16, ManyCavalryBooks = 17;
    /// <summary>
    /// The first of four consecutive material item ids, 113 to 116.
    /// </summary>
    private const int Tally = 113;

    // What one experience book (item 101) brings.
    private const int BookExp = 200;

    private PlayerStateFixture f = null!;
    /// <summary>
    /// A handle of the test's own, apart from the one the realm uses, so a value read through it
    /// has reached the database.
    /// </summary>
    private RealmDatabase _database = null!;
    private RoleStateStore _roles = null!;
    private HeroGrowthTables _tables = null!;

    public async Task InitializeAsync()
    {
        f = await PlayerStateFixture.StartAsync();
        // The fixture must be up first, because the data folder belongs to the realm it starts.
        _database = new RealmDatabase(f.Realm.DataFolder);
        _roles = new RoleStateStore(new RoleStore(_database), TimeProvider.System);
        _tables = new HeroGrowthTables(new RealmOptions().DesignDataFolder);
    }

    public async Task DisposeAsync()
    {
        // Closed before the fixture, which owns the realm and the folder this database lies in.
        _database.Dispose();
        await f.DisposeAsync();
    }

    private uint Role => f.Player.RoleId;

    // Cao Cao's own skill and Shield Wall, the shared skill his slots bring at level 10; or eight skills in all.
    private void Store(uint heroLevel = 1, uint heroExp = 0, uint coin = 50000, bool materials = true, bool withShieldWall = true, bool eightSkills = false,
        uint shieldWallLevel = 1, uint shieldWallExp = 0)
    {
        // Skill 2001 is Cao Cao's own and is present in every setup. Shield Wall, 2101, is added
        // below unless a test wants it still locked.
        var hero = new HeroInfo { Udid = Hero, Id = CaoCao, Level = heroLevel, Exp = heroExp, Skills = { new SkillInfo { Uid = 1, SkillId = 2001, SkillLevel = 1 } } };
        if (withShieldWall)
            hero.Skills.Add(new SkillInfo { Uid = 2, SkillId = 2101, SkillLevel = shieldWallLevel, SkillExp = shieldWallExp });
        // Six more skills on top of the two above make eight, the number at which a hero can learn
        // no other. This count holds only with Shield Wall left in.
        if (eightSkills)
            foreach (uint id in new uint[] { 2104, 2105, 2107, 2109, 2111, 2112 })
                hero.Skills.Add(new SkillInfo { Uid = id, SkillId = id, SkillLevel = 1 });
        // Sets up one hero for each star-up case: a spare of the same class that may be eaten, one
        // of another class, and one of the same class that stands in a team.
        f.Save(Role, PlayerStateStore.HeroesPart, new HeroAck
        {
            Heros = { hero, new HeroInfo { Udid = Spare, Id = CaoCao, Level = 1 }, new HeroInfo { Udid = Other, Id = XiahouDun, Level = 1 }, new HeroInfo { Udid = InTeam, Id = CaoCao, Level = 1 } },
        });
        var items = new ItemAck
        {
            Items =
            {
                new ItemInfo { Uid = ExpBooks, Id = 101, Num = 5 }, new ItemInfo { Uid = SkillBooks, Id = 105, Num = 3 },
                new ItemInfo { Uid = Gift, Id = 117, Num = 1 }, new ItemInfo { Uid = OtherSkillBooks, Id = 106, Num = 1 },
                new ItemInfo { Uid = CavalryBooks, Id = 107, Num = 3 }, new ItemInfo { Uid = BlankScrolls, Id = 120, Num = 2 },
                new ItemInfo { Uid = ManyExpBooks, Id = 101, Num = 100 }, new ItemInfo { Uid = ManyCavalryBooks, Id = 107, Num = 400 },
            },
        };
        // Stack ids 20 to 23 keep clear of the named stacks 10 to 17. Fifty of each is the figure
        // the star-up check subtracts from.
        if (materials)
            for (int i = 0; i < 4; i++)
                items.Items.Add(new ItemInfo { Uid = 20 + (ulong)i, Id = (uint)(Tally + i), Num = 50 });
        f.Save(Role, PlayerStateStore.ItemsPart, items);
        var teams = new TeamInfoAck();
        // One team with InTeam in its first slot and 0 in the other four, which marks them empty.
        teams.Infos.Add(new TeamInfo { HeroId = { InTeam, 0, 0, 0, 0 }, CurrentSoldiers = { new uint[5] }, TotalSoldiers = { new uint[5] } });
        f.Save(Role, PlayerStateStore.TeamsPart, teams);
        f.Save(Role, PlayerStateStore.FormationPart, new HeroFormationAck());
        // Coin is part of the profile, not of the parts saved above, so it needs its own edit and
        // SaveProfile. The returned 0 is not used.
        f.Store.Edit(Role, s =>
        {
            s.Profile.Coin = coin;
            s.SaveProfile();
            return 0;
        });
    }

    /// <summary>
    /// The texts are more than labels: the test picks the stored lord by words found in them and
    /// the request by the full text. Rewording a row can change what it tests, and a text without a
    /// request of its own falls through to the star-up that eats the spare card.
    /// </summary>
    public static TheoryData<string, ErrorCode> Actions => new()
    {
        { "two experience books", ErrorCode.NoError },
        { "five experience books carry over", ErrorCode.NoError },
        { "a book for a hero not held", ErrorCode.NoThisHero },
        { "an item not held", ErrorCode.NoThisItem },
        { "more books than held", ErrorCode.ItemNotEnough },
        { "a gift is no book", ErrorCode.ItemTypeError },
        { "a hero at the player's level cap", ErrorCode.ExceedUpperLimit },
        { "books that bring the hero to the level cap", ErrorCode.NoError },
        { "books that would carry the hero past the level cap", ErrorCode.ExceedUpperLimit },
        { "three skill books", ErrorCode.NoError },
        { "a skill book brings the skill to its last level", ErrorCode.NoError },
        { "two skill books, the second past the skill's last level", ErrorCode.ExceedUpperLimit },
        { "a skill book of a skill the hero's troops cannot study", ErrorCode.NoThisSkill },
        { "a skill book unlocks a skill of the hero's slots early", ErrorCode.NoError },
        { "two skill books teach a skill the hero's troops can study", ErrorCode.NoError },
        { "a skill book for a hero with eight skills", ErrorCode.ExceedUpperLimit },
        { "skill books that teach a skill and would run on past its last level", ErrorCode.ExceedUpperLimit },
        { "star-up eating the spare card", ErrorCode.NoError },
        { "star-up eating itself", ErrorCode.EvolveError },
        { "star-up eating another class", ErrorCode.EvolveError },
        { "star-up eating a hero in a team", ErrorCode.HeroIsInTeam },
        { "star-up eating a hero not held", ErrorCode.NoThisHero },
        { "star-up eating nothing", ErrorCode.EvolveErrorHaveNotEnoughCard },
        { "star-up without materials", ErrorCode.NoMaterial },
        { "star-up without coin", ErrorCode.NotEnoughNormalMoney },
    };

    /// <summary>
    /// Prepares the lord, sends one request and compares the result with the state before. Where a
    /// row needs just enough books to pass a limit, the count is rounded up by integer division:
    /// for 201 experience at 200 a book, (201 + 199) / 200 gives 2.
    /// </summary>
    [Theory]
    [MemberData(nameof(Actions))]
    public async Task A_growth_action_is_applied_once_or_refused_with_its_code(string action, ErrorCode expected)
    {
        // The test lord's level caps heroes at 22; "to the level cap" starts one experience short of it.
        bool toCap = action.Contains("to the level cap") || action.Contains("past the level cap");
        // "last level": Shield Wall one book (100) short of the end of its curve.
        var wall = _tables.SkillCurve(2101);
        // Matches three rows. In the one that teaches a new skill the raised Shield Wall plays no
        // part, since its books are for Flank Charge.
        bool nearTop = action.Contains("last level");
        // LevelExp(22) is what level 21 needs to reach 22, so a hero stored at 21 with one less is
        // a single experience short. A curve's length is the skill's last level and its last entry
        // is the final step, so level Length - 1 with that entry less 100 is one book short.
        Store(heroLevel: toCap ? 21u : action.Contains("level cap") ? 22u : 1u, heroExp: toCap ? (uint)_tables.LevelExp(22)!.Value - 1 : 0u, coin: action.Contains("without coin") ? 0u : 50000u, materials: !action.Contains("without materials"),
            withShieldWall: !action.Contains("unlocks"), eightSkills: action.Contains("eight skills"),
            shieldWallLevel: nearTop ? (uint)wall.Length - 1 : 1u, shieldWallExp: nearTop ? (uint)wall[^1] - 100 : 0u);
        // Cloned so that the later comparison is made with the state as it was, whatever the
        // request does to the stored messages.
        var before = f.Store.Heroes(Role).Clone();
        var itemsBefore = f.Store.Snapshot(Role, s => s.Items()).Clone();
        var coinBefore = _roles.LoadProfile(Role).Coin;
        // Entering comes after Store, so the session starts from the prepared lord.
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        (uint Type, Google.Protobuf.IMessage Body) request = action switch
        {
            "two experience books" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = ExpBooks, Num = 2 }),
            "five experience books carry over" or "a hero at the player's level cap" or "books that bring the hero to the level cap"
                => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = ExpBooks, Num = 5 }),
            // One experience lifts the hero to 22 and the rest would fill the bar of 23.
            "books that would carry the hero past the level cap" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = ManyExpBooks,
                Num = (uint)((_tables.LevelExp(23)!.Value + 1 + BookExp - 1) / BookExp) }),
            "a book for a hero not held" => (56, new ReqHeroUseItem { HeroId = 99, ItemId = ExpBooks, Num = 1 }),
            "an item not held" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = 99, Num = 1 }),
            "more books than held" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = ExpBooks, Num = 6 }),
            "a gift is no book" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = Gift, Num = 1 }),
            "three skill books" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = SkillBooks, Num = 3 }),
            "a skill book brings the skill to its last level" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = SkillBooks, Num = 1 }),
            "two skill books, the second past the skill's last level" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = SkillBooks, Num = 2 }),
            "a skill book of a skill the hero's troops cannot study" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = OtherSkillBooks, Num = 1 }),
            "a skill book unlocks a skill of the hero's slots early" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = SkillBooks, Num = 1 }),
            "two skill books teach a skill the hero's troops can study" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = CavalryBooks, Num = 2 }),
            "a skill book for a hero with eight skills" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = CavalryBooks, Num = 1 }),
            // The first book teaches Flank Charge at level 1; the others (100 each) would fill its whole curve and one more.
            "skill books that teach a skill and would run on past its last level" => (56, new ReqHeroUseItem { HeroId = Hero, ItemId = ManyCavalryBooks,
                Num = (uint)(2 + (_tables.SkillCurve(2103).Skip(1).Sum() + 99) / 100) }),
            "star-up eating itself" => (76, new ReqEvolveHero { HeroId = Hero, EatHeroId = { Hero } }),
            "star-up eating another class" => (76, new ReqEvolveHero { HeroId = Hero, EatHeroId = { Other } }),
            "star-up eating a hero in a team" => (76, new ReqEvolveHero { HeroId = Hero, EatHeroId = { InTeam } }),
            "star-up eating a hero not held" => (76, new ReqEvolveHero { HeroId = Hero, EatHeroId = { 99 } }),
            "star-up eating nothing" => (76, new ReqEvolveHero { HeroId = Hero }),
            _ => (76, new ReqEvolveHero { HeroId = Hero, EatHeroId = { Spare } }),
        };
        // SendAsync hands back the frame with its error code, which the refused rows need to
        // compare.
        var frame = await game.SendAsync(request.Type, request.Body);
        Assert.Equal((uint)expected, frame.Header.Error);
        var heroes = f.Store.Heroes(Role);
        var items = f.Store.Snapshot(Role, s => s.Items());
        var stored = heroes.Heros.Single(h => h.Udid == Hero);
        // A refusal must be complete: heroes, items and coin are all unchanged, with nothing half
        // spent. The return is needed because the code below waits for pushes that belong to a
        // success.
        if (expected != ErrorCode.NoError)
        {
            Assert.Equal(before, heroes);
            Assert.Equal(itemsBefore, items);
            Assert.Equal(coinBefore, _roles.LoadProfile(Role).Coin);
            return;
        }
        var pushed = (await game.NextPushAsync<HeroAck>((uint)Type.ReqHero)).Heros.Single(h => h.Udid == Hero);
        Assert.Equal(stored, pushed);
        var bag = await game.NextPushAsync<ItemAck>((uint)Type.ReqItem);
        // A stack that was used up is gone from the store but is still pushed, with Num 0, so that
        // the client drops it. The missing stack is therefore read as 0, as happens when all five
        // experience books are spent.
        foreach (var entry in bag.Items)
            Assert.Equal(items.Items.FirstOrDefault(i => i.Uid == entry.Uid)?.Num ?? 0, entry.Num);
        switch (action)
        {
            case "two experience books":
                // Level 2 takes 360 of the 400.
                Assert.Equal((2u, 40u, 3u), (stored.Level, stored.Exp, items.Items.Single(i => i.Uid == ExpBooks).Num));
                break;
            case "books that bring the hero to the level cap":
                // One of the 1000 lifts the hero to the cap; the other 999 stay in its bar, short of the next level.
                Assert.Equal((22u, 999u), (stored.Level, stored.Exp));
                break;
            case "a skill book brings the skill to its last level":
                // The single book fills the last step exactly, so the skill stands at its last
                // level with an empty bar.
                Assert.Equal(((uint)_tables.SkillCurve(2101).Length, 0u), (stored.Skills.Single(s => s.SkillId == 2101).SkillLevel, stored.Skills.Single(s => s.SkillId == 2101).SkillExp));
                break;
            case "five experience books carry over":
                // Five books bring 1000; level 2 takes 360 and the other 640 stay in the bar.
                Assert.Equal((2u, 640u), (stored.Level, stored.Exp));
                Assert.DoesNotContain(items.Items, i => i.Uid == ExpBooks);
                break;
            case "three skill books":
                // 300 experience on the quick curve, whose entry N is what level N takes to the next: 240 to level 2, 60 left.
                var skill = stored.Skills.Single(s => s.SkillId == 2101);
                Assert.Equal((2u, 60u), (skill.SkillLevel, skill.SkillExp));
                // Skill books bring a third push after those of the hero and the bag, naming the
                // hero and the skill that changed.
                var update = await game.NextPushAsync<UpdateSkill>((uint)Type.UpdateSkill);
                Assert.Equal((Hero, 2u), (update.HeroUid, update.Skills.Single().SkillLevel));
                break;
            case "a skill book unlocks a skill of the hero's slots early":
                // Shield Wall is no cavalry skill to study, but it stands in Cao Cao's slots: the book brings it before level 10.
                Assert.Equal((1u, 0u), (stored.Skills.Single(s => s.SkillId == 2101).SkillLevel, stored.Skills.Single(s => s.SkillId == 2101).SkillExp));
                // One of the three books is spent on the unlocking itself, which is why the skill
                // starts with no experience.
                Assert.Equal(2u, items.Items.Single(i => i.Uid == SkillBooks).Num);
                Assert.Equal(2101u, (await game.NextPushAsync<UpdateSkill>((uint)Type.UpdateSkill)).Skills.Single().SkillId);
                break;
            case "two skill books teach a skill the hero's troops can study":
                // The first book teaches Flank Charge at level 1, the second gives it 100 experience.
                var charge = stored.Skills.Single(s => s.SkillId == 2103);
                // The count of three is Cao Cao's own skill, Shield Wall and the newly taught one.
                Assert.Equal((1u, 100u, 3), (charge.SkillLevel, charge.SkillExp, stored.Skills.Count));
                Assert.Equal(1u, items.Items.Single(i => i.Uid == CavalryBooks).Num);
                Assert.Equal(2103u, (await game.NextPushAsync<UpdateSkill>((uint)Type.UpdateSkill)).Skills.Single().SkillId);
                break;
            // Reached only by the star-up that eats the spare card, since each other successful
            // row has its own case above.
            default:
                var step = _tables.Step(5, 1, 0)!;
                Assert.Equal(1u, stored.StarLevel);
                Assert.DoesNotContain(heroes.Heros, h => h.Udid == Spare);
                Assert.Equal(coinBefore - (uint)step.Coin, _roles.LoadProfile(Role).Coin);
                // Summed over the stacks of that item, starting from the 50 that Store put in.
                // Only the first of the step's materials is checked.
                Assert.Equal(50 - step.Numbers[0], items.Items.Where(i => i.Id == step.Materials[0]).Sum(i => (int)i.Num));
                Assert.Equal(coinBefore - (uint)step.Coin, (await game.NextPushAsync<UpdatePlayerAck>((uint)Type.UpdatePlayerAck)).Player.Coin);
                break;
        }
    }

    /// <summary>
    /// Works out the roll beforehand with the realm's own functions, looks for one starting
    /// experience that gives an insight and one that does not, and then plays both through the
    /// client.
    /// </summary>
    [Fact]
    public async Task A_skill_book_brings_an_insight_exactly_when_the_roll_falls_under_the_chance_and_the_insight_fills_the_bar()
    {
        // Shield Wall at level 1 on the quick curve; the roll is drawn from the skill's state, so two experiences give both outcomes.
        var curve = _tables.SkillCurve(2101);
        int luck = _tables.Luck(new HeroInfo { Id = CaoCao });
        // Must use the same role, hero and skill state as the request will, because the roll
        // follows from them. An insight comes when the roll times 100 is strictly below the
        // chance.
        bool Insight(uint exp)
        {
            var skill = new SkillInfo { SkillId = 2101, SkillLevel = 1, SkillExp = exp };
            return HeroUseItemHandler.InsightRoll(Role, Hero, skill) * 100 < _tables.InsightChance(HeroUseItemHandler.Fill(skill, curve), 1, 1, luck);
        }
        // Stops 100 short of the first step so that a book without an insight can't raise the
        // level by itself. With a step of 240 the values run from 0 to 139, and 139 + 100 = 239
        // still stays in level 1.
        var exps = Enumerable.Range(0, curve[1] - 100).Select(e => (uint)e).ToList();
        // First throws if the range holds only one of the two outcomes, so the test can't pass
        // with just one of them tried.
        uint yes = exps.First(Insight), no = exps.First(e => !Insight(e));
        foreach (var (exp, insight) in new[] { (yes, true), (no, false) })
        {
            // Written anew in each round, as the first round spends a book and changes the skill.
            Store();
            // Changes a copy and saves it before the player enters, so that the request meets
            // exactly the experience the roll was worked out for.
            var heroes = f.Store.Heroes(Role).Clone();
            heroes.Heros.Single(h => h.Udid == Hero).Skills.Single(s => s.SkillId == 2101).SkillExp = exp;
            f.Save(Role, PlayerStateStore.HeroesPart, heroes);
            var (game, _) = await f.Player.EnterAsync();
            await using var _g = game;
            var frame = await game.SendAsync(56, new ReqHeroUseItem { HeroId = Hero, ItemId = SkillBooks, Num = 1 });
            Assert.Equal(0u, frame.Header.Error);
            var reply = HeroUserItemAck.Parser.ParseFrom(frame.Body);
            var stored = f.Store.Heroes(Role).Heros.Single(h => h.Udid == Hero).Skills.Single(s => s.SkillId == 2101);
            // An insight fills the rest of the bar and the book's 100 go on into level 2; without one the book adds 100.
            var expected = insight ? (2u, 100u) : (1u, exp + 100);
            // The two flags go together here: the insight raises the level, and without it the
            // starting range rules a rise out.
            Assert.Equal((insight, insight, expected), (reply.IsInsight, reply.IsLevelUp, (stored.SkillLevel, stored.SkillExp)));
        }
    }

    /// <summary>
    /// The words matter here too: "team" and "not held" choose the hero, and the full text chooses
    /// the scrolls. "no scroll" matches no case, so its request goes out with an empty list.
    /// </summary>
    public static TheoryData<string, ErrorCode> Writings => new()
    {
        { "two blank scrolls", ErrorCode.NoError },
        { "one blank scroll sent as two entries of one", ErrorCode.NoError },
        { "a hero in a team", ErrorCode.HeroIsInTeam },
        { "a hero not held", ErrorCode.NoThisHero },
        { "an experience book is no empty book", ErrorCode.ItemTypeError },
        { "more scrolls than held", ErrorCode.ItemNotEnough },
        { "no scroll", ErrorCode.ItemNotEnough },
    };

    /// <summary>
    /// Sends one writing request and checks that it spends the hero and the scrolls together, or
    /// neither of them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writings))]
    public async Task Writing_a_hero_into_skill_books_spends_the_hero_and_the_books_once_or_is_refused(string action, ErrorCode expected)
    {
        Store();
        var before = f.Store.Heroes(Role).Clone();
        var itemsBefore = f.Store.Snapshot(Role, s => s.Items()).Clone();
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        var request = new ReqWriteSkillBook { HeroId = action.Contains("team") ? InTeam : action.Contains("not held") ? 99 : Hero };
        switch (action)
        {
            case "two blank scrolls" or "a hero in a team" or "a hero not held":
                request.Items.Add(new ItemInfo { Uid = BlankScrolls, Num = 2 });
                break;
            // Two entries naming the same stack count together: 1 + 1 takes both scrolls, just as
            // a single entry of 2 does.
            case "one blank scroll sent as two entries of one":
                request.Items.Add(new ItemInfo { Uid = BlankScrolls, Num = 1 });
                request.Items.Add(new ItemInfo { Uid = BlankScrolls, Num = 1 });
                break;
            case "an experience book is no empty book":
                request.Items.Add(new ItemInfo { Uid = ExpBooks, Num = 1 });
                break;
            // Each entry alone is within the two scrolls held, but 2 + 1 asks for 3. The request
            // is refused only if entries of one stack are added up before they are checked.
            case "more scrolls than held":
                request.Items.Add(new ItemInfo { Uid = BlankScrolls, Num = 2 });
                request.Items.Add(new ItemInfo { Uid = BlankScrolls, Num = 1 });
                break;
        }
        var frame = await game.SendAsync((uint)Type.ReqWriteSkillBook, request);
        Assert.Equal((uint)expected, frame.Header.Error);
        var heroes = f.Store.Heroes(Role);
        var items = f.Store.Snapshot(Role, s => s.Items());
        // Neither the hero nor a scroll may be lost to a refused request, even where part of it
        // could have been met.
        if (expected != ErrorCode.NoError)
        {
            Assert.Equal(before, heroes);
            Assert.Equal(itemsBefore, items);
            return;
        }
        // Cao Cao's own skill has five stars and no book; two scrolls of three stars surely write his Shield Wall.
        var reply = WriteSkillBookAck.Parser.ParseFrom(frame.Body);
        Assert.Equal(105u, reply.Items.Single().Id);
        Assert.DoesNotContain(heroes.Heros, h => h.Udid == Hero);
        Assert.DoesNotContain(items.Items, i => i.Uid == BlankScrolls);
        // The written book joins the stack of three already in the bag and makes it four, instead
        // of opening a new stack.
        Assert.Equal(4u, items.Items.Single(i => i.Uid == SkillBooks).Num);
        // A spent hero is pushed under its own Udid with Id 0, which tells the client to remove
        // the card.
        Assert.Equal(0u, (await game.NextPushAsync<HeroAck>((uint)Type.ReqHero)).Heros.Single(h => h.Udid == Hero).Id);
        var bag = await game.NextPushAsync<ItemAck>((uint)Type.ReqItem);
        Assert.Equal((0u, 4u), (bag.Items.Single(i => i.Uid == BlankScrolls).Num, bag.Items.Single(i => i.Uid == SkillBooks).Num));
        // The same request sent again finds neither hero nor scrolls, and the missing hero is the
        // error reported.
        Assert.Equal((uint)ErrorCode.NoThisHero, (await game.SendAsync((uint)Type.ReqWriteSkillBook, request)).Header.Error);
    }

    /// <summary>
    /// The first request takes 3 of the 5 books. The second wants 3 of the remaining 2 and is
    /// refused whole, so 2 are left. The other stack of the same item, with 100 books, is not drawn
    /// on to make up the difference.
    /// </summary>
    [Fact]
    public async Task The_same_books_sent_twice_are_paid_twice_only_while_they_last()
    {
        Store();
        var (game, _) = await f.Player.EnterAsync();
        await using var _g = game;
        Assert.Equal(0u, (await game.SendAsync(56, new ReqHeroUseItem { HeroId = Hero, ItemId = ExpBooks, Num = 3 })).Header.Error);
        Assert.Equal((uint)ErrorCode.ItemNotEnough, (await game.SendAsync(56, new ReqHeroUseItem { HeroId = Hero, ItemId = ExpBooks, Num = 3 })).Header.Error);
        Assert.Equal(2u, f.Store.Snapshot(Role, s => s.Items()).Items.Single(i => i.Uid == ExpBooks).Num);
    }
}
