using System.Numerics;
using Game.Login;

namespace Game.Tests.Login;

// The login scene's tilt camera step: the last ten readings, the rest attitude following a steady device, the clamps.
public sealed class ModelAnimationTests
{
    static readonly Vector3 Flat = new(0f, 0f, -1f);

    [Fact]
    public void A_device_lying_still_lets_the_rest_attitude_settle_on_it_and_the_view_stays_at_rest()
    {
        var readings = new List<Vector3>();
        var delta = Vector3.Normalize(new Vector3(0f, 0.3f, -1f));
        var reading = Flat;
        Quaternion q = default;
        for (int frame = 0; frame < 400; frame++)
            q = ModelAnimation.TiltStep(readings, ref delta, reading, Vector3.UnitZ);
        Assert.Equal(10, readings.Count);
        Assert.True(ModelAnimation.Angle(delta, reading) < 0.5f, $"the rest attitude stayed {ModelAnimation.Angle(delta, reading)} degrees off");
        Assert.True(MathF.Abs(q.X) + MathF.Abs(q.Y) + MathF.Abs(q.Z) < 0.01f, "the view did not come back to rest");
    }

    [Fact]
    public void A_device_that_moves_keeps_the_rest_attitude_where_it_was()
    {
        var readings = new List<Vector3>();
        var delta = Flat;
        for (int frame = 0; frame < 30; frame++)
        {
            var swing = Vector3.Normalize(new Vector3(0f, frame % 2 == 0 ? 0.5f : -0.5f, -1f));
            ModelAnimation.TiltStep(readings, ref delta, swing, Vector3.UnitZ);
        }
        Assert.Equal(Flat, delta);
    }

    [Theory]
    // A tilt that turns about x past the limit is held at -0.2; looking backwards the limit is -0.1 and the turn reverses.
    [InlineData(60f, 1f, -0.2f)]
    [InlineData(60f, -1f, 0.1f)]
    [InlineData(5f, 1f, -0.0436f)]
    [InlineData(5f, -1f, 0.0436f)]
    public void The_turn_about_x_is_held_at_its_limits(float degrees, float facing, float expectedX)
    {
        var readings = new List<Vector3>();
        var delta = Flat;
        float r = degrees * MathF.PI / 180f;
        // Turning the flat reading about -x by the angle gives a quaternion with a negative x part.
        var tilted = Vector3.Transform(Flat, Quaternion.CreateFromAxisAngle(-Vector3.UnitX, r));
        var q = ModelAnimation.TiltStep(readings, ref delta, tilted, new Vector3(0f, 0f, facing));
        Assert.Equal(expectedX, q.X, 3);
    }
}
