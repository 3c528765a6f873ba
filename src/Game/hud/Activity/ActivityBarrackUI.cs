using System.Globalization;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageActivityBarrack": the barracks activity, whose tiers ask for soldiers gathered from the barracks in one day;
/// the line above them names today's count, which the realm keeps and the page asks for each time it opens.
/// </summary>
public sealed class ActivityBarrackUI : TierActivityUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_BARRACK;
    public const int ActivityId = UITipsActive.ActivityBarrackId;
    public const uint TakenKey = UITipsActive.CliForeverActivityKeyTrainingSoldier;
    public const uint TrainedTodayKey = UITipsActive.SvrDayTrainingSoldierNum;

    protected override int Activity => ActivityId;
    protected override uint TakenAttr => TakenKey;

    protected override long Progress(PlayerData model) => model.PlayerAttributeData.GetUserAttrValue(TrainedTodayKey);

    protected override string TierName(int need) => string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_ACTIVITY_BARRACK_TIER"), need);

    protected override string ProgressText(long progress) =>
        string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_ACTIVITY_BARRACK_CURRENT"), progress);

    protected override void WatchProgress(PlayerData model, bool on)
    {
        if (!on)
        {
            model.PlayerAttributeData.OnGetAttribute -= OnTrained;
            return;
        }
        model.PlayerAttributeData.OnGetAttribute += OnTrained;
        NetHelper.reqGetUserAttr([(int)TrainedTodayKey]);
    }

    void OnTrained(List<uint> keys)
    {
        if (keys.Contains(TrainedTodayKey)) Fill();
    }

    protected override void RefreshDot() => UIUpdateTips.Instance?.uiTipsActive.GetCampBarrackAward();
}
