using System.Numerics;
using Engine;
using Engine.UI;
using Game.Battle.Pages;
using Game.Battle.Sim;
using G = Game.UI.Const.TutorialGuide;

namespace Game.Tutorial;

/// <summary>
/// What the lessons inside a tutorial's battle share: holding the fight still while they speak (route planning
/// stops the field's clock) and letting it go on, the hero's card of the fight page, and where their effects point.
/// </summary>
public static class BattleTutorial
{
    static BattleSimulation? Battle => Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Battle;

    /// <summary>Holds the fight still.</summary>
    public static void Hold() => Battle?.ChangeState(GameState.GAME_STATE_ROUTE);

    /// <summary>Lets the fight go on, when it was held over the fight page (not while the legions are still placed).</summary>
    public static void Go()
    {
        if (Battle is { CurrentState: GameState.GAME_STATE_ROUTE } battle && Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Pages?.Game is { IsShowed: true })
            battle.ChangeState(GameState.GAME_STATE_GAME);
    }

    /// <summary>The first hero's card of the fight page, once the fight page has shown.</summary>
    public static BattleUISkillHero? Hero =>
        TutorialSystem.Instance?.GetData(G.PAGE_BATTLE_GAME_UI, G.DATA_BATTLE_UI_GAME_HERO_SKILL_TEMP) is { } go && go ? go.GetComponent<BattleUISkillHero>() : null;

    /// <summary>
    /// The card of the first hero who can cast a skill now (alive, in his senses, a skill ready), else the first hero's
    /// card: the skill lesson waits for any hero's skill, and the first hero may be down when another's comes ready.
    /// </summary>
    public static BattleUISkillHero? ReadyHero =>
        Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Pages?.Game?.SkillPanel?.Heros.FirstOrDefault(h => h && h.gameObject.activeInHierarchy && h.IsNormalStatus()
            && h.HeroSkills.Any(skill => skill.IsReady())) ?? Hero;

    /// <summary>The portrait of a legion the route page registered.</summary>
    public static UIWidget? LegionIcon(string name) =>
        TutorialSystem.Instance?.GetData(G.PAGE_BATTLE_ROUTE_UI, name) is { } go && go ? go.GetComponent<BattleUIRouteLegion>()?.Icon : null;

    /// <summary>Puts an effect on a widget, or hides it without one.</summary>
    public static void Point(GameObject? effect, UIWidget? target)
    {
        if (effect != null)
            TutorialControllerBase.SetEffectTarget(effect.transform, target);
    }

    /// <summary>
    /// How far left the dialogue box stands while the fight page's lessons speak: the fight page's right column (the skip
    /// button and its countdown) stays in sight beside it.
    /// </summary>
    public const float FightPageBoxShift = -130f;

    /// <summary>Moves the page's dialogue box by (dx, dy); the move holds for the page's later steps.</summary>
    public static void MoveBox(TutorialControllerBase? page, float dy, float dx = 0)
    {
        if (page?.DialogObject is { } box)
            box.transform.localPosition += new Vector3(dx, dy, 0);
    }

    public static TutorialBattleController? Page(TutorialActionBase step) => step.Controller as TutorialBattleController;
}

/// <summary>Holds the fight before anything is said; its words end the step.</summary>
public sealed class TutorialBattleStartAction : TutorialActionDialog
{
    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        BattleTutorial.Hold();
    }
}

/// <summary>Frames the formation page's fight button (not lifted) while its words are read.</summary>
public sealed class TutorialBattleFormationStartBtnAction : TutorialActionDialog
{
    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        BattleTutorial.MoveBox(controller, 300);
    }

    public override void Show()
    {
        mDone = false;
        if (mController?.QuadHint is { } quad)
            quad.Target = Widget(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_START_BTN)?.GetComponent<UIWidget>();
        base.Show();
    }

    public override void Hide()
    {
        if (mController?.QuadHint is { } quad)
            quad.Target = null;
        base.Hide();
    }
}

/// <summary>Lifts the formation page's command button; done when the route page has shown, whether or not the words were read.</summary>
public sealed class TutorialBattleEnterRouteAction : TutorialActionDialog
{
    GameObject? mRouteBtn;

