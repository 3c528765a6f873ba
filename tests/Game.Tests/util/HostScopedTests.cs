/*
 * Checks HostScoped, a slot whose services belong to the current host, fall back to those of the
 * process and can be covered for a while by Use. Creating a HeadlessHost makes it the current one,
 * so the order of creating hosts and installing services decides who owns what. The last test
 * checks the same separation on the real ShellServices and GameServices.
 */
using Engine.Hosting;
using Game.App;

namespace Game.Tests.Util;

public sealed class HostScopedTests
{
    private sealed record Services(string Name);

    [Fact]
    public void Each_host_holds_its_own_services_and_the_next_host_starts_from_the_process_s()
    {
        var slot = new HostScoped<Services>("none");
        var process = new Services("process");
        // After the reset no host is current, so the install below counts for the process, and
        // each later host starts from it.
        EngineLoop.Reset();
        slot.Install(process);

        using var first = new HeadlessHost();
        Assert.Same(process, slot.Current);
        var firsts = new Services("first");
        slot.Install(firsts);
        Assert.Same(firsts, slot.Current);

        // The first host is still alive here, yet the new one sees the process's services and not
        // the first's.
        using var second = new HeadlessHost();
        Assert.Same(process, slot.Current);
        var seconds = new Services("second");
        slot.Install(seconds);

        // Asking by context still reaches the first host's services although the second is
        // current. Records compare by value, but the names differ, so a mix-up would fail.
        Assert.Equal((firsts, seconds), (slot.InstalledOn(first.Context), slot.InstalledOn(second.Context)));
        Assert.Same(seconds, slot.Installed);
    }

    [Fact]
    public void A_host_without_services_of_its_own_or_of_the_process_gets_the_error_it_was_made_with()
    {
        var slot = new HostScoped<Services>("no services here");
        // The block ends this host before the next is made; nothing was installed for the process,
        // so the next one finds the slot empty.
        using (new HeadlessHost())
        {
            slot.Install(new Services("theirs"));
            Assert.True(slot.IsInstalled);
        }

        using var next = new HeadlessHost();
        Assert.False(slot.IsInstalled);
        Assert.Equal("no services here", Assert.Throws<InvalidOperationException>(() => slot.Current).Message);
    }

    [Fact]
    public void Scopes_cover_the_host_s_services_until_each_ends_in_any_order()
    {
        using var host = new HeadlessHost();
        var slot = new HostScoped<Services>("none");
        var own = new Services("own");
        slot.Install(own);
        var (a, b) = (new Services("a"), new Services("b"));

        // Scope b lies over a, which lies over the host's own. Ending a first leaves b showing,
        // and ending b must then skip the finished a and reach the host's services.
        var first = slot.Use(a);
        var second = slot.Use(b);
        Assert.Same(b, slot.Current);
        first.Dispose();
        Assert.Same(b, slot.Current);
        // Installing under a scope changes what the host falls back to, not what the scope shows.
        var replaced = new Services("replaced");
        slot.Install(replaced);
        Assert.Equal((b, replaced), (slot.Current, slot.Installed));
        second.Dispose();
        Assert.Same(replaced, slot.Current);
    }

    private sealed class Marker;

    [Fact]
    public void What_one_host_swaps_in_or_keeps_in_its_shell_is_not_the_next_host_s()
    {
        var platform = new Game.Boot.DesktopPlatformBridge();
        var marker = new Marker();
        // Declared outside the block so that the first host's objects can be compared after it has
        // ended.
        ShellServices firsts;
        GameServices firstGame;
        using (new HeadlessHost())
        {
            firstGame = GameServices.Current;
            ShellServices.Extend(s => s with { Platform = platform });
            ShellServices.Current.Objects.Set(marker);
            ShellServices.Current.LoginState.Get().SignedInName = "first";
            // Read after Extend, which puts a changed copy of the record in place.
            firsts = ShellServices.Current;
        }

        using var next = new HeadlessHost();
        var seconds = ShellServices.Current;
        Assert.NotSame(platform, seconds.Platform);
        Assert.Null(seconds.Objects.Find<Marker>());
        Assert.Null(seconds.LoginState.Get().SignedInName);
        Assert.NotSame(firsts.NetHost, seconds.NetHost);
        Assert.NotSame(firstGame.Models, GameServices.Current.Models);
        // The neighbours the process wired stay the same for every host.
        Assert.Same(firsts.Login, seconds.Login);
        Assert.Same(firstGame.Net, GameServices.Current.Net);
    }
}
