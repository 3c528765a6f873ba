/*
 * Keeps a table of pages with the road that opens each, and tests whether those roads hold. The
 * rows of List are flattened once into Listed, which the walk tests and the world walk look up by
 * page name. A Walked road is settled at run time, when AssertWalked compares a finished walk's
 * pages with its rows. The other kinds are settled by Unproven, which searches the text of play
 * tests, game sources and design tables through Named, Tokens and Contains. That search looks up
 * page prefabs, so the calling test opens a window session first and passes the registered names
 * it got from it.
 */
using Engine;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// Where each registered page is opened from, for the walks of the page roads. A page reached by a walk of clicks
/// is on no list; a page on a list carries a road that the tests check: a walk of another scene reaches it, a play
/// test of the whole client on the embedded realm reaches it by the real mouse, or code
/// of the named kind names it (the tutorial's steps, the world map's objects, a realm answer's handler), or nothing
/// in this client opens it at all.
/// </summary>
internal static class PageRoads
{
    /// <summary>The walks of clicks, each from its own scene.</summary>
    public enum Walk { World, CityHall, City, Camp, Login, Guild, Activity, Hero, War, Adventure, Welfare, Recharge, WarBoard, Bag, Arena, Feast, Trials, SmallWar, Social, Biography, Forge, SmallWarLost, Map, MapFigures,
        /// <summary>
        /// The value ties a row of the list to the test that passes the same value to AssertWalked.
        /// Unproven accepts a Walked row without looking at it, so the row is checked only by that
        /// call. A new value therefore needs both a row and a walk that asserts it. Guide has a
        /// single row, PageHeroGuideProperty, which is not explored further.
        /// </summary>
        Guide,
        /// <summary>
        /// Its one row, PageChangeCampCitySuccess, leaves Explore at its default of true, unlike
        /// the row of Guide.
        /// </summary>
        CampMove,
        /// <summary>
        /// Kept apart from MapFigures: PageMonster is credited to that walk, while the question
        /// that follows the march, PageQuestionAnswerPanel, is credited to this one. A page can
        /// carry one road only, so it is reported missing by one walk and not by both.
        /// </summary>
        MapQuiz }

    /// <summary>A road that is not a click on a page of the world screen, and how the tests check it.</summary>
    public abstract record Road(string Reason);

    /// <summary>
    /// Reached by the walk of another scene; that walk fails when it does not reach the page. It explores the page in
    /// its turn unless <paramref name="Explore"/> is false (a shop, whose taps lead to the world walk's boxes).
    /// </summary>
    public sealed record Walked(Walk By, string Reason, bool Explore = true) : Road(Reason);

    /// <summary>
    /// Reached by the real mouse in a play test of the whole client on the embedded realm (<paramref name="Test"/>, a
    /// file under tests/), which waits for the page after the click that opens it and fails when it does not come.
    /// </summary>
    public sealed record Played(string Test, string Reason) : Road(Reason);

    /// <summary>Opened by code in one of these folders of the game (or by a design table's row, with <paramref name="Tables"/>).</summary>
    public sealed record NamedIn(string Reason, string[] Folders, bool Tables = false) : Road(Reason);

    /// <summary>Nothing in this client opens the page: no code but its own names it, and the test fails once some does.</summary>
    public sealed record Nowhere(string Reason) : Road(Reason);

