/*
 * Tests how SettingManager loads, stores and applies quality, sound and push settings. Start
 * creates a headless engine with a chosen display size and points it at a folder owned by the
 * test, so a second engine can read what the first one stored. NewManager builds a manager and
 * runs Init, which loads the settings or chooses first-run values. Tests then change settings, run
 * the quality detection as a coroutine, or exchange push switches with a test server.
 */
using CommonEnum;
using Engine;
using Engine.Hosting;
using Game.App;
using Game.App.Settings;
using Game.Net;
using Game.Tests.App.Lua;
using Game.Tests.Net;
using NetMsg;

namespace Game.Tests.App.Settings;

[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class SettingManagerTests : IDisposable
{
    /// <summary>
    /// Outlives each host, which is what lets a test dispose the engine and start another on the
    /// same stored settings.
    /// </summary>
    readonly TempFolder _data = new();
    HeadlessHost _host;

    public SettingManagerTests()
    {
        _host = Start(1280, 720);
    }

    HeadlessHost Start(int width, int height)
    {
        var host = new HeadlessHost(width, height);
        // Must follow the creation of the host and come before a manager's Init, which reads from
        // this folder.
        Application.SetPersistentDataPath(_data.Path);
        return host;
    }

    SettingManager NewManager()
    {
        var manager = new SettingManager();
        manager.Init();
        return manager;
    }

    public void Dispose()
    {
        _host.Dispose();
        _data.Dispose();
    }

    [Fact]
    public void Settings_survive_a_restart()
    {
        var first = NewManager();
        first.ChangeQualityPlan((int)QualityPlan.PLAN_HIGH);
        first.MusicOn = false;
        first.ForceLineOn = false;
        Assert.True(AudioBuses.musicMuted);

        // A new engine and a new manager read the same data folder, as the next run does.
        _host.Dispose();
        _host = Start(1280, 720);
        // The mute flag is static and would still be set from the first run. Clearing it proves
        // that the second manager applies the stored value.
        AudioBuses.musicMuted = false;
        var second = NewManager();
        Assert.Equal(QualityPlan.PLAN_HIGH, second.QualityPlanSetting);
        Assert.False(second.MusicOn);
        Assert.True(second.SoundOn);
        Assert.False(second.ForceLineOn);
        Assert.True(AudioBuses.musicMuted);
        Assert.False(AudioBuses.soundMuted);
    }

    /// <summary>
    /// A display needs both 1920 width and 1080 height for the medium plan: 1920x1079 and 1600x1200
    /// each miss one and get the low plan. On medium, 2560x1440 is brought down to 1920x1080, while
    /// 1600x1200 keeps its size on low.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, QualityPlan.PLAN_MEDIUM, 1920, 1080)]
    [InlineData(2560, 1440, QualityPlan.PLAN_MEDIUM, 1920, 1080)]
    [InlineData(1920, 1079, QualityPlan.PLAN_LOW, 1280, 720)]
    [InlineData(1280, 720, QualityPlan.PLAN_LOW, 1280, 720)]
    [InlineData(1600, 1200, QualityPlan.PLAN_LOW, 1600, 1200)]
    public void The_first_run_chooses_the_plan_from_the_display_and_stores_it(int width, int height, QualityPlan plan, int targetWidth, int targetHeight)
    {
        // The host from the constructor has the wrong display size. No manager has run yet, so the
        // folder holds no plan and the new one makes a true first run.
        _host.Dispose();
        _host = Start(width, height);
        var manager = NewManager();
        Assert.Equal(plan, manager.QualityPlanSetting);
        Assert.Equal((int)plan, PlayerPrefs.GetInt(SettingManager.QUALITY_LEVEL, -1));
        Assert.Equal(width, PlayerPrefs.GetInt(SettingManager.DEFAULT_RESOLUTION_X));
        Assert.Equal((targetWidth, targetHeight), manager.ActualSize);
    }

    /// <summary>
    /// 5 lies above the highest plan and -1 below the lowest, so each moves to the nearest end; 1
    /// is in range and passes through.
    /// </summary>
    [Theory]
    [InlineData(5, QualityPlan.PLAN_HIGH)]
    [InlineData(-1, QualityPlan.PLAN_LOW)]
    [InlineData(1, QualityPlan.PLAN_MEDIUM)]
    public void Changing_the_plan_clamps_it(int asked, QualityPlan expected)
    {
        var manager = NewManager();
        manager.ChangeQualityPlan(asked);
        Assert.Equal(expected, manager.QualityPlanSetting);
        Assert.Equal((int)expected, PlayerPrefs.GetInt(SettingManager.QUALITY_LEVEL));
    }

    [Fact]
    public void A_stored_switch_other_than_1_reads_off_and_is_written_back_as_0()
    {
        PlayerPrefs.SetInt(SettingManager.MUSIC_ON, 2);
        var manager = NewManager();
        Assert.False(manager.MusicOn);
        Assert.Equal(0, PlayerPrefs.GetInt(SettingManager.MUSIC_ON));
        // The sound switch was not stored, so it takes its default of on, and Init writes that
        // back as 1.
        Assert.True(manager.SoundOn);
        Assert.Equal(1, PlayerPrefs.GetInt(SettingManager.SOUND_ON));
    }

    /// <summary>
    /// The float is the length of one frame. At 21.9 frames a second medium drops to low, at 30 it
    /// stays; low has nowhere to drop at 10, and 60 does not lift a plan.
    /// </summary>
    [Theory]
    [InlineData(1f / 21.9f, QualityPlan.PLAN_MEDIUM, QualityPlan.PLAN_LOW)]
    [InlineData(1f / 30f, QualityPlan.PLAN_MEDIUM, QualityPlan.PLAN_MEDIUM)]
    [InlineData(1f / 10f, QualityPlan.PLAN_LOW, QualityPlan.PLAN_LOW)]
    [InlineData(1f / 60f, QualityPlan.PLAN_HIGH, QualityPlan.PLAN_HIGH)]
    public void The_detection_lowers_a_slow_device_once_and_never_raises(float frame, QualityPlan before, QualityPlan after)
    {
        var manager = NewManager();
        manager.ChangeQualityPlan((int)before);
        var done = false;
        GameApp.StartCoroutine(Run(manager.DetectQuality(), () => done = true));
        Assert.True(_host.RunUntil(() => done, timeout: 10f, seconds: frame));
        Assert.Equal(after, manager.QualityPlanSetting);
        Assert.Equal(1, PlayerPrefs.GetInt(SettingManager.QUALITY_TEST));

        // Done for good: a second detection measures nothing and ends at once.
        manager.ChangeQualityPlan((int)QualityPlan.PLAN_HIGH);
        // The first MoveNext runs the routine up to its first yield, so false means it ended
        // without waiting for a frame.
        Assert.False(manager.DetectQuality().MoveNext());
    }

    static System.Collections.IEnumerator Run(System.Collections.IEnumerator routine, Action done)
    {
        // The engine runs the inner routine to its end before it resumes here, so done() marks the
        // completion of the whole detection.
        yield return routine;
        done();
    }

    [Fact]
    public void Push_switches_read_on_until_the_server_says_otherwise_and_the_master_switch_rules_them_all()
    {
        // The peer gets a way to step the host, so frames can go on while the test waits for a
        // message.
        using var server = new GameConnectionPeer(() => _host.Step());
        var manager = NewManager();
        // No reply has come yet, so the night switch reads on too and a push at 3:00 is allowed.
        Assert.True(manager.CanPush(PushType.Camp, new DateTime(2026, 1, 1, 3, 0, 0)));

        var reply = new ReqPushSet { Pushset = { new PushSet { Id = (uint)PushType.Camp, OnOff = false }, new PushSet { Id = (uint)PushType.Guild, OnOff = true } } };
        manager.OnPushSettings(NetMessage.Create(MessageType.Types.Type.ReqGetPushSet, reply));
        Assert.False(manager.GetPushSetting(PushType.Camp));
        // This type is missing from the reply, and a missing entry reads on.
        Assert.True(manager.GetPushSetting(PushType.ArenaRank));

        manager.UpdatePushSetting(PushType.PushOnOff, false);
        // The server has Guild on, but the master switch overrides it.
        Assert.False(manager.GetPushSetting(PushType.Guild));
        Assert.False(manager.GetPushSetting(PushType.PushOnOff));
        // The master off also saves the night switch off.
        var saved = new[] { server.Next(MessageType.Types.Type.ReqPushSet, ReqPushSet.Parser), server.Next(MessageType.Types.Type.ReqPushSet, ReqPushSet.Parser) };
        Assert.Equal([(12u, false), (11u, false)], saved.Select(m => (m.Pushset.Single().Id, m.Pushset.Single().OnOff)));

        manager.UpdatePushSetting(PushType.PushOnOff, true);
        // Guild's own value was kept while the master was off, so it counts again. The night
        // switch was itself saved off and does not come back with the master.
        Assert.True(manager.GetPushSetting(PushType.Guild));
        Assert.False(manager.GetPushSetting(PushType._0To8));
        // The night ends at 8:00 exactly: 7:59 is held back and 8:00 goes through.
        Assert.False(manager.CanPush(PushType.Guild, new DateTime(2026, 1, 1, 7, 59, 0)));
        Assert.True(manager.CanPush(PushType.Guild, new DateTime(2026, 1, 1, 8, 0, 0)));

        // A later reply replaces the map whole; an error reply keeps it and shows the error's standard message.
        var pages = new List<(string Page, object? Data)>();
        using var shell = Game.Tests.Shared.TestHostServices.With(shell: s => new Game.Tests.Shared.TestShell(s) { OnOpenPage = (p, d) => pages.Add((p, d)), OnErrorText = e => "error " + e });
        // This reply carries no switches, so the new map is empty and the night switch, off until
        // now, reads on again.
        manager.OnPushSettings(NetMessage.Create(MessageType.Types.Type.ReqGetPushSet, ErrCode.ErrorCode.NoError));
        Assert.True(manager.GetPushSetting(PushType._0To8));
        Assert.Empty(pages);
        manager.OnPushSettings(NetMessage.Create(MessageType.Types.Type.ReqGetPushSet, (ErrCode.ErrorCode)1));
        Assert.True(manager.GetPushSetting(PushType._0To8));
        Assert.Equal([("PageMessageBox", (object?)"error 1")], pages);
    }
}
