/*
 * Previews an award list handed over as page data, matching entries to cells by index when the
 * page is shown and hiding the cells left over.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Welfare;

/// <summary>"PageRandomAwardUI": what an award may give, one box per entry, the certain ones marked.</summary>
public sealed class RandomAwardUI : MenuPanel<List<Util.CommonAwardItem>>
{
    public const string PAGE_NAME = "PageRandomAwardUI";
    public static readonly PageKey<List<Util.CommonAwardItem>> Key = PageKeys.RandomAward;

    public PropItemBox[] Cells = [];
    public GameObject?[] Marks = [];
    public GameObject? CloseButton, Collider;

    public int ShownCount { get; private set; }

    public override void _init_()
    {
        MessageBoxUI.Bind(CloseButton, _ => Hide());
        MessageBoxUI.Bind(Collider, _ => Hide());
        base._init_();
    }

    public override void _prepare_()
    {
        var entries = Data ?? [];
        // Entries beyond the cells are dropped: 12 entries with 10 cells show 10. No data counts
        // as an empty list and hides them all.
        ShownCount = Math.Min(entries.Count, Cells.Length);
        for (int i = 0; i < Cells.Length; i++)
        {
            Cells[i].gameObject.SetActive(i < ShownCount);
            if (i >= ShownCount) continue;
            var e = entries[i];
            Cells[i].InitAward(e.Type, e.Number, e.Id, 1, 1, null, false, -1);
            // Set either way, so that a cell reused for another award does not keep an old mark.
            if (i < Marks.Length) Marks[i]?.SetActive(e.IsCertainDrop);
        }
        base._prepare_();
    }

    protected override bool BackHides => true;
}
