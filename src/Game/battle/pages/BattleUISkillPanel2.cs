using System.Numerics;
using Engine;
using Engine.UI;
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>
/// The row of hero cards on the game page, one per own legion, and the one skill circle they share. The panel is
/// the only caster of the player's active skills: it sets every own hero to manual casting (a mad hero still casts
/// by itself); the enemy casts by itself. A finger held on a card opens the circle over it; sliding onto a button
/// shows that skill's kinds and cost in the info box; lifting the finger there casts the skill when it can be cast
/// and queues it otherwise (always queues it with automatic skills on), saying why it waits; lifting it elsewhere does
/// nothing. A tap on a card (a mouse's click) leaves its circle open, and a tap on a button then casts as a lift
/// there does; a tap anywhere else closes it.
/// </summary>
public sealed class BattleUISkillPanel2 : MonoBehaviour
{
    public const int NoFinger = -2;

    /// <summary>The depth of the circle's and the info box's panels: above the fight page's bars.</summary>
    public const int OverlayDepth = 28;

    public readonly List<BattleUISkillHero> mHeros = [];

    /// <summary>The hidden holder of the circle while no card is open.</summary>
    public Transform? SkillCircleRoot;
    public BattleUISkillCircle? SkillCircle;
    public BattleUISkillInfoBox? SkillInfoBox;

    private BattleSimulation? mBattle;
    private BattlePageSettings? mSettings;
    // The circle stays open after the tap that opened it, for the next tap to choose a button.
    private bool mKeptOpen;
    // The followed finger has pointed at a button since it went down: its lift is not a tap.
    private bool mPointed;
    private bool mAutoSkillEnabled;
    private int mFinger = NoFinger;
    private bool mIsOpening;
    private BattleUISkillHero? mCurrentOpenHero;
    private int mCurrentSkillButtonIdx = -1;

    public IReadOnlyList<BattleUISkillHero> Heros => mHeros;
    public BattleUISkillHero? CurrentOpenHero => mCurrentOpenHero;
    public int CurrentSkillButtonIdx => mCurrentSkillButtonIdx;
    public bool IsOpening => mIsOpening;
    public int Finger => mFinger;
    public bool IsKeptOpen => mKeptOpen;

    public bool AutoSkillEnabled
    {
        get => mAutoSkillEnabled;
        set
        {
            if (value == mAutoSkillEnabled)
                return;
            mAutoSkillEnabled = value;
            foreach (var card in mHeros)
                card.AutoSkillEnabled = value;
        }
    }

    public void Init(BattleUIContext context)
    {
        mSettings = context.Settings;
        if (mBattle != context.Battle)
        {
            if (mBattle is not null)
                mBattle.Stepped -= OnFightStep;
            mBattle = context.Battle;
            mBattle.Stepped += OnFightStep;
        }
        var mine = context.Battle.MyLegions;
        for (int i = 0; i < mine.Count && i < mHeros.Count; i++)
        {
            if (mine[i].Hero is not { } hero)
                continue;
            hero.ManualCastSkill = true;
            mHeros[i].gameObject.SetActive(true);
            mHeros[i].Init(hero, context.Settings.HeroName(mine[i]));
            foreach (var portrait in new[] { mHeros[i].HeadIcon, mHeros[i].HeadIconGrey })
                if (portrait is not null)
                    context.Settings.ShowPortrait?.Invoke(portrait, mine[i]);
        }
        for (int i = mine.Count; i < mHeros.Count; i++)
            mHeros[i].gameObject.SetActive(false);
        HideSkillCircle();
        SkillInfoBox?.gameObject.SetActive(false);
    }

    /// <summary>Follows the player's finger (the mouse held down) from the gestures of the battle screen.</summary>
    public void Listen(GestureService gestures)
    {
        gestures.touchStart += p => { if (isActiveAndEnabled) OnTouchStart(0, p); };
        gestures.swipe += (p, _) => { if (isActiveAndEnabled) OnSwipe(0, p); };
        gestures.touchUp += (p, _) => { if (isActiveAndEnabled) OnTouchUp(0, p); };
    }

    protected override void OnEnable() => mFinger = NoFinger;

    protected override void OnDisable()
    {
        CloseCurrentHero();
        SkillInfoBox?.gameObject.SetActive(false);
        mFinger = NoFinger;
        mIsOpening = false;
    }

