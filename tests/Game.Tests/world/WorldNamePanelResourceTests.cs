/*
 * Checks two static helpers of WorldNamePanel against tables of cases: the offset of a resource
 * plate and the coloured percentage text of the remaining stock.
 */
using System.Numerics;
using Game.World;

namespace Game.Tests.World;

/// <summary>Where a resource plate floats by the point's type and star, and how it writes the share of the stock left.</summary>
public sealed class WorldNamePanelResourceTests
{
    /// <summary>
    /// Collecting lifts type 3, star 3 from 10.5 to 29.5, but leaves type 2, star 5 at 37.5. Type 7
    /// gets no offset at all.
    /// </summary>
    [Theory]
    [InlineData(2, 5, false, 1, 37.5f, 7)]
    [InlineData(2, 5, true, 1, 37.5f, 7)]
    [InlineData(3, 3, true, 1, 29.5f, 7)]
    [InlineData(3, 3, false, 1, 10.5f, 7)]
    [InlineData(1, 4, false, 1, 20.5f, 7)]
    [InlineData(4, 5, false, 1, 20.5f, 7)]
    [InlineData(2, 2, true, 0, 29.5f, 0)]
    [InlineData(7, 4, false, 0, 0, 0)]
    public void A_plate_floats_by_type_and_star_and_rises_while_teams_collect(int type, int star, bool collecting, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), WorldNamePanel.ResourceOffset(type, star, collecting));

    /// <summary>
    /// The bands' edges matter here: 50% still has the lowest band's colour, 75% the middle one's,
    /// and 80% already the top one's.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "[e74c3f]30%")]
    [InlineData(0.75f, "[ed8221]75%")]
    [InlineData(0.5f, "[e74c3f]50%")]
    [InlineData(0.8f, "[5ed173]80%")]
    [InlineData(1f, "[5ed173]100%")]
    [InlineData(0f, "[e74c3f]0%")]
    [InlineData(-0.25f, "[5ed173]-25%")]
    public void The_stock_left_is_a_whole_percent_in_the_colour_of_its_band(float fraction, string text) =>
        Assert.Equal(text, WorldNamePanel.setResourceNumText(fraction));
}
