using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Arena;

/// <summary>
/// The award of one table row shown as item boxes under a grid: the award's certain currencies and items in the
/// award table's order, an entry below one left out; the boxes are copied from a template once and then reused.
/// </summary>
public sealed class ArenaAwardBoxes
{
    private readonly List<PropItemBox> mBoxes = [];

    /// <summary>The boxes shown, in order.</summary>
    public IEnumerable<PropItemBox> Shown => mBoxes.Where(b => b.gameObject.activeSelf);

    public void Fill(UIGrid? grid, PropItemBox? template, int awardId)
    {
        if (grid == null || template == null)
            return;
        var entries = (Util.GetCommonAwardData(awardId) ?? []).Where(e => e.IsCertainDrop && e.Number >= 1).ToList();
        for (int i = 0; i < entries.Count; i++)
        {
            if (mBoxes.Count <= i)
            {
                var copy = Engine.Object.Instantiate(template.gameObject, grid.transform);
                copy.transform.localPosition = System.Numerics.Vector3.Zero;
                mBoxes.Add(copy.GetComponent<PropItemBox>()!);
            }
            var box = mBoxes[i];
            box.gameObject.SetActive(true);
            box.Init(entries[i].Type, entries[i].Number, entries[i].Id, 1, 1, false, null, false, -1, false);
        }
        for (int i = entries.Count; i < mBoxes.Count; i++)
            mBoxes[i].gameObject.SetActive(false);
        grid.repositionNow = true;
    }
}