    public override void Show()
    {
        mDone = false;
        Wait(G.PAGE_BATTLE_FORMATION_UI, G.EVENT_BATTLE_UI_FORMATION_CLICK_COMMAND_BTN, _ =>
        {
            mController?.DialogObject?.ShowOrHide(false);
            BattleTutorial.MoveBox(mController, -300);
            Recover(mRouteBtn);
            mRouteBtn = null;
            Expect("the route page");
        });
        Wait(G.PAGE_BATTLE_ROUTE_UI, G.EVENT_BATTLE_ROUTE_UI_SHOW_END, _ =>
        {
            Met();
            mDone = true;
        });
        mRouteBtn = Widget(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_COMMAND_BTN);
        Lift(mRouteBtn, true, true, true, false);
        base.Show();
    }

    public override void DialogEnd() => mController?.DialogObject?.ShowOrHide(false);
}

/// <summary>
/// The route lesson: its explanation pages turned by the close button, then the player draws a route from the own
/// legion to the enemy's (the page's blocker keeps the buttons away meanwhile), then the route page's start is lifted
/// under the step's words; done when the fight page has shown.
/// </summary>
public sealed class TutorialBattleRouteGuildAction : TutorialActionDialog
{
    int mTutorialPageIndex;
    GameObject? mStartBtn, mRouteCollider, mRouteEffect, mRouteCircle, mCloseBtn;
    readonly List<GameObject> mTutorialPages = [];

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        mTutorialPageIndex = 0;
        var page = BattleTutorial.Page(this);
        mRouteCollider = page?.RouteCollider;
        mRouteEffect = page?.RouteEffect;
        mRouteCircle = page?.RouteCircle;
        mCloseBtn = page?.CloseBtn;
        if (mCloseBtn != null)
        {
            mCloseBtn.SetActive(false);
            UIEventListenerOf(mCloseBtn).onClick += OnClickPage;
        }
        mTutorialPages.Clear();
        foreach (var sheet in page?.TutorialPages ?? [])
        {
            sheet.SetActive(false);
            mTutorialPages.Add(sheet);
        }
    }

    public override void Show()
    {
        mDone = false;
        if (mTutorialPages.Count > 0)
            mTutorialPages[0].SetActive(true);
        mCloseBtn?.SetActive(true);
        Lift(mCloseBtn, true, true, true, false);
    }

    public void OnClickPage(GameObject? _)
    {
        if (mTutorialPageIndex >= mTutorialPages.Count)
            return;
        mTutorialPages[mTutorialPageIndex].SetActive(false);
        mTutorialPageIndex++;
        if (mTutorialPageIndex < mTutorialPages.Count)
        {
            mTutorialPages[mTutorialPageIndex].SetActive(true);
            return;
        }
        Recover(mCloseBtn);
        mCloseBtn?.SetActive(false);
        mController?.ColliderObject?.SetActive(false);
        mRouteCollider?.SetActive(true);
        BattleTutorial.Point(mRouteEffect, BattleTutorial.LegionIcon(G.DATA_BATTLE_UI_ROUTE_MY_LEGION));
        BattleTutorial.Point(mRouteCircle, BattleTutorial.LegionIcon(G.DATA_BATTLE_UI_ROUTE_ENEMY_LEGION));
        Wait(G.PAGE_BATTLE_ROUTE_UI, G.EVENT_BATTLE_ROUTE_UI_ROUTE_END, _ => OnRouteEnd());
    }

    void OnRouteEnd()
    {
        mController?.ColliderObject?.SetActive(true);
        BattleTutorial.Point(mRouteEffect, null);
        BattleTutorial.Point(mRouteCircle, null);
        mRouteCollider?.SetActive(false);
        Wait(G.PAGE_BATTLE_ROUTE_UI, G.EVENT_BATTLE_UI_ROUTE_CLICK_START_BTN, _ =>
        {
            mController?.DialogObject?.ShowOrHide(false);
            Recover(mStartBtn);
            mStartBtn = null;
            Expect("the fight page");
        });
        Wait(G.PAGE_BATTLE_GAME_UI, G.EVENT_BATTLE_GAME_UI_SHOW_END, _ =>
        {
            Met();
            BattleTutorial.MoveBox(mController, 0, BattleTutorial.FightPageBoxShift);
            mDone = true;
        });
        mStartBtn = Widget(G.PAGE_BATTLE_ROUTE_UI, G.DATA_BATTLE_UI_ROUTE_START_BTN);
        Lift(mStartBtn, true, true, true, false);
        BattleTutorial.MoveBox(mController, 300);
        // The drawn lines would show through the words; the route page brings them back when it shows again.
        if (Game.Battle.Entry.GamePlayPhase.CurrentPlay?.Pages?.Route?.LinesRoot is { } lines)
            lines.SetActive(false);
        base.Show();
    }

    public override void DialogEnd() { }

    protected override void OnDestroy()
    {
        if (mCloseBtn != null)
            UIEventListenerOf(mCloseBtn).onClick -= OnClickPage;
        base.OnDestroy();
    }
}

