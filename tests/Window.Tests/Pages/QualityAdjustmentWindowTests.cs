using Engine;
using Game.App.Level;
using Game.Battle;
using Game.Battle.View;
using Game.Boot;
using Game.Devtools;

namespace Window.Tests.Pages;

/// <summary>
/// The developer quality overlay in a battle loaded by the level loader under developer mode: its switches and the
/// three distance sliders drawn over the field, and a real click on the first switch hiding the field's surroundings.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class QualityAdjustmentWindowTests
{
    const string Title = "quality overlay";

    [WindowInputFact]
    public void Under_developer_mode_a_battle_shows_the_overlay_and_its_first_switch_hides_the_surroundings()
    {
        WindowEnvironment.AssertTool(WindowInputFactAttribute.Tool);
        UpdaterUI.CommandLineDevMode = true;
        try
        {
            using var session = new PageWindowSession(Title, _ => { }, prepare: () =>
            {
                AssetBundles.AssetBundleManager.Reset();
                AssetBundles.Utility.StreamingAssetsOverride = null;
                AssetBundles.AssetBundleManager.UseInternalOnly = true;
                AssetBundles.AssetBundleManager.Initialize();
                DynamicResources.Initialize();
            });
            var host = session.Host;
            BattleFieldScene.Register();
            if (!SceneRegistry.Contains(PhaseBattleLoader.BattleUIScene))
                SceneRegistry.Register(PhaseBattleLoader.BattleUIScene, _ => { });
            Game.App.ShellServices.ExtendLevel(level => level with { Battle = null });
            LevelLoader.LoadBattleLevel(BattleFieldScene.Name, false);
            WindowWait.Until(host, () => !LevelLoader.IsLoadingLevel, "the battle level", 90);
            // Drawn after the global scene's UI camera, which clears the screen first, as a battle's controller has it.
            Engine.Object.FindObjectOfType<BattlePresenter>()!.Batch!.RenderCamera!.depth = 1;
            var overlay = Engine.Object.FindObjectOfType<QualityAdjustmentUtil>();
            Assert.NotNull(overlay);
            WindowWait.Until(host, () => overlay!.IsInited && GUI.shownControls.Count == 7, "the overlay's four switches and three sliders", 10);
            var sun = overlay!.EnvironmentObject!;
            Assert.True(sun.activeSelf);
            Assert.Equal(Screen.width / 2f, GUI.shownControls[4].width);
            var shot = session.ShotPath("QUALITY_OVERLAY_SHOT", "quality-overlay.png");
            host.TakeScreenshot(shot);
            host.Run(2);
            Assert.True(File.Exists(shot), "no screenshot was written");

            // A real click on the first switch, as a developer gives it.
            var environment = GUI.shownControls[QualityAdjustmentUtil.SwitchEnvironment];
            string window = Xdotool.Run("search", "--name", $"^{Title}$").Split('\n', StringSplitOptions.RemoveEmptyEntries).First();
            Xdotool.Run("mousemove", "--window", window, ((int)environment.center.X).ToString(System.Globalization.CultureInfo.InvariantCulture),
                ((int)environment.center.Y).ToString(System.Globalization.CultureInfo.InvariantCulture));
            host.Run(3);
            Xdotool.Run("click", "1");
            WindowWait.Until(host, () => !sun.activeSelf, "the surroundings hidden by the first switch", 10);
            Assert.False(overlay.Properties[QualityAdjustmentUtil.SwitchEnvironment].Val);
            Assert.True(BattleSettings.Instance.SoldierNoUpdateDistance > 0f);
            var after = session.ShotPath("QUALITY_OVERLAY_OFF_SHOT", "quality-overlay-off.png");
            host.TakeScreenshot(after);
            host.Run(2);
        }
        finally
        {
            UpdaterUI.CommandLineDevMode = false;
            Game.App.ShellServices.ExtendLevel(level => level with { Battle = null });
        }
    }
}
