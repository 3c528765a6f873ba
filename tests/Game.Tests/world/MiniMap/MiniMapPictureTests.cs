/*
 * Checks the mini-map image against the sample world and the frame the client uses. One test draws
 * the image again and compares bytes; the other compares the generator's frame with the client's,
 * computed from the same city positions. If the two frames differed, plates would sit off the
 * places drawn.
 */
using System.Numerics;
using ContentGen.World;
using Game.Hud;
using Game.Tests.Config;
using Game.World;

namespace Game.Tests.World.MiniMap;

/// <summary>The mini-map's picture of the world: drawn again it gives the committed bytes, and it covers the frame the plates are placed in.</summary>
public sealed class MiniMapPictureTests
{
    [Fact]
    public void Drawing_the_picture_again_gives_the_committed_bytes()
    {
        // The world is built from the seed folder, so a change to the seed or to the drawing calls
        // for a new committed image.
        var world = ContentGen.World.SampleWorld.Build(Path.Combine(RepoPaths.Root, WorldJob.SeedFolder));
        Assert.True(MiniMapJob.Draw(world).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", "world", MiniMapJob.FileName))),
            "assets/world/minimap.png differs from the sample world");
    }

    [Fact]
    public void The_picture_is_drawn_for_the_frame_in_which_the_client_places_the_city_plates()
    {
        var scene = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        var waypoints = scene.Waypoints.ToDictionary(w => w.Id);
        var cities = scene.Cities.Select(c => waypoints[c.Waypoint].Position).ToList();

        var (center, size) = MiniMapUIMap.FrameOf(cities);
        var (x, z, side) = MiniMapJob.Frame(cities.Select(c => ((double)c.X, (double)c.Z)));

        Assert.Equal(MiniMapJob.Margin, MiniMapUIMap.FrameMargin, 5);
        Assert.Equal((x, z, side), (center.X, center.Z, size.X), new FrameComparer());
        // The generator gives a single side, so the client's frame must be square.
        Assert.Equal(size.X, size.Z);
        // Every city lands inside the picture, which spans the map from its centre by half its size either way.
        foreach (var city in cities)
        {
            var p = MiniMapUIMap.GetLocalPositionOnMap(city, center, size) - MiniMapUIMap.MAP_CENTER;
            Assert.InRange(p.X, -MiniMapUIMap.MAP_SIZE.X / 2, MiniMapUIMap.MAP_SIZE.X / 2);
            Assert.InRange(p.Y, -MiniMapUIMap.MAP_SIZE.Y / 2, MiniMapUIMap.MAP_SIZE.Y / 2);
        }
    }

    /// <summary>
    /// Allows a difference below 0.01 in each number, since one side computes in double and the
    /// other in float.
    /// </summary>
    sealed class FrameComparer : IEqualityComparer<(double, double, double)>
    {
        public bool Equals((double, double, double) a, (double, double, double) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.01 && Math.Abs(a.Item2 - b.Item2) < 0.01 && Math.Abs(a.Item3 - b.Item3) < 0.01;

        /// <summary>
        /// Values within the tolerance count as equal, so they need equal hashes; a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode((double, double, double) obj) => 0;
    }
}
