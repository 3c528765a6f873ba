using System.Diagnostics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using Onlineproto;

namespace Window.Tests.Pages;

/// <summary>
/// Every page the client registers is reached as a player reaches it: from the world's main page and mini-map, by
/// clicks on what each opened page shows, breadth first. A page that no click opens, and that is not on the short list
/// of pages some other road opens (a realm answer, a battle's end, the login scene), is a page nothing opens.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class PageRoadsWindowTests
{
    // Pages that stand on every screen or come and go by themselves: reached, never explored or closed.
    static readonly HashSet<string> Passing =
    [
        Const.Menu.PAGE_WAITING, Const.Menu.PAGE_CHAT_INDICATOR, Const.Menu.PAGE_ESC_BUTTON,
    ];

    /// <summary>One step of a road: on the shown page, the widget at this path under the page's root is clicked.</summary>
    internal sealed record Step(string Page, string Widget);

    [WindowFact]
    public void Every_registered_page_opens_from_a_click_on_the_road_a_player_takes_or_is_listed_with_its_other_road()
    {
        using var session = new PageWindowSession("Page roads", Client.ClientPages.Register, prepare: Game.Boot.PlatformBridge.Initialize);
        var host = session.Host;
        var menus = MenuManager.Instance;
        var heroes = Enumerable.Range(0, 6).Select(i => HeroHeroTable.Instance.row(i)).Select((r, i) => new NetMsg.HeroInfo { Udid = (ulong)(i + 1), Id = (uint)r.ID, Level = 20 });
        session.Model.setData(new sc_enter_srv
        {
            PlayerData = new NetMsg.PlayerData { Id = 1, Level = 80, Force = 2, Coin = 500000, Gold = 5000, NewGuide = 9999, CityId = 1, CampCityId = 1, FirstName = "Li", LastName = "Feng" },
            Heroes = new NetMsg.HeroAck { Heros = { heroes } },
            Items = new NetMsg.ItemAck { Items = { Enumerable.Range(0, 4).Select(i => new NetMsg.ItemInfo { Uid = (ulong)(100 + i), Id = (uint)ItemPropTable.Instance.row(i).ID, Num = 3 }) } },
            TeamInfo = new NetMsg.TeamInfoAck { Infos = { new Shareproto.TeamInfo { HeroId = { 1 }, CurrentSoldiers = { 50 }, TotalSoldiers = { 60 } } } },
            Equips = { new NetMsg.EquipData { Id = 1, Equipid = (uint)WeaponBasicTable.Instance.row(0).ID, Strengthen = 1 } },
        });
        var registered = PrefabRegistry.Names.Where(n => session.Pages.Exists(MenuManager.GetAssetBundleNameForPage(n))).ToHashSet(StringComparer.Ordinal);
        sNames = [.. registered];

        // The world screen: the main page and the mini-map, as a world load shows them.
        menus.showPage(Const.Menu.PAGE_MAIN, null, null, false);
        menus.showPage(Game.Hud.MiniMapUI.PAGE_NAME, null, null, false);
        Settle(host, 1.0);
        menus.sendEvent(Const.UIEvents.EVENT_LOAD_WORLD_UI, null);
        Settle(host, 1.0);
        var roots = Shown().ToList();

        var roads = new Dictionary<string, List<Step>>(StringComparer.Ordinal);
        foreach (var root in roots)
            roads[root] = [];
        var queue = new Queue<string>(roots.Where(r => !Passing.Contains(r)));
        var clock = Stopwatch.StartNew();
        var thrown = new List<string>();
        var clicked = new List<string>();
        while (queue.Count > 0 && clock.Elapsed.TotalSeconds < 400)
        {
            var page = queue.Dequeue();
            if (!Reopen(host, roots, roads[page], page))
                continue;
            var explored = new HashSet<string>(StringComparer.Ordinal);
            for (int guard = 0; guard < 80; guard++)
            {
                var next = Clickables(page).FirstOrDefault(c => !explored.Contains(Shape(c.path)));
                if (next.go is null)
                    break;
                explored.Add(Shape(next.path));
                clicked.Add(page + "\t" + next.path);
                // Each click as it happens, for a walk that ends the test host before its list is written.
                if (Environment.GetEnvironmentVariable("PAGE_ROADS_TRACE") is { Length: > 0 } trace)
                    File.AppendAllText(trace, page + "\t" + next.path + "\n");
                var before = Shown().ToHashSet(StringComparer.Ordinal);
                try
                {
                    UICamera.Notify(next.go, h => h.OnClick());
                }
                catch (Exception e)
                {
                    thrown.Add($"{page}/{next.path}: {e.GetType().Name}: {e.Message}");
                }
                Settle(host, 1.5);
                foreach (var opened in Shown().Where(p => !before.Contains(p)).ToList())
                {
                    if (!roads.ContainsKey(opened))
                    {
                        roads[opened] = [.. roads[page], new Step(page, next.path)];
                        if (!Passing.Contains(opened))
                            queue.Enqueue(opened);
                    }
                    if (!Passing.Contains(opened) && !roots.Contains(opened))
                        menus.hidePage(opened, null, false);
                }
                Settle(host, 0.1);
                if (!menus.isPageShowed(page) && !Reopen(host, roots, roads[page], page))
                    break;
            }
        }

        var reached = roads.Keys.ToHashSet(StringComparer.Ordinal);
        File.WriteAllLines(session.ShotPath("PAGE_ROADS_LIST", "roads.txt"),
            roads.OrderBy(r => r.Key, StringComparer.Ordinal).Select(r => r.Key + "\t" + string.Join(" > ", r.Value.Select(s => s.Page + ":" + s.Widget))).Concat(clicked.Select(c => "clicked\t" + c)));
        var missing = registered.Where(p => !reached.Contains(p) && !OtherRoads.ContainsKey(p)).Order(StringComparer.Ordinal).ToList();
        var stale = OtherRoads.Keys.Where(reached.Contains).Order(StringComparer.Ordinal).ToList();
        var unnamed = OtherRoads.Keys.Where(registered.Contains).Except(NoRoadHere).Where(p => !NamedOutsideItsOwnFiles(p)).Order(StringComparer.Ordinal).ToList();
        // A listed page that a click reached this time is fine: some roads depend on what the window draws in time.
        Assert.True(missing.Count == 0 && unnamed.Count == 0,
            $"nothing opens: {string.Join(", ", missing)}\nreached by a click yet listed with another road: {string.Join(", ", stale)}\n" +
            $"listed with another road, yet no code but its own names it: {string.Join(", ", unnamed)}\n" +
            $"{reached.Count} of {registered.Count} reached in {clock.Elapsed.TotalSeconds:0} s; clicks that threw:\n{string.Join("\n", thrown)}");
    }

    /// <summary>Pages whose road is not a click on a page, by what opens them.</summary>
    static readonly (string Road, string[] Pages)[] OtherRoadList =
    [
        ("the login scene, the back key and the network's notices", [
            "PageDebugGM", "PageDesktopStore", "PageEscButton", "PageLogPanelUI",
            "PageNetNotify", "PageQualityUIPanel", "PageQuit", "PageStory", "PageTermOfServices",
        ]),
        ("a click on the world map: its cities, fields, troops, players and challengers", [
            "PageBarbariansMonsterInfo", "PageForceResourceInfo",
            "PageBorderTroopList", "PageBorderXuncha", "PageChangeCampCitySuccess", "PageCityDetail", "PageCityInfoPanel", "PageCityOperation",
            "PageDeclareWar", "PageDeclareWarChoose", "PageDiscoveryHero", "PageForceResource", "PageForceResourceTroopList",
            "PageMonster", "PageMoveInfo", "PagePlayerInfo", "PagePlayerResource", "PagePlayerResourceChoose",
            "PagePlayerResourceInfo", "PageQuestionAnswerPanel", "PageResourceMonsterInfo", "PageSetAnchor", "PageTeamInfo",
            "PageTeamOperation", "PageWorldBackground", "PageWorldHeroChallenge", "PageWorldHeroChallengeDialog", "PageWorldMap",
            "PageWorldTaskPanelUI",
        ]),
        ("the world war and its scene", [
            "PageForceBattleAwardInfo", "PageGuildDeclarWar", "PageWorldWar", "PageWorldWarApplication", "PageWorldWarBlockInfo",
            "PageWorldWarBlockOperation", "PageWorldWarList", "PageWorldWarMyForceOperation", "PageWorldWarPrepare",
            "PageWorldWarRank", "PageWorldWarScene", "PageWorldWarSceneCartList", "PageWorldWarSceneCollider",
            "PageWorldWarSceneCountDown", "PageWorldWarSceneHealthBar", "PageWorldWarSceneRecover", "PageWorldWarSceneResult",
            "PageWorldWarSceneVS", "PageWorldWarSceneVSHint", "TutorialWorldWar", "TutorialWorldWarSceneMove",
            "PageMiniWorldWarScene", "PageMiniWorldWarWin", "PageMiniWorldWarLose", "PageMiniWorldWarNpcAppear", "TutorialMiniWorldWarBattle", "TutorialMiniWorldWar",
        ]),
        ("the city scene's buildings", [
            "PageCityCityHallTitle",
            "PageCityCityHallCityContribution", "PageCityCityHallCityControl", "PageCityCityHallCityControlAward", "PageCityCityQuestHandIn", "PageMaterialsCollection",
            "PageBanquet", "PageCity", "PageCityBarrack", "PageCityBarrackEntry", "PageCityCityHall", "PageCityCityHallEntry",
            "PageCityCityHallQuest", "PageCityCityHallTitleRank", "PageCityCityHallTitleTitle", "PageCityConstruct", "PageQuestResult",
            "PageCityFarmland", "PageCityFarmlandEntry", "PageCityMansion", "PageCityMansionAction", "PageCityMansionGift",
            "PageCityMansionHeroes", "PageCityMansionLearn", "PageCityMarket", "PageCityMarketEntry", "PageCityQuestList",
            "PageCityStreet", "PageCityStreetEntry", "PageCityStreetTavern", "PageCityStreetTavernFeastPanelUI",
            "PageCityStreetTavernRecruit", "PageShopProp",
        ]),
        ("a guild the realm holds", [
            "PageGuildApplicationListUI", "PageGuildCityAbandon", "PageGuildCityList", "PageGuildDetailInfo", "PageGuildDonate",
            "PageGuildLevelUp", "PageGuildMemberListUI", "PageGuildMyInfo", "PageGuildNews", "PageGuildResource",
            "PageGuildSalary", "PageGuildTech", "PageGuildTechSkillInfo", "PageGuildTitleChange", "PageGuildTitleSet",
        ]),
        ("the tutorial's steps and the unlocks of play", [
            "TutorialSecondQuest", "TutorialSubmitSecondQuest", "TutorialWorldObjectives", "TutorialSecondBattle", "TutorialSecondBattleEnd", "TutorialBattle", "TutorialBattleSoldierType",
            "TutorialFirstQuest", "TutorialWorldWarGuide", "TutorialBarrack", "TutorialPlayerResource", "TutorialStarUp", "TutorialTitleRank", "TutorialBanquet", "TutorialMiniWarStarAward", "TutorialVS", "TutorialVSInput", "TutorialPVP", "TutorialActionGodSolider",
            "PageFuncOpen", "PageGetHero", "PageGoalChapterOpen", "PageHint", "PageLevelUp", "PageUnlockNewFunction",
            "TutorialCamp", "TutorialChooseBornCity", "TutorialChooseFirstHero", "TutorialCityHall", "TutorialCreatePlayer",
            "TutorialEnterCity", "TutorialFeast", "TutorialGetHeroAction", "TutorialGetNewHero", "TutorialMansion",
            "TutorialMask", "TutorialTeam", "TutorialUnlockGoal",
        ]),
        ("a battle, its formation and its end", [
            "PageBattleInfo", "PageBattleLoseUI", "PageBattleResultInfo", "PageCampVS", "PageCycleBattleRound",
            "PageCycleBattleSweep", "PageEmbattle", "PagePvpEnemyInfo", "PageVSChooseHero",
        ]),
        ("an activity the realm runs", [
            "PageFuLi", "PageFuLiCheckIn", "PageFuLiFirstWeek", "PageFuLiHoliday", "PageFuLiQiuXian",
            "PageActiveRechargeEveryDay", "PageActiveRechargeEveryDayMini", "PageActiveRechargeGiveHero", "PageActiveRechargeOnce", "PageActiveWorldWarUI",
            "PageActiveGiftExchange", "PageActiveWeekCardUI", "PageActivityPanelUI", "PageActivityExchange", "PageActivityGiftBag", "PageActivityLuckDraw", "PageActiveChuJiangUI", "PageActivityBuilding", "PageActivityBarrack",
        ]),
        ("an adventure or a biography the realm holds", [
            "PageAdvGovernance", "PageAdvInquiringUI", "PageAdvantureUI", "PageCityConstructHeroList", "PageCityConstructProcess",
            "PageAdvantureListUI", "PageBiographyHeroInfoStory", "PageBiographyInfoUI", "PageBiographyHeroInfoComplete",
        ]),
        ("the camp switch of the world screen and the camp scene's buildings", [
            "PageCamp",
            "PageCampBarrackSoldiers", "PageCampLevelUp",
        ]),
        ("a hero that can grow: skills to learn, cards to spare, fates to meet", [
            "PageFateDetailUI", "PageGenerateSkillBook", "PageHeroDecomConfirm", "PageHeroDecompCheck", "PageHeroGuideProperty",
            "PageHeroSelect", "PageHeroSplit", "PageSkillStudy", "PageSkillUnlock", "PageSkillUp", "PageStartUpSelect",
        ]),
        ("the realm's answer: a draw, an award, a shop's list, another player's details", [
            "PageBagUseItem", "PageFeastResult", "PageWeaponForgeSuccess", "PageMessageBoxConfirm", "PagePlayerInfoSuccint", "PagePlayerOperation",
            "PageRechargePanelUI", "PageSoulShop",
        ]),
        ("an item's or an award's entry tapped", [
            "PagePropsInDetail", "PageShowMessageBoxUI", "PageWingMessageBoxUI",
        ]),
        ("a letter of choice used from the bag (the walk's bag holds soldier writs)", ["PageSelectHeroTicket"]),
    ];

    /// <summary>
    /// Pages no road of this desktop client opens: a native sign-in kit names the choice pages, and nothing the game
    /// does shows the error-log box.
    /// </summary>
    static readonly string[] NoRoadHere = ["PageErrorLog", "PageLoginSelectKoreaAndroid", "PageSelectPlatform"];

    static readonly Dictionary<string, string> OtherRoads =
        OtherRoadList.SelectMany(r => r.Pages.Select(p => (p, r.Road))).Concat(NoRoadHere.Select(p => (p, Road: "none here")))
            .ToDictionary(x => x.p, x => x.Road, StringComparer.Ordinal);

    static string[] sNames = [];

    static readonly Lazy<List<(string file, string text)>> Sources = new(() =>
        Directory.EnumerateFiles(Path.Combine(WindowEnvironment.RepoRoot(), "src"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                        && !f.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Select(f => (Path.GetFileNameWithoutExtension(f), File.ReadAllText(f))).ToList());

    static readonly Lazy<string[]> Tables = new(() =>
        Directory.EnumerateFiles(Path.Combine(WindowEnvironment.RepoRoot(), "assets", "data", "default"), "*.txt").Select(File.ReadAllText).ToArray());

    // A page on the list of other roads must at least be named by code other than its own page class and its prefab,
    // or by a design table (the tutorial and the goals open pages by the names their rows hold): something that opens
    // it. The names are its literal, every constant that holds it, and the members of its page class.
    static bool NamedOutsideItsOwnFiles(string page)
    {
        var own = PrefabRegistry.GetTemplate(page).GetComponent<MenuPanel>()?.GetType();
        var tokens = new List<string> { "\"" + page + "\"" };
        if (own is not null)
            tokens.Add(own.Name + ".");
        foreach (var type in typeof(MenuPanel).Assembly.GetTypes())
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static))
                if (field.IsLiteral && field.GetRawConstantValue() as string == page)
                    tokens.Add(type.FullName == typeof(Const.Menu).FullName ? field.Name : type.Name + "." + field.Name);
        if (Tables.Value.Any(t => Contains(t, page)))
            return true;
        return Sources.Value.Any(s => (own is null || (s.file != own.Name && !s.file.StartsWith(own.Name + ".", StringComparison.Ordinal)))
                                      && !s.file.Contains("Prefab", StringComparison.Ordinal) && s.file != "Const.Menu"
                                      && tokens.Any(t => Contains(s.text, t)));
    }

    // The token as a whole word.
    static bool Contains(string text, string token)
    {
        for (int i = text.IndexOf(token, StringComparison.Ordinal); i >= 0; i = text.IndexOf(token, i + 1, StringComparison.Ordinal))
        {
            bool before = i == 0 || !(char.IsLetterOrDigit(text[i - 1]) || text[i - 1] == '_');
            int end = i + token.Length;
            bool after = token.EndsWith('.') || end >= text.Length || !(char.IsLetterOrDigit(text[end]) || text[end] == '_');
            if (before && after)
                return true;
        }
        return false;
    }

    static IEnumerable<MenuPanel> Pages() => sNames.Select(n => MenuManager.Instance.GetRegisteredPage(n)).OfType<MenuPanel>();

    static IEnumerable<string> Shown() =>
        Pages().Where(p => p.PageStatus is MenuPanel.Status.SHOW or MenuPanel.Status.SHOWING).Select(p => p.PageName);

    // Frames until no page is in a transition, at most the given seconds of wall clock and at least a few frames.
    static void Settle(Engine.Hosting.WindowHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < 4; i++)
            host.RunFrame();
        while (clock.Elapsed.TotalSeconds < seconds
               && (Game.App.Level.LevelLoader.IsLoadingLevel || Pages().Any(p => p.PageStatus is MenuPanel.Status.SHOWING or MenuPanel.Status.HIDING)))
            host.RunFrame();
    }

    // Closes what stands above the world screen and walks the page's road again.
    static bool Reopen(Engine.Hosting.WindowHost host, List<string> roots, List<Step> road, string page)
    {
        var menus = MenuManager.Instance;
        if (menus.isPageShowed(page))
            return true;
        foreach (var shown in Shown().Where(p => !roots.Contains(p) && !Passing.Contains(p)).ToList())
            menus.hidePage(shown, null, false);
        Settle(host, 0.3);
        foreach (var step in road)
        {
            if (!menus.isPageShowed(step.Page))
                return false;
            var root = menus.GetRegisteredPage(step.Page)!.transform;
            if (root.Find(step.Widget) is not { } widget || !widget.gameObject.activeInHierarchy)
                return false;
            UICamera.Notify(widget.gameObject, h => h.OnClick());
            Settle(host, 1.5);
        }
        return menus.isPageShowed(page);
    }

    // What a player can click on the page: shown objects with a click handler, by their path under the page's root.
    static List<(GameObject go, string path)> Clickables(string page)
    {
        var panel = MenuManager.Instance.GetRegisteredPage(page);
        if (panel is null)
            return [];
        var list = new List<(GameObject, string)>();
        foreach (var handler in panel.GetComponentsInChildren<MonoBehaviour>(false))
        {
            bool clickable = handler switch
            {
                UIButton b => b.onClick.Count > 0,
                UIEventListener l => l.onClick is not null,
                UIToggle => true,
                _ => false,
            };
            if (clickable && handler.gameObject.activeInHierarchy && handler.gameObject != panel.gameObject)
                list.Add((handler.gameObject, PathOf(handler.transform, panel.transform)));
        }
        return list;
    }

    static string PathOf(Transform t, Transform root) => t.parent is null || t.parent == root ? t.name : PathOf(t.parent, root) + "/" + t.name;

    // Entries of one list differ only in their numbers: one of them stands for all.
    static string Shape(string path) => new(path.Where(c => !char.IsDigit(c)).ToArray());
}
