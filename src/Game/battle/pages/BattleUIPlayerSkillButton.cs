using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>
/// One commander-skill button: the skill's glyph under a cool-down mask, its name, its power cost and the emblem of
/// the force that owns it. It can be pressed only while the power covers its cost and no cool-down runs.
/// </summary>
public sealed class BattleUIPlayerSkillButton : MonoBehaviour
{
    /// <summary>A new button stays masked for this long before its first press.</summary>
    public const float FirstCountDown = 20f;

    public int skillId;
    public UISprite? IconSprite, CDSprite, ForceSprite;
    public UILabel? NameLabel, CostLabel;
    public UIButton? Button;
    private float mTimer = FirstCountDown;
    private float mCd;
    private int mCost;
    private Action<BattleUIPlayerSkillButton>? mOnClick;

    public float Timer => mTimer;
    public int Cost => mCost;

    /// <summary>Whether a touch reaches the button now.</summary>
    public bool CanPress => Button is { isEnabled: true };

    /// <summary>How much of the glyph the mask covers, 0 when it is hidden.</summary>
    public float Mask => CDSprite is { enabled: true } cd ? cd.fillAmount : 0f;

    public void Init(int id, int atlasId, string name, int force, int cost, Action<BattleUIPlayerSkillButton> onClick)
    {
        string icon = "SkillIcon" + atlasId.ToString("D2", CultureInfo.InvariantCulture);
        skillId = id;
        mOnClick = onClick;
        mCost = cost;
        if (IconSprite is not null)
            IconSprite.spriteName = icon;
        if (CDSprite is not null)
            CDSprite.spriteName = icon;
        if (NameLabel is not null)
            NameLabel.text = name;
        if (CostLabel is not null)
            CostLabel.text = cost.ToString(CultureInfo.InvariantCulture);
        if (ForceSprite is not null)
            ForceSprite.spriteName = "Force" + force.ToString(CultureInfo.InvariantCulture);
        Button?.onClick.Add(OnClickSkillButton);
        // Masked from the start, not from the bar's first frame: a tap before it would reach a button without power.
        SetMask(true, 1f);
    }

    public void OnClickSkillButton() => mOnClick?.Invoke(this);

    public void StartCountDown(float cd)
    {
        mTimer = cd;
        mCd = cd;
    }

    /// <summary>One frame of the button under the panel's power: the cool-down runs out, and the mask and the touch follow.</summary>
    public void OnUpdate(int powerPoint, float dt)
    {
        if (mTimer > 0)
            mTimer = Math.Max(0, mTimer - dt);
        if (powerPoint < mCost)
            SetMask(true, 1f);
        else if (mTimer > 0)
            // A new button has no cool-down length yet: it stays fully masked until its first count runs out.
            SetMask(true, mCd > 0 ? Math.Clamp(mTimer / mCd, 0f, 1f) : 1f);
        else
            SetMask(false, 0f);
    }

    private void SetMask(bool masked, float fill)
    {
        if (Button is not null)
            Button.isEnabled = !masked;
        if (CDSprite is not null)
        {
            CDSprite.enabled = masked;
            CDSprite.fillAmount = fill;
        }
    }
}
