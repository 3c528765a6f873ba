/*
 * Checks two static helpers of WorldManager against tables of cases: reading a city's id from its
 * object's name, and choosing music from the avatar's offset to a centre.
 */
using System.Numerics;
using Game.World;

namespace Game.Tests.World;

public sealed class WorldManagerTests
{
    /// <summary>
    /// All of the rest must be digits: City12a gives 0, not 12.
    /// </summary>
    [Theory]
    [InlineData("City12", 12)]
    [InlineData("Xcty7", 7)]
    [InlineData("City12a", 0)]
    [InlineData("City", 0)]
    [InlineData("City-3", 0)]
    public void A_city_object_s_id_is_the_number_after_its_first_four_characters(string name, int id) =>
        Assert.Equal(id, WorldManager.ParseCityId(name));

    [Theory]
    [InlineData(10, 10, "BgmWorld")]
    [InlineData(10, 0, "BgmWorldSouthEast")]
    [InlineData(10, -10, "BgmWorldSouthEast")]
    [InlineData(-10, 10, "BgmWorldNorthWest")]
    [InlineData(-10, -10, "BgmWorldSouthWest")]
    [InlineData(0, 10, "")]
    public void The_first_world_music_is_that_of_the_avatar_s_quadrant(float x, float z, string bgm) =>
        Assert.Equal(bgm, WorldManager.BgmFor(new Vector3(x, 5, z), Vector3.Zero));
}
