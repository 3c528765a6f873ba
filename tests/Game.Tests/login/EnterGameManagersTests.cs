/*
 * Checks the order in which the login host starts its game managers, and that each newly installed
 * shell gets the features' managers. The first test needs nothing but a LoginHost of its own; the
 * second replaces the installed ShellServices, which is static, and so puts the earlier one back
 * in a finally block.
 */
using Game.App;
using Game.Login;
using Game.Tests.App;

namespace Game.Tests.Login;

[Collection(EngineHostCollection.Name)]
public sealed class EnterGameManagersTests
{
    [Fact]
    public void Managers_start_in_the_order_of_their_stages_whatever_order_they_were_added_in_and_one_to_a_stage()
    {
        var started = new List<string>();
        // Four additions give three starts: the second WorldMenus action replaces the first, and
        // Tutorial runs first although it was added third.
        var login = new LoginHost()
            .WithGameManager(EnterGameStage.RedDots, () => started.Add("red dots"))
            .WithGameManager(EnterGameStage.WorldMenus, () => started.Add("old world menus"))
            .WithGameManager(EnterGameStage.Tutorial, () => started.Add("tutorial"))
            .WithGameManager(EnterGameStage.WorldMenus, () => started.Add("world menus"));

        login.StartGameManagers();

        Assert.Equal(["tutorial", "world menus", "red dots"], started);
    }

    [Fact]
    public void Every_host_s_shell_gets_the_features_managers_however_often_they_are_installed()
    {
        var before = ShellServices.Installed;
        try
        {
            var hosts = new List<ShellServices>();
            for (var i = 0; i < 2; i++)
            {
                ShellServices.Install(new ShellServices());
                // The tutorial's wiring comes first here, the reverse of the client's start-up.
                Game.Tutorial.TutorialWiring.Install();
                // Installed twice on purpose: the expected list below still names each stage once,
                // so a repeat must not add a second manager.
                Game.World.WorldPhaseSystems.Install();
                Game.World.WorldPhaseSystems.Install();
                hosts.Add(ShellServices.Installed);
            }

            // Checked after both shells exist, so that installing the second is also shown to
            // leave the first one's managers in place.
            foreach (var host in hosts)
                Assert.Equal([EnterGameStage.Tutorial, EnterGameStage.WorldMenus, EnterGameStage.RedDots], host.Login.GameManagers.Select(m => m.Stage));
            Assert.NotSame(hosts[0].Login, hosts[1].Login);
        }
        finally
        {
            ShellServices.Install(before);
        }
    }
}
