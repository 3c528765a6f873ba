using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>
/// The bar of commander skills on the fight's page: a power that refills one point a second up to its maximum while
/// the bar is shown, and a button per skill. A press on a skill of the player's own force casts it, spends its cost
/// and starts the common cool-down on every button; a skill of another force only tells the player so.
/// </summary>
public sealed class BattleUIPlayerSkillPanel : MonoBehaviour
{
    public const int MAX_POWER = 125, POWER_RECOVER_VALUE = 1;
    public const float POWER_RECOVER_TIME = 1f, COMMON_PLAYER_SKILL_CD = 20f, HintFadeTime = 3f;

    /// <summary>One button's skill: the commander skill cast, the number of its glyph, the power spent and the force that owns it.</summary>
    public sealed record SkillData(int skillId, int skillAtlasId, int cost, int force);

    /// <summary>The commander skills of the bar: the arrows of Wu, the horses of Wei and the dance of Shu.</summary>
    public static readonly SkillData[] DefaultSkills =
    [
        new(Game.Battle.Skill.SkillManager.ArrowId, 2, 40, 3),
        new(Game.Battle.Skill.SkillManager.HorseId, 3, 50, 1),
        new(Game.Battle.Skill.SkillManager.DanceId, 4, 30, 2),
    ];

    public UILabel? m_PowerPointLabel;
    public UISprite? m_PowerProgress;
    public Transform? m_ButtonAnchor;
    public SkillData[] m_Skills = DefaultSkills;
    public GameObject? m_HintNode;
    public UILabel? m_HintLabel;
    private BattleUIPlayerSkillButton[] m_Buttons = [];
    private int m_Power;
    private float m_PowerRecoverTimer;
    private BattleUIContext? mContext;
    private readonly List<int> mOwnForceSkills = [];

    public int Power => m_Power;
    public IReadOnlyList<BattleUIPlayerSkillButton> Buttons => m_Buttons;

    /// <summary>The skills of the player's own force, the only ones the battle loads for the bar.</summary>
    public IReadOnlyList<int> OwnForceSkills => mOwnForceSkills;

    public bool IsShown => gameObject.activeInHierarchy;

    public void Init(BattleUIContext context)
    {
        mContext = context;
        var buttons = new List<BattleUIPlayerSkillButton>();
        if (m_ButtonAnchor is not null)
            for (int i = 0; i < m_ButtonAnchor.childCount && i < m_Skills.Length; i++)
            {
                var button = m_ButtonAnchor.GetChild(i).gameObject.GetComponent<BattleUIPlayerSkillButton>()
                    ?? throw new InvalidOperationException("every child of the commander bar's anchor is a skill button");
                var skill = m_Skills[i];
                button.Init(skill.skillId, skill.skillAtlasId, context.Text("LOC_COMMANDER_SKILL_" + skill.skillId.ToString(CultureInfo.InvariantCulture)),
                    skill.force, skill.cost, OnClickButton);
                buttons.Add(button);
                if (skill.force == context.Settings.ForceId)
                    mOwnForceSkills.Add(skill.skillId);
            }
        m_Buttons = [.. buttons];
        SetPower(0);
        m_HintNode?.SetActive(false);
        gameObject.SetActive(false);
        context.CommanderSkills?.LoadSkill(mOwnForceSkills);
    }

    public void SetPower(int value)
    {
        m_Power = value;
        if (m_PowerPointLabel is not null)
            m_PowerPointLabel.text = value.ToString(CultureInfo.InvariantCulture);
        if (m_PowerProgress is not null)
            m_PowerProgress.fillAmount = (float)value / MAX_POWER;
    }

    public void OnClickButton(BattleUIPlayerSkillButton b)
    {
        int i = Array.IndexOf(m_Buttons, b);
        // Only a button a touch can reach casts: enough power and no cool-down running.
        if (i < 0 || mContext is null || !b.CanPress)
            return;
        var skill = m_Skills[i];
        if (skill.force == mContext.Settings.ForceId && mContext.CommanderSkills is { IsCastingSkill: false } skills)
        {
            skills.CastSkill(b.skillId);
            foreach (var button in m_Buttons)
                button.StartCountDown(COMMON_PLAYER_SKILL_CD);
            SetPower(m_Power - skill.cost);
            return;
        }
        if (skill.force == mContext.Settings.ForceId)
            return;
        if (m_HintNode is null)
            return;
        m_HintNode.SetActive(true);
        if (m_HintLabel is not null)
            m_HintLabel.text = mContext.Text("LOC_UI_BATTLEUIPLAYERSKILLPANEL_NOT_GET_PROMPT");
        TweenAlpha.Begin(m_HintNode, 0, 1f);
        TweenAlpha.Begin(m_HintNode, HintFadeTime, 0f);
    }

    /// <summary>One frame of the shown bar: a point of power each second, then every button under the new power.</summary>
    public void Tick(float dt)
    {
        m_PowerRecoverTimer += dt;
        if (m_PowerRecoverTimer >= POWER_RECOVER_TIME)
        {
            m_PowerRecoverTimer = 0;
            SetPower(Math.Min(m_Power + POWER_RECOVER_VALUE, MAX_POWER));
        }
        foreach (var button in m_Buttons)
            button.OnUpdate(m_Power, dt);
    }

    protected override void Update() => Tick(Time.deltaTime);
}
