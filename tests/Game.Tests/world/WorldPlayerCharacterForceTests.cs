using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.World;

namespace Game.Tests.World;

/// <summary>
/// A team's sprite soldiers are drawn only near the camera and in a view widened by a fifth to each side: the camera
/// at the origin looks north with a 60° view and a square screen, so at 100 ahead the view's edge is 57.7 to the side.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldPlayerCharacterForceTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly Camera _camera;

    public WorldPlayerCharacterForceTests()
    {
        _camera = new GameObject("World Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        (_camera.fieldOfView, _camera.aspect) = (60, 1);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 0, 599, true)]
    [InlineData(0, 0, 600, false)]
    [InlineData(69, 0, 100, true)]
    [InlineData(93, 0, 100, false)]
    [InlineData(-69, 0, 100, true)]
    [InlineData(0, 93, 100, false)]
    public void The_soldiers_are_seeable_near_the_camera_and_a_fifth_beyond_the_view(float x, float y, float z, bool seeable) =>
        Assert.Equal(seeable, WorldPlayerCharacterForce.IsSeeable(_camera, new Vector3(x, y, z)));

    [Fact]
    public void The_soldiers_come_and_go_as_the_team_enters_and_leaves_the_view()
    {
        var team = new GameObject("Model");
        var soldiers = new GameObject("Characters");
        soldiers.transform.SetParent(team.transform, false);
        team.AddComponent<WorldPlayerCharacterForce>().CharacterParent = soldiers;
        team.transform.position = new Vector3(0, 0, 300);
        _host.StepFrames(2, 0.05f);
        Assert.True(soldiers.activeSelf);
        team.transform.position = new Vector3(0, 0, 900);
        _host.StepFrames(2, 0.05f);
        Assert.False(soldiers.activeSelf);
        team.transform.position = new Vector3(30, 0, 200);
        _host.StepFrames(2, 0.05f);
        Assert.True(soldiers.activeSelf);
        // Without a camera nothing is drawn.
        Engine.Object.DestroyImmediate(_camera.gameObject);
        _host.StepFrames(2, 0.05f);
        Assert.False(soldiers.activeSelf);
    }
}
