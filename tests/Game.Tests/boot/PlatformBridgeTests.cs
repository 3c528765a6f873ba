using Engine.Hosting;
using Game.App;
using Game.Boot;

namespace Game.Tests.Boot;

/// <summary>The region switches as each host's platform bridge answers them, before and after it is brought up.</summary>
public sealed class PlatformBridgeTests
{
    private sealed class RegionBridge : IPlatformBridge
    {
        public void Initialize() { }

        public bool CheckFlag(string name) => name is "IsKorea" or "HasForum";
    }

    // What a host reads of its switches: before its bridge is up none is known and all read off, whatever the bridge
    // would answer; once up, the bridge's answers.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, true, true)]
    public void A_host_reads_its_bridge_s_switches_only_once_it_is_up(bool up, bool korea, bool forum)
    {
        using var host = new HeadlessHost();
        ShellServices.Extend(s => s with { Platform = new RegionBridge() });
        if (up)
            PlatformBridge.Initialize();

        Assert.Equal(up, PlatformBridge.IsInitialized);
        Assert.Equal((korea, forum, false), (PlatformUtils.IsKorea(), PlatformUtils.HasForum(), PlatformUtils.IsVietnam()));
    }

    // Hosts that run side by side bring up their own bridges: another host's start-up neither brings this host's bridge
    // up nor lets go of it.
    [Fact]
    public async Task One_host_bringing_its_bridge_up_leaves_another_host_s_as_it_was()
    {
        using var host = new HeadlessHost();
        ShellServices.Extend(s => s with { Platform = new RegionBridge() });
        PlatformBridge.Initialize();

        bool otherUpBefore = true;
        await Task.Factory.StartNew(() =>
        {
            using var other = new HeadlessHost();
            ShellServices.Extend(s => s with { Platform = new RegionBridge() });
            otherUpBefore = PlatformBridge.IsInitialized;
            PlatformBridge.Initialize();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

        Assert.False(otherUpBefore, "another host's bridge was up before its own start-up brought it up");
        Assert.True(PlatformBridge.IsInitialized, "another host's start-up let go of this host's bridge");
        Assert.True(PlatformUtils.IsKorea());
    }
}
