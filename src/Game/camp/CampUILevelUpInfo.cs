using System.Globalization;
using Engine;
using Engine.UI;
using Game.App;
using CommonEnum;
using Game.App.Settings;
using Game.Model;
using Game.UI;
using NativeSDK;
using NetMsg;
using PlayerData = Game.Model.PlayerData;
using static Game.App.Texts;

namespace Game.Camp;

/// <summary>
/// The notice over a building while it upgrades: its level now and next, a progress bar, the time left and a
/// finish-now button. When it is made it schedules a device notification for the moment the upgrade ends.
/// </summary>
public sealed class CampUILevelUpInfo : MonoBehaviour
{
    public UISprite? LeftTimeProgressBar;
    public UILabel? LeftTimeLabel, CurrentLevel, NextLevel;
    public GameObject? ClearCDButton;

    private CampType mCampType;
    private float mTotalTime;

    public CampType CampType => mCampType;

    /// <summary>The id of a building's upgrade notification: 5 to 9 for the main camp to the armory, 0 otherwise.</summary>
    public static int PushId(CampType type) => type switch
    {
        CampType.BaseCamp => 5,
        CampType.MarketCamp => 6,
        CampType.FarmlandCamp => 7,
        CampType.BarrackCamp => 8,
        CampType.ArmoryCamp => 9,
        _ => 0,
    };

    public void Init(CampType type)
    {
        mCampType = type;
        mTotalTime = int.MaxValue;
        if (PlayerData.Instance?.CampData.Get(type) is not { } state)
            return;
        if (CampRows.Level(type, (int)state.Level) is { } row)
            mTotalTime = Math.Max(1, row.LevelUpTime);
        if (CurrentLevel != null)
            CurrentLevel.text = state.Level.ToString(CultureInfo.InvariantCulture) + T("LOC_UI_COMMON_LEVEL");
        if (NextLevel != null)
            NextLevel.text = (state.Level + 1).ToString(CultureInfo.InvariantCulture) + T("LOC_UI_COMMON_LEVEL");
        UpdateInfo();
        Push(type, PlayerData.Instance.CampData.GetLeftTime(type), (int)state.Level + 1);
    }

    protected override void Update()
    {
        base.Update();
        UpdateInfo();
    }

    public void UpdateInfo()
    {
        if (PlayerData.Instance?.CampData is not { CampStates.Count: > 0 } camp)
            return;
        int ms = camp.GetLeftTimeInMi(mCampType);
        if (LeftTimeProgressBar != null)
            LeftTimeProgressBar.fillAmount = Math.Clamp(ms / mTotalTime / -1000f + 1f, 0f, 1f);
        if (LeftTimeLabel != null)
            LeftTimeLabel.text = Util.ConvertSecondToCdTime(camp.GetLeftTime(mCampType), true, true);
    }

    /// <summary>
    /// Schedules the notification for the moment the upgrade ends: the time still left, not the level's whole
    /// duration, so a notice made again halfway through an upgrade does not move the notification past its end.
    /// </summary>
    public static void Push(CampType type, int leftSeconds, int nextLevel)
    {
        if (leftSeconds <= 0 || PlatformSDK.Instance is not { } sdk)
            return;
        var fire = Game.UI.Timer.Now.AddSeconds(leftSeconds);
        if (!SettingManager.Instance.CanPush(PushType.Camp, fire))
            return;
        int id = PushId(type);
        var content = string.Format(CultureInfo.InvariantCulture, T("LOC_PUSH_EVENT_TYPE_CAMP_LEVEL_UP"), Const.GetCampBuildName(type),
            nextLevel.ToString(CultureInfo.InvariantCulture));
        sdk.CancelPush(id);
        sdk.PushLocalNotification(id, fire, content, T("LOC_PUSH_TITLE_CAMP_UPGRADE"));
    }

    public static void CancelPush(CampType type)
    {
        if (PushId(type) is > 0 and var id)
            PlatformSDK.Instance?.CancelPush(id);
    }
}
