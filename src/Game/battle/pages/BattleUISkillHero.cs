using System.Collections;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>
/// One hero card of the skill panel: the hero's health, soldiers, action points, buffs and status, and a small point
/// per active skill that turns green when the skill can be cast. Holding a finger on the card opens the panel's skill
/// circle over it; the skill chosen there is cast at once (automatic skills off) or queued, and the card casts the
/// queued skill once it is ready and its condition holds; with automatic skills on it queues the next one after each cast.
/// </summary>
public sealed class BattleUISkillHero : MonoBehaviour
{
    public const int ApLightCount = 5, BuffIconCount = 8;

    /// <summary>Action points one light or one cost slot stands for.</summary>
    public const int ApPerPoint = 25;

    /// <summary>How long the card takes to open its circle, in real seconds.</summary>
    public const float OpenTime = 0.15f;

    public UILabel? Name;
    /// <summary>The soldier type of the hero's legion.</summary>
    public UISprite? SoldierType;
    /// <summary>The legion's status mark (in chaos, mad, silenced), hidden while it has none.</summary>
    public UISprite? Status;
    public BattleBar? HpBar, SoldiersBar;

    /// <summary>The part of the hero's bar his hit points run over: full health fills it up to <see cref="HpBarMax"/>.</summary>
    public float HpBarMin, HpBarMax = 1;

    /// <summary>The portrait in colour, and its grey twin shown once the hero has fallen.</summary>
    public UITexture? HeadIcon, HeadIconGrey;
    public UISprite? ReadyEffect, CastEffect;

    /// <summary>The buff icons: the template is the first, seven copies under the root stand in two rows of four, <see cref="BuffDelta"/> apart.</summary>
    public Transform? BuffRoot;
    public System.Numerics.Vector2 BuffDelta = new(28, -26);
    public UISprite? BuffTemplate;

    /// <summary>The node the action-point lights stand under: its first child holds the first light, and four copies of it are made.</summary>
    public Transform? ApRoot;
    public float ApDeltaX = 28;

    /// <summary>The small ring of skill points, hidden while the circle is open; one place per skill slot.</summary>
    public GameObject? MiniSkillCircle;
    public Transform?[] MiniSkillPoints = [];

    /// <summary>Where the skill circle hangs while the card is open.</summary>
    public Transform? BigSkillCircleAnchor;

    private SoldierControllerBase? mHero;
    private readonly List<HeroSkill> mSkills = [];
    private readonly List<MiniSkillPoint> mMiniSkillPoint = [];
    private readonly List<GameObject> mApHolders = [];
    private readonly List<GameObject> mApLights = [];
    private float mTimer;
    private bool mAutoSkillEnabled;
    private int mSelected = -1;
    private readonly List<UISprite> mBuffIcons = [];
    private float mCastEffectTime;

    public SoldierControllerBase? Hero => mHero;
    public IReadOnlyList<HeroSkill> HeroSkills => mSkills;
    public IReadOnlyList<MiniSkillPoint> Points => mMiniSkillPoint;
    public int SelectedSkillIdx => mSelected;
    public int Casts { get; private set; }

    /// <summary>The buff icons in order, the template first.</summary>
    public IReadOnlyList<UISprite> BuffIcons => mBuffIcons;

    /// <summary>The action-point lights shown.</summary>
    public int LitAp => mApLights.Count(l => l.activeSelf);

    /// <summary>A small point of the card: its mark, its ready and selected effects and its skill.</summary>
    public sealed class MiniSkillPoint(UISprite? icon, GameObject? effect, GameObject? selectedEffect, HeroSkill skill)
    {
        public UISprite? Icon { get; } = icon;
        public GameObject? Effect { get; } = effect;
        public GameObject? SelectedEffect { get; } = selectedEffect;
        public HeroSkill Skill { get; } = skill;
        public bool Ready { get; private set; }