    /// <summary>The UI object under a screen point (pixels from the bottom left, as the gestures give them), or none.</summary>
    public static GameObject? GetUICurrentPointObject(Vector2 screen) => UICamera.Raycast(new Vector2(screen.X, Screen.height - screen.Y));

    public BattleUISkillHero? FindHero(GameObject? go) => go == null ? null : mHeros.Find(h => h.gameObject == go);

    public void OnTouchStart(int finger, Vector2 screen) => TouchStartOn(finger, GetUICurrentPointObject(screen));

    public void OnSwipe(int finger, Vector2 screen)
    {
        if (finger != mFinger || mIsOpening)
            return;
        SwipeOver(finger, GetUICurrentPointObject(screen));
    }

    public void OnTouchUp(int finger, Vector2 screen) => TouchUp(finger, GetUICurrentPointObject(screen));

    /// <summary>
    /// A finger went down on an object: on a card, its circle opens. While a circle stands open after a tap, a finger
    /// on one of its buttons points at it, and one anywhere else closes the circle (on another card, opening that one's).
    /// </summary>
    public void TouchStartOn(int finger, GameObject? go)
    {
        if (mFinger != NoFinger || SkillCircle is null)
            return;
        if (mKeptOpen && mCurrentOpenHero is not null)
        {
            int idx = SkillCircle.FindButtonIdx(go);
            if (idx != -1)
            {
                mFinger = finger;
                mPointed = true;
                PointAt(idx);
                return;
            }
            var other = FindHero(go);
            CloseCurrentHero();
            if (other is null || mIsOpening)
                return;
        }
        if (mIsOpening || FindHero(go) is not { } card)
            return;
        mFinger = finger;
        mCurrentOpenHero = card;
        mCurrentSkillButtonIdx = -1;
        mPointed = false;
        mIsOpening = true;
        SkillCircle.Init(card.HeroSkills, card.SelectedSkillIdx);
        card.Open(SkillCircle.gameObject, OnCircleOpenFinish);
        RaiseAbove(card);
    }

    private void OnCircleOpenFinish()
    {
        if (mFinger == NoFinger && !mKeptOpen)
            CloseCurrentHero();
        mIsOpening = false;
    }

    /// <summary>The followed finger moved over an object: a button of the open circle is pointed at, and its skill described.</summary>
    public void SwipeOver(int finger, GameObject? go)
    {
        if (finger != mFinger || mIsOpening || SkillCircle is null)
            return;
        PointAt(SkillCircle.FindButtonIdx(go));
    }

    // The button the finger points at (-1 for none): the arrow turns to it and the box describes its skill.
    private void PointAt(int idx)
    {
        if (SkillCircle is null || idx == mCurrentSkillButtonIdx)
            return;
        mCurrentSkillButtonIdx = idx;
        if (idx != -1)
            mPointed = true;
        SkillCircle.ChangeSelect(idx);
        if (idx != -1 && SkillCircle.GetButtonSkill(idx) is { } skill && SkillInfoBox is not null)
        {
            SkillInfoBox.Init(skill);
        }
        SkillInfoBox?.gameObject.SetActive(idx != -1);
    }

    // A card lifted by a lesson stands in the lesson's panel: the circle and the box come above it there too.
    private void RaiseAbove(BattleUISkillHero card)
    {
        int depth = Math.Max(OverlayDepth, (UIPanel.Find(card.transform)?.depth ?? 0) + 1);
        foreach (var panel in new[] { SkillCircle?.GetComponent<UIPanel>(), SkillInfoBox?.GetComponent<UIPanel>() })
            if (panel is not null)
                panel.depth = depth;
    }

