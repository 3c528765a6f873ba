/*
 * Fills the box from one HeroSkill: Init writes the labels, then InitTypes and InitCost lay out
 * the two rows. Both rows are pools seeded with their template object, so element 0 is the
 * template itself and later ones are clones that are switched on and off, not destroyed. Init
 * leaves the box's own visibility alone; the skill panel calls it just before activating the box.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Battle.Skill;
using Game.Hero;

namespace Game.Battle.Pages;

/// <summary>
/// The box that describes the skill under the finger: its name, cool-down and description, the marks of its kinds
/// and one point per action point it costs. Marks and points are made as needed and kept.
/// </summary>
public sealed class BattleUISkillInfoBox : MonoBehaviour
{
    public UILabel? Name, Cd, Desc;
    public Transform? CostRoot, TypesRoot;
    public GameObject? CostTemplate;
    public UISprite? TypeTemplate;
    public float CostDeltaX = 30, TypeDeltaX = 44;

    private readonly List<UISprite> mTypeIcons = [];
    private readonly List<GameObject> mCostPoints = [];
    /// <summary>
    /// Keyed by the skill; a text is built from its Row and Level at the first request and reused
    /// after that.
    /// </summary>
    private readonly Dictionary<HeroSkill, string> mCachedDesc = [];

    /// <summary>The kind marks and the cost points shown.</summary>
    public IEnumerable<string> ShownTypes => mTypeIcons.Where(i => i.gameObject.activeSelf).Select(i => i.spriteName ?? "");

    public int ShownCost => mCostPoints.Count(p => p.activeSelf);

    public void Init(HeroSkill skill)
    {
        if (Name is not null)
            Name.text = Game.App.LocalizationManager.Instance.text(skill.Name);
        // Floor drops the fraction, so a cool-down of 7.9 reads "7s".
        if (Cd is not null)
            Cd.text = string.Format(CultureInfo.InvariantCulture, "{0}s", (int)MathF.Floor(skill.Cd));
        if (Desc is not null)
            Desc.text = GetDesc(skill);
        InitTypes(skill);
        InitCost(skill);
    }

    private string GetDesc(HeroSkill skill)
    {
        if (!mCachedDesc.TryGetValue(skill, out var desc))
            mCachedDesc[skill] = desc = SkillDisplay.Describe(skill.Row, skill.Level);
        return desc;
    }

    public void InitTypes(HeroSkill skill)
    {
        if (TypeTemplate is null || TypesRoot is null)
            return;
        if (mTypeIcons.Count == 0)
            mTypeIcons.Add(TypeTemplate);
        int used = 0;
        for (int i = 0; i < SkillDisplay.ShowTypes.Length; i++)
        {
            if (!skill.CheckTypes(SkillDisplay.ShowTypes[i]))
                continue;
            // One clone is enough here: used grows by one per match, so it can reach the pool's
            // count but not pass it.
            if (used == mTypeIcons.Count)
            {
                var copy = Instantiate(TypeTemplate.gameObject, TypesRoot).GetComponent<UISprite>()!;
                // Offsets count from TypesRoot: the third mark has used = 2 and stands at x = 88
                // with the default spacing.
                copy.transform.localPosition = new System.Numerics.Vector3(used * TypeDeltaX, 0, 0);
                mTypeIcons.Add(copy);
            }
            // ShowTypes and ShowTypeSpriteNames are parallel arrays, so index i must mean the same
            // kind in both.
            mTypeIcons[used].spriteName = SkillDisplay.ShowTypeSpriteNames[i];
            mTypeIcons[used].gameObject.SetActive(true);
            used++;
        }
        for (int i = used; i < mTypeIcons.Count; i++)
            mTypeIcons[i].gameObject.SetActive(false);
    }

    public void InitCost(HeroSkill skill)
    {
        if (CostTemplate is null || CostRoot is null)
            return;
        if (mCostPoints.Count == 0)
            mCostPoints.Add(CostTemplate);
        // A negative cost counts as zero, and the integer division drops any AP short of a whole
        // point.
        int k = Math.Max(skill.Cost, 0) / BattleUISkillHero.ApPerPoint;
        while (mCostPoints.Count < k)
        {
            var copy = Instantiate(CostTemplate, CostRoot);
            copy.transform.localPosition = new System.Numerics.Vector3(mCostPoints.Count * CostDeltaX, 0, 0);
            mCostPoints.Add(copy);
        }
        // With k = 0 even the template is hidden; after a dearer skill the surplus points go dark
        // but stay pooled.
        for (int i = 0; i < mCostPoints.Count; i++)
            mCostPoints[i].SetActive(i < k);
    }
}
