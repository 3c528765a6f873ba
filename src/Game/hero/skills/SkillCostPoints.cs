/*
 * Turns a cast cost into a row of visible point objects. InitSkillNuQi can run again for another
 * skill: the list grows to the largest count asked for and is then reused, with points only
 * switched on or off.
 */
using System.Numerics;
using Engine;

namespace Game.Hero;

/// <summary>A row of rage points: the template is the first point, further points are copies made on demand and kept.</summary>
public sealed class SkillCostPoints : MonoBehaviour
{
    public GameObject? CostTemplate, CostRoot;

    public readonly List<GameObject> mCostPoints = [];

    /// <summary>The number of points shown now.</summary>
    public int Shown => mCostPoints.Count(p => p.activeSelf);

    public void InitSkillNuQi(int castCost)
    {
        int count = SkillDisplay.RagePoints(castCost);
        if (count < 0)
        {
            foreach (var p in mCostPoints)
                p.SetActive(false);
            return;
        }
        // The template has to be entry 0 before the loop, or i = 0 would add a copy on top of it.
        // A cost of 75 gives 3 points: the template, then copies at x 118 and 138.
        if (mCostPoints.Count == 0 && CostTemplate != null)
            mCostPoints.Add(CostTemplate);
        if (CostTemplate is null)
            return;
        for (int i = 0; i < count; i++)
        {
            if (i >= mCostPoints.Count)
            {
                var copy = Engine.Object.Instantiate(CostTemplate, CostRoot != null ? CostRoot.transform : CostTemplate.transform.parent);
                copy.name = "Cost" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                copy.transform.localPosition = new Vector3(98 + 20 * i, 0, 0);
                mCostPoints.Add(copy);
            }
            mCostPoints[i].SetActive(true);
        }
        for (int i = count; i < mCostPoints.Count; i++)
            mCostPoints[i].SetActive(false);
    }
}
