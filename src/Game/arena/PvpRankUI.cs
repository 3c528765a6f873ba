using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;
using static Game.App.Texts;

namespace Game.Arena;

/// <summary>The arena's rank-award panel: the award table by rank range, the player's current and best rank, and the award of the current rank.</summary>
public sealed class PvpRankUI : UIComponentBase
{
    public GameObject? close_btn, bg, empty_tip;
    public UILabel? rank_player_name, rank_player_rank, highest_rank, highest_rank_time;
    public PvpRankEntry? rank_template;
    public UIScrollView? rank_root;
    public UIGrid? rank_grid, reward_root;
    public AwardItemUI? award_template;

    private readonly List<PvpRankEntry> mRankList = [];

    public IReadOnlyList<PvpRankEntry> Rows => mRankList;

    /// <summary>The cells of the current rank's award, in the grid's order.</summary>
    public IEnumerable<AwardItemUI> CurrentAward => reward_root == null ? []
        : reward_root.GetChildList().Select(t => t.gameObject.GetComponent<AwardItemUI>()).OfType<AwardItemUI>();

    public void BindClose() => PvpPanels.BindClose(gameObject, close_btn, bg);

    public void InitPanel()
    {
        if (Model.PlayerData.Instance is not { } player)
            return;
        var table = PvpRankAwardTable.Instance;
        if (rank_player_name != null) rank_player_name.text = player.PlayerName;
        int lastRanked = table.NumRows > 0 ? table.row(table.NumRows - 1).Rank.ElementAtOrDefault(1) - 1 : 0;
        if (rank_player_rank != null)
            rank_player_rank.text = player.PvpRank != 0 && player.PvpRank <= lastRanked ? player.PvpRank.ToString(CultureInfo.InvariantCulture) : T("LOC_UI_PVP_NOT_HAS_RANK");
        bool best = player.PvpHighestRank != 0;
        if (highest_rank != null) highest_rank.text = best ? player.PvpHighestRank.ToString(CultureInfo.InvariantCulture) : T("LOC_UI_PVP_NOT_HAS_RANK");
        if (highest_rank_time != null)
            highest_rank_time.text = best ? ArenaTimes.Date(player.PvpHighestRankTime) + "  " + ArenaTimes.Clock(player.PvpHighestRankTime) : "--";

        PvpRankAwardData? current = null;
        for (int i = 0; i < table.NumRows; i++)
        {
            var row = table.row(i);
            if (current is null && row.Rank.Length == 2 && row.Rank[0] <= player.PvpRank && player.PvpRank < row.Rank[1])
                current = row;
            // The rows are made on the first opening and keep their content afterwards.
            if (mRankList.Count <= i && rank_template != null && rank_grid != null)
            {
                var entry = PvpPanels.NewRow(rank_template, rank_grid, "Rank", i);
                entry.InitData(i);
                mRankList.Add(entry);
            }
        }
        foreach (var entry in mRankList)
            entry.SetTag();
        if (rank_grid != null) rank_grid.repositionNow = true;
        empty_tip?.SetActive(current is null);
        CreateRankAwardTemp(current is null ? 0 : (int)current.AwardID);
    }

    /// <summary>Replaces the award cells by those of <paramref name="awardID"/>; none for 0.</summary>
    public void CreateRankAwardTemp(int awardID)
    {
        if (reward_root == null)
            return;
        // Hidden first, so that the grid placed at once counts only the new cells while the old ones wait to be destroyed.
        foreach (var child in reward_root.transform)
        {
            child.gameObject.SetActive(false);
            Engine.Object.Destroy(child.gameObject);
        }
        if (awardID != 0 && award_template != null)
            AwardItems.sCreatAwardItems(reward_root.gameObject, award_template.gameObject, awardID);
        reward_root.Reposition();
    }
}
