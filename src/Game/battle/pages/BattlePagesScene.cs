using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Battle.View;

namespace Game.Battle.Pages;

/// <summary>
/// The test scene "BattleFieldPages": the sample battle with the sample heroes' skills under the battle screen's pages,
/// from the formation page through route planning to the fight, for looking at and for the window tests.
/// </summary>
public static class BattlePagesScene
{
    public const string Name = "BattleFieldPages";

    /// <summary>The same battle visited by a script: the route page with two routes drawn, or the fight with skills cast by hand.</summary>
    public const string RouteName = "BattleFieldPagesRoute", SkillName = "BattleFieldPagesSkill";

    /// <summary>The same battle with the first legion being dragged from its slot towards the fourth.</summary>
    public const string FormationName = "BattleFieldPagesFormation";

    /// <summary>The same battle with the commander's shows: the arrows first, or the horses first.</summary>
    public const string ArrowsName = "BattleFieldPagesArrows", HorsesName = "BattleFieldPagesHorses";

    public static void Register()
    {
        if (SceneRegistry.Contains(Name))
            return;
        SceneRegistry.Register(Name, _ => Build(BattleGrounds.Plain, 11));
        // The scripted visits tap through the opening cinema and get on with what they show.
        SceneRegistry.Register(RouteName, _ => DrawRoutes(Hurried(Build(BattleGrounds.Plain, 11))));
        SceneRegistry.Register(SkillName, _ => CastByHand(Hurried(Build(BattleGrounds.Plain, 11))));
        SceneRegistry.Register(FormationName, _ => DragLegion(Hurried(Build(BattleGrounds.Plain, 11))));
        SceneRegistry.Register(ArrowsName, _ => CastCommanderSkills(Hurried(Build(BattleGrounds.Plain, 11)), SkillManager.ArrowId, SkillManager.HorseId, SkillManager.DanceId));
        SceneRegistry.Register(HorsesName, _ => CastCommanderSkills(Hurried(Build(BattleGrounds.Plain, 11)), SkillManager.HorseId, SkillManager.DanceId, SkillManager.ArrowId));
    }

    private static BattlePagesDriver Hurried(BattlePagesDriver driver)
    {
        driver.TapThroughCinema = true;
        return driver;
    }

    /// <summary>Goes to the route page, drags a curved route from the first legion and sends the second against an enemy.</summary>
    public static BattlePagesDriver DrawRoutes(BattlePagesDriver driver)
    {
        driver.At(0.5f, () => driver.Formation!.OnStartClicked());
        // The route page opens once the camera has glided to the top view; the second legion is sent a moment after
        // the first route is drawn.
        driver.At(2.2f, () => driver.Route is { IsShowed: true, MyLegions.Count: > 1, OpponentLegions.Count: > 2 }, () =>
        {
            var route = driver.Route!;
            var from = route.IconPosition(route.MyLegions[0]);
            var to = route.IconPosition(route.OpponentLegions[2]);
            route.On_SwipeStart(from, from);
            // In steps as fine as a finger's, so that the line, which runs through the points past the first 20 units,
            // starts at the legion's icon as a player's does.
            for (int i = 1; i <= 60; i++)
            {
                float t = i / 60f;
                route.On_Swipe(Vector2.Lerp(from, to, t) + new Vector2(0, 180 * MathF.Sin(MathF.PI * t)));
            }
            route.On_SwipeEnd();
            route.OnClickModeButton(false);
            driver.At(driver.Clock + 0.2f, () =>
            {
                route.On_SimpleTap(route.IconPosition(route.MyLegions[1]));
                route.On_SimpleTap(route.IconPosition(route.OpponentLegions[0]));
            });
        });
        return driver;
    }

    /// <summary>Once the formation view is reached, picks the first own legion on its slot mark, drags it towards the fourth slot and drops it there.</summary>
    public static BattlePagesDriver DragLegion(BattlePagesDriver driver)
    {
        Vector2 Screen(Vector3 battlePoint)
        {
            var s = Camera.main!.WorldToScreenPoint(BattlePresenter.Drawn(battlePoint));
            return new Vector2(s.X, s.Y);
        }
        driver.At(3f, () =>
        {
            var formation = driver.Presenter!.Formation!;
            var slots = driver.Context!.Battle.Ground.MySlots;
            formation.Press(Screen(slots[0]));
            for (int i = 1; i <= 8; i++)
                formation.Drag(Screen(Vector3.Lerp(slots[0], slots[3], i * 0.1f) + new Vector3(0, 0, -40)));
            Engine.Debug.Log($"formation drag: {(formation.IsDragging ? "legion " + formation.SelectedLegion : "nothing picked")}");
            formation.Drop(Screen(slots[3] + new Vector3(10, 0, -20)));
            Engine.Debug.Log("formation after the drop: " + string.Join(", ", formation.GetCurrentMyLegionIndexs()));
        });
        return driver;
    }