        public static MiniSkillPoint Of(Transform place, HeroSkill skill) =>
            new(place.childCount > 0 ? place.GetChild(0).GetComponent<UISprite>() : null, place.childCount > 1 ? place.GetChild(1).gameObject : null,
                place.childCount > 2 ? place.GetChild(2).gameObject : null, skill);

        public void SetSelected(bool value) => SelectedEffect?.SetActive(value);

        public bool IsNormalStatus() => BattleUISkillHero.IsNormalStatus(Skill.Owner);

        /// <summary>Redraws the point; whether its skill can be cast now.</summary>
        public bool Refresh()
        {
            Ready = IsNormalStatus() && Skill.IsReady();
            if (Icon is not null)
                Icon.spriteName = Ready ? ReadyPointSprite : NotReadyPointSprite;
            Effect?.SetActive(Ready);
            return Ready;
        }
    }

    public const string ReadyPointSprite = "BattleSkillReadyPointGreen", NotReadyPointSprite = "BattleSkillReadyPointGrey";

    public bool AutoSkillEnabled
    {
        get => mAutoSkillEnabled;
        set
        {
            if (value == mAutoSkillEnabled)
                return;
            mAutoSkillEnabled = value;
            if (value && mSelected < 0)
                AutoSelectNextSkill();
        }
    }

    /// <summary>Lights of the owner's action points: one per 25, at most five.</summary>
    public static int ApPoints(SoldierControllerBase? hero) => hero is null ? 0 : Math.Min((int)MathF.Floor(hero.Ap / ApPerPoint), ApLightCount);

    /// <summary>The legion is alive and neither in chaos, mad nor silenced.</summary>
    public static bool IsNormalStatus(SoldierControllerBase? hero) => hero is { } h && h.Legion.IsAlive && !h.Legion.CheckBuffStatus(LegionBuffStatus.CHAOS)
        && !h.Legion.CheckBuffStatus(LegionBuffStatus.MAD) && !h.Legion.CheckBuffStatus(LegionBuffStatus.SILENT);

    public bool IsNormalStatus() => IsNormalStatus(mHero);

    /// <summary>
    /// The five lights under a root: its first child is the holder of the first light (its own first child, hidden);
    /// four copies of the holder stand at steps of <paramref name="deltaX"/>. Made once.
    /// </summary>
    public static void BuildApLights(Transform root, float deltaX, List<GameObject> holders, List<GameObject> lights)
    {
        if (holders.Count > 0 || root.childCount == 0)
            return;
        var holder = root.GetChild(0).gameObject;
        holders.Add(holder);
        for (int i = 1; i < ApLightCount; i++)
        {
            var copy = Instantiate(holder, root);
            copy.transform.localPosition = new System.Numerics.Vector3(i * deltaX, holder.transform.localPosition.Y, 0);
            holders.Add(copy);
        }
        foreach (var h in holders)
        {
            var light = h.transform.GetChild(0).gameObject;
            light.SetActive(false);
            lights.Add(light);
        }
    }

    public void Init(SoldierControllerBase hero, string name)
    {
        mHero = hero;
        if (Name is not null)
            Name.text = name;
        if (SoldierType is not null)
            SoldierType.spriteName = BattleUILegionInfo.TypeIcon(hero.Legion);
        HeadIcon?.gameObject.SetActive(true);
        HeadIconGrey?.gameObject.SetActive(false);
        Status?.gameObject.SetActive(false);
        SetHpBar(1);
        SetSoldiersBar(1);
        if (ApRoot is not null)
            BuildApLights(ApRoot, ApDeltaX, mApHolders, mApLights);
        BuildBuffIcons();
        mSkills.Clear();
        if (HeroSkillEngine.SkillsOf(hero) is { } set)
            mSkills.AddRange(set.ActiveHeroSkills);
        mMiniSkillPoint.Clear();
        for (int i = 0; i < MiniSkillPoints.Length; i++)
        {
            if (MiniSkillPoints[i] is not { } place)
                continue;
            bool has = i < mSkills.Count;
            if (has)
                mMiniSkillPoint.Add(MiniSkillPoint.Of(place, mSkills[i]));
            place.gameObject.SetActive(has);
        }
        mSelected = -1;
        if (mAutoSkillEnabled)
            AutoSelectNextSkill();
        Refresh();
    }

