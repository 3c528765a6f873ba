/*
 * Tests playback from the clip clock to the drawn vertices. VertexAnim picks a frame, visible as
 * the part's RequestedFrame, and VertexAnimMesh copies that frame into its mesh during an engine
 * step, visible as ShownFrame and the vertices. Tests therefore call anim.Step to move the clip
 * and then Host.Step(0f) to let the mesh follow without adding time. Character builds the one-part
 * soldier that most of them use.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Tests.App;

namespace Game.Tests.Battle;

[Collection(EngineHostCollection.Name)]
public sealed class VertexAnimTests : IDisposable
{
    private readonly SpriteKindFixture f = new();
    private readonly GameObject camera;

    public VertexAnimTests()
    {
        // The tag makes this Camera.main. It stays at the origin, so a character's z is also its
        // distance from the camera.
        camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
    }

    public void Dispose() => f.Dispose();

    // A character of one part; its mesh file holds frames 0..29 (x of vertex 0 = the frame number).
    private (VertexAnim anim, VertexAnimMesh part) Character(string clips = "idle,0,9\nthree,10,12\nzero,0,2\n", Vector3? at = null)
    {
        var go = new GameObject("Soldier");
        // The object stays inactive until its data is assigned, because the components read their
        // data when they wake up.
        go.SetActive(false);
        go.transform.position = at ?? Vector3.Zero;
        var anim = go.AddComponent<VertexAnim>();
        // Parsed data is kept by name, so a fresh name stops one character from getting another's
        // clips or mesh.
        anim.AnimListData = new TextAsset("clips" + Guid.NewGuid().ToString("N"), System.Text.Encoding.UTF8.GetBytes(clips));
        var body = new GameObject("body");
        body.transform.SetParent(go.transform, false);
        var part = body.AddComponent<VertexAnimMesh>();
        part.AnimData = new TextAsset("mesh" + Guid.NewGuid().ToString("N"), VertexAnimDataTests.MeshFile(false, [(0, 30)]));
        go.SetActive(true);
        f.Boot.Host.Step();
        return (anim, part);
    }

    [Fact]
    public void A_looping_clip_does_not_show_its_first_frame_again_after_a_wrap()
    {
        var (anim, part) = Character();
        anim.Speed = 1f;
        anim.play("three", true, 0f);
        var shown = new List<int> { part.RequestedFrame };
        for (int i = 0; i < 9; i++)
        {
            anim.Step(0.02f);
            shown.Add(part.RequestedFrame);
        }
        // The third step wraps the clip but still shows 12, and the next one shows 11. Frame 10
        // therefore appears only at the start, and each later round reads 11, 12, 12.
        Assert.Equal([10, 11, 12, 12, 11, 12, 12, 11, 12, 12], shown);
    }

    [Fact]
    public void A_start_time_picks_a_frame_that_is_held_for_its_own_length_first_and_a_running_clip_is_not_restarted()
    {
        var (anim, part) = Character();
        anim.play("idle", true, 0.11f);
        Assert.Equal(6, part.RequestedFrame);
        int held = 0;
        // The limit of 20 ends the loop if the frame never changes.
        while (part.RequestedFrame == 6 && held < 20)
        {
            anim.Step(0.017f);
            held++;
        }
        // Six steps add up to 0.102 s and still show frame 6; the seventh, at 0.119 s, moves on.
        // An ordinary frame would have given way much sooner.
        Assert.Equal(7, held);
        // Playing the clip that already runs changes nothing, even with another loop flag and
        // start time; an unknown name also leaves it running.
        anim.play("idle", false, 0f);
        Assert.Equal(7, part.RequestedFrame);
        anim.play("missing", true, 0f);
        Assert.True(anim.isPlaying("idle"));
    }

    [Fact]
    public void A_clip_played_once_stops_on_its_last_frame_and_the_mesh_follows_the_frames()
    {
        var (anim, part) = Character();
        anim.play("three", false, 0f);
        // Ten steps are far more than three frames need, so the clip has ended and must hold frame
        // 12. Its name stays readable after the end.
        for (int i = 0; i < 10; i++)
        {
            anim.Step(0.02f);
            f.Boot.Host.Step(0f);
        }
        Assert.False(anim.IsPlaying);
        Assert.False(anim.isPlaying("three"));
        Assert.Equal(12, part.ShownFrame);
        Assert.Equal(12f, part.MeshRender!.vertices[0].X);
        Assert.Equal("three", anim.AnimName);
    }

    [Fact]
    public void A_new_part_shows_the_default_frame_and_frame_zero_only_after_a_change()
    {
        var (anim, part) = Character();
        Assert.True(part.IsInited);
        Assert.Equal(0f, part.MeshRender!.vertices[0].X); // the default: the first frame of the only run
        // The default pose also has x = 0, so the vertex cannot tell it from frame 0; ShownFrame
        // is read instead.
        anim.play("zero", false, 0f);
        f.Boot.Host.Step(0f);
        Assert.Equal(0, part.ShownFrame);
        anim.Step(0.02f);
        f.Boot.Host.Step(0f);
        Assert.Equal(1f, part.MeshRender.vertices[0].X);
    }

    /// <summary>
    /// Over four frame changes the mesh follows each one at 100, every second one at 500, only the
    /// third at 700 and none at 900.
    /// </summary>
    [Theory]
    [InlineData(100f, new[] { true, true, true, true })]
    [InlineData(500f, new[] { false, true, false, true })]
    [InlineData(700f, new[] { false, false, true, false })]
    [InlineData(900f, new[] { false, false, false, false })]
    public void Far_parts_update_their_mesh_on_fewer_frame_changes(float distance, bool[] updates)
    {
        var (anim, part) = Character(at: new Vector3(0, 0, distance));
        anim.play("idle", true, 0f);
        f.Boot.Host.Step(0f);
        var seen = new List<bool>();
        for (int i = 0; i < updates.Length; i++)
        {
            float before = part.MeshRender!.vertices[0].X;
            anim.Step(0.02f);
            f.Boot.Host.Step(0f);
            // Vertex 0 has its frame number as x, so a changed x means that the mesh was
            // rewritten.
            seen.Add(part.MeshRender.vertices[0].X != before);
        }
        Assert.Equal(updates, seen);

        // The static switch overrides the distance rule, even at 900. It is reset in the finally
        // block because it would otherwise carry over into other tests.
        VertexAnimMesh.UpdateAll = true;
        try
        {
            float before = part.MeshRender!.vertices[0].X;
            anim.Step(0.02f);
            f.Boot.Host.Step(0f);
            Assert.NotEqual(before, part.MeshRender.vertices[0].X);
        }
        finally { VertexAnimMesh.UpdateAll = false; }
    }

    [Fact]
    public void Missing_or_truncated_data_leaves_the_part_uninitialised_and_says_so()
    {
        var go = new GameObject("Broken");
        go.SetActive(false);
        // This part gets no AnimData and its VertexAnim no clip list; the other part gets a file
        // cut off inside its indices.
        var none = go.AddComponent<VertexAnimMesh>();
        var cut = new GameObject("Cut");
        cut.SetActive(false);
        var truncated = cut.AddComponent<VertexAnimMesh>();
        truncated.AnimData = new TextAsset("cutmesh", VertexAnimDataTests.MeshFile(false, [(0, 3)], truncate: true));
        var anim = go.AddComponent<VertexAnim>();
        go.SetActive(true);
        cut.SetActive(true);
        Assert.False(none.IsInited);
        Assert.False(truncated.IsInited);
        Assert.Empty(anim.AnimNameList);
        Assert.Contains(f.Logs, l => l == "Invalid vertex animation data at Broken");
        Assert.Contains(f.Errors, e => e.Contains("cutmesh"));
    }
}
