/*
 * Compares the corners, texture coordinates and rotation of one sprite quad with values worked out
 * by hand, and checks which members of a crowd a random-clip tool starts. Quad builds a ready
 * sprite as picture or shadow; the tests then call its update methods and read its mesh and
 * transform directly, with no engine step between. Only the clip tool's test steps the host, once,
 * before it plays.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.Preview;
using Game.Tests.App;
using Game.Boot;

namespace Game.Tests.Battle;

/// <summary>The single sprite quad (picture and shadow) and the random-clip tool of a vertex-animated crowd.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class SpriteCharacterRenderTests : IDisposable
{
    private readonly SpriteKindFixture f = new();

    public void Dispose() => f.Dispose();

    private static SpriteCharacterRender Quad(bool shadow = false, float shadowAngle = 0f, float shadowScale = 1f)
    {
        // Inactive while the filter, the renderer and the shadow settings are added, so the quad
        // finds them when it is switched on.
        var go = new GameObject("Sprite");
        go.SetActive(false);
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>();
        var quad = go.AddComponent<SpriteCharacterRender>();
        quad.AsShadow = shadow;
        quad.ShadowAngle = shadowAngle;
        quad.ShadowScale = shadowScale;
        go.SetActive(true);
        return quad;
    }

    /// <summary>
    /// Corners are compared in order, within a small distance, since rounding differs between the
    /// two ways of working them out.
    /// </summary>
    private static void Near(Vector3[] expected, Vector3[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Vector3.Distance(expected[i], actual[i]) < 1e-5f, $"vertex {i}: {actual[i]}, not {expected[i]}");
    }

    [Fact]
    public void A_new_quad_is_one_pixel_on_its_filter_with_the_whole_sheet_and_two_triangles()
    {
        var quad = Quad();
        Assert.Same(quad.M, quad.GetComponent<MeshFilter>()!.sharedMesh);
        // The corners run bottom right, top right, top left, bottom left, as the texture
        // coordinates show; the two triangles share the diagonal from 0 to 2.
        Assert.Equal([0, 2, 1, 0, 3, 2], quad.M!.triangles);
        Assert.Equal([new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1), new Vector2(0, 0)], quad.M.uv);
    }

    [Fact]
    public void A_frame_sets_the_material_the_pivoted_size_and_the_uvs_counted_from_the_sheets_top()
    {
        var quad = Quad();
        var material = new Material(Shader.Find("Custom/Character2d")!);
        quad.updateCharacterSprite(material, 100, 200, 60, 90, 30, 80, 1024, 512);
        Assert.Same(material, quad.R!.sharedMaterial);
        // 300 pixels make one unit. With size 60 by 90 and pivot (30, 80), x runs from -30 to 60 -
        // 30 = 30 and y from 80 - 90 = -10 to 80.
        const float k = 1f / 300f;
        Near([new(30 * k, -10 * k, 0), new(30 * k, 80 * k, 0), new(-30 * k, 80 * k, 0), new(-30 * k, -10 * k, 0)], quad.M!.vertices);
        // The frame's y counts from the top of the sheet and v from the bottom: the top edge is
        // 512 - 200 = 312 and the bottom edge 312 - 90 = 222.
        Assert.Equal([new Vector2(160 / 1024f, 222 / 512f), new Vector2(160 / 1024f, 312 / 512f), new Vector2(100 / 1024f, 312 / 512f), new Vector2(100 / 1024f, 222 / 512f)], quad.M.uv);
    }

    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(45f, 200f)]
    public void A_shadow_leans_its_top_along_the_light_and_is_mirrored_seen_from_behind(float shadowAngle, float facing)
    {
        var quad = Quad(shadow: true, shadowAngle, shadowScale: 0.5f);
        // The facing does not turn a shadow's transform; it only decides, past 180 degrees, that
        // left and right corners are swapped.
        quad.updateRotation(facing);
        Assert.Equal(Quaternion.Identity, quad.transform.rotation);
        quad.changeSize(60, 90, 30, 80);
        const float k = 1f / 300f;
        // The top edge is moved by pivot height times scale, 80 / 300 * 0.5 = 0.133: straight up
        // at 90 degrees, sideways at 0. The bottom edge stays where the picture has it.
        float rad = shadowAngle * MathF.PI / 180f, lean = 80 * k * 0.5f;
        Vector3 br = new(30 * k, -10 * k, 0), bl = new(-30 * k, -10 * k, 0);
        Vector3 tr = new(30 * k + lean * MathF.Cos(rad), lean * MathF.Sin(rad), 0), tl = new(-30 * k + lean * MathF.Cos(rad), lean * MathF.Sin(rad), 0);
        Near(facing > 180f ? [bl, tl, tr, br] : [br, tr, tl, bl], quad.M!.vertices);
    }

    [Fact]
    public void The_picture_turns_against_its_facing_about_the_up_axis()
    {
        var quad = Quad();
        quad.updateRotation(90f);
        Assert.Equal(90f, quad.Angle);
        // A turn of +90 degrees about y would take +z to +x; the result -x shows that the angle is
        // applied negated.
        var forward = Vector3.Transform(Vector3.UnitZ, quad.transform.rotation);
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), forward) < 1e-5f, forward.ToString());
    }

    [Fact]
    public void The_random_clip_tool_plays_one_more_than_its_count_and_stops_them_all()
    {
        var crowd = new GameObject("Crowd");
        crowd.SetActive(false);
        var anims = new List<VertexAnim>();
        for (int i = 0; i < 5; i++)
        {
            var go = new GameObject("Soldier " + i);
            go.transform.SetParent(crowd.transform, false);
            var anim = go.AddComponent<VertexAnim>();
            anim.AnimListData = new TextAsset("clips" + Guid.NewGuid().ToString("N"), System.Text.Encoding.UTF8.GetBytes("idle,0,9\nwalk,10,19\n"));
            anims.Add(anim);
        }
        var tool = crowd.AddComponent<TestPlayRandomVertexAnimation>();
        tool.NumOfPlay = 2;
        // A fixed seed makes each run pick the same clips, though the test accepts either name.
        tool.Picks = new Random(5);
        crowd.SetActive(true);
        f.Boot.Host.Step();

        tool.play();
        // A count of 2 starts the children at 0, 1 and 2, in child order.
        Assert.Equal([true, true, true, false, false], anims.Select(a => a.IsPlaying));
        Assert.All(anims.Take(3), a => Assert.Contains(a.AnimName, new[] { "idle", "walk" }));
        tool.stop();
        Assert.All(anims, a => Assert.False(a.IsPlaying));
    }
}
