using System.Numerics;
using ContentGen.World;
using Game.World;
using RepoPaths = Game.Tests.Config.RepoPaths;

namespace Game.Tests.World;

/// <summary>The strategic map's picture: drawn for the frame the page places its markers in, in the world's own
/// proportions, so that no band of empty land lies north and south of the cities.</summary>
public sealed class WorldMapPictureTests
{
    static (int Width, int Height) PngSize(byte[] png) =>
        ((png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19], (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);

    [Fact]
    public void The_picture_and_the_page_share_the_cities_frame_and_its_proportions()
    {
        var scene = WorldSceneContent.Parse(File.ReadAllText(Path.Combine(RepoPaths.Root, "assets", "world", "world_scene.json")));
        var waypoints = scene.Waypoints.ToDictionary(w => w.Id);
        var cities = scene.Cities.Select(c => waypoints[c.Waypoint].Position).ToList();

        var (center, size) = WorldMapFrame.Of(cities, Vector3.Zero, Vector3.One);
        var (x, z, width, depth) = MiniMapJob.FittedFrame(cities.Select(c => ((double)c.X, (double)c.Z)));
        Assert.Equal(MiniMapJob.Margin, WorldMapFrame.Margin, 5);
        Assert.Equal(x, center.X, 0.05);
        Assert.Equal(z, center.Z, 0.05);
        Assert.Equal(width, size.X, 0.05);
        Assert.Equal(depth, size.Z, 0.05);

        // The world is wider than deep; the picture is too, in the same proportions, on the page and in its pixels.
        Assert.True(size.X > size.Z * 1.3f, "the world's frame is nearly square");
        var page = WorldMapFrame.PictureSize(size);
        var (pixelsX, pixelsY) = PngSize(File.ReadAllBytes(Path.Combine(RepoPaths.Root, "assets", "world", MiniMapJob.StrategicFileName)));
        Assert.Equal(size.X / size.Z, page.X / page.Y, 0.005);
        Assert.Equal(size.X / size.Z, (float)pixelsX / pixelsY, 0.005);
        Assert.True(page.X <= WorldMapFrame.MaxPicture.X && page.Y <= WorldMapFrame.MaxPicture.Y);
        Assert.True(page.X == WorldMapFrame.MaxPicture.X || page.Y == WorldMapFrame.MaxPicture.Y, "the picture does not fill its room");

        // The outermost cities lie inside the picture, within the margin of its edges on every side.
        var spread = (X: cities.Max(c => c.X) - cities.Min(c => c.X), Z: cities.Max(c => c.Z) - cities.Min(c => c.Z));
        Assert.Equal(spread.X * WorldMapFrame.Margin, size.X, 0.05);
        Assert.Equal(spread.Z * WorldMapFrame.Margin, size.Z, 0.05);
    }

    public static TheoryData<float, float, float, float> Frames => new()
    {
        // A square world fills the page's height; a wide one its width; a deep one its height again.
        { 5000, 5000, 1040, 1040 },
        { 3000, 1000, 1840, 613 },
        { 1000, 3000, 347, 1040 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_picture_takes_the_most_room_its_frame_s_proportions_allow(float width, float depth, float pageX, float pageY) =>
        Assert.Equal(new Vector2(pageX, pageY), WorldMapFrame.PictureSize(new Vector3(width, 0, depth)));
}
