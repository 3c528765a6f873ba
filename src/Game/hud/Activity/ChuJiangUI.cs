using System.Globalization;
using ConfigData;
using Game.Model;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageActiveChuJiangUI": the rank-up activity, whose tiers ask for a title rank; the line above them names the
/// player's own rank.
/// </summary>
public sealed class ChuJiangUI : TierActivityUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITYCHUJIANG;
    public const int ActivityId = UITipsActive.ActivityChuJiangId;
    public const uint TakenKey = UITipsActive.CliForeverActivityKeyUserRank;

    protected override int Activity => ActivityId;
    protected override uint TakenAttr => TakenKey;

    /// <summary>The tiers of the activity: the title rank each asks for and its award.</summary>
    public static List<(int Need, int AwardId)> TierRows() => TierRows(ActivityId);

    protected override long Progress(PlayerData model) => model.RankId;

    static string RankName(int rank) =>
        TitleRankTable.Instance.find(r => r.Level == rank) is { } row ? Text(row.RankName) : rank.ToString(CultureInfo.InvariantCulture);

    protected override string TierName(int need) => RankName(need);

    protected override string ProgressText(long progress) =>
        string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_CHUJIANG_CURRENT"), RankName((int)progress));

    protected override void WatchProgress(PlayerData model, bool on)
    {
        if (on) model.OnRankChanged += OnRankChanged;
        else model.OnRankChanged -= OnRankChanged;
    }

    void OnRankChanged(int before, int after) => Fill();

    protected override void RefreshDot() => UIUpdateTips.Instance?.uiTipsActive.GetChuJiangAward();
}
