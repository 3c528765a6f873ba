using System.Numerics;
using Engine.Hosting;
using Game.WorldWar;
using WarBoard;

namespace Game.Tests.WorldWar;

/// <summary>
/// The board camera's glide to a board point: 200 units a second, easing in and out, stopping at the edge of the side's
/// camera zone, and deaf to a second glide while one is under way.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldWarBoardGlideTests : IDisposable
{
    sealed class Board : IWorldWarBoardCameraHost
    {
        // The zone reaches 300 units along x and z from the origin either way.
        public WorldWarScenePath Layout { get; } = new()
        {
            CameraZoneForce1 = new BoardBox(Vector3.Zero, new Vector3(600, 10, 600)),
            CameraZoneForce2 = new BoardBox(Vector3.Zero, new Vector3(600, 10, 600)),
        };

        public void ViewChanged(int level) { }

        public void ViewGlideStarted() { }
    }

    readonly HeadlessHost mHost = new();
    readonly WorldWarBoardCamera mCamera = new(new Board(), null);

    public void Dispose() => mHost.Dispose();

    // Runs the glide frame by frame for the seconds given.
    void Glide(float seconds)
    {
        for (float t = 0; t < seconds; t += 0.125f)
        {
            mHost.Step(0.125f);
            mCamera.StepGlides();
        }
    }

    [Theory]
    // to x, seconds run, where the camera looks (x), still gliding
    [InlineData(200f, 0.25f, 12.5f, true)]
    [InlineData(200f, 0.5f, 100f, true)]
    [InlineData(200f, 1f, 200f, false)]
    // 400 is beyond the zone: the glide stops at its edge, 300 units off, a second and a half away.
    [InlineData(400f, 1f, 255.56f, true)]
    [InlineData(400f, 1.5f, 300f, false)]
    public void A_glide_covers_200_units_a_second_easing_in_and_out_and_stops_at_the_zone_s_edge(float toX, float seconds, float atX, bool gliding)
    {
        mCamera.StartAt(Vector3.Zero);
        var arrived = 0;
        mCamera.GlideTo(new Vector3(toX, 0, 0), () => arrived++);
        Glide(seconds);
        Assert.Equal(atX, mCamera.Focus.X, 1);
        Assert.Equal((gliding, gliding ? 0 : 1), (mCamera.IsGliding, arrived));
    }

    [Fact]
    public void A_glide_asked_for_while_one_is_under_way_is_ignored()
    {
        mCamera.StartAt(Vector3.Zero);
        var (first, second) = (0, 0);
        mCamera.GlideTo(new Vector3(200, 0, 0), () => first++);
        Glide(0.5f);
        mCamera.GlideTo(new Vector3(-200, 0, 0), () => second++);
        Glide(1f);
        Assert.Equal((200f, 1, 0), (mCamera.Focus.X, first, second));
    }
}