    /// <summary>Starts the fight at once and casts each own hero's first skill by hand as soon as it is ready.</summary>
    public static BattlePagesDriver CastByHand(BattlePagesDriver driver)
    {
        driver.At(0.5f, () => driver.Formation!.OnFastStartClicked());
        // The second enemy's marker is tapped, so that his badge shows under the force bar.
        driver.At(1f, () => driver.Game?.ForceInfo?.Markers(mine: false).Count > 1, () =>
        {
            var bar = driver.Game!.ForceInfo!;
            var marker = bar.Markers(mine: false)[1];
            marker.GetComponent<UIEventListener>()?.onClick?.Invoke(marker.gameObject);
            Engine.Debug.Log("badge of: " + (bar.InfoLegion is { } l ? HeroName(l) : "nobody"));
        });
        // Every 1.5 s the finger is held on the first card whose first skill is ready, slid onto that skill's button,
        // held there a moment (the info box shows) and lifted.
        BattleUISkillHero? held = null;
        for (int k = 0; k < 12; k++)
        {
            float at = 3f + 1.5f * k;
            driver.At(at, () =>
            {
                var panel = driver.Game!.SkillPanel!;
                held = panel.Heros.FirstOrDefault(c => c.gameObject.activeSelf && c.HeroSkills.Count > 0 && c.HeroSkills[0].IsReady() && c.IsNormalStatus());
                if (held is not null)
                    panel.TouchStartOn(0, held.gameObject);
            });
            driver.At(at + 0.4f, () =>
            {
                if (held is not null && driver.Game!.SkillPanel!.SkillCircle!.Buttons[0] is { DetectArea: { } area })
                    driver.Game.SkillPanel.SwipeOver(0, area);
            });
            driver.At(at + 1.2f, () =>
            {
                if (held is null)
                    return;
                driver.Game!.SkillPanel!.TouchUp(0);
                Engine.Debug.Log("cast by hand: " + held.HeroSkills[0].Name);
                held = null;
            });
        }
        return driver;
    }

    /// <summary>
    /// Starts the fight at once and has the commander cast the given skills one after another, each once the last show
    /// is over, logging what the stage draws every second.
    /// </summary>
    public static BattlePagesDriver CastCommanderSkills(BattlePagesDriver driver, params int[] order)
    {
        var skills = driver.Context!.CommanderSkills!;
        skills.LoadSkill(order);
        var stage = driver.CommanderStage!;
        driver.At(0.5f, () => driver.Formation!.OnFastStartClicked());
        int next = 0;
        for (int k = 0; k < 90; k++)
        {
            float at = 1f + k;
            driver.At(at, () =>
            {
                if (!skills.IsCastingSkill && next < order.Length)
                    skills.CastSkill(order[next++]);
                Engine.Debug.Log($"commander stage at {at:0}: skill {skills.CurrentSkillId}{(stage.Showing ? " showing" : "")}{(skills.NameShown ? " named" : "")}, "
                    + $"arrows {stage.ArrowsDrawn}, streaks {stage.SpeedLinesDrawn}, impact {(stage.ImpactDrawn ? 1 : 0)}, riders {stage.HorsemenDrawn}, rings {stage.HealsDrawn}");
            });
        }
        return driver;
    }

