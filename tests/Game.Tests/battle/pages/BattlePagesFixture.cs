using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Battle.Pages;
using Game.Battle.Sim;
using Game.Battle.Skill;
using Game.Tests.Battle.Skill;
using Game.Tests.UI;

namespace Game.Tests.Battle.Pages;

/// <summary>The battle screen's pages over a small battle on the headless engine; the battle steps with the frames.</summary>
public sealed class BattlePagesFixture : EngineFixture
{
    public readonly SkillBattle Skills;
    public readonly BattleUIContext Context;
    public readonly BattleUIManager Manager;
    public readonly List<string> Notices = [];
    private readonly BattleDriver mDriver;
    private readonly IDesignDataSource? mPreviousSource = ConfigDataUtil.Source;

    public BattlePagesFixture(SkillRows? rows = null, LegionSkill[]? mySkills = null, LegionSkill[]? theirSkills = null, int mine = 3, int theirs = 3,
        ulong seed = 7, bool autoControl = false, int level = 12, Func<LegionSetup, int, LegionSetup>? myLegion = null, bool autoSkill = false,
        int force = 0, bool tutorial = false)
    {
        UILabel.defaultFont ??= UIResources.regular;
        // The route page reads the battle scene table: the fixture gives it the repository's tables whatever ran before.
        ConfigDataUtil.Source = new FolderDataSource(global::Game.Tests.Config.RepoPaths.DefaultData);
        Skills = new SkillBattle(rows ?? new SkillRows(), mySkills, theirSkills, mine, theirs, seed, myLegion);
        var settings = new BattlePageSettings
        {
            PlayerName = "Us", OpponentName = "Them", IsAutoControl = autoControl, PlayerLevel = level, AutoSkill = autoSkill, ForceId = force, HasTutorial = tutorial,
            Notice = Notices.Add, Confirm = (_, yes) => yes(),
        };
        var rootGo = new GameObject("UI Root");
        rootGo.AddComponent<UIRoot>();
        Manager = BattlePagesPrefab.Build(rootGo, settings);
        Context = new BattleUIContext(Battle, Skills.Engine, settings);
        Context.CommanderSkills = new SkillManager(Battle, new BattleCommanderSkillPages(Manager), _ => { });
        _ = new BattleUIFlow(Context);
        Manager.Init(Context);
        Battle.Observer = new CompositeBattleObserver(Manager.GetPage<BattleUILegions>(BattleUIType.BATTLE_UI_LEGIONS)!, Manager.GetPage<BattleUIGame>(BattleUIType.BATTLE_UI_GAME)!.ReportManager!);
        mDriver = new BattleDriver(Battle);
    }

    public BattleSimulation Battle => Skills.Battle;
    public BattleUIFormation Formation => Manager.GetPage<BattleUIFormation>(BattleUIType.BATTLE_UI_FORMATION)!;
    public BattleUIRoute Route => Manager.GetPage<BattleUIRoute>(BattleUIType.BATTLE_UI_ROUTE)!;
    public BattleUIGame Game => Manager.GetPage<BattleUIGame>(BattleUIType.BATTLE_UI_GAME)!;
    public BattleUILegions Legions => Manager.GetPage<BattleUILegions>(BattleUIType.BATTLE_UI_LEGIONS)!;
    public BattleUIPlayerSkillPanel Commander => Game.PlayerSkillPanel!;

    public override void Dispose()
    {
        base.Dispose();
        ConfigDataUtil.Source = mPreviousSource;
    }

    /// <summary>Frames of 1/30 s (or of <paramref name="frame"/>): the pages' updates run and the battle takes its steps.</summary>
    public void Run(float seconds, float frame = 1f / 30)
    {
        int frames = (int)MathF.Round(seconds / frame);
        for (int i = 0; i < frames; i++)
        {
            Host.Step(frame);
            Context.CommanderSkills!.Update(frame, frame);
            mDriver.Advance(frame);
        }
    }

    public static void Click(UIButton? button)
    {
        Assert.NotNull(button);
        foreach (var action in button!.onClick.ToArray())
            action();
    }

    /// <summary>A finger held on a hero card until its skill circle is open, slid onto a skill's button and lifted there.</summary>
    public void Choose(BattleUISkillHero card, int button)
    {
        var panel = Game.SkillPanel!;
        panel.TouchStartOn(0, card.gameObject);
        for (int i = 0; i < 30 && panel.IsOpening; i++)
            Host.Step(1f / 30);
        panel.SwipeOver(0, panel.SkillCircle!.Buttons[button]!.DetectArea);
        panel.TouchUp(0);
    }

    /// <summary>A drag on the route page from a point through points, then the finger lifted.</summary>
    public void Drag(Vector2 from, params Vector2[] through)
    {
        Route.On_SwipeStart(from, from);
        foreach (var p in through)
            Route.On_Swipe(p);
        Route.On_SwipeEnd();
    }
}
