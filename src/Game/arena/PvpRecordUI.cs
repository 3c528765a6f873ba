/*
 * Shows arena battle records in a pool of rows that the first InitPanel call clones from a
 * template and later calls refill.
 */
using Engine;
using Engine.UI;
using Game.UI;
using NetMsg;

namespace Game.Arena;

/// <summary>The arena's record panel: the player's last twenty arena battles, attacks and defences, newest first.</summary>
public sealed class PvpRecordUI : UIComponentBase
{
    public const int MAX_RECORD_NUM = 20;

    public GameObject? close_btn, bg;
    public UIScrollView? record_root;
    public UIGrid? record_grid;
    public PvpRecordEntry? record_template;

    private readonly List<PvpRecordEntry> mRecordList = [];

    public IReadOnlyList<PvpRecordEntry> Rows => mRecordList;

    public void BindClose() => PvpPanels.BindClose(gameObject, close_btn, bg);

    public void InitPanel(SCGetArenaRecordAck ack)
    {
        // The count check stops a reopened panel from adding a second set; without template or
        // grid the list stays empty and no row is filled.
        if (mRecordList.Count == 0 && record_template != null && record_grid != null)
            for (int i = 0; i < MAX_RECORD_NUM; i++)
                mRecordList.Add(PvpPanels.NewRow(record_template, record_grid, "Record", i));
        var records = (ack.Record?.Record ?? []).OrderByDescending(r => r.Time).ToList();
        // With 3 records, rows 0 to 2 are filled and 3 to 19 hidden; beyond 20, the sort above
        // means the oldest are dropped.
        for (int i = 0; i < mRecordList.Count; i++)
        {
            bool shown = i < records.Count;
            mRecordList[i].gameObject.SetActive(shown);
            if (shown)
                mRecordList[i].InitData(records[i]);
        }
        if (record_grid != null) record_grid.repositionNow = true;
        record_root?.ResetPosition();
    }
}