    // The template is the first icon; the other seven are made once, in two rows of four.
    private void BuildBuffIcons()
    {
        if (mBuffIcons.Count > 0 || BuffTemplate is null)
            return;
        BuffTemplate.gameObject.SetActive(false);
        mBuffIcons.Add(BuffTemplate);
        var parent = BuffRoot ?? BuffTemplate.transform.parent;
        for (int i = 1; i < BuffIconCount; i++)
        {
            var copy = Instantiate(BuffTemplate.gameObject, parent);
            copy.name = "Buff" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.transform.localPosition = new System.Numerics.Vector3(BuffDelta.X * (i % 4), BuffDelta.Y * (i / 4), 0);
            mBuffIcons.Add(copy.GetComponent<UISprite>()!);
        }
    }

    public void SetHpBar(float v)
    {
        if (HpBar is not null)
            HpBar.value = HpBarMin + (HpBarMax - HpBarMin) * v;
    }

    public void SetSoldiersBar(float v)
    {
        if (SoldiersBar is not null)
            SoldiersBar.value = v;
    }

    /// <summary>Hangs the circle on the card and plays the opening; the callback runs when it has played.</summary>
    public void Open(GameObject circle, Action? finished)
    {
        if (BigSkillCircleAnchor is not null)
        {
            circle.transform.SetParent(BigSkillCircleAnchor, false);
            circle.transform.localPosition = System.Numerics.Vector3.Zero;
        }
        StartCoroutine(OpenEffect(circle.transform, finished));
    }

    // The ring of points gives way to the circle, which grows out of the card.
    private IEnumerator OpenEffect(Transform circle, Action? finished)
    {
        MiniSkillCircle?.SetActive(false);
        for (float t = 0; t < OpenTime; t += Time.unscaledDeltaTime)
        {
            float k = 0.4f + 0.6f * t / OpenTime;
            circle.localScale = new System.Numerics.Vector3(k, k, 1);
            yield return null;
        }
        circle.localScale = System.Numerics.Vector3.One;
        finished?.Invoke();
    }

    public void Close() => MiniSkillCircle?.SetActive(true);

    public void SelectNextSkill(int idx)
    {
        if (idx == mSelected)
            return;
        SetSelected(mSelected, false);
        mSelected = idx;
        SetSelected(idx, true);
    }

    private void SetSelected(int idx, bool on)
    {
        if (idx >= 0 && idx < mMiniSkillPoint.Count)
            mMiniSkillPoint[idx].SetSelected(on);
    }

    public void StartCastEffect()
    {
        Casts++;
        mCastEffectTime = 0.6f;
        if (CastEffect is not null)
            CastEffect.enabled = true;
    }

    private int FindMiniPointIndex(HeroSkill skill) => mMiniSkillPoint.FindIndex(p => p.Skill == skill);

    private void AutoSelectNextSkill()
    {
        MiniSkillPoint? previous = null;
        if (mSelected >= 0 && mSelected < mMiniSkillPoint.Count)
        {
            previous = mMiniSkillPoint[mSelected];
            previous.SetSelected(false);
        }
        if (HeroSkillEngine.SkillsOf(mHero) is not { } set)
            return;
        var active = set.ActiveHeroSkills;
        mSelected = -1;
        for (int i = 0; i < active.Count; i++)
        {
            var skill = active[i];
            if (previous is not null && active.Count >= 2 && skill == previous.Skill)
                continue;
            int at = FindMiniPointIndex(skill);
            mSelected = at;
            if (at != -1)
            {
                mMiniSkillPoint[at].SetSelected(true);
                return;
            }
        }
    }

