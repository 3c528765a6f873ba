using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>
/// One hero card of the skill panel: the hero's health, soldiers, action points, buffs and status, and a button per
/// active skill. A tap casts a ready skill (automatic skills off) or queues it; the queued skill is cast by the card
/// once it is ready and its condition holds, and with automatic skills on the card queues the next one after each cast.
/// </summary>
public sealed class BattleUISkillHero : MonoBehaviour
{
    public const int MaxSkills = 4, ApLightCount = 5, BuffIconCount = 8;

    public UILabel? Name, Status;
    public BattleBar? HpBar, SoldiersBar;
    public readonly UISprite?[] ApLights = new UISprite?[ApLightCount];
    public readonly UISprite?[] BuffIcons = new UISprite?[BuffIconCount];
    public readonly UIButton?[] SkillButtons = new UIButton?[MaxSkills];
    public readonly UILabel?[] SkillCds = new UILabel?[MaxSkills];
    public readonly UISprite?[] SkillSelected = new UISprite?[MaxSkills];
    public UISprite? HeadIcon, ReadyEffect, CastEffect;
    public UITexture? Portrait;

    /// <summary>The node the action-point lights stand under.</summary>
    public Transform? ApRoot;

    private SoldierControllerBase? mHero;
    private readonly List<HeroSkill> mSkills = [];
    private float mTimer;
    private bool mAutoSkillEnabled;
    private int mSelected = -1;
    private float mCastEffectTime;
    private bool mWasDead;

    public SoldierControllerBase? Hero => mHero;
    public IReadOnlyList<HeroSkill> HeroSkills => mSkills;
    public int SelectedSkillIdx => mSelected;
    public int Casts { get; private set; }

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

    public void Init(SoldierControllerBase hero, string name)
    {
        mHero = hero;
        if (Name is not null)
            Name.text = name;
        if (Status is not null)
            Status.text = "";
        mSkills.Clear();
        if (HeroSkillEngine.SkillsOf(hero) is { } set)
            mSkills.AddRange(set.ActiveHeroSkills);
        for (int i = 0; i < MaxSkills; i++)
        {
            var button = SkillButtons[i];
            if (button is null)
                continue;
            bool has = i < mSkills.Count;
            button.gameObject.SetActive(has);
            if (!has)
                continue;
            int index = i;
            button.onClick.Add(() => OnSkillButton(index));
            if (button.GetComponentInChildren<UILabel>(true) is { } label)
                label.text = mSkills[i].Name;
        }
        mSelected = -1;
        if (mAutoSkillEnabled)
            AutoSelectNextSkill();
        Refresh();
    }

    /// <summary>A tap on skill button i: cast it when it can be cast by hand now, else queue it.</summary>
    public void OnSkillButton(int i)
    {
        if (i < 0 || i >= mSkills.Count)
            return;
        var skill = mSkills[i];
        if (mAutoSkillEnabled || !(IsNormalStatus() && skill.IsReady()))
        {
            SelectNextSkill(i);
            return;
        }
        skill.MarkAsCast();
        StartCastEffect();
        GameServices.Current.Tutorial.SendEvent(Game.UI.Const.TutorialGuide.PAGE_BATTLE_GAME_UI, Game.UI.Const.TutorialGuide.EVENT_BATTLE_GAME_UI_SKILL_RELEASE, null);
    }