    /// <summary>
    /// The followed finger lifted (over <paramref name="over"/>, when known): the skill pointed at is cast or queued and
    /// the circle closes; a tap on the card, which pointed at no button, leaves the circle open.
    /// </summary>
    public void TouchUp(int finger, GameObject? over = null)
    {
        if (finger != mFinger)
            return;
        if (mCurrentSkillButtonIdx == -1 && !mPointed && mCurrentOpenHero is { } tapped && over != null && FindHero(over) == tapped)
        {
            mKeptOpen = true;
            mFinger = NoFinger;
            return;
        }
        mKeptOpen = false;
        if (mCurrentSkillButtonIdx != -1 && mCurrentOpenHero is { } card && SkillCircle is not null)
        {
            var skill = SkillCircle.GetButtonSkill(mCurrentSkillButtonIdx);
            if (card.AutoSkillEnabled || !SkillCircle.CastSkill(mCurrentSkillButtonIdx))
            {
                card.SelectNextSkill(mCurrentSkillButtonIdx);
                if (skill is not null && mSettings?.Notice is { } notice)
                    notice(WhyQueued(skill, card.AutoSkillEnabled));
            }
            else
            {
                GameServices.Current.Tutorial.SendEvent(Game.UI.Const.TutorialGuide.PAGE_BATTLE_GAME_UI, Game.UI.Const.TutorialGuide.EVENT_BATTLE_GAME_UI_SKILL_RELEASE, null);
                card.StartCastEffect();
            }
        }
        if (!mIsOpening)
            CloseCurrentHero();
        SkillInfoBox?.gameObject.SetActive(false);
        mFinger = NoFinger;
    }

    /// <summary>What the player is told when a skill he chose waits in the queue instead of going off.</summary>
    public string WhyQueued(HeroSkill skill, bool automatic)
    {
        var settings = mSettings ?? throw new InvalidOperationException("the panel has not been initialised");
        string F(string key, params object[] args) => string.Format(System.Globalization.CultureInfo.InvariantCulture, settings.Text(key), args);
        var legion = skill.Owner?.Legion;
        if (legion is null || !legion.IsAlive)
            return F("LOC_UI_BATTLE_SKILL_BEATEN", legion is null ? skill.Name : settings.HeroName(legion));
        string? status = legion.CheckBuffStatus(LegionBuffStatus.CHAOS) ? "LOC_UI_BATTLE_STATUS_CHAOS"
            : legion.CheckBuffStatus(LegionBuffStatus.MAD) ? "LOC_UI_BATTLE_STATUS_MAD"
            : legion.CheckBuffStatus(LegionBuffStatus.SILENT) ? "LOC_UI_BATTLE_STATUS_SILENT" : null;
        if (status is not null)
            return F("LOC_UI_BATTLE_SKILL_WAIT_STATUS", settings.HeroName(legion), settings.Text(status));
        if (automatic)
            return F("LOC_UI_BATTLE_SKILL_NEXT", skill.Name);
        // Not ready with the AP in hand is a cool-down, however little of it is left.
        if (skill.RestCD > 0 || (skill.Owner?.Ap ?? 0) >= skill.Cost)
            return F("LOC_UI_BATTLE_SKILL_WAIT_CD", skill.Name, Math.Max(1, (int)MathF.Ceiling(skill.RestCD)));
        return F("LOC_UI_BATTLE_SKILL_WAIT_AP", skill.Name, skill.Cost);
    }

    public void CloseCurrentHero()
    {
        mKeptOpen = false;
        HideSkillCircle();
        mCurrentOpenHero?.Close();
        mCurrentOpenHero = null;
        mCurrentSkillButtonIdx = -1;
    }

    public void HideSkillCircle()
    {
        if (SkillCircle is null)
            return;
        SkillCircle.ChangeSelect(-1);
        if (SkillCircleRoot is not null)
            SkillCircle.transform.SetParent(SkillCircleRoot, false);
    }

    public void Tick(float dt)
    {
        foreach (var card in mHeros)
            if (card.gameObject.activeSelf)
                card.DoUpdate(dt);
        if (mCurrentOpenHero is not null)
            SkillCircle?.DoUpdate();
    }

    // The cards beat with the fight's steps, not the frames: a queued skill a refresh casts, or a lesson that waits
    // for a ready skill and holds the fight, lands on the same step however the frames fall.
    private void OnFightStep()
    {
        if (mBattle is not { CurrentState: GameState.GAME_STATE_GAME })
            return;
        foreach (var card in mHeros)
            if (card.gameObject.activeSelf)
                card.FightStep(BattleSimulation.FixedStep);
    }

    protected override void Update() => Tick(Time.deltaTime);

    protected override void OnDestroy()
    {
        if (mBattle is not null)
            mBattle.Stepped -= OnFightStep;
        mBattle = null;
    }
}