    /// <summary>The sample line-ups, each hero with the battle skills of a sample hero row.</summary>
    public static BattleSetup SetupWithSkills(string sceneName, ulong seed)
    {
        var setup = BattleFieldScene.SampleSetup(sceneName, seed);
        var heroes = HeroHeroTable.Instance.filter(h => h.Skill1ID != 0).Take(setup.MyLegions.Count + setup.OpponentLegions.Count).ToList();
        LegionSetup With(LegionSetup l, int i)
        {
            if (i >= heroes.Count)
                return l;
            var h = heroes[i];
            return l with
            {
                HeroId = h.ID, HeroClass = h.Class, Strength = h.Strength, Leadership = h.Leadership, Wisdom = h.Wisdom, Charm = h.Charm, Luck = h.Luck,
                TacticsAttack = l.HeroAttack * 0.8f, HealPower = l.HeroAttack * 0.6f, InitialAp = 75,
                Skills = new[] { (h.Skill1ID, h.Skill1Level), (h.Skill2ID, h.Skill2Level), (h.Skill3ID, h.Skill3Level) }
                    .Where(s => s.Item1 != 0 && s.Item2 > 0).Select(s => new LegionSkill(s.Item1, Math.Max(s.Item2, 3))).ToArray(),
            };
        }
        int mine = setup.MyLegions.Count;
        return setup with
        {
            MyLegions = setup.MyLegions.Select(With).ToArray(),
            OpponentLegions = setup.OpponentLegions.Select((l, i) => With(l, mine + i)).ToArray(),
        };
    }

