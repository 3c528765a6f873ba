using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>
/// One button of the skill circle: the skill's picture (grey while the legion cannot cast), name and level, the
/// cool-down's mask and countdown, and one slot per action point the skill costs, lit as far as the hero's points
/// cover it. A finger over its detect area points at it.
/// </summary>
public sealed class BattleUISkillCircleButton : MonoBehaviour
{
    public UISprite? Icon, IconGrey, CDMask;
    public UILabel? Name, Level, CDLabel;
    public Transform? ApRoot;
    public float ApDeltaX = 22;
    public GameObject? ReadyEffect, SelectedEffect, DetectArea;

    private HeroSkill? mSkill;
    private readonly List<GameObject> mApHolders = [];
    private readonly List<GameObject> mApLights = [];
    private int mCachedCountdown = -1;

    public HeroSkill? Skill => mSkill;

    /// <summary>The cost slots shown, and of those the ones lit.</summary>
    public int CostSlots => mApHolders.Count(h => h.activeSelf);

    public int LitSlots => mApHolders.Where((h, i) => h.activeSelf && mApLights[i].activeSelf).Count();

    public void Init(HeroSkill? skill, bool selected)
    {
        mSkill = skill;
        SelectedEffect?.SetActive(selected);
        if (skill is not null && gameObject.activeInHierarchy)
            DoInit();
    }

    protected override void OnEnable()
    {
        if (mSkill is not null)
            DoInit();
    }

    public void DoInit()
    {
        if (mSkill is not { } skill)
            return;
        if (Name is not null)
            Name.text = Game.App.LocalizationManager.Instance.text(skill.Name);
        if (Level is not null)
            Level.text = skill.Level.ToString(CultureInfo.InvariantCulture);
        SetIcon(skill.Icon);
        InitApCost(skill.Cost);
        DoUpdate();
    }

    // The skill's picture in colour and in grey, each from its own twin of the skill atlas.
    private void SetIcon(string sprite)
    {
        if (Icon is not null)
            Icon.spriteName = sprite;
        if (IconGrey is not null)
            IconGrey.spriteName = sprite;
    }

    /// <summary>One slot per point the skill costs, centred on the button.</summary>
    public void InitApCost(int cost)
    {
        if (ApRoot is null)
            return;
        BattleUISkillHero.BuildApLights(ApRoot, ApDeltaX, mApHolders, mApLights);
        int k = Math.Max(cost, 0) / BattleUISkillHero.ApPerPoint;
        for (int i = 0; i < mApHolders.Count; i++)
            mApHolders[i].SetActive(i < k);
        var p = ApRoot.localPosition;
        ApRoot.localPosition = new System.Numerics.Vector3((1 - k) * ApDeltaX * 0.5f, p.Y, p.Z);
    }

    public bool IsNormalStatus() => BattleUISkillHero.IsNormalStatus(mSkill?.Owner);

    public bool CanCast() => mSkill is { } skill && IsNormalStatus() && skill.IsReady();

    public void Cast() => mSkill?.MarkAsCast();

    /// <summary>Whether a finger over this object points at the button.</summary>
    public bool IsSelected(GameObject? go) => go != null && DetectArea != null && go == DetectArea;

    public void DoUpdate()
    {
        UpdateAp();
        UpdateStatus();
    }

    private void UpdateAp()
    {
        int n = BattleUISkillHero.ApPoints(mSkill?.Owner);
        for (int i = 0; i < mApLights.Count; i++)
            mApLights[i].SetActive(i < n);
    }

    private void UpdateStatus()
    {
        bool enabled = IsNormalStatus();
        UpdateCd(enabled);
        IconGrey?.gameObject.SetActive(!enabled);
        Icon?.gameObject.SetActive(enabled);
        ReadyEffect?.SetActive(enabled && mSkill is { } skill && skill.IsReady());
    }

    private void UpdateCd(bool enabled)
    {
        if (mSkill is not { } skill)
            return;
        if (CDMask is not null)
            CDMask.fillAmount = enabled ? 1 - skill.CDPrecent : 0;
        int c = (int)MathF.Ceiling(skill.RestCD);
        if (CDLabel is null)
            return;
        CDLabel.gameObject.SetActive(c > 0 && enabled);
        if (c != mCachedCountdown)
        {
            mCachedCountdown = c;
            CDLabel.text = c.ToString(CultureInfo.InvariantCulture);
        }
    }
}