    /// <summary>
    /// One road is shared by all the pages of its row, and its Reason is what Unproven prints
    /// beside a page that fails. A page name may stand in one row only: Listed is built with
    /// ToDictionary, which throws on a second use of a key, and every test that touches this class
    /// would then fail at its initialization. This field must also stay above Listed, because
    /// static initializers run in the order they are written and Listed would otherwise read a null
    /// list. Names are compared by exact case.
    /// </summary>
    static readonly (Road Road, string[] Pages)[] List =
    [
        (new Walked(Walk.Login, "the login page's settings and prologue", Explore: false), ["PageQualityUIPanel", "PageStory"]),
        (new Played("PlayTerms.Tests/PlayTheTermsOfServiceInTheWindowTests.cs",
            "the sign-in on a fresh device of a platform that reports the regional flag, before the account page"), ["PageTermOfServices"]),
        (new Played("PlayLogin.Tests/PlayTheLogPageAndTheLostConnectionInTheWindowTests.cs",
            "on a realm allowing game masters' tools: the login page's log button, and the camp's hidden taps to the developer panel's console; " +
            "the notice of the connection the realm drops in the world"),
            ["PageDebugGM", "PageLogPanelUI", "PageNetNotify"]),
        (new Played("Play.Tests/PlayInTheWindowTests.cs",
            "the back key on the account page of the login scene: the bottom page of the back key takes it and asks whether to leave"),
            ["PageEscButton", "PageQuit"]),
        (new Walked(Walk.Map, "a click on a city of the world map, and the strategic map the wheel brings past the highest camera level"), [
            "PageBorderTroopList", "PageBorderXuncha", "PageCityDetail", "PageCityInfoPanel", "PageCityOperation",
            "PageDeclareWar", "PageDeclareWarChoose", "PageMoveInfo", "PageWorldMap",
        ]),
        (new Walked(Walk.Map, "the task panel's tab of the world's quests, opened by the quest shortcut's task button beside the map", Explore: false), ["PageWorldTaskPanelUI"]),
        (new Walked(Walk.MapFigures, "a click on a figure of the world map: a field, a field's guards, an invasion's troop, a quest's foe or find, " +
                                     "a challenger, another lord riding by or his team"), [
            "PageBarbariansMonsterInfo", "PageForceResource", "PageForceResourceInfo", "PageForceResourceTroopList",
            "PageMonster", "PagePlayerResource", "PagePlayerResourceInfo", "PageResourceMonsterInfo", "PageTeamInfo",
            "PageWorldHeroChallenge", "PageWorldHeroChallengeDialog", "PagePlayerInfo", "PageDiscoveryHero",
        ]),
        (new Walked(Walk.MapFigures, "the main page's entry of the lord's team out on the road, which brings the camera to it", Explore: false), ["PageTeamOperation"]),
        (new Walked(Walk.MapQuiz, "the question of an adventure's riddle on the road, asked on the avatar's arrival at the general the monster page's march sends him to"),
            ["PageQuestionAnswerPanel"]),
        (new Walked(Walk.CampMove, "the move of the camp at the hall of a city of the force the lord stands in, entered from the world map's popup of his city"),
            ["PageChangeCampCitySuccess"]),
        (new Walked(Walk.War, "the list of wars, opened by the main page's tip of the guild's war, and a war's page with its awards and ranking"), [
            "PageWorldWarList", "PageWorldWar", "PageForceBattleAwardInfo", "PageWorldWarRank",
        ]),
        (new Walked(Walk.War, "the war tutorial of the war page's instruction button, played onto the tutorial war's board and its tour", Explore: false), [
            "TutorialWorldWar", "TutorialWorldWarSceneMove", "PageWorldWarScene", "PageWorldWarSceneHealthBar", "PageWorldWarSceneCollider",
        ]),
        (new Walked(Walk.War, "the small wars' tutorial, which the main page's biography offers until the first level is won", Explore: false), ["TutorialMiniWorldWar"]),
        (new Walked(Walk.WarBoard, "a running war's board, entered by its page's enter button: the board page's buttons and the troop's entry"), [
            "PageWorldWarSceneCartList", "PageWorldWarSceneVS", "PageWorldWarMyForceOperation", "PageWorldWarSceneRecover", "PageWorldWarBlockInfo",
        ]),
        (new Walked(Walk.WarBoard, "a tap on the board's block of the player's troop, its menu's move, the duel due as the board opens, and the war's end the realm tells", Explore: false), [
            "PageWorldWarBlockOperation", "PageWorldWarSceneCountDown", "PageWorldWarSceneResult", "PageWorldWarSceneVSHint",
        ]),
        (new Walked(Walk.SmallWar, "a small war's board, entered from the biography's card by a level's team page, its first move led, a hero the war brings, and the victory the realm tells", Explore: false), [
            "PageMiniWorldWarScene", "TutorialMiniWorldWarBattle", "PageMiniWorldWarNpcAppear", "PageMiniWorldWarWin",
        ]),
        (new Walked(Walk.SmallWarLost, "a small war lost, as the realm tells it", Explore: false), ["PageMiniWorldWarLose"]),
        (new Walked(Walk.CityHall, "the city scene's hall and market, entered by the main page's home button"), [
            "PageCity", "PageCityCityHall", "PageCityCityHallEntry", "PageCityCityHallCityContribution", "PageCityCityHallCityControl",
            "PageCityCityHallCityControlAward", "PageCityCityHallQuest", "PageWorldWarPrepare", "PageCityCityHallTitle", "PageCityCityHallTitleRank",
            "PageCityCityHallTitleTitle", "PageCityMarket", "PageCityMarketEntry",
        ]),
        (new Walked(Walk.CityHall, "a quest card of the hall's board, for the quests the lord has taken: a hand-in and a collection", Explore: false), [
            "PageCityCityQuestHandIn", "PageMaterialsCollection",
        ]),
        (new Walked(Walk.CityHall, "the market's shop, entered by its entry's shop button", Explore: false), ["PageShopProp"]),
        (new Walked(Walk.City, "the city scene's farmland, barracks, mansion and street, entered by the main page's home button"), [
            "PageCityBarrack", "PageCityBarrackEntry", "PageCityFarmland", "PageCityFarmlandEntry", "PageCityMansion", "PageCityMansionHeroes",
            "PageCityMansionAction", "PageCityMansionGift", "PageCityStreet", "PageCityStreetEntry", "PageCityStreetTavern",
            "PageCityQuestList", "PageCityConstruct",
        ]),
        (new Walked(Walk.City, "the farmland's work for a quest the lord has taken, its show and its result; the tavern's recruit; " +
                               "a banquet of the lord's; the mansion's lesson and duel, with a bond that allows them", Explore: false), [
            "PageCityConstructProcess", "PageQuestResult", "PageCityStreetTavernRecruit", "PageBanquet", "PageCityMansionLearn", "PageVSChooseHero",
        ]),
        (new Walked(Walk.City, "the soul shop, entered by the tavern's feast button", Explore: false), ["PageSoulShop"]),
        (new Walked(Walk.Guild, "the guild's declaration of war, from the list of its cities", Explore: false), ["PageGuildDeclarWar"]),
        (new Walked(Walk.Guild, "the lord's own guild, opened by the main page's guild button"), [
            "PageGuildApplicationListUI", "PageGuildCityAbandon", "PageGuildCityList", "PageGuildDetailInfo", "PageGuildDonate",
            "PageGuildLevelUp", "PageGuildMemberListUI", "PageGuildMyInfo", "PageGuildNews", "PageGuildResource",
            "PageGuildSalary", "PageGuildTech", "PageGuildTechSkillInfo", "PageGuildTitleChange", "PageGuildTitleSet",
        ]),
        (new Played("PlayArmouryTutorial.Tests/PlayTheArmouryTutorialInTheWindowTests.cs",
            "a lord past the duel at level 20: the armoury, the forge and the piece given to his first hero; then the small wars' first star award"), [
            "TutorialActionGodSolider", "TutorialMiniWarStarAward",
        ]),
        (new Played("Play.Tests/FirstTutorialsPlay.cs",
            "a new role's first tutorials, played by every whole-client play test: the naming, the born city, the first hero, the new and the visiting officer with their reveals, the goals' first chapter"), [
            "TutorialCreatePlayer", "TutorialChooseBornCity", "TutorialChooseFirstHero", "TutorialGetNewHero", "TutorialGetHeroAction", "PageGetHero",
            "TutorialUnlockGoal", "PageGoalChapterOpen",
        ]),
        (new Played("PlayTutorial.Tests/TutorialChain.cs",
            "the chain played on from the goals: the camp, the city and its hall, the first quest, the rebels' battle, the hand-in and the teams' announcement"), [
            "TutorialCamp", "TutorialEnterCity", "TutorialCityHall", "TutorialFirstQuest", "TutorialSecondQuest", "TutorialSubmitSecondQuest",
            "TutorialTeam", "PageUnlockNewFunction",
        ]),
        (new Played("PlayTutorial.Tests/TutorialMouse.cs",
            "a tutorial battle's lessons, played by the chain's and the second battle's play tests: a route dragged on the route map and a skill cast, the kinds of soldier"), [
            "TutorialBattle", "TutorialBattleSoldierType",
        ]),
        (new Played("PlayTutorial.Tests/TutorialChain.cs",
            "a lord past the kingdom's objectives: the second battle, the words after it, and the barracks' soldiers for his first team"), [
            "TutorialSecondBattle", "TutorialSecondBattleEnd", "TutorialBarrack",
        ]),
        (new Played("PlayTutorial.Tests/TutorialChain.cs",
            "a lord past the team tutorial: the feast, the mansion's visit with the gift's hint, the kingdom's objectives, each over the tutorial's mask"), [
            "TutorialFeast", "TutorialMansion", "PageHint", "TutorialWorldObjectives", "TutorialMask",
        ]),
        (new Played("PlayLaterTutorials.Tests/PlayTheLaterTutorialsInTheWindowTests.cs",
            "a lord past the barracks: the war guide over the world-war page, his field, his first hero's star, his rank, the banquet and the duel with its picture of the choices"), [
            "TutorialWorldWarGuide", "TutorialPlayerResource", "TutorialStarUp", "TutorialTitleRank", "TutorialBanquet", "TutorialVS", "TutorialVSInput",
        ]),
        (new Played("PlayGoal.Tests/PlayTheFirstGoalInTheWindowTests.cs",
            "the first goal's hand-in: the level it brings, the arena's announcement and the arena's guide at its first touch"), [
            "PageLevelUp", "PageFuncOpen", "TutorialPVP",
        ]),
        (new Played("PlayBattle.Tests/PlayWorldBattleInTheWindowTests.cs",
            "a cycle battle's round fought from the world map: the enemy's information on arrival, the victory, and the defeat after a retreat"), [
            "PageBattleInfo", "PageBattleLoseUI", "PageBattleResultInfo", "PageCycleBattleRound",
        ]),
        (new Walked(Walk.Arena, "a rival of the arena, and the cells of the lord's defence line-up set from it", Explore: false), ["PagePvpEnemyInfo", "PageEmbattle"]),
        (new Walked(Walk.Trials, "the sweep of the rounds cleared before, from the rounds of the difficulty fought", Explore: false), ["PageCycleBattleSweep"]),
        (new NamedIn("the camp's training duel: the camp hides its duel button for every building, and a developer's debug panel opens it",
            ["camp", "devtools"]), ["PageCampVS"]),
        (new Walked(Walk.Activity, "a row of the activity list, opened by the mini-map's activity button"), [
            "PageActiveRechargeEveryDay", "PageActiveRechargeEveryDayMini", "PageActiveRechargeGiveHero", "PageActiveRechargeOnce", "PageActiveWorldWarUI",
            "PageActiveWeekCardUI", "PageActivityExchange", "PageActivityGiftBag", "PageActivityLuckDraw", "PageActiveChuJiangUI", "PageActivityBuilding", "PageActivityBarrack",
        ]),
        (new Walked(Walk.Welfare, "the welfare hall, opened by the mini-map's welfare button, and its tabs"), [
            "PageFuLi", "PageFuLiCheckIn", "PageFuLiFirstWeek", "PageFuLiHoliday", "PageFuLiQiuXian",
        ]),
        (new Walked(Walk.Welfare, "a welfare gift the lord takes: the award the realm pushes after it", Explore: false), ["PageBagUseItem"]),
        (new Walked(Walk.Recharge, "the shop's recharge tab, opened by the main page's recharge button: its gift code, and the desktop store's question for a pack's order", Explore: false), [
            "PageRechargePanelUI", "PageActiveGiftExchange", "PageDesktopStore",
        ]),
        (new Walked(Walk.Adventure, "the camp's list of the adventure events the lord holds, opened by its events button, and a governance gone to from it"), [
            "PageAdvantureListUI", "PageAdvGovernance",
        ]),
        (new Walked(Walk.Adventure, "the heroes a governance sends, chosen from its page", Explore: false), ["PageCityConstructHeroList"]),
        (new Walked(Walk.Adventure, "the event an investigation of the camp's adventure meets, once its words are read", Explore: false), ["PageAdvInquiringUI"]),
        (new Walked(Walk.Biography, "a chapter the lord has opened, started from its information and read to its end", Explore: false), [
            "PageBiographyHeroInfoStory", "PageBiographyHeroInfoComplete",
        ]),
        (new Walked(Walk.Camp, "the camp, entered by the main page's camp button, and its buildings"), [
            "PageCamp", "PageCampLevelUp", "PageAdvantureUI", "PageCampBarrackSoldiers",
        ]),
        (new Walked(Walk.Hero, "a hero's detail, opened from the roster of the main page's hero button: his skill books", Explore: false), ["PageGenerateSkillBook"]),
        (new Walked(Walk.Hero, "the roster's decomposition tab: the preview of the heroes chosen"), ["PageHeroDecompCheck"]),
        (new Walked(Walk.Hero, "a hero that can grow: the page of each skill slot, the star-up's spare cards, the roster's split " +
                               "and the question before trained heroes are decomposed", Explore: false), [
            "PageHeroDecomConfirm", "PageHeroSplit", "PageSkillStudy", "PageSkillUnlock", "PageSkillUp", "PageStartUpSelect",
        ]),
        (new Walked(Walk.Hero, "the fates of a hero's line-up, from the line-up his fates page edits"), ["PageFateDetailUI"]),
        (new Walked(Walk.Hero, "a fate's hero the lord holds off the line-up, chosen into it", Explore: false), ["PageHeroSelect"]),
        (new Walked(Walk.Guide, "where a property can be learnt: the mansion lesson's chooser offers it, after its question, for a property the teacher " +
                                "cannot teach", Explore: false), ["PageHeroGuideProperty"]),
        (new Walked(Walk.Forge, "a piece forged, from the forge of the main page's armoury", Explore: false), ["PageWeaponForgeSuccess"]),
        (new Walked(Walk.Social, "another lord's portrait tapped in the chat: what the lord can do with him"), ["PagePlayerOperation"]),
        (new Walked(Walk.Social, "another lord's particulars, opened from what the lord can do with him", Explore: false), ["PagePlayerInfoSuccint"]),
        (new Walked(Walk.Feast, "a draw of the feast, opened by the mini-map's feast button: the general drawn, and the question a draw the lord cannot pay asks", Explore: false), [
            "PageFeastResult", "PageMessageBoxConfirm",
        ]),
        (new Walked(Walk.CityHall, "the hall's board's order buttons: the order the lord lacks, with the shop and where to get it", Explore: false), ["PageWingMessageBoxUI"]),
        (new Walked(Walk.Bag, "an item of the bag used: a letter of choice's generals, a stack's count to open", Explore: false), [
            "PageSelectHeroTicket", "PagePropsInDetail",
        ]),
        (new NamedIn("the settings' Achievements button, through the platform's achievements view, which the desktop platform shows as this page " +
                     "(the page walks run without a platform)", ["login"]), ["PageAchievements"]),
        (new NamedIn("the regional warning buttons of the login page and the main page, which stand only in the regional build " +
                     "(the page walks run the shipped build)", ["login", "hud"]), ["PageVietnamWarningTips"]),
        (new NamedIn("the player card's anchor button, which game masters see", ["social"]), ["PageSetAnchor"]),
        (new NamedIn("the revive question of a defeated troop on the war board, asked until the lord ticks not to be asked again", ["worldwar"]),
            ["PageSelectConfirmBox"]),
        (new NamedIn("the main page's guild button of a lord in no guild, and the guild shop's road, once the realm has listed the guilds " +
                     "(the page walks run without a realm to answer)", ["hud", "shop"]), ["PageGuildCreate"]),
        (new NamedIn("the barracks page's training display, once its batch is done or finished for gold; the camp page collects a batch itself, " +
                     "so nothing shows that display", ["camp"]), ["PageCampBarrackSoldiersResult"]),
        (new NamedIn("a mail of the friends page's mail and battle tabs, read beside the list", ["social"]), ["PageMailContent"]),
        (new NamedIn("the adventure page's button of the wandering general, while a hero spot holds his event", ["adventure"]), ["PageAdvHeroUI"]),
        (new NamedIn("the mini-map's objectives button, which the first-language build shows", ["world"]), ["PageWorldObjectivesExplain"]),
        (new NamedIn("a developer's page of the debug panel", ["devtools"]), ["PageWorldWarApplication"]),
        (new Nowhere("a native sign-in kit names the choice pages, and nothing the game does shows the error-log box"),
            ["PageErrorLog", "PageLoginSelectKoreaAndroid", "PageSelectPlatform"]),
    ];