    private void UpdateAutoSkill()
    {
        if (mSelected < 0 || mHero is null || mHero.IsSpecialAttack || mSkills.Exists(s => s.IsWaitingToBegin))
            return;
        var skill = mSkills[mSelected];
        if (!skill.IsReady() || !skill.CheckCondition())
            return;
        StartCastEffect();
        skill.MarkAsCast();
        if (mAutoSkillEnabled)
        {
            AutoSelectNextSkill();
        }
        else
        {
            SetSelected(mSelected, false);
            mSelected = -1;
        }
    }

    /// <summary>The card's frame: the cast effect fades with the frames.</summary>
    public void DoUpdate(float dt)
    {
        if (mHero is null)
            return;
        if (mCastEffectTime > 0)
        {
            mCastEffectTime -= dt;
            if (mCastEffectTime <= 0 && CastEffect is not null)
                CastEffect.enabled = false;
        }
    }

    /// <summary>
    /// The card's beat, on the fight's clock: refreshed every 0.2 s of fight (five times a second), and once more
    /// right after its hero falls.
    /// </summary>
    public void FightStep(float dt)
    {
        if (mHero is null)
            return;
        if (!mHero.IsAlive && HeadIcon is { gameObject.activeSelf: true })
        {
            HeadIcon.gameObject.SetActive(false);
            HeadIconGrey?.gameObject.SetActive(true);
            mTimer = 0.3f;
        }
        if (mHero.IsAlive)
            mTimer += dt;
        if (mTimer <= 0.2f)
            return;
        mTimer -= 0.2f;
        Refresh();
        UpdateAutoSkill();
    }

    private void Refresh()
    {
        if (mHero is null)
            return;
        int n = ApPoints(mHero);
        for (int i = 0; i < mApLights.Count; i++)
            mApLights[i].SetActive(i < n);
        var legion = mHero.Legion;
        int shown = 0;
        for (int i = 0; i < legion.GetBuffCount() && shown < mBuffIcons.Count; i++)
        {
            var name = legion.GetBuffIcon(i);
            if (string.IsNullOrEmpty(name))
                continue;
            mBuffIcons[shown].spriteName = name;
            mBuffIcons[shown].gameObject.SetActive(true);
            shown++;
        }
        for (int i = shown; i < mBuffIcons.Count; i++)
            mBuffIcons[i].gameObject.SetActive(false);
        SetHpBar(mHero.MaxHp > 0 ? mHero.Hp / mHero.MaxHp : 0);
        SetSoldiersBar(legion.MaxSoldiersHealth > 0 ? legion.SoldiersHealth / legion.MaxSoldiersHealth : 0);
        if (Status is not null)
        {
            var status = GetStatusSprite(legion);
            if (status is not null)
                Status.spriteName = status;
            Status.gameObject.SetActive(status is not null);
        }
        bool anyReady = false;
        foreach (var point in mMiniSkillPoint)
            anyReady |= point.Refresh();
        if (ReadyEffect is not null)
            ReadyEffect.enabled = anyReady;
        if (anyReady)
            GameServices.Current.Tutorial.SendEvent(Game.UI.Const.TutorialGuide.PAGE_BATTLE_GAME_UI, Game.UI.Const.TutorialGuide.EVENT_BATTLE_GAME_UI_SKILL_READY, null);
    }

    /// <summary>The mark of the legion's status: in chaos first, then mad, then silenced; none when it is free.</summary>
    public static string? GetStatusSprite(LegionControllerBase legion) =>
        legion.CheckBuffStatus(LegionBuffStatus.CHAOS) ? "BattleHeroStatus1" : legion.CheckBuffStatus(LegionBuffStatus.MAD) ? "BattleHeroStatus3"
            : legion.CheckBuffStatus(LegionBuffStatus.SILENT) ? "BattleHeroStatus2" : null;
}