    /// <summary>
    /// A legion's hero by its hero row, else by the enemy row an enemy hero stands for, else by its hero class (the
    /// enemies' legions may carry their class only), else by its number.
    /// </summary>
    public static string HeroName(LegionControllerBase legion)
    {
        var loc = LocalizationManager.Instance;
        if (HeroHeroTable.Instance.find(h => h.ID == legion.HeroData.HeroId) is { Name1.Length: > 0 } row)
            return loc.text(row.Name1);
        if (EnemyRow(legion) is { Name1.Length: > 0 } enemy)
            return loc.text(enemy.Name1);
        if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, legion.HeroData.HeroClass) is { Name1.Length: > 0 } cls)
            return loc.text(cls.Name1);
        return "Legion " + (legion.Id + 1);
    }

    private static EnemyEnemyData? EnemyRow(LegionControllerBase legion) =>
        legion.HeroData.HeroId <= 0 && legion.HeroData.EnemyDataId > 0 ? EnemyEnemyTableCustom.findById(EnemyEnemyTable.Instance, legion.HeroData.EnemyDataId) : null;

    /// <summary>A legion's hero's battle cry from his hero row, or his enemy row; empty without one.</summary>
    public static string BattleLine(LegionControllerBase legion)
    {
        if (HeroHeroTable.Instance.find(h => h.ID == legion.HeroData.HeroId) is { BattleLine.Length: > 0 } row)
            return LocalizationManager.Instance.text(row.BattleLine);
        return EnemyRow(legion) is { BattleLine.Length: > 0 } enemy ? LocalizationManager.Instance.text(enemy.BattleLine) : "";
    }

    /// <summary>A legion's hero portrait: an enemy hero's own, else by the hero's class.</summary>
    public static void ShowPortrait(UITexture texture, LegionControllerBase legion)
    {
        if (EnemyRow(legion) is { PaintID: > 0 } enemy)
            Util.SetCharacterIcon(texture, enemy.PaintID);
        else if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, legion.HeroData.HeroClass) is { } row)
            Util.SetCharacterIcon(texture, row.PaintID);
    }

    public static BattlePagesDriver Build(string sceneName, ulong seed)
    {
        Game.Boot.DynamicResources.OpenBundles();
        var engine = new HeroSkillEngine(summonSetup: BattleSetupBuilder.Summon);
        var presenter = BattleFieldScene.Build(sceneName, seed, SetupWithSkills(sceneName, seed), engine, autoStart: false);
        var settings = new BattlePageSettings
        {
            PlayerName = "Liu Bei's army", OpponentName = "Yellow Turbans", PlayerLevel = 12, AutoSkill = false, ForceId = 3,
            Text = key => LocalizationManager.Instance.text(key), HeroName = HeroName, BattleLine = BattleLine, ShowPortrait = ShowPortrait,
        };
        var driver = Open(presenter.Battle!, engine, presenter, settings);
        driver.Context!.Flow.SaveFormation = slots => Engine.Debug.Log("formation kept: " + string.Join(", ", slots));
        return driver;
    }

    /// <summary>
    /// Puts the battle screen over a battle: the pages under a UI root of their own, the flow between them, the pages
    /// and reports watching the battle beside its drawing (none without a window), and the camera's glides between
    /// the views. The returned driver enters the formation page once the battle's opening is over.
    /// </summary>
    public static BattlePagesDriver Open(BattleSimulation battle, HeroSkillEngine engine, BattlePresenter? presenter, BattlePageSettings settings)
    {
        var rootGo = new GameObject(RootName);
        var root = rootGo.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        rootGo.AddComponent<UICamera>();
        var manager = BattlePagesPrefab.Build(rootGo, settings);
        var context = new BattleUIContext(battle, engine, settings);
        context.CommanderSkills = new SkillManager(battle, new BattleCommanderSkillPages(manager), scale => Time.timeScale = scale);
        if (presenter is not null)
        {
            context.WorldToUI = p => WorldToUI(root, p);
            context.WidgetPoint = p => WorldToUI(root, p, mirrorBehind: true);
            context.Camera = presenter.BattleCamera;
            // The opening cinema cuts between its shots through the battle screen's black.
            if (presenter.BattleCamera is BattleCamera cinema)
                cinema.FadeThroughBlack = () => manager.ShowPage(BattleUIType.BATTLE_UI_BLACK, () => manager.HidePage(BattleUIType.BATTLE_UI_BLACK));
            context.CameraPosition = () => Camera.main is { } c ? c.transform.position / BattlePresenter.WorldScale : null;
        }
        _ = new BattleUIFlow(context);
        manager.Init(context);
        var legions = manager.GetPage<BattleUILegions>(BattleUIType.BATTLE_UI_LEGIONS)!;
        var reports = manager.GetPage<BattleUIGame>(BattleUIType.BATTLE_UI_GAME)!.ReportManager!;
        battle.Observer = presenter is null
            ? new CompositeBattleObserver(legions, reports)
            : new CompositeBattleObserver(presenter, legions, reports);
        var driver = rootGo.AddComponent<BattlePagesDriver>();
        driver.Context = context;
        driver.Presenter = presenter;
        if (presenter is not null)
            driver.CommanderStage = CommanderStage(rootGo, presenter, context.CommanderSkills);
        driver.Listen(rootGo.AddComponent<GestureService>(), root);
        return driver;
    }

    /// <summary>The stage of the commander's shows over a drawn battle, with the skill's name shown large after the fade.</summary>
    private static CommanderSkillStage CommanderStage(GameObject root, BattlePresenter presenter, SkillManager skills)
    {
        var sheet = Game.Boot.ResourceManager.Instance.getTexture("Effects/effects");
        var cells = Game.Battle.Preview.BattlePreviewScenes.EffectTable(Game.Boot.ResourceManager.Instance.getTextAsset("Effects/effects_table")?.text ?? "", sheet);
        var stage = CommanderSkillStage.Build(presenter, skills, sheet, n => cells.GetValueOrDefault(n, new Rect(0, 0, 1, 1)));
        if (Camera.main is { } camera)
            stage.Steering = [.. camera.GetComponents<Behaviour>().Where(b => b is BattleCamera or FreeCameraController)];
        var names = UIBuild.Panel(root, "CommanderSkillName", 96);
        stage.NameLabel = UIBuild.Label(names, "Name", "", size: 96, x: 0, y: 120, width: 1400, height: 130, depth: 1, UIPalette.GoldPale, UIResources.bold).WithEffect(UILabelEffect.Outline, UIPalette.Ink, 4);
        stage.NameLabel.gameObject.SetActive(false);
        stage.SkillName = id => LocalizationManager.Instance.text("LOC_COMMANDER_SKILL_" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return stage;
    }

    /// <summary>The name of the battle screen's UI root.</summary>
    public const string RootName = "Battle UI Root";

    /// <summary>A battle point in the root's design units (origin in the middle, y up), through the battle camera.</summary>
    public static Vector2? WorldToUI(UIRoot root, Vector3 p, bool mirrorBehind = false)
    {
        if (Camera.main is not { } camera)
            return null;
        return ScreenToUI(camera.WorldToScreenPoint(BattlePresenter.Drawn(p)), UIRoot.screenSize(), root.pixelScale, mirrorBehind);
    }

    /// <summary>
    /// A screen point (pixels, z the depth) in design units from the screen's centre; a point behind the camera is
    /// none, or with <paramref name="mirrorBehind"/> has its pixel coordinates negated, so a widget that follows it is
    /// pushed to the edge instead of standing in the middle.
    /// </summary>
    public static Vector2? ScreenToUI(Vector3 s, Vector2 size, float pixelScale, bool mirrorBehind)
    {
        if (s.Z < 0 && mirrorBehind)
            (s.X, s.Y) = (-s.X, -s.Y);
        else if (s.Z <= 0)
            return null;
        return new Vector2((s.X - size.X / 2) / pixelScale, (s.Y - size.Y / 2) / pixelScale);
    }
}
