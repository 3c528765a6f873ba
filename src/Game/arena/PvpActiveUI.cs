/*
 * Fills the activity panel from PvpActiveAwardTable and the player's data each time InitPanel
 * runs. The stage rows are copied from active_template once and kept in mActiveList, so later
 * calls renew just the header figures and the tags. BindClose needs close_btn and bg to be set
 * already, since it passes over null ones.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Arena;

/// <summary>The arena's activity panel: today's activity against the last stage, and every stage with its award and whether it is taken.</summary>
public sealed class PvpActiveUI : UIComponentBase
{
    public GameObject? close_btn, bg;
    public UILabel? active_value;
    public PvpActiveEntry? active_template;
    public UIScrollView? active_root;
    public UIGrid? active_grid;

    private readonly List<PvpActiveEntry> mActiveList = [];

    public IReadOnlyList<PvpActiveEntry> Rows => mActiveList;

    public void BindClose() => PvpPanels.BindClose(gameObject, close_btn, bg);

    public void InitPanel()
    {
        var table = PvpActiveAwardTable.Instance;
        // The goal in the header is the threshold of the last row, so the table has to be in
        // ascending order. With thresholds 20, 50 and 100 and an activity of 35, the text gets 35
        // and 100; an empty table gives 0.
        int last = table.NumRows > 0 ? table.row(table.NumRows - 1).Active : 0;
        if (active_value != null)
            active_value.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_PVP_ACTIVE_AWARD_2"), Model.PlayerData.Instance?.PvpActive ?? 0, last);
        if (mActiveList.Count == 0 && active_template != null && active_grid != null)
            for (int i = 0; i < table.NumRows; i++)
            {
                var entry = PvpPanels.NewRow(active_template, active_grid, "Stage", i);
                entry.InitData(i);
                mActiveList.Add(entry);
            }
        // Kept rows do not run InitData again, so this is where a stage taken since the last
        // opening changes its tag.
        foreach (var entry in mActiveList)
            entry.SetTag();
        if (active_grid != null) active_grid.repositionNow = true;
    }
}
