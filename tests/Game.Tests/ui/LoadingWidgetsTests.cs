/*
 * Checks two overlay widgets, the turning loading circle and the loading screen with its tip line,
 * built by OverlayPrefabs on a fresh root. Tips come from a temporary design folder: the tip table
 * gives a key and the text table gives its words. The tests step the headless host by chosen times
 * or toggle objects, then read positions, labels and flags.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.UI;

namespace Game.Tests.UI;

// The loading circle and the loading tip as the overlay builds them.
[Collection(EngineFixture.Collection)]
public sealed class LoadingWidgetsTests : EngineFixture
{
    readonly DesignDataFolder data = new();

    static Dictionary<string, string> Row(params (string Column, string Value)[] cells) => cells.ToDictionary(c => c.Column, c => c.Value);

    public LoadingWidgetsTests()
    {
        data.Table(nameof(TipsLoadingTable), TipsLoadingTable.FileName, Row(("Tip", "LOC_TIPS_LOADING_1")), Row(("Tip", "LOC_TIPS_LOADING_2")))
            .Table(nameof(LocalizationLocTable), LocalizationLocTable.GetLocTextName(),
                Row(("ID", "LOC_TIPS_LOADING_1"), ("Text", "Roads link the cities.")),
                Row(("ID", "LOC_TIPS_LOADING_2"), ("Text", "Heroes grow with books.")))
            .Use();
        // Built after Use(), so that the tip keys resolve to the texts written above.
        LocalizationManager.InitLocMap();
    }

    public override void Dispose()
    {
        // The folder is released before the map is rebuilt, or the map would keep this test's
        // tips.
        data.Dispose();
        LocalizationManager.InitLocMap();
        // The time scale is process-wide and would slow later tests if it stayed at 0.25.
        Time.timeScale = 1;
        base.Dispose();
    }

    [Fact]
    public void The_circle_hides_itself_at_its_first_run_and_turns_a_full_circle_a_second_whatever_the_time_scale()
    {
        var root = UIBuild.Root("Overlay", 0);
        var circle = OverlayPrefabs.BuildLoadingCircle(root, 5, 0, 0);
        Assert.Same(circle, LoadingCircle.Instance);
        // The circle is active when built and goes inactive in its first frame.
        Host.Step();
        Assert.False(circle.gameObject.activeSelf);

        // At this scale a scaled clock would turn the circle 22.5 degrees in the 0.25 s step; the
        // expected 90 degrees need unscaled time.
        Time.timeScale = 0.25f;
        circle.Show();
        Host.Step(0.25f);
        // A quarter turn clockwise: the head that started at the top is now at the right.
        var head = circle.Circle!.Find("Head")!;
        var p = Vector3Of(head);
        Assert.InRange(p.X, 37f, 39f);
        Assert.InRange(p.Y, -1f, 1f);
        // Another quarter second would carry the head away from the right side if a hidden circle
        // still turned.
        circle.Hide();
        Host.Step(0.25f);
        Assert.InRange(Vector3Of(head).X, 37f, 39f);
    }

    /// <summary>
    /// The head's own local position does not change, since its parent is what turns; applying the
    /// parent's rotation gives the place where it is seen.
    /// </summary>
    static System.Numerics.Vector3 Vector3Of(Transform t) =>
        System.Numerics.Vector3.Transform(t.localPosition, t.parent!.localRotation);

    [Fact]
    public void Each_showing_of_the_loading_layer_puts_a_localised_tip_of_the_table_on_its_line()
    {
        var root = UIBuild.Root("Overlay", 0);
        var screen = OverlayPrefabs.BuildLoadingScreen(root, 5);
        // The argument true also finds the tip while its layer is still inactive.
        var tip = screen.Dissolve!.GetComponentInChildren<LoadingScreenTip>(true)!;
        var seen = new HashSet<string>();
        // Forty showings leave next to no chance of missing one of two tips, even if each is
        // picked at random.
        for (int i = 0; i < 40; i++)
        {
            screen.Dissolve.SetActive(true);
            seen.Add(tip.TipLabel!.text);
            screen.Dissolve.SetActive(false);
        }
        // A set has no order of its own, so the texts are sorted before they are compared.
        Assert.Equal(["Heroes grow with books.", "Roads link the cities."], seen.Order());
    }

    [Fact]
    public void A_loading_layer_that_is_not_shown_lets_the_level_load_at_once_instead_of_holding_it()
    {
        var root = UIBuild.Root("Overlay", 0);
        var screen = OverlayPrefabs.BuildLoadingScreen(root, 5);
        // Switching off the root makes the screen inactive in the hierarchy before Play is called.
        root.gameObject.SetActive(false);

        screen.Play();

        // Read with no frame stepped in between: the flag must be set by Play itself.
        Assert.True(screen.Prepared, "a hidden loading layer kept the level loader waiting for its dissolve");
    }
}
