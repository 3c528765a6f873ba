/*
 * Shows one row of PvpRankAwardTable. InitData turns the row's pair of ranks into inclusive
 * bounds, writes the range and fills the award boxes. SetTag compares the player's rank with those
 * bounds, so it has to follow InitData; PvpRankUI runs InitData once per row and SetTag at each
 * opening.
 */
using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Arena;

/// <summary>One range of ranks in the rank-award table: the range, its award, and a marker when the player's rank lies in it.</summary>
public sealed class PvpRankEntry : UIComponentBase
{
    public UILabel? RankLabel;
    public UIGrid? reward_root;
    public PropItemBox? reward_template;
    public GameObject? cur_tag;
    public int m_index, m_top_rank, m_bot_rank;

    private readonly ArenaAwardBoxes mAwards = new();

    public ArenaAwardBoxes Awards => mAwards;

    public void InitData(int index)
    {
        m_index = index;
        var row = PvpRankAwardTable.Instance.row(index);
        // The second number is the first rank after the range: 4 and 11 give the bounds 4 to 10
        // and the text "4-10", while 1 and 2 give the single rank "1". A missing number reads as
        // 0.
        int top = row.Rank.ElementAtOrDefault(0), after = row.Rank.ElementAtOrDefault(1);
        (m_top_rank, m_bot_rank) = (top, after - 1);
        string range = after == top + 1 ? top.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}-{1}", top, after - 1);
        if (RankLabel != null)
            RankLabel.text = string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_PVP_RANK_VALUE"), range);
        mAwards.Fill(reward_root, reward_template, (int)row.AwardID);
    }

    public void SetTag()
    {
        // Without a player the rank is 0, which lies below any range that starts at 1 or later, so
        // the marker stays off.
        int rank = Model.PlayerData.Instance?.PvpRank ?? 0;
        cur_tag?.SetActive(m_top_rank <= rank && rank <= m_bot_rank);
    }
}