    /// <summary>Each listed page with its road.</summary>
    public static readonly Dictionary<string, Road> Listed =
        List.SelectMany(r => r.Pages.Select(p => (p, r.Road))).ToDictionary(x => x.p, x => x.Road, StringComparer.Ordinal);

    /// <summary>Fails unless the walk reached every registered page the list gives to it.</summary>
    public static void AssertWalked(Walk walk, PageRoadWalk walked, IReadOnlySet<string> registered)
    {
        // Takes the pages whose road is Walked by this very walk, and keeps those the walk has no
        // road to. Pages that are not registered are passed over here, since the test of the list
        // reports them as unknown. Explore plays no part: an unexplored page must still be
        // reached. For Welfare the list gives six pages, five of the hall and PageBagUseItem; a
        // walk that reached only the five leaves PageBagUseItem as the one missing. The ordinal
        // order keeps the message the same from run to run.
        var missing = Listed.Where(l => l.Value is Walked w && w.By == walk && registered.Contains(l.Key) && !walked.Roads.ContainsKey(l.Key))
            .Select(l => l.Key).Order(StringComparer.Ordinal).ToList();
        // Written before the assertion, so the counts and the way the walk ended are in the output
        // of a passing run as well as a failing one.
        Console.WriteLine($"the {walk} walk reached {walked.Roads.Count} pages in {walked.Seconds:0} s and {walked.Clicked.Count} clicks, {walked.Ended}");
        // Two things fail the walk: a page of its rows left unreached, or any text from Findings.
        // Pages reached beyond the rows are no failure, and the clicks that threw are only printed
        // in the message; they are not a condition of their own here. An empty missing list
        // therefore does not mean a pass while Findings has something to say.
        Assert.True(missing.Count == 0 && walked.Findings().Length == 0,
            $"the {walk} walk did not reach: {string.Join(", ", missing)}\n{walked.Findings()}" +
            $"{walked.Roads.Count} reached in {walked.Seconds:0} s and {walked.Clicked.Count} clicks, {walked.Ended}; clicks that threw:\n{string.Join("\n", walked.Thrown)}");
    }