/// <summary>Slides in the soldier-type page; done when its close button is tapped.</summary>
public sealed class TutorialBattleSoldierTypePageAction : TutorialActionBase
{
    /// <summary>How long the page takes to slide in.</summary>
    public const float SlideSeconds = 0.2f;

    GameObject? mTutorialPage, mCloseBtn;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        var page = BattleTutorial.Page(this);
        mTutorialPage = page?.TutorialPage;
        mCloseBtn = page?.CloseBtn;
        mTutorialPage?.SetActive(false);
        mCloseBtn?.SetActive(false);
        if (mCloseBtn != null)
            Engine.UI.UIEventListener.Get(mCloseBtn).onClick += OnClickPage;
    }

    public override void Show()
    {
        mDone = false;
        if (mTutorialPage != null)
        {
            var fade = TweenAlpha.Begin(mTutorialPage, SlideSeconds, 1f);
            fade.from = 0f;
            var slide = TweenPosition.Begin(mTutorialPage, SlideSeconds, Vector3.Zero);
            slide.from = new Vector3(-200, 0, 0);
        }
        Lift(mCloseBtn, true, true, true, false);
        mTutorialPage?.SetActive(true);
        mCloseBtn?.SetActive(true);
    }

    public void OnClickPage(GameObject? _)
    {
        if (mDone)
            return;
        Recover(mCloseBtn);
        mTutorialPage?.SetActive(false);
        mCloseBtn?.SetActive(false);
        mDone = true;
    }

    protected override void OnDestroy()
    {
        if (mCloseBtn != null)
            Engine.UI.UIEventListener.Get(mCloseBtn).onClick -= OnClickPage;
        base.OnDestroy();
    }
}

/// <summary>Lifts the formation page's fight button; its tap starts the fight and ends the lesson, page and all.</summary>
public sealed class TutorialEndSoldierTypeAction : TutorialActionBase
{
    GameObject? mStartBtn;

    public override void Show()
    {
        mDone = false;
        Wait(G.PAGE_BATTLE_FORMATION_UI, G.EVENT_BATTLE_UI_FORMATION_CLICK_START_BTN, _ =>
        {
            Recover(mStartBtn);
            mStartBtn = null;
            mDone = true;
            if (mController != null)
                Destroy(mController.gameObject);
        });
        mStartBtn = Widget(G.PAGE_BATTLE_FORMATION_UI, G.DATA_BATTLE_UI_FORMATION_START_BTN);
        Lift(mStartBtn, true, true, true, false);
    }
}

/// <summary>Holds the fight and frames the hero's action points while its words are read.</summary>
public sealed class TutorialBattleGameApTipAction : TutorialActionDialog
{
    /// <summary>How far right of the frame's centre the glow sits.</summary>
    public const float GlowOffset = 15f;

    GameObject? mApEffect;
    UIWidget? mApContainer;

