/*
 * Builds the login scene's figures from a small model table and checks who stands where, what they
 * fall back to and how the timeline switches groups. The constructor writes the table, points the
 * config source at it, registers the templates and installs a shell whose login hooks lay out and
 * arrange the scene. Build relies on all of that when it adds a ModelAnimation and runs Init. The
 * tests address figures by their index in AnimatorHeroes, which follows the table's row order.
 */
using ConfigData;
using Engine;
using Engine.Hosting;
using Game.Login;
using Game.Tests.App;
using Game.Tests.Config;

namespace Game.Tests.Login;

// The login scene's groups built from a small login model table over the client's templates, and the timeline's calls on them.
[Collection(EngineHostCollection.Name)]
public sealed class LoginShowTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly string mFolder = Directory.CreateTempSubdirectory("login-show-").FullName;
    /// <summary>
    /// Disposing this ends the shell override, so it must be kept until the test is over.
    /// </summary>
    private readonly IDisposable mShell;

    public LoginShowTests()
    {
        var data = Path.Combine(mFolder, "default");
        Directory.CreateDirectory(data);
        // Rows 2 to 5 each carry a case of their own: an unknown horse, a scene left out, an
        // unknown avatar, and a hero with neither a model nor a known animation. Adding or moving
        // a row shifts the indices the tests use.
        File.WriteAllText(Path.Combine(data, "login_model_table.txt"), TableFixture.Full("login_model_table",
            "ID\tSceneId\tHorseName\tHeroName\tLWeaponName\tRWeaponName\tAnimName\tAvatarName\n" +
            "1\t1\tLoginHorseBay\tLoginMrGuanYu\t\tLoginGreenDragonBlade\tLogin_Anim_Charge\tLogin_Avatar_101\n" +
            "2\t1\tNoSuchHorse\tLoginMrZhaoYun\t\tLoginDragonSpear\tLogin_Anim_Charge\tLogin_Avatar_101\n" +
            "3\t4\tLoginHorseBlack\tLoginMrLvBu\t\tLoginSkyHalberd\tLogin_Anim_Charge\tLogin_Avatar_101\n" +
            "4\t2\t\tLoginMrGuanYinPing\tLoginTwinSwordLeft\tLoginTwinSwordRight\tLogin_Anim_Swing\tNoSuchAvatar\n" +
            "5\t3\t\tLoginMrStranger\t\t\tNoSuchAnim\tLogin_Avatar_101\n"));
        // Tables cached by an earlier test would be used in place of the file just written.
        TableBase.ClearInstances();
        // The source takes the parent folder; the table lies in its default subfolder.
        ConfigDataUtil.Source = new FolderDataSource(mFolder);
        LoginSceneDressing.RegisterTemplates();
        // A hero whose wrapper exists but whose model does not: he wears the default model.
        PrefabRegistry.Register(LoginHero2.ModelPath + "LoginMrStranger", () =>
        {
            var go = new GameObject("LoginMrStranger");
            var hero = go.AddComponent<LoginHero2>();
            hero.Root = new GameObject("Root").transform;
            hero.Root.SetParent(go.transform, false);
            return go;
        });
        // Copies the current shell and changes only the two scene hooks, so its other services
        // stay as they were.
        mShell = Game.App.ShellServices.Use(Game.App.ShellServices.Current with
        {
            Login = Game.App.ShellServices.Current.Login with { LayOutScene = LoginSceneDressing.LayOut, ArrangeScene = LoginSceneDressing.Arrange },
        });
    }

    public void Dispose()
    {
        mShell.Dispose();
        TableBase.ClearInstances();
        ConfigDataUtil.Source = null;
        mHost.Dispose();
        try { Directory.Delete(mFolder, true); }
        catch (IOException) { }
    }

    private static ModelAnimation Build()
    {
        // The component has to be in the scene before Init runs and Instance is read.
        new GameObject("LoginScene").AddComponent<ModelAnimation>();
        ModelAnimation.Init();
        return ModelAnimation.Instance!;
    }

    // The figures' sheets are read behind the updater's last status; a kind the stage draws but that is not prepared
    // there would be read while the login scene is built instead.
    [Fact]
    public void Every_figure_kind_the_stage_draws_is_one_prepared_before_the_login_scenes()
    {
        var m = Build();
        // Inactive children are included, since groups may be switched off. Distinct and sorted
        // names make this a comparison of sets: a kind missing from the prepared list fails, and
        // so does one prepared but not drawn.
        var drawn = m.GetComponentsInChildren<Game.Boot.SpriteCharacter>(true).Select(c => c.CharacterName).Distinct().Order().ToArray();
        Assert.NotEmpty(drawn);
        Assert.Equal(LoginSceneDressing.FigureKinds.Order().ToArray(), drawn);
    }

    [Fact]
    public void The_groups_take_each_rows_horse_then_hero_skip_other_scenes_and_fall_back_to_the_default_model()
    {
        var m = Build();
        var animators = m.AnimatorHeroes;
        // Row 1: horse and hero; row 2: the hero alone (no such horse); row 3: another scene; rows 4 and 5: heroes on foot; then the hand-placed hero.
        Assert.Equal(6, animators.Count);
        // The indices are: 0 and 1 for row 1's horse and hero, 2 for row 2, 3 for row 4, 4 for row
        // 5, and 5 for the hand-placed hero.
        Assert.NotNull(animators[0].GetComponent<LoginHorse>());
        Assert.Equal("MrGuanYu(Clone)", animators[1].gameObject.name);
        // A model hangs under its hero's Root, so the LoginHero2 is two parents above the
        // animator.
        var zhaoYun = animators[2].transform.parent!.parent!.GetComponent<LoginHero2>()!;
        Assert.Same(m.SceneOneRoot, zhaoYun.transform.parent);
        Assert.Equal(LoginHero2.DEFAULT_MODEL + "(Clone)", animators[4].gameObject.name);
        Assert.Same(m.SpeciallHero!.HeroAni, animators[5]);
        Assert.Equal(0, m.SceneThreeRoot!.childCount - 1);
        // Inactive heroes are searched too, so row 3's hero was not built at all, not merely
        // hidden.
        Assert.DoesNotContain(m.GetComponentsInChildren<LoginHero2>(true), h => h.name.StartsWith("LoginMrLvBu", StringComparison.Ordinal));

        // Zhao Yun's weapon shows no light; Guan Yinping's twin swords move with her, Guan Yu's spear waits.
        Assert.False(zhaoYun.RightWeaponAni!.GetComponent<LoginWeapon>()!.Effect!.activeSelf);
        var guanYu = animators[1].transform.parent!.parent!.GetComponent<LoginHero2>()!;
        Assert.True(guanYu.RightWeaponAni!.GetComponent<LoginWeapon>()!.Effect!.activeSelf);
        var guanYinPing = animators[3].transform.parent!.parent!.GetComponent<LoginHero2>()!;
        Assert.True(guanYinPing.isAni);
        Assert.False(guanYu.isAni);
        // Weapon animations start disabled for every hero; isAni decides below which of them a
        // group start switches on.
        Assert.All(new[] { guanYinPing.LeftWeaponAni!, guanYinPing.RightWeaponAni!, guanYu.RightWeaponAni! }, a => Assert.False(a.enabled));
        // Row 4 names an unknown avatar and row 5 an unknown animation, yet both heroes must have
        // a show state for the timeline to play.
        Assert.NotNull(animators[3][LoginSetActive.ShowState]);
        Assert.NotNull(animators[4][LoginSetActive.ShowState]);

        var timeline = m.SetActiveScript!;
        // The upper bound is inclusive: Guan Yinping stands at index 3 and her weapons start. Guan
        // Yu at index 1 is in the range as well, but with isAni false his weapon stays still.
        timeline.StartGroup(0, 3);
        Assert.True(animators[0].IsPlaying(LoginSetActive.ShowState));
        Assert.True(guanYinPing.LeftWeaponAni!.enabled && guanYinPing.RightWeaponAni!.enabled);
        Assert.False(guanYu.RightWeaponAni!.enabled);
        timeline.Rewind(0, 3);
        Assert.False(animators[0].isPlaying);
    }

    [Fact]
    public void The_timeline_hands_over_from_group_to_group_a_second_after_each_start_and_starts_the_tilt_camera()
    {
        var m = Build();
        var t = m.SetActiveScript!;
        // The scene's own timeline is held; this test makes its calls.
        mHost.Step();
        // With the clip stopped, its own events cannot make the calls that the test makes by hand.
        t.GetComponent<Animation>()!.Stop();
        // Cleared so that finding it true below shows that HeroAnimation set it.
        m.mIsFirstLateUpdate = false;
        t.UpdateAnimationThree();
        Assert.True(t.Hero_One!.activeSelf);
        Assert.Equal((true, false, true), (t.HeroOne!.activeSelf, t.HeroTwo!.activeSelf, t.HeroThree!.activeSelf));
        t.HeroAnimation();
        Assert.True(m.mIsFirstLateUpdate);
        // 10 frames of 0.04 s are 0.4 s after the start, too early for the hand-over; the next 20
        // bring it to 1.2 s, past the second.
        mHost.StepFrames(10, 0.04f);
        Assert.True(t.HeroThree!.activeSelf, "the hand-over came before its second");
        mHost.StepFrames(20, 0.04f);
        Assert.Equal((true, false, false), (t.HeroOne!.activeSelf, t.HeroTwo!.activeSelf, t.HeroThree!.activeSelf));
        Assert.True(t.Hero_One!.activeSelf);
        t.UpdateAnimationOne();
        t.SetSecondHeroAnimator();
        // 30 frames of 0.04 s are again 1.2 s. This time group two is left alone on the stage, and
        // Hero_One, which outlived the first hand-over, goes too.
        mHost.StepFrames(30, 0.04f);
        Assert.Equal((false, true, false), (t.HeroOne!.activeSelf, t.HeroTwo!.activeSelf, t.HeroThree!.activeSelf));
        Assert.False(t.Hero_One!.activeSelf);
    }
}