    /// <summary>Listed pages whose road does not hold: the folders or silence it names are not so.</summary>
    public static List<string> Unproven(IReadOnlySet<string> registered) =>
        Listed.Where(l => registered.Contains(l.Key)).Where(l => l.Value switch
            {
                Walked => false,
                Played p => !(File.Exists(Path.Combine(WindowEnvironment.RepoRoot(), "tests", p.Test))
                              && Tokens(l.Key).Any(t => Contains(File.ReadAllText(Path.Combine(WindowEnvironment.RepoRoot(), "tests", p.Test)), t))),
                NamedIn n => !Named(l.Key, s => n.Folders.Any(f => s.folder == f), n.Tables),
                Nowhere => Named(l.Key, _ => true, true),
                _ => true,
            })
            .Select(l => $"{l.Key} ({l.Value.Reason})").Order(StringComparer.Ordinal).ToList();

    /// <summary>
    /// The source tree is read on the first use of Value and kept for the rest of the process,
    /// because Named goes through it once for each page it checks and reading the files each time
    /// would be slow. A file changed after that first read is not seen. If reading fails, the Lazy
    /// keeps the exception and throws it again on each later use.
    /// </summary>
    static readonly Lazy<List<(string folder, string file, string text)>> Sources = new(() =>
    {
        // Folder names are measured from here, while the files are gathered from src, one level
        // higher. Sources beside the game are thus searched too, but they get no folder name.
        var game = Path.Combine(WindowEnvironment.RepoRoot(), "src", "Game");
        // Files under obj and bin are left out, because a generated or copied source there could
        // name a page and make a road look proven, or break a Nowhere road, with no code of the
        // project behind it. The separators on both sides make the test match whole folder names:
        // a folder called "binary" stays in.
        return Directory.EnumerateFiles(Path.Combine(WindowEnvironment.RepoRoot(), "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                        && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Select(f =>
            {
                // A file src/Game/camp/X.cs gives "camp/X.cs" with the platform's separator, and a
                // file outside the game gives a path that starts with "..". The next step tells
                // the two apart by that start.
                var relative = Path.GetRelativePath(game, f);
                // The folder is the first step below src/Game, however deep the file lies:
                // "camp/ui/X.cs" gives "camp". A file outside the game, or directly in src/Game,
                // gets an empty name. No NamedIn row lists an empty folder, so such a file can
                // prove none of them, yet it still counts against a Nowhere road, which accepts
                // any folder. The names are matched by exact case against the rows' Folders.
                var folder = relative.StartsWith("..", StringComparison.Ordinal) || !relative.Contains(Path.DirectorySeparatorChar) ? "" : relative.Split(Path.DirectorySeparatorChar)[0];
                // Only the last extension is cut, so "PageX.Part.cs" becomes "PageX.Part" and
                // "Const.Menu.cs" becomes "Const.Menu". Named relies on both forms: the first to
                // recognise the further files of a partial page class, the second to skip the
                // constants' file.
                return (folder, Path.GetFileNameWithoutExtension(f), File.ReadAllText(f));
            }).ToList();
    });

    /// <summary>
    /// Only the text files directly in this folder are read, not those of its subfolders, and their
    /// names are not kept, so a match cannot say which table it came from. They are loaded on first
    /// need and then kept. Named asks for them only when its tables argument is true: the Nowhere
    /// check passes true, and a NamedIn row does so when it sets Tables, which none in the list
    /// does.
    /// </summary>
    static readonly Lazy<string[]> Tables = new(() =>
        Directory.EnumerateFiles(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data", "default"), "*.txt").Select(File.ReadAllText).ToArray());

    // Code other than the page's own class and prefab that names it, among the given sources, or (with tables) a design
    // table's row: the tutorial and the goals open pages by the names their rows hold. The names are its literal, every
    // constant that holds it, and the members of its page class.
    static bool Named(string page, Func<(string folder, string file, string text), bool> among, bool tables)
    {
        // The class comes from the MenuPanel component on the page's prefab, not from the page's
        // name, since the two may differ. It is needed to leave the page's own files out of the
        // search. When the prefab has no such component it is null, and no file is left out on
        // that ground. Unproven asks only about registered pages, so a template is expected here.
        var own = PrefabRegistry.GetTemplate(page).GetComponent<MenuPanel>()?.GetType();
        // These tokens serve the search of the sources only; the tables are searched for the bare
        // page name, because their rows hold names without quotes.
        var tokens = Tokens(page);
        // A table's row proves the name whatever folders were asked for, as the among filter is
        // applied to sources alone. The match is on whole words, so a row holding PageCityMarket
        // does not count for PageCity. A hit here answers at once and the sources are not
        // searched.
        if (tables && Tables.Value.Any(t => Contains(t, page)))
            return true;
        // A page's own class naming itself opens nothing, so its file and its partial files (the
        // class name followed by a dot) do not count. Files with Prefab in their name, Const.Menu
        // and PageKeys are skipped whole; Const.Menu would otherwise match for each page it holds
        // a constant of, and no Nowhere road could hold for such a page. What remains must pass
        // the caller's folder filter and contain at least one token. The search is over plain
        // text, not parsed code.
        return Sources.Value.Any(s => (own is null || (s.file != own.Name && !s.file.StartsWith(own.Name + ".", StringComparison.Ordinal)))
                                      && !s.file.Contains("Prefab", StringComparison.Ordinal) && s.file != "Const.Menu" && s.file != "PageKeys"
                                      && among(s) && tokens.Any(t => Contains(s.text, t)));
    }

    // The names code gives a page: its literal, every constant that holds it, and the members of its page class.
    static List<string> Tokens(string page)
    {
        // Looked up again rather than passed in, because Unproven also calls this method directly
        // for a Played road, to find the page's names in the text of the play test.
        var own = PrefabRegistry.GetTemplate(page).GetComponent<MenuPanel>()?.GetType();
        // The quotes belong to the token, so the literal must be the whole name: "PageCity" in
        // quotes is not found inside "PageCityMarket" in quotes. A name that code puts together
        // from pieces is not found. This token is there for every page, so the list is never
        // empty.
        var tokens = new List<string> { "\"" + page + "\"" };
        // The closing dot asks for a use of a member, such as a static call on the class; a bare
        // mention of the type, as in a type argument, does not count. Contains also reads that dot
        // as a sign to let a word follow. A page without a class of its own is known by its
        // literal and constants alone.
        if (own is not null)
            tokens.Add(own.Name + ".");
        // The pages' shell and the game beside it both hold constants that name pages.
        foreach (var type in new[] { typeof(MenuPanel).Assembly, typeof(Game.Tutorial.TutorialPages).Assembly }.Distinct().SelectMany(a => a.GetTypes()))
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static))
                if (field.IsLiteral && field.GetRawConstantValue() as string == page)
                    tokens.Add(type.FullName == typeof(Const.Menu).FullName ? field.Name : type.Name + "." + field.Name);
        // Only compile-time constants were gathered; a static readonly field that holds the name
        // is not among them. Constants of Const.Menu are listed by field name alone, which matches
        // them with or without a qualifier in front, as a dot is no part of a word. Those of other
        // types are listed with the type's name, so a use without it is not found.
        return tokens;
    }

    // The token as a whole word.
    static bool Contains(string text, string token)
    {
        // Every occurrence is tried, since the first may be part of a longer word. Looking for
        // PageCity in "PageCityMarket PageCity", the hit at 0 is refused because an M follows it;
        // the search goes on from 1, finds the hit at 15, which has a space before it and the end
        // of the text after it, and returns true.
        for (int i = text.IndexOf(token, StringComparison.Ordinal); i >= 0; i = text.IndexOf(token, i + 1, StringComparison.Ordinal))
        {
            // The start of the text counts as a boundary, and testing for it first keeps the index
            // from going below zero. The underscore counts as part of a word, as it does in C#
            // names, so "My_PageCity" does not hold PageCity.
            bool before = i == 0 || !(char.IsLetterOrDigit(text[i - 1]) || text[i - 1] == '_');
            // The index just past the token; it equals the text's length when the token closes the
            // text, which is why the next step tests the length before it reads a character.
            int end = i + token.Length;
            // A token that ends with a dot is excused from the check on its right, because a
            // member's name is expected there: in "PageX.Show" the S follows directly, and without
            // this exception no ordinary use of a class's member would match. Other tokens need
            // the end of the text or a character that is not a letter, digit or underscore.
            bool after = token.EndsWith('.') || end >= text.Length || !(char.IsLetterOrDigit(text[end]) || text[end] == '_');
            if (before && after)
                return true;
        }
        // Reached when the token is absent or each occurrence was part of a longer word. What that
        // means depends on the road: for Played and NamedIn the lack of any match leaves the page
        // unproven, while for Nowhere it is just what the road claims.
        return false;
    }
}
