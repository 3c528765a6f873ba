/*
 * Checks that what static facades such as PlayerData.Instance or MenuManager.Instance return
 * belongs to the services in force and not to the process. GameServices.Use swaps the services
 * that hold the player, world and effects models, and ShellServices.Use those that hold pages,
 * settings, audio, login and platform; disposing either scope brings the previous services back.
 * The common pattern is to read an instance, see that a "with { }" copy reaches the same one, see
 * that fresh services reach another or none, and then find the first one again after the scope.
 */
using Engine;
using Game.App;
using Game.App.Audio;
using Game.App.Settings;
using Game.Boot;
using Game.Login;
using Game.Model;
using Game.Tests.Model;
using Game.Tests.Shared;
using Game.UI;
using Timer = Game.UI.Timer;

namespace Game.Tests.App;

/// <summary>The services of one host stay its own: another host's services start with no player, no world and no pages.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class HostServicesTests
{
    [Fact]
    public void Another_host_s_services_have_their_own_player_model_and_world_cache_and_a_copy_shares_them()
    {
        // Using declarations are disposed in reverse order, so the model fixture goes while the
        // engine host is still there.
        using var host = new EngineTestHost();
        using var fixture = new ModelFixture();
        WorldData.Initialize(true);
        var player = PlayerData.Instance;
        var world = WorldData.Instance;
        Assert.NotNull(player);
        Assert.NotNull(world);

        // A copy of the host's services (as a test's scope makes) reads the same models.
        using (GameServices.Use(GameServices.Current with { }))
        {
            // "with { }" copies the record's members as they are, so the copy refers to the same
            // Models object.
            Assert.Same(player, PlayerData.Instance);
            Assert.Same(world, WorldData.Instance);
        }

        // Another host's services: the same network side, models of their own.
        using (GameServices.Use(GameServices.Current with { Models = new GameModels() }))
        {
            // Fresh models start empty, and the facade returns null instead of falling back to the
            // outer host's player.
            Assert.Null(PlayerData.Instance);
            Assert.Null(WorldData.Instance);
            // Initialize fills whichever services are in force, so the same fixture now makes a
            // second player here and leaves the outer one alone.
            fixture.Initialize();
            WorldData.Initialize(true);
            Assert.NotNull(PlayerData.Instance);
            Assert.NotSame(player, PlayerData.Instance);
            Assert.NotSame(world, WorldData.Instance);
        }

        Assert.Same(player, PlayerData.Instance);
        Assert.Same(world, WorldData.Instance);
    }

    // The fixtures that make a player model; each is left with a journey under way outside any city, which a page of
    // a later test would read if the model stayed.
    public static TheoryData<string> ModelMakers() => new() { "model", "world" };

    [Theory]
    [MemberData(nameof(ModelMakers))]
    public void A_fixture_s_player_and_world_models_go_with_it_and_leave_the_process_s_services_as_they_were(string maker)
    {
        // Read before the fixture exists. Either may be null, in which case Assert.Same at the end
        // requires null again.
        var (player, world) = (PlayerData.Instance, WorldData.Instance);
        IDisposable fixture = maker == "world" ? new Game.Tests.Model.World.WorldFixture() : new ModelFixture();
        using (fixture)
        {
            WorldData.Initialize(false);
            PlayerData.Instance!.CurrentCityId = -1;
            PlayerData.Instance.TargetType = (int)TargetType.TARGET_CITY;
            // Shows that the fixture put a model of its own in place, so the two writes above did
            // not land in the player that was there before.
            Assert.NotSame(player, PlayerData.Instance);
        }

        Assert.Same(player, PlayerData.Instance);
        Assert.Same(world, WorldData.Instance);
    }

    // What a host's shell holds for it, each read through its static facade.
    static readonly (string Part, Func<object> Read)[] sShellParts =
    [
        ("page manager", () => MenuManager.Instance),
        ("texts", () => LocalizationManager.Instance),
        ("timers", () => Timer.Instance),
        ("settings", () => SettingManager.Instance),
        ("routines", () => CoroutineManager.Instance),
        ("picture caches", () => ResourceManager.Instance),
        ("asset scene's plain holder", () => Game.Devtools.AssetMgr.Instance),
        ("network manager", () => Game.Net.NetManager.Instance),
        ("heartbeat's countdown", () => Game.Net.HeartBeatTimer.Instance),
    ];

    [Fact]
    public void Another_host_s_shell_makes_its_own_parts_and_a_copy_shares_them()
    {
        using var host = new EngineTestHost();
        // The position in this array matches the one in sShellParts, and the loops below compare
        // the two by index.
        var own = sShellParts.Select(p => p.Read()).ToArray();
        using (ShellServices.Use(ShellServices.Current with { }))
        {
            foreach (var (part, i) in sShellParts.Select((p, i) => (p.Part, i)))
                Assert.True(ReferenceEquals(own[i], sShellParts[i].Read()), $"a copy of the shell reads another {part}");
        }

        using (ShellServices.Use(new ShellServices()))
        {
            // HasInstance looks without creating anything, so these checks must come before the
            // loop, whose reads make the new shell's parts.
            Assert.False(MenuManager.HasInstance);
            Assert.False(CoroutineManager.HasInstance);
            foreach (var (part, i) in sShellParts.Select((p, i) => (p.Part, i)))
                Assert.False(ReferenceEquals(own[i], sShellParts[i].Read()), $"another host's shell reads this host's {part}");
            Assert.True(MenuManager.HasInstance);
        }

        // Creating all the parts in the other shell must not have replaced any of this host's.
        foreach (var (part, i) in sShellParts.Select((p, i) => (p.Part, i)))
            Assert.True(ReferenceEquals(own[i], sShellParts[i].Read()), $"the host reads another {part} once the other's scope ends");
    }

    [Fact]
    public void A_sound_bus_manager_woken_in_the_scene_is_its_host_s_one_and_no_other_host_s()
    {
        using var host = new EngineTestHost();
        var placed = new GameObject("audio").AddComponent<AudioManager>();
        // The manager registers itself when the component is added, so Instance finds the placed
        // one and makes no second.
        Assert.Same(placed, AudioManager.Instance);

        using (ShellServices.Use(new ShellServices()))
        {
            Assert.False(AudioManager.HasInstance);
            // Reading Instance under the other shell must neither return the placed manager nor,
            // as checked after the scope, displace it.
            Assert.NotSame(placed, AudioManager.Instance);
        }

        Assert.Same(placed, AudioManager.Instance);
        Engine.Object.DestroyImmediate(placed.gameObject);
        Assert.False(AudioManager.HasInstance);
    }

    [Fact]
    public void Another_host_s_shell_has_its_own_login_state_and_resetting_that_leaves_this_host_s()
    {
        // A fresh LoginState in a scope of its own keeps the sessions written here out of the
        // shell that the test started with.
        using var own = ShellServices.Use(ShellServices.Current with { LoginState = new() });
        var login = LoginData.Instance;
        login.Session = "this host";
        using (ShellServices.Use(ShellServices.Current with { }))
            Assert.Same(login, LoginData.Instance);

        using (ShellServices.Use(new ShellServices()))
        {
            Assert.Equal("", LoginData.Instance.Session);
            LoginData.Instance.Session = "another host";
            // The reset acts on the shell in force, so it clears the inner session only; the outer
            // one still reads "this host" below.
            LoginData.ResetInstance();
            Assert.Equal("", LoginData.Instance.Session);
        }

        Assert.Same(login, LoginData.Instance);
        Assert.Equal("this host", LoginData.Instance.Session);
        LoginData.ResetInstance();
        Assert.Equal("", LoginData.Instance.Session);
    }

    [Fact]
    public void A_remote_configuration_fetched_under_another_host_s_shell_stays_that_host_s()
    {
        // The configuration is loaded into a fresh holder, which goes when the scope ends.
        using var own = ShellServices.Use(ShellServices.Current with { Remote = new() });
        RemoteConfig.InitFromJson("""{"LoginAddress":"this:1"}""");

        using (ShellServices.Use(new ShellServices()))
        {
            Assert.Null(RemoteConfig.Instance.LoginAddress);
            RemoteConfig.InitFromJson("""{"LoginAddress":"other:2"}""");
            // LoginServerHost is the part of the address before the colon, so "other:2" gives
            // "other".
            Assert.Equal("other", RemoteConfig.Instance.LoginServerHost);
        }

        Assert.Equal("this", RemoteConfig.Instance.LoginServerHost);
        // After a reset the address is null again, the same state in which the other host's shell
        // started.
        RemoteConfig.ResetInstance();
        Assert.Null(RemoteConfig.Instance.LoginAddress);
    }

    [Fact]
    public void A_build_configuration_set_under_another_host_s_shell_stays_that_host_s_and_dropping_it_reads_the_packed_one()
    {
        // The holder is given LoadPacked as a function, to be called when no configuration has
        // been set.
        using var own = ShellServices.Use(ShellServices.Current with { Build = new(BuildConfig.LoadPacked) });
        BuildConfig.Instance = new BuildConfig { BuildCode = 7 };

        using (ShellServices.Use(new ShellServices()))
        {
            Assert.Equal(BuildConfig.LoadPacked(), BuildConfig.Instance);
            BuildConfig.Instance = new BuildConfig { BuildCode = 8 };
            Assert.Equal(8, BuildConfig.Instance.BuildCode);
        }

        Assert.Equal(7, BuildConfig.Instance.BuildCode);
        // Assigning null drops the configuration that was set, so the next read goes back to the
        // packed one instead of returning null.
        BuildConfig.Instance = null!;
        Assert.Equal(BuildConfig.LoadPacked(), BuildConfig.Instance);
    }

    [Fact]
    public void A_network_manager_runs_on_the_frames_of_its_own_host_only_and_a_gone_host_s_leaves_the_main_loop()
    {
        var net = new GameAppNetHost();
        var (updates, quits) = (0, 0);
        using (var first = new EngineTestHost())
        {
            // Attached while the first host is running, so the callbacks are tied to that host's
            // life.
            net.Attach(() => updates++, () => quits++);
            first.Host.Step();
            Assert.Equal(1, updates);
        }

        using var second = new EngineTestHost();
        second.Host.StepFrames(3);
        GameApp.CallOnQuit();
        // Three frames and a quit under the second host leave the counts at one update and no
        // quits: the attachment ended with its host and was not carried over.
        Assert.Equal((1, 0), (updates, quits));

        // Attached again under this host, it runs here, once a frame, and detaching ends it.
        Action update = () => updates++, quit = () => quits++;
        // The delegates are held in variables so that Detach gets the very ones that Attach got; a
        // lambda written out again would be a different delegate.
        net.Attach(update, quit);
        second.Host.StepFrames(2);
        net.Detach(update, quit);
        second.Host.StepFrames(2);
        // One update under the first host plus two here make 3; the last two frames come after
        // Detach and add none.
        Assert.Equal(3, updates);
    }

    [Fact]
    public void Another_host_s_shell_has_its_own_payments_and_dropping_them_leaves_this_host_s()
    {
        // Fresh Objects for this scope, so destroying the payment manager at the end does not
        // touch one that existed before the test.
        using var own = ShellServices.Use(ShellServices.Current with { Objects = new() });
        var payments = Game.Shop.Recharge.PaymentManager.Instance;
        using (ShellServices.Use(ShellServices.Current with { }))
            Assert.Same(payments, Game.Shop.Recharge.PaymentManager.Instance);

        using (ShellServices.Use(new ShellServices()))
        {
            var other = Game.Shop.Recharge.PaymentManager.Instance;
            Assert.NotSame(payments, other);
            Game.Shop.Recharge.PaymentManager.Destroy();
            // Destroy drops the current manager, and the next read makes a new one. That read
            // leaves another manager behind, hence the second Destroy.
            Assert.NotSame(other, Game.Shop.Recharge.PaymentManager.Instance);
            Game.Shop.Recharge.PaymentManager.Destroy();
        }

        Assert.Same(payments, Game.Shop.Recharge.PaymentManager.Instance);
        Game.Shop.Recharge.PaymentManager.Destroy();
        Assert.NotSame(payments, Game.Shop.Recharge.PaymentManager.Instance);
        Game.Shop.Recharge.PaymentManager.Destroy();
    }

    [Fact]
    public void A_red_dot_registry_made_under_another_host_leaves_this_host_s_in_force()
    {
        using var fixture = new ModelFixture();
        Game.Hud.UIUpdateTips.Initialize(true);
        var tips = Game.Hud.UIUpdateTips.Instance;
        Assert.NotNull(tips);

        using (ShellServices.Use(new ShellServices()))
        using (GameServices.Use(GameServices.Current with { Models = new GameModels() }))
        {
            // Both the shell and the models are swapped here, and under the new pair there is no
            // registry until Initialize has run.
            Assert.Null(Game.Hud.UIUpdateTips.Instance);
            fixture.Initialize();
            Game.Hud.UIUpdateTips.Initialize(false);
            Assert.NotNull(Game.Hud.UIUpdateTips.Instance);
            Assert.NotSame(tips, Game.Hud.UIUpdateTips.Instance);
        }

        Assert.Same(tips, Game.Hud.UIUpdateTips.Instance);
        // With false, Initialize keeps a registry that already exists, so this call would expose
        // an inner registry that had replaced the outer one.
        Game.Hud.UIUpdateTips.Initialize(false);
        Assert.Same(tips, Game.Hud.UIUpdateTips.Instance);
    }

    [Fact]
    public void Another_host_s_shell_has_no_platform_until_it_makes_its_own()
    {
        using var own = ShellServices.Use(ShellServices.Current with { Sdk = new() });
        // Unlike the parts that are made on first read, the platform has to be initialized; until
        // then Instance is null, as the new shell shows below.
        NativeSDK.PlatformSDK.Initialize();
        var platform = NativeSDK.PlatformSDK.Instance;
        Assert.NotNull(platform);
        using (ShellServices.Use(ShellServices.Current with { }))
            Assert.Same(platform, NativeSDK.PlatformSDK.Instance);

        using (ShellServices.Use(new ShellServices()))
        {
            Assert.Null(NativeSDK.PlatformSDK.Instance);
            NativeSDK.PlatformSDK.Initialize();
            Assert.NotSame(platform, NativeSDK.PlatformSDK.Instance);
        }

        Assert.Same(platform, NativeSDK.PlatformSDK.Instance);
    }

    // Scene pieces each reached through a static facade while one is alive: (what, wake one, read the facade).
    public static TheoryData<string, Func<Component>, Func<Component?>> ScenePieces => new()
    {
        { "loading screen", () => new GameObject("loading").AddComponent<LoadingScreen>(), () => LoadingScreen.Instance },
        { "login page", () => new GameObject("login").AddComponent<LoginUI>(), () => LoginUI.Instance },
        { "login scene's models", () => new GameObject("models").AddComponent<ModelAnimation>(), () => ModelAnimation.Instance },
        { "world's roads", () => new GameObject("roads").AddComponent<Game.World.WorldRoad>(), () => Game.World.WorldRoad.Instance },
        { "duel's panel", () => new GameObject("duel panel").AddComponent<Game.Duel.VSUIPanel>(), () => Game.Duel.VSUIPanel.Instance },
        { "duel's playback", () => new GameObject("duel").AddComponent<Game.Duel.VSController2>(), () => Game.Duel.VSController2.Instance },
        { "war board's camera", () => new GameObject("board camera").AddComponent<Game.WorldWar.WorldWarSceneCameraController>(), () => Game.WorldWar.WorldWarSceneCameraController.Instance },
        { "hero pages' voice lines", () => new GameObject("hero sounds").AddComponent<Game.Hero.Roster.HeroUISounds>(), () => Game.Hero.Roster.HeroUISounds.Instance },
    };

    /// <summary>
    /// Each row brings its own functions to wake a piece and to read its facade, so one test body
    /// covers all of them. The texts only serve the failure messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScenePieces))]
    public void A_scene_piece_is_reached_only_through_the_host_it_was_woken_under_and_only_while_alive(string what, Func<Component> wake, Func<Component?> read)
    {
        using var host = new EngineTestHost();
        // Must run after the host is created, because a piece registers with the shell in force
        // when it wakes.
        var piece = wake();
        Assert.True(ReferenceEquals(piece, read()), $"the {what} woken here is not this host's");

        using (ShellServices.Use(new ShellServices()))
            Assert.True(read() is null, $"another host's shell reaches this host's {what}");

        // Destroys at once, so the facade has to let go without another frame passing.
        Engine.Object.DestroyImmediate(piece.gameObject);
        // "is null" tests the bare reference and ignores any overloaded equality, so a facade
        // still holding the destroyed component would fail.
        Assert.True(read() is null, $"the {what} is still reached once destroyed");
    }

    [Fact]
    public void Another_host_s_models_have_their_own_effects_calculator()
    {
        // The outer scope already uses fresh models, so the calculator made here does not stay in
        // the services of the process.
        using (GameServices.Use(GameServices.Current with { Models = new GameModels() }))
        {
            EffectData.Initialize(false);
            var effects = EffectData.Instance;
            Assert.NotNull(effects);
            // Initializing again with false keeps the existing calculator.
            EffectData.Initialize(false);
            Assert.Same(effects, EffectData.Instance);

            using (GameServices.Use(GameServices.Current with { Models = new GameModels() }))
            {
                // The nested models start without a calculator and do not borrow the one from the
                // enclosing scope.
                Assert.Null(EffectData.Instance);
                EffectData.Initialize(false);
                Assert.NotSame(effects, EffectData.Instance);
            }

            Assert.Same(effects, EffectData.Instance);
        }
    }
}
