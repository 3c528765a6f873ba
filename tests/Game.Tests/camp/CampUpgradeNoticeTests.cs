using Engine;
using Game.Camp;
using Game.Tests.Model;
using Game.Tests.UI;
using NetMsg;
using Onlineproto;

namespace Game.Tests.Camp;

/// <summary>
/// The notice of a building's upgrade is set for the moment the upgrade ends: the time still left on the camp
/// state, not the level's whole duration, and a notice made again later replaces the first.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CampUpgradeNoticeTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly PageFixture mPages = new();
    private readonly NativeSDK.PlatformSDK? mWas = NativeSDK.PlatformSDK.Instance;
    private readonly bool mNightWas = Game.App.Settings.SettingManager.Instance.GetPushSetting(CommonEnum.PushType._0To8);

    public CampUpgradeNoticeTests()
    {
        // Notices due between midnight and eight are held back unless the player allows them; these tests run at any hour.
        Game.App.Settings.SettingManager.Instance.UpdatePushSetting(CommonEnum.PushType._0To8, true);
        NativeSDK.PlatformSDK.SetInstance(new NativeSDK.PlatformSDKDesktop());
        LocalNotifications.CancelAll();
        Game.UI.Timer.setServerTime((int)DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    }

    public void Dispose()
    {
        LocalNotifications.CancelAll();
        Game.App.Settings.SettingManager.Instance.UpdatePushSetting(CommonEnum.PushType._0To8, mNightWas);
        NativeSDK.PlatformSDK.SetInstance(mWas);
        mPages.Dispose();
        f.Dispose();
    }

    private void Upgrading(uint left) => f.Model.CampData.onCampStateAck(Game.Net.NetMessage.Create(MessageType.Types.Type.ReqCampState, new CampStateAck
    {
        States = { new CampState { Type = CampType.FarmlandCamp, Level = 2, LeftTime = left }, new CampState { Type = CampType.MarketCamp, Level = 1 } },
    }));

    private static double DueIn(LocalNotification n) => n.dueTime - Time.realtimeSinceStartupAsDouble;

    [Fact]
    public void The_notice_is_due_when_the_time_left_runs_out_and_a_later_one_replaces_it()
    {
        var info = new GameObject("LevelUpInfo").AddComponent<CampUILevelUpInfo>();
        Upgrading(35);
        info.Init(CampType.FarmlandCamp);
        var first = Assert.Single(LocalNotifications.Scheduled);
        Assert.InRange(DueIn(first), 30, 36);

        Upgrading(20);
        info.Init(CampType.FarmlandCamp);
        Assert.InRange(DueIn(Assert.Single(LocalNotifications.Scheduled)), 15, 21);
    }

    [Fact]
    public void A_building_that_is_not_upgrading_sets_no_notice()
    {
        Upgrading(35);
        new GameObject("LevelUpInfo").AddComponent<CampUILevelUpInfo>().Init(CampType.MarketCamp);
        Assert.Empty(LocalNotifications.Scheduled);
    }
}
