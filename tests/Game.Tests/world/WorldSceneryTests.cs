/*
 * Runs world scenery behaviours in a headless engine host and checks the positions, texture
 * offsets and rotations they leave behind. The constructor builds one camera, tagged as the main
 * one, whose controller holds three levels. A test then adds a behaviour to a fresh object, steps
 * the host so that it updates, and reads the result. The far plane is handed the camera controller
 * directly, while the tree and the billboard get no camera from the test.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Tests.App;
using Game.World;

namespace Game.Tests.World;

/// <summary>The scenery scripts of the world scene, each on an object of its own, with the world camera at three levels.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class WorldSceneryTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up before the first
    /// GameObject is made.
    /// </summary>
    readonly HeadlessHost _host = new();
    readonly WorldCameraController _camera;

    public WorldSceneryTests()
    {
        var go = new GameObject("camera") { tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        _camera = new WorldSceneManagers().Add(go.AddComponent<WorldCameraController>());
        // Three entries give the far-plane theory its levels 0, 1 and 2 to pass to init. The
        // bounds of 5000 either way leave the focus point at z 500 well inside.
        foreach (var (y, pitch) in new[] { (100f, 45f), (200f, 50f), (400f, 60f) })
            _camera.CameraConfigs.Add(new CameraConfig { xMin = -5000, xMax = 5000, zMin = -5000, zMax = 5000, y = y, eular = new Vector3(pitch, 0, 0), fov = 40 });
        _camera.init(new Vector3(0, 0, 500), 0);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives a behaviour something to draw on: a mesh and a renderer with a material newly made on
    /// each call, so an offset written for one quad does not show on another.
    /// </summary>
    static MeshRenderer Quad(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(10, 10);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material(Shader.Find("Unlit/Texture")!);
        return renderer;
    }

    [Theory]
    [InlineData(0, true, 300f)]
    [InlineData(1, true, 600f)]
    [InlineData(2, false, 7f)]
    public void The_far_plane_follows_the_camera_along_z_at_its_level_s_distance_and_hides_above_level_one(int level, bool shown, float behind)
    {
        var plane = Quad("far", new Vector3(40, 25, 7));
        var far = plane.gameObject.AddComponent<WorldFarPlane>();
        far.WorldCamera = _camera;
        far.Level1Offset = new Vector3(1, 2, 300);
        far.Level2Offset = new Vector3(1, 2, 600);
        // Initialising again moves the camera to the level under test; the step after it lets the
        // plane react before anything is read.
        _camera.init(new Vector3(0, 0, 500), level);
        _host.Step();
        Assert.Equal(shown, plane.enabled);
        // The last number of a row has two meanings. While shown it is the distance behind the
        // camera, so level 1 expects camera z - 600; in the hidden row it is the plane's own
        // starting z of 7, which must stay as it was.
        var expectedZ = shown ? _camera.CachedTransform.position.Z - behind : behind;
        // X and y keep their starting 40 and 25 although the offsets carry 1 and 2 there: the
        // plane takes just z from the offset.
        Assert.Equal(new Vector3(40, 25, expectedZ), plane.transform.position);
        // Level 0 would show the plane, so the inactive camera object alone accounts for it being
        // hidden below.
        _camera.init(new Vector3(0, 0, 500), 0);
        _camera.gameObject.SetActive(false);
        _host.Step();
        Assert.False(plane.enabled);
    }

    [Fact]
    public void A_leaf_sways_between_nine_tenths_and_one_a_thousandth_each_frame()
    {
        var leaf = Quad("leaf", Vector3.Zero);
        var sway = leaf.gameObject.AddComponent<LeafUVAnimation>();
        sway.LeafRender = leaf;
        _host.Step();
        Assert.Equal(new Vector2(0.9f, 0.9f), leaf.material!.mainTextureOffset);
        // Up to 1 in about a hundred frames, whatever their length, and down again as long.
        var seen = new List<float>();
        // From 0.9 to 1 in steps of 0.001 takes about 100 frames, so 250 frames hold a full rise
        // and a full fall.
        for (var i = 0; i < 250; i++)
        {
            // Alternating frame lengths would shift the turning points if the sway were scaled by
            // elapsed time.
            _host.Step(i % 2 == 0 ? 1 / 30f : 1 / 60f);
            seen.Add(sway.Offset.X);
        }
        // The comparison is exact, so the sway has to land on 0.9 and 1 themselves; rounding
        // errors from adding thousandths must not overshoot either end.
        Assert.Equal((0.9f, 1f), (seen.Min(), seen.Max()));
        var top = seen.IndexOf(1f);
        Assert.InRange(top, 99, 101);
        // FindIndex returns an index into the whole list, hence the subtraction of top to get the
        // length of the fall.
        Assert.InRange(seen.FindIndex(top, v => v == 0.9f) - top, 99, 101);
        Assert.Equal(sway.Offset, leaf.material.mainTextureOffset);
    }

    [Fact]
    public void Water_scrolls_its_three_textures_with_the_game_clock()
    {
        var water = Quad("water", Vector3.Zero);
        water.gameObject.AddComponent<UVScroller_water>();
        var start = Time.time;
        for (var i = 0; i < 100; i++) _host.Step(0.1f);
        // The offsets follow the absolute game time, not the time since the object was made. At a
        // time of 10, t is 1, giving (0.5, 1) for the main and height textures and (0.25, 1) for
        // the foam, with no wrapping at 1.
        var t = (Time.time) * 0.1f;
        var material = water.material!;
        Assert.Equal(new Vector2(0.5f * t, t), material.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(0.5f * t, t), material.GetTextureOffset("_HeightTex"));
        Assert.Equal(new Vector2(0.25f * t, t), material.GetTextureOffset("_FoamTex"));
        // Makes sure the clock really ran: 100 steps of 0.1 are 10 seconds, less a little for
        // float rounding.
        Assert.True(Time.time - start >= 9.99f);
    }

    [Fact]
    public void The_sky_turns_two_degrees_a_second_about_its_forward_axis()
    {
        var sky = new GameObject("sky");
        sky.AddComponent<SkyRotation>();
        // 450 steps of 0.1 are 45 seconds, which at two degrees a second is a quarter turn and
        // leaves the x axis with no x component.
        for (var i = 0; i < 450; i++) _host.Step(0.1f);
        var turned = Vector3.Transform(Vector3.UnitX, sky.transform.rotation);
        // Two decimals tolerate being one frame short: 89.8 degrees gives 0.0035, which still
        // rounds to 0.
        Assert.Equal(MathF.Cos(MathF.PI / 2), turned.X, 2);
        // The z axis staying put is what shows that the turn is about forward and not another
        // axis.
        Assert.True(Vector3.Distance(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, sky.transform.rotation)) < 1e-4f);
    }

    [Fact]
    public void Trees_turn_about_the_vertical_to_a_point_ahead_of_the_camera_and_billboards_to_the_camera()
    {
        // Tree and board share one position, so their headings differ just by the point each
        // script aims at.
        var tree = new GameObject("tree");
        tree.transform.position = new Vector3(30, 5, 600);
        tree.AddComponent<LookAtCameraForTrees>();
        var board = new GameObject("board");
        board.transform.position = new Vector3(30, 5, 600);
        board.AddComponent<LookAtCameraYRotationOnly>();
        _host.Step();
        var eye = _camera.CachedTransform;
        // The tree's target lies 20 units along the camera's view, while the board's is the camera
        // position itself.
        var ahead = eye.position + 20 * eye.forward;
        Assert.Equal(0f, tree.transform.forward.Y, 4);
        // Height is dropped from the expected direction because the tree stays upright. A dot
        // product above 0.9999 allows less than one degree of error.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(ahead.X - 30, 0, ahead.Z - 600)), tree.transform.forward) > 0.9999f);
        Assert.Equal(0f, board.transform.forward.Y, 4);
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(eye.position.X - 30, 0, eye.position.Z - 600)), board.transform.forward) > 0.9999f);
    }
}
