/*
 * Pins two static rules by their numbers: where the move panel stands for a screen point, and what
 * a revive costs.
 */
using System.Numerics;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

public class WarPageRulesTests
{
    /// <summary>
    /// The point is measured from the window's centre, raised 20 pixels and scaled by UI height
    /// over window height. At 2560 by 1440 the scale is 0.75, so the centre gives 20 * 0.75 = 15.
    /// </summary>
    [Theory]
    [InlineData(960, 540, 1920, 1080, 0, 20)]
    [InlineData(1280, 720, 2560, 1440, 0, 15)]
    [InlineData(0, 0, 1920, 1080, -960, -520)]
    public void The_move_panel_stands_over_the_destination_in_a_ui_1080_units_tall(float x, float y, float w, float h, float ux, float uy) =>
        Assert.Equal(new Vector3(ux, uy, 0), WorldWarSceneCountDownUI.PanelPosition(new Vector3(x, y, 5), w, h));

    // A window squarer than 16:9 shows a UI as wide as the design and taller: the panel still stands over the point.
    [Theory]
    [InlineData(480, 480, 960, 960, 1920, 0, 40)]
    [InlineData(0, 960, 960, 960, 1920, -960, 1000)]
    [InlineData(800, 300, 1600, 600, 1080, 0, 36)]
    public void The_move_panel_stands_over_the_destination_in_a_ui_as_tall_as_the_window_makes_it(float x, float y, float w, float h, float uiHeight, float ux, float uy) =>
        Assert.Equal(new Vector3(ux, uy, 0), WorldWarSceneCountDownUI.PanelPosition(new Vector3(x, y, 5), w, h, uiHeight));

    /// <summary>
    /// The cap is reached at the fourth defeat; nine would otherwise cost 450.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 50)]
    [InlineData(3, 150)]
    [InlineData(4, 200)]
    [InlineData(9, 200)]
    public void A_revive_costs_fifty_war_gold_a_defeat_and_never_more_than_two_hundred(int deaths, int price) =>
        Assert.Equal(price, WorldWarSceneUIAgent.RevivePrice(deaths));
}