    public bool IsNormalStatus() => mHero is { } h && h.Legion.IsAlive && !h.Legion.CheckBuffStatus(LegionBuffStatus.CHAOS)
        && !h.Legion.CheckBuffStatus(LegionBuffStatus.MAD) && !h.Legion.CheckBuffStatus(LegionBuffStatus.SILENT);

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
        if (idx >= 0 && idx < MaxSkills && SkillSelected[idx] is { } s)
            s.enabled = on;
    }

    public void StartCastEffect()
    {
        Casts++;
        mCastEffectTime = 0.6f;
        if (CastEffect is not null)
            CastEffect.enabled = true;
    }

    private void AutoSelectNextSkill()
    {
        HeroSkill? previous = null;
        if (mSelected >= 0)
        {
            previous = mSkills[mSelected];
            SetSelected(mSelected, false);
        }
        if (HeroSkillEngine.SkillsOf(mHero) is not { } set)
            return;
        var active = set.ActiveHeroSkills;
        mSelected = -1;
        for (int i = 0; i < active.Count; i++)
        {
            var skill = active[i];
            if (previous is not null && active.Count >= 2 && skill == previous)
                continue;
            int at = mSkills.IndexOf(skill);
            mSelected = at;
            if (at != -1)
            {
                SetSelected(at, true);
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

    /// <summary>The card's frame: refreshed five times a second, and once more right after its hero falls.</summary>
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
        if (!mHero.IsAlive && !mWasDead)
        {
            mWasDead = true;
            if (HeadIcon is not null)
                HeadIcon.color = UIPalette.Ash;
            if (Portrait is not null)
                Portrait.color = new Color(0.35f, 0.35f, 0.35f, 1f);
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
        int n = Math.Min((int)MathF.Floor(mHero.Ap / mHero.Config.AP_PER_POINT), ApLightCount);
        for (int i = 0; i < ApLightCount; i++)
            if (ApLights[i] is { } light)
                light.color = i < n ? UIPalette.Gold : new Color(0.25f, 0.22f, 0.2f, 0.9f);
        var legion = mHero.Legion;
        int shown = 0;
        for (int i = 0; i < legion.GetBuffCount() && shown < BuffIconCount; i++)
        {
            if (string.IsNullOrEmpty(legion.GetBuffIcon(i)))
                continue;
            if (BuffIcons[shown] is { } icon)
            {
                icon.enabled = true;
                icon.color = BuffColour(legion.GetBuffIcon(i));
            }
            shown++;
        }
        for (int i = shown; i < BuffIconCount; i++)
            if (BuffIcons[i] is { } icon)
                icon.enabled = false;
        if (HpBar is not null)
            HpBar.value = mHero.MaxHp > 0 ? mHero.Hp / mHero.MaxHp : 0;
        if (SoldiersBar is not null)
            SoldiersBar.value = legion.MaxSoldiersHealth > 0 ? legion.SoldiersHealth / legion.MaxSoldiersHealth : 0;
        if (Status is not null)
            Status.text = legion.CheckBuffStatus(LegionBuffStatus.CHAOS) ? "Confused" : legion.CheckBuffStatus(LegionBuffStatus.MAD) ? "Enraged"
                : legion.CheckBuffStatus(LegionBuffStatus.SILENT) ? "Silenced" : "";
        bool anyReady = false;
        for (int i = 0; i < mSkills.Count && i < MaxSkills; i++)
        {
            var skill = mSkills[i];
            bool enabled = IsNormalStatus();
            bool ready = enabled && skill.IsReady();
            anyReady |= ready;
            if (SkillButtons[i] is { } button)
                BattleButtonStyle.Restyle(button, ready ? "btn_gold" : "btn");
            if (SkillCds[i] is { } cd)
            {
                int c = (int)MathF.Ceiling(skill.RestCD);
                cd.text = enabled && c > 0 ? c.ToString(CultureInfo.InvariantCulture) : "";
            }
        }
        if (ReadyEffect is not null)
            ReadyEffect.enabled = anyReady;
        if (anyReady)
            GameServices.Current.Tutorial.SendEvent(Game.UI.Const.TutorialGuide.PAGE_BATTLE_GAME_UI, Game.UI.Const.TutorialGuide.EVENT_BATTLE_GAME_UI_SKILL_READY, null);
    }

    /// <summary>Debuffs show red, buffs jade.</summary>
    private static Color BuffColour(string icon) => icon.Contains("down", StringComparison.Ordinal) || icon is "buff_burn" or "buff_slow" or "buff_stun"
        or "buff_silence" or "buff_taunt" or "buff_fire_mark" ? UIPalette.LacquerBright : UIPalette.Jade;
}