    public override void Show()
    {
        mDone = false;
        BattleTutorial.Hold();
        var page = BattleTutorial.Page(this);
        mApEffect = page?.ApEffect;
        mApContainer = page?.ApContainer;
        if (mApContainer is { } container && BattleTutorial.Hero?.ApRoot is { } ap)
        {
            container.transform.position = ap.position;
            container.gameObject.SetActive(true);
            if (mApEffect != null)
            {
                mApEffect.transform.localPosition = container.transform.localPosition + new Vector3(GlowOffset, 0, 0);
                mApEffect.SetActive(true);
            }
        }
        base.Show();
    }

    public override void Hide()
    {
        BattleTutorial.Point(mApEffect, null);
        mApContainer?.gameObject.SetActive(false);
        base.Hide();
    }
}

/// <summary>Points at the hero's portrait (his health) while its words are read.</summary>
public sealed class TutorialBattleGameHpTipAction : TutorialActionDialog
{
    GameObject? mHpEffect;

    public override void Show()
    {
        mDone = false;
        mHpEffect = BattleTutorial.Page(this)?.HpEffect;
        BattleTutorial.Point(mHpEffect, BattleTutorial.Hero?.HeadIcon);
        base.Show();
    }

    public override void Hide()
    {
        BattleTutorial.Point(mHpEffect, null);
        base.Hide();
    }
}

/// <summary>Points at the hero's soldiers bar while its words are read; the fight goes on when it ends.</summary>
public sealed class TutorialBattleGameSoldierTipAction : TutorialActionDialog
{
    GameObject? mSoldierEffect;

    public override void Show()
    {
        mDone = false;
        mSoldierEffect = BattleTutorial.Page(this)?.SoldierEffect;
        BattleTutorial.Point(mSoldierEffect, BattleTutorial.Hero?.SoldiersBar?.Back);
        base.Show();
    }

    public override void Hide()
    {
        BattleTutorial.Point(mSoldierEffect, null);
        BattleTutorial.Go();
        base.Hide();
    }
}

/// <summary>Speaks while the fight goes on; done when a hero's skill is ready, in the middle of the words or after.</summary>
public sealed class TutorialBattleSkillTipAction : TutorialActionDialog
{
    public override void Show()
    {
        mDone = false;
        Wait(G.PAGE_BATTLE_GAME_UI, G.EVENT_BATTLE_GAME_UI_SKILL_READY, _ => mDone = true);
        base.Show();
    }

    public override void DialogEnd() => mController?.DialogObject?.ShowOrHide(false);
}

/// <summary>
/// Holds the fight with a skill ready and lifts the hero's card, whose skill the player casts (nothing else can be
/// touched, and taps do not move the words on); the cast lets the fight go on and ends the lesson, page and all.
/// </summary>
public sealed class TutorialBattleSkillAction : TutorialActionDialog
{
    GameObject? mSkillCollider, mSkillEffectArrow, mHeroCard;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        mSkillCollider = BattleTutorial.Page(this)?.SkillCollider;
        mSkillEffectArrow = BattleTutorial.Page(this)?.SkillEffectArrow;
    }

    public override void Show()
    {
        mDone = false;
        BattleTutorial.MoveBox(mController, 100);
        BattleTutorial.Hold();
        mController?.ColliderObject?.SetActive(false);
        mSkillCollider?.SetActive(true);
        Wait(G.PAGE_BATTLE_GAME_UI, G.EVENT_BATTLE_GAME_UI_SKILL_RELEASE, _ => OnSkillRelease());
        var hero = BattleTutorial.ReadyHero;
        mHeroCard = hero?.gameObject;
        Lift(mHeroCard, false, false, false, false);
        BattleTutorial.Point(mSkillEffectArrow, hero?.HpBar?.Back);
        base.Show();
    }

    public override void DialogEnd() { }

    void OnSkillRelease()
    {
        Recover(mHeroCard);
        mHeroCard = null;
        BattleTutorial.Go();
        mController?.ColliderObject?.SetActive(true);
        mSkillCollider?.SetActive(false);
        BattleTutorial.Point(mSkillEffectArrow, null);
        mDone = true;
        if (mController != null)
            Destroy(mController.gameObject);
    }
}
