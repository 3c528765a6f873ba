/*
 * Tests the quality overlay on an engine host: its boolean properties, the scene objects they
 * switch, and the toggles and distance sliders it draws. A test creates the scene objects it
 * needs, adds the component, calls SetUp and steps the host, then reads the objects,
 * BattleSettings or GUI.shownControls. Drawing and mouse input take effect in a stepped frame, so
 * a step comes before a control's rectangle is fetched and after the pointer moves.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.View;
using Game.Devtools;
using Game.Tests.UI;
using Game.UI;

namespace Game.Tests.Devtools;

[Collection(EngineFixture.Collection)]
public sealed class QualityAdjustmentUtilTests : EngineFixture
{
    public QualityAdjustmentUtilTests()
    {
        // Overlay state is reset on the RenderPipeline type, not on an instance, so a new renderer
        // alone would not clear what an earlier test left.
        RenderPipeline.ResetOverlays();
        Host.Renderer = new RenderPipeline();
    }

    public override void Dispose()
    {
        base.Dispose();
        RenderPipeline.ResetOverlays();
    }

    [Fact]
    public void ASwitchRaisesOnlyOnChangeButChangeAlwaysRaises()
    {
        var p = new QualityAdjustmentUtil.BoolProperty(true);
        var seen = new List<bool>();
        p.setOnChange(seen.Add);
        // Equal to the starting value, so this raises nothing; the two false entries come from the
        // next assignment and from change(false), which raises although the value is already
        // false.
        p.Val = true;
        p.Val = false;
        p.change(false);
        Assert.Equal([false, false], seen);
        Assert.False(new QualityAdjustmentUtil.BoolProperty().Val);
    }

    [Fact]
    public void SetUpTurnsEverythingOnAndTheSwitchesActOnTheScene()
    {
        var env = new GameObject("Environment");
        // Environment, height field and outline all begin off, so finding them on later proves
        // that the component turned them on.
        env.SetActive(false);
        var terrain = new GameObject("Ground");
        var heightField = terrain.AddComponent<MeshRenderer>();
        heightField.enabled = false;
        var legions = new GameObject("Legions");
        var outline = new GameObject("banner_m");
        outline.transform.SetParent(legions.transform, false);
        outline.AddComponent<MeshRenderer>();
        outline.SetActive(false);
        var util = new GameObject("quality").AddComponent<QualityAdjustmentUtil>();
        util.EnvironmentObject = env;
        util.TerrainObject = terrain;
        Host.Step();
        Assert.False(util.IsInited);

        util.SetUp();
        Assert.True(util.IsInited);
        Assert.True(env.activeSelf);
        Assert.True(heightField.enabled);
        Assert.All(util.Properties, p => Assert.True(p.Val));
        // The test adds no OutlineToggle itself, so finding one here shows that setting up
        // attached it to the legions.
        var toggle = legions.GetComponent<OutlineToggle>()!;
        Host.Step();
        // Goes off first because Val is already true and assigning the same value raises nothing;
        // switching on then has to activate the banner.
        util.Properties[QualityAdjustmentUtil.SwitchLegionOutline].Val = false;
        util.Properties[QualityAdjustmentUtil.SwitchLegionOutline].Val = true;
        Assert.True(outline.activeSelf);
        Assert.True(toggle.IsEnable);

        util.Properties[QualityAdjustmentUtil.SwitchTerrain].Val = false;
        // The terrain switch disables the renderer and leaves its object active, whereas the
        // legions and environment switches deactivate the object itself.
        Assert.False(heightField.enabled);
        Assert.True(terrain.activeSelf);
        util.Properties[QualityAdjustmentUtil.SwitchLegions].Val = false;
        Assert.False(legions.activeSelf);
        Assert.False(util.IsShown(QualityAdjustmentUtil.SwitchLegionOutline));
        util.Properties[QualityAdjustmentUtil.SwitchEnvironment].Val = false;
        Assert.False(env.activeSelf);
    }

    [Fact]
    public void ASceneWithoutItsObjectsStillSetsUp()
    {
        var util = new GameObject("quality").AddComponent<QualityAdjustmentUtil>();
        util.SetUp();
        // SetUp leaves the switches true, so false is a real change and runs the callbacks with no
        // environment, terrain or legions to act on.
        foreach (var p in util.Properties)
            p.Val = false;
        Assert.True(util.IsInited);
    }

    [Fact]
    public void TheOverlayDrawsItsSwitchesOnceSetUpAndTheOutlineSwitchOnlyWhileTheLegionsShow()
    {
        new GameObject("Legions");
        var util = new GameObject("quality").AddComponent<QualityAdjustmentUtil>();
        Host.Step();
        Host.Step();
        // The styles are made on the first pass, before anything is drawn.
        var (toggle, slider, thumb) = util.Styles;
        // The skin's toggle style must keep font size 0: the overlay enlarges a style of its own,
        // not the shared one.
        Assert.Equal((QualityAdjustmentUtil.ToggleFontSize, 0), (toggle!.fontSize, GUI.skin.toggle.fontSize));
        Assert.Equal((Screen.width / 2f, 40f, 40f, 40f), (slider!.fixedWidth, slider.fixedHeight, thumb!.fixedWidth, thumb.fixedHeight));
        Assert.Empty(GUI.shownControls);

        util.SetUp();
        Host.Step();
        Assert.Equal(4, GUI.shownControls.Count);
        Click(GUI.shownControls[QualityAdjustmentUtil.SwitchLegions]);
        Assert.False(util.Properties[QualityAdjustmentUtil.SwitchLegions].Val);
        Assert.Equal(3, GUI.shownControls.Count);
        Assert.Null(GameObject.Find("/Legions"));
    }

    [Fact]
    public void DraggingTheNoUpdateDistanceBelowTheOthersLowersThemInTheSamePass()
    {
        new GameObject("Main Camera").AddComponent<BattleCamera>();
        var settings = BattleSettings.Instance;
        (settings.SoldierNoUpdateDistance, settings.SoldierOneThirdUpdateDistance, settings.SoldierHalfUpdateDistance) = (800f, 600f, 400f);
        var util = new GameObject("quality").AddComponent<QualityAdjustmentUtil>();
        Host.Step();
        util.SetUp();
        Host.Step();
        // The four switches (the outline one follows the legions switch, legions or none), then the three sliders.
        var controls = GUI.shownControls;
        Assert.Equal(7, controls.Count);
        var noUpdate = controls[4];
        Assert.Equal(Screen.width / 2f, noUpdate.width);

        // A press a quarter along the track: the thumb's middle goes under the pointer.
        Press(new Vector2(noUpdate.x + 20 + 0.25f * (noUpdate.width - 40), noUpdate.center.Y));
        // The thumb is 40 wide, so its middle travels from x + 20 over a length of width - 40. A
        // quarter of the 0 to 800 range is 200, which also caps the former 600 and 400.
        Assert.Equal((200f, 200f, 200f), Distances(settings), new NearlyEqual());

        // Raised again, the no-update distance leaves the nearer ones where they are.
        Host.Input.MousePosition = Bottom(new Vector2(noUpdate.xMax, noUpdate.center.Y));
        // The button is still down from Press, so this continues the same drag; xMax lies past the
        // last position of the thumb's middle, and the value stops at 800.
        Host.Step();
        Assert.Equal((800f, 200f, 200f), Distances(settings), new NearlyEqual());
        Host.Input.MouseButtons[0] = false;
        Host.Step();

        // The one-third slider reaches no farther than the no-update distance, and pulls the half distance down.
        var third = GUI.shownControls[5];
        Press(new Vector2(third.x + 20 + 0.5f * (third.width - 40), third.center.Y));
        // Half of this slider's 0 to 800 range is 400; the half-update distance of 200 is already
        // below that and stays.
        Assert.Equal((800f, 400f, 200f), Distances(settings), new NearlyEqual());
        Host.Input.MousePosition = Bottom(new Vector2(third.x, third.center.Y));
        Host.Step();
        Assert.Equal((800f, 0f, 0f), Distances(settings), new NearlyEqual());
    }

    [Fact]
    public void OutsideABattleNoDistancesAreOffered()
    {
        var util = new GameObject("quality").AddComponent<QualityAdjustmentUtil>();
        Host.Step();
        util.SetUp();
        Host.Step();
        Assert.Equal(4, GUI.shownControls.Count);
        // Drawing the overlay must not create BattleSettings as a side effect of looking for
        // distances.
        Assert.False(BattleSettings.HasInstance);
    }

    static (float, float, float) Distances(BattleSettings s) =>
        (s.SoldierNoUpdateDistance, s.SoldierOneThirdUpdateDistance, s.SoldierHalfUpdateDistance);

    /// <summary>
    /// Pointer positions pass through float arithmetic, so distances are compared to within 0.01;
    /// the constant hash keeps near-equal tuples from hashing apart.
    /// </summary>
    sealed class NearlyEqual : IEqualityComparer<(float, float, float)>
    {
        static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

        public bool Equals((float, float, float) a, (float, float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3);

        public int GetHashCode((float, float, float) obj) => 0;
    }

    // The engine's mouse counts from the bottom left, the overlay's from the top left.
    static Vector2 Bottom(Vector2 topLeft) => new(topLeft.X, Screen.height - topLeft.Y);

    /// <summary>
    /// Leaves the button down so that the caller can go on dragging; release it and step before
    /// pressing another control.
    /// </summary>
    void Press(Vector2 at)
    {
        Host.Input.MousePosition = Bottom(at);
        Host.Input.MouseButtons[0] = true;
        Host.Step();
    }

    void Click(Rect control)
    {
        Host.Input.Click(Bottom(control.center));
        Host.Step();
        Host.Step();
    }
}
