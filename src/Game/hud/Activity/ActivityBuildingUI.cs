using System.Globalization;
using ConfigData;
using Game.Model;
using Game.UI;
using Game.Net;

namespace Game.Hud;

/// <summary>
/// "PageActivityBuilding": the camp-building activity, whose tiers ask for a level of the base camp; the line above
/// them names the base camp's level now.
/// </summary>
public sealed class ActivityBuildingUI : TierActivityUI
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_BUILDING;
    public const int ActivityId = UITipsActive.ActivityCampBaseId;
    public const uint TakenKey = UITipsActive.CliForeverActivityKeyBaseLevel;

    protected override int Activity => ActivityId;
    protected override uint TakenAttr => TakenKey;

    /// <summary>The base camp's level; a camp not known yet counts as level 1.</summary>
    public static long BaseCampLevel(PlayerData model) => model.CampData.Get(NetMsg.CampType.BaseCamp) is { } camp ? camp.Level : 1;

    protected override long Progress(PlayerData model) => BaseCampLevel(model);

    protected override string TierName(int need) => string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_ACTIVITY_BUILDING_TIER"), need);

    protected override string ProgressText(long progress) =>
        string.Format(CultureInfo.InvariantCulture, Text("LOC_UI_ACTIVITY_BUILDING_CURRENT"), progress);

    protected override void WatchProgress(PlayerData model, bool on)
    {
        if (on) model.CampData.OnCampStateChanged += OnCampStateChanged;
        else model.CampData.OnCampStateChanged -= OnCampStateChanged;
    }

    void OnCampStateChanged(NetMessage message) => Fill();

    protected override void RefreshDot() => UIUpdateTips.Instance?.uiTipsActive.GetCampBuildingAward();
}
