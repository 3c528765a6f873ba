using Game.App.Achievements;
using Game.Tests.App;
using NativeSDK;
using Onlineproto;
using Type = NetMsg.MessageType.Types.Type;

namespace Game.Tests.Model;

/// <summary>
/// The realm's achievement reports: each handed to the platform in order and logged with the platform's answer; the
/// desktop's services keep the highest progress of each and follow none that would lower it.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class AchievementReportTests : IDisposable
{
    private readonly ModelFixture f = new();
    private readonly PlatformSDK? mBefore = PlatformSDK.Instance;

    public void Dispose()
    {
        PlatformSDK.SetInstance(mBefore);
        f.Dispose();
    }

    private sealed class Bare : PlatformSDK
    {
        public override int SourceId => 1;
        public override int PlatformId => 2;
        public override void Login(bool auto, LoginCallback cb) => cb("", "", "");
    }

    static SCArchievementUpdate Reports(params (string Id, float Progress)[] reports) =>
        new() { Archievements = { reports.Select(r => new ArchievementData { Id = r.Id, Progress = r.Progress }) } };

    List<string> Deliver(SCArchievementUpdate push)
    {
        var lines = new List<string>();
        Engine.LogCallback record = (text, _, _) =>
        {
            if (text.StartsWith("Report Achievement Progress", StringComparison.Ordinal)) lock (lines) lines.Add(text);
        };
        Engine.Application.logMessageReceivedThreaded += record;
        try
        {
            f.Deliver(Type.ScarchievementUpdate, push);
        }
        finally
        {
            Engine.Application.logMessageReceivedThreaded -= record;
        }
        return lines;
    }

    [Fact]
    public void Each_report_reaches_the_platform_in_order_and_is_logged_with_its_answer()
    {
        PlatformSDK.SetInstance(new Bare());
        Assert.Equal(["Report Achievement Progress 1 100 fail", "Report Achievement Progress 3 33.5 fail"],
            Deliver(Reports(("1", 100f), ("3", 33.5f))));

        var desktop = new PlatformSDKDesktop();
        PlatformSDK.SetInstance(desktop);
        Assert.Equal(["Report Achievement Progress 2 50 success"], Deliver(Reports(("2", 50f))));
        Assert.Equal(50, desktop.Achievements.Progress("2"));
        // A new model hears the reports again, once.
        f.Initialize();
        Assert.Single(Deliver(Reports(("2", 60f))));
    }

    public static TheoryData<double[], double> Sequences => new()
    {
        // progress reported in this order → what the desktop's services hold
        { [10, 40], 40 },
        { [40, 10], 40 },
        { [120], 100 },
        { [-5], 0 },
        { [30, double.NaN], 30 },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_desktop_services_hold_the_highest_report_within_a_whole_percent(double[] reports, double held)
    {
        var services = new DesktopAchievements();
        foreach (var p in reports)
            services.Report("7", p);
        Assert.Equal(held, services.Progress("7"));
        // What the view follows: a report that changes nothing tells it nothing; another account signing in empties it.
        bool told = false;
        services.Changed += () => told = true;
        services.Report("7", held);
        Assert.False(told);
        services.Clear();
        Assert.Equal((0, held > 0), (services.Progress("7"), told));
    }
}
