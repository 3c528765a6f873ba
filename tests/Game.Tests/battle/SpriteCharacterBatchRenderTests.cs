/*
 * Checks how the batch renderer merges a crowd of sprite soldiers into shared quad meshes, by
 * stepping a booted engine and reading those meshes back. The constructor writes two soldier kinds
 * and sets up camera, light and batch, which all tests of the class work on. A test places
 * characters with Soldier, lets LoadAndPlay wait for their kinds and start a clip, changes
 * something, and calls Frames before it looks at the result. What it compares is the batch's
 * DrawCalls, found by material name, and the CachedDrawData of each character.
 */
using System.Numerics;
using Engine;
using Engine.Hosting;
using Game.Battle;
using Game.Tests.App;
using Game.Boot;

namespace Game.Tests.Battle;

/// <summary>
/// Tests of one xUnit collection do not run side by side; EngineLoop and RenderStats are static, so
/// parallel tests would mix their counts.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class SpriteCharacterBatchRenderTests : IDisposable
{
    private readonly SpriteKindFixture f = new();
    private readonly Camera camera;
    private readonly SpriteCharacterBatchRender batch;
    private readonly GameObject sun;

    // Stands for the battle core's soldier controller: life and camp.
    private sealed class Owner : MonoBehaviour, ISpriteSoldierOwner
    {
        /// <summary>
        /// Life and camp choose the material of the picture: NORMAL#PLAYER or NORMAL#ENEMY for the
        /// living, DEAD for the fallen of either camp. Tests flip these fields while the battle
        /// runs.
        /// </summary>
        public bool alive = true;
        public bool player = true;
        public bool IsSoldierAlive => alive;
        public bool IsPlayerCamp => player;
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so every fact and theory row gets its own
    /// camera, light and batch and may move them freely.
    /// </summary>
    public SpriteCharacterBatchRenderTests()
    {
        f.WriteStandardKind("Foot");
        f.WriteStandardKind("Bow");
        var cam = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        camera = cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 30f, -60f);
        cam.transform.LookAt(Vector3.Zero);
        sun = new GameObject("Sun");
        // The light slants, so shadows lean away from their pictures; the test of a light straight
        // down sets its own rotation.
        sun.transform.rotation = Transform.LookRotation(new Vector3(0.3f, -1f, 0.2f), Vector3.UnitZ);
        var root = new GameObject("Legions");
        batch = root.AddComponent<SpriteCharacterBatchRender>();
        batch.RenderCamera = camera;
        batch.LightObject = sun;
    }

    public void Dispose() => f.Dispose();

    private (SpriteCharacterBattle ch, Owner owner) Soldier(string kind, Vector3 at, bool player, bool alive = true, string clip = "idle")
    {
        var go = new GameObject($"{kind} soldier");
        // Inactive until kind, scale, parent and owner are set, so that the character is first
        // enabled with all of them in place.
        go.SetActive(false);
        // The parent comes before the world position; the other way round, keeping local values
        // while re-parenting could shift the soldier from where the test wants it.
        go.transform.SetParent(batch.transform, false);
        go.transform.position = at;
        var owner = go.AddComponent<Owner>();
        owner.player = player;
        owner.alive = alive;
        var ch = go.AddComponent<SpriteCharacterBattle>();
        ch.CharacterName = kind;
        ch.Scale = 0.05f;
        go.SetActive(true);
        return (ch, owner);
    }

    // Frames counted on the virtual clock; a sheet still being read posts its result first, so each frame sees what
    // has loaded however slowly the machine reads.
    private void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            f.Boot.RunUntil(() => EngineLoop.PendingExternalWork == 0, what: "the sheets being read");
            f.Boot.Host.Step();
        }
    }

    private void LoadAndPlay(IEnumerable<SpriteCharacterBattle> crowd, string clip = "idle", bool loop = true)
    {
        // Listed once, because the wait below asks again and again and a lazy query would be run
        // anew each time.
        var list = crowd.ToList();
        f.Boot.RunUntil(() => list.All(c => c.isLoadingDone), what: "the kinds to load");
        // Start point 0 begins at the clip's first frame, so the whole crowd is in step; a
        // negative one would give random starts.
        foreach (var c in list) c.play(clip, loop, 0f);
        Frames(3);
    }

    /// <summary>
    /// Counts only meshes that are switched on. ToDictionary throws on a repeated key, so two
    /// active meshes with the same material name would fail the test as well.
    /// </summary>
    private Dictionary<string, int> QuadsByMaterial() =>
        batch.DrawCalls.Where(d => d.gameObject.activeSelf).ToDictionary(d => d.mat!.name, d => d.quadCount);

    [Fact]
    public void A_mixed_crowd_draws_in_one_mesh_per_material_however_many_soldiers_it_has()
    {
        var crowd = new List<SpriteCharacterBattle>();
        var dead = new List<SpriteCharacterBattle>();
        foreach (string kind in (string[])["Foot", "Bow"])
        {
            for (int i = 0; i < 30; i++)
            {
                // Ten to a row, 3 apart, x from -15 to 12; the foot soldiers take z 0 to 6 and the
                // bowmen z 12 to 18.
                var at = new Vector3((i % 10 - 5) * 3f, 0f, (i / 10) * 3f + (kind == "Bow" ? 12f : 0f));
                var (ch, _) = Soldier(kind, at, player: i < 12, alive: i < 25);
                (i < 25 ? crowd : dead).Add(ch);
            }
        }
        LoadAndPlay(crowd);
        // The dead are kept out of LoadAndPlay because they play a death clip once instead of
        // looping idle.
        foreach (var d in dead) d.play("dead1", false, 0f);
        Frames(10);

        var quads = QuadsByMaterial();
        // Of 30 soldiers of a kind, 0 to 11 are living players (12), 12 to 24 living enemies (13)
        // and 25 to 29 dead (5). Only the living cast a shadow, hence 12 + 13 = 25 shadow quads.
        Assert.Equal(new Dictionary<string, int>
        {
            ["Foot#sheet0cfg#NORMAL#PLAYER"] = 12, ["Foot#sheet0cfg#NORMAL#ENEMY"] = 13, ["Foot#sheet0cfg#DEAD"] = 5, ["Foot#sheet0cfg#SHADOW"] = 25,
            ["Bow#sheet0cfg#NORMAL#PLAYER"] = 12, ["Bow#sheet0cfg#NORMAL#ENEMY"] = 13, ["Bow#sheet0cfg#DEAD"] = 5, ["Bow#sheet0cfg#SHADOW"] = 25,
        }, quads);

        new RenderPipeline().RenderFrame();
        // Two kinds with four materials each make 8 draws for 60 soldiers.
        Assert.Equal(8, RenderStats.lastFrame.meshDraws);
    }

    [Fact]
    public void Two_soldiers_make_one_quad_mesh_and_a_death_moves_one_to_the_dead_mesh()
    {
        var (a, _) = Soldier("Foot", new Vector3(-2, 0, 0), player: true);
        var (b, ownerB) = Soldier("Foot", new Vector3(2, 0, 0), player: true);
        LoadAndPlay([a, b]);
        var own = batch.DrawCalls.Single(d => d.mat!.name.EndsWith("NORMAL#PLAYER"));
        // A quad has 4 vertices and 6 triangle indices, so two soldiers give 8 and 12.
        Assert.Equal(8, own.mesh!.vertexCount);
        Assert.Equal(12, own.mesh.triangles.Length);
        Assert.Equal(2, QuadsByMaterial()["Foot#sheet0cfg#SHADOW"]);

        // Only the owner's flag changes; nobody tells the batch, which has to notice the death by
        // itself in the next frame.
        ownerB.alive = false;
        Frames(1);
        Assert.Equal(1, QuadsByMaterial()["Foot#sheet0cfg#NORMAL#PLAYER"]);
        Assert.Equal(1, QuadsByMaterial()["Foot#sheet0cfg#DEAD"]);
        Assert.Equal(6, own.mesh.triangles.Length);
    }

    /// <summary>
    /// Offsets from a camera at the origin that looks along +x. The limit is a square whose edge,
    /// 1500, is already outside. The last row lies about 89.6 degrees off the view direction and is
    /// still drawn: being ahead counts, not being inside the view cone.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Placements => new()
    {
        { "just inside the square, ahead", new(1499f, 0f, 0f), true },
        { "on the square's edge", new(1500f, 0f, 0f), false },
        { "behind the camera, near", new(-5f, 0f, 0f), false },
        { "to the side but ahead", new(10f, 0f, 1400f), true },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Soldiers_far_away_or_behind_the_camera_are_not_drawn(string why, Vector3 offset, bool drawn)
    {
        camera.transform.position = Vector3.Zero;
        camera.transform.rotation = Transform.LookRotation(Vector3.UnitX, Vector3.UnitY);
        var (ch, _) = Soldier("Foot", offset, player: true);
        LoadAndPlay([ch]);
        Assert.True(drawn == ch.CachedDrawData!.visible, why);
        // A mesh that is switched off or was never made is missing from the dictionary, which
        // reads as 0 quads here.
        Assert.Equal(drawn ? 1 : 0, QuadsByMaterial().GetValueOrDefault("Foot#sheet0cfg#NORMAL#PLAYER"));
    }

    [Fact]
    public void Small_fades_and_small_moves_are_not_drawn_until_they_add_up()
    {
        var (ch, _) = Soldier("Foot", Vector3.Zero, player: true);
        LoadAndPlay([ch]);
        var own = batch.DrawCalls.Single(d => d.mat!.name.EndsWith("NORMAL#PLAYER"));
        Color Alpha() => own.mesh!.colors[0];
        ch.changeSpeed(0f); // hold the picture so only fades and moves change the mesh

        // A fade of 0.01 from the drawn alpha is held back, one of 0.03 is drawn.
        ch.Alpha = 0.99f;
        Frames(1);
        Assert.Equal(1f, Alpha().a, 3);
        ch.Alpha = 0.97f;
        Frames(1);
        Assert.Equal(0.97f, Alpha().a, 2);

        float x0 = own.mesh!.vertices[0].X;
        ch.transform.position = new Vector3(0.4f, 0f, 0f);
        Frames(1);
        Assert.Equal(x0, own.mesh.vertices[0].X, 4);
        // The move is measured from the place last drawn, not from the last frame: 0.4 was held
        // back, and the further step of 0.2 brings the total to 0.6, which is drawn whole.
        ch.transform.position = new Vector3(0.6f, 0f, 0f);
        Frames(1);
        Assert.Equal(x0 + 0.6f, own.mesh.vertices[0].X, 4);
    }

    [Fact]
    public void A_soldier_in_a_still_scene_shows_the_same_pictures_as_one_in_a_scene_where_something_moves_every_frame()
    {
        var (ch, _) = Soldier("Foot", Vector3.Zero, player: true);
        // Looked up at each call, since the draw call does not exist before the soldier has
        // loaded.
        var own = () => batch.DrawCalls.Single(d => d.mat!.name.EndsWith("NORMAL#PLAYER"));
        LoadAndPlay([ch], clip: "walk");
        List<(int, Vector2)> Pictures(Action everyFrame)
        {
            // Both runs start the clip again at its first frame; otherwise the second would go on
            // where the first ended and the lists could not match.
            ch.play("walk", true, 0f);
            var seen = new List<(int, Vector2)>();
            for (var i = 0; i < 40; i++)
            {
                everyFrame();
                Frames(1);
                // The frame number is paired with a texture coordinate from the mesh, so a clip
                // that counts on while its mesh keeps an old picture is found out.
                seen.Add((ch.PlayFrame, own().mesh!.uv[0]));
            }
            return seen;
        }
        var still = Pictures(() => { });
        var turn = 0f;
        // The sun changes place but not direction, so something in the scene moves every frame
        // without changing how the shadows should fall.
        var moving = Pictures(() => sun.transform.position = new Vector3(0, 100 + ++turn, 0));
        Assert.Equal(moving, still);
        // The clip went on in both: its pictures changed over the frames.
        Assert.True(still.Select(p => p.Item2).Distinct().Count() > 1);
    }

    // A soldier holding its picture stands still itself; what moves is above it or the camera, in the frame in which a
    // soldier beside it moves too.
    [Theory]
    [InlineData("its squad moved")]
    [InlineData("the camera turned away")]
    public void A_still_soldier_follows_a_move_of_what_it_stands_under_or_of_the_camera(string change)
    {
        var squad = new GameObject("Squad").transform;
        squad.SetParent(batch.transform, false);
        var (ch, _) = Soldier("Foot", Vector3.Zero, player: true);
        // Keeps the world position, so the soldier does not jump when it joins the squad.
        ch.transform.SetParent(squad, true);
        var (walker, _) = Soldier("Bow", new Vector3(-8f, 0f, 0f), player: true);
        LoadAndPlay([ch, walker]);
        ch.changeSpeed(0f);
        // Both kinds have a mesh ending in NORMAL#PLAYER here, so the kind must be part of the
        // search.
        var own = batch.DrawCalls.Single(d => d.mat!.name.Contains("Foot") && d.mat.name.EndsWith("NORMAL#PLAYER"));
        Frames(2);
        float x0 = own.mesh!.vertices[0].X;
        walker.transform.position += new Vector3(0.01f, 0f, 0f);
        // The soldier's local position stays the same; only its parent moves, and the quad must
        // still follow by the full 5 units.
        if (change == "its squad moved") squad.position = new Vector3(5f, 0f, 0f);
        else camera.transform.rotation = Transform.LookRotation(new Vector3(0f, 0f, -1f), Vector3.UnitY);
        Frames(1);
        if (change == "its squad moved") Assert.Equal(x0 + 5f, own.mesh.vertices[0].X, 4);
        else Assert.False(own.gameObject.activeSelf && own.quadCount > 0, "a soldier behind the camera is still drawn");
    }

    // A soldier holding its picture, as in a slowed battle, while the camera turns on the spot: its quad must face the
    // camera as it now looks, not lie edge-on to it as built for the old turn.
    [Theory]
    [InlineData("tipped from level to looking steeply down", 0f, 0f, -50f)]
    [InlineData("swung to the side", 25f, 0f, 0f)]
    public void A_still_soldier_faces_the_camera_after_it_turns_without_a_new_picture(string why, float x, float y, float z)
    {
        camera.transform.position = new Vector3(0f, 30f, -60f);
        // The camera begins level and then turns without changing place, so the distance to the
        // soldier stays the same and only the turn can call for a new quad.
        camera.transform.rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        var (ch, _) = Soldier("Foot", Vector3.Zero, player: true);
        LoadAndPlay([ch]);
        ch.changeSpeed(0f);
        Frames(1);
        var own = batch.DrawCalls.Single(d => d.mat!.name.EndsWith("NORMAL#PLAYER"));

        camera.transform.LookAt(new Vector3(x, y, z));
        Frames(1);

        var v = own.mesh!.vertices;
        var normal = Vector3.Normalize(Vector3.Cross(v[1] - v[0], v[2] - v[0]));
        // The sign depends on the winding, so only the size of the dot product counts; 0.999
        // allows about 2.6 degrees between the quad's normal and the view direction.
        Assert.True(MathF.Abs(Vector3.Dot(normal, camera.transform.forward)) > 0.999f, $"camera {why}: quad normal {normal}");
    }

    /// <summary>
    /// These strings are also the cases of the switch in the test: a new one needs a case there, or
    /// nothing changes before the check.
    /// </summary>
    public static TheoryData<string> CrowdChanges => new()
    {
        "a soldier fell", "the foot soldiers stepped forward", "a soldier faded", "the camera turned a little",
    };

    // The meshes are filled again together after a change: each must hold, in the characters' order, the picture quad
    // of every shown soldier drawn with its material and the shadow quad of every one whose shadow it draws, and
    // nothing of the others.
    [Theory]
    [MemberData(nameof(CrowdChanges))]
    public void After_a_change_every_mesh_holds_the_quads_of_its_own_soldiers_in_their_order(string change)
    {
        var crowd = new List<(SpriteCharacterBattle ch, Owner owner)>();
        foreach (string kind in (string[])["Foot", "Bow"])
            for (int i = 0; i < 6; i++)
                crowd.Add(Soldier(kind, new Vector3(i * 3f - 8f, 0f, kind == "Bow" ? 10f : 0f), player: i % 2 == 0));
        LoadAndPlay(crowd.Select(c => c.ch));
        foreach (var (ch, _) in crowd) ch.changeSpeed(0f); // hold the pictures: the change is all that happens
        Frames(2);

        // The crowd holds the foot soldiers at 0 to 5 and the bowmen at 6 to 11, players at even
        // places. So number 2 is a foot soldier of the player, number 7 an enemy bowman, and the
        // first six are all the foot soldiers.
        switch (change)
        {
            case "a soldier fell": crowd[2].owner.alive = false; break;
            case "the foot soldiers stepped forward": foreach (var (ch, _) in crowd.Take(6)) ch.transform.position += new Vector3(0f, 0f, 1f); break;
            case "a soldier faded": crowd[7].ch.Alpha = 0.5f; break;
            case "the camera turned a little": camera.transform.rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.05f); break;
        }
        Frames(1);

        // What a mesh should hold is built from the characters' caches: the reference in normalDc
        // or shadowDc says which mesh a quad belongs to, and walking batch.Characters gives the
        // order. Four corners go with four equal alphas, for pictures and shadows alike.
        foreach (var dc in batch.DrawCalls)
        {
            var quads = new List<Vector3>();
            var alphas = new List<float>();
            foreach (var ch in batch.Characters)
            {
                var cache = ch.CachedDrawData!;
                if (!cache.visible) continue;
                if (ReferenceEquals(cache.normalDc, dc)) quads.AddRange([cache.a, cache.b, cache.c, cache.d]);
                else if (ReferenceEquals(cache.shadowDc, dc)) quads.AddRange([cache.aa, cache.bb, cache.cc, cache.dd]);
                else continue;
                alphas.AddRange(Enumerable.Repeat(cache.alpha, 4));
            }
            if (quads.Count == 0)
            {
                Assert.False(dc.gameObject.activeSelf && dc.quadCount > 0, $"{dc.mat!.name} still draws after {change}");
                continue;
            }
            Assert.Equal(quads, dc.mesh!.vertices);
            Assert.Equal(alphas, dc.mesh.colors.Select(c => c.a));
        }
        if (change == "a soldier fell") Assert.Equal(1, QuadsByMaterial()["Foot#sheet0cfg#DEAD"]);
    }

    [Fact]
    public void Removal_swaps_the_last_character_into_the_gap_and_an_emptied_mesh_switches_off()
    {
        var soldiers = Enumerable.Range(0, 3).Select(i => Soldier("Foot", new Vector3(i, 0, 0), player: true).ch).ToList();
        LoadAndPlay(soldiers);
        Assert.Equal([0, 1, 2], soldiers.Select(s => s.CachedIndex));
        // Indices change at once, without a frame. With [0, 1, 2], disabling the first puts
        // soldier 2 into place 0; enabled again, the first joins at the end, at index 2.
        soldiers[0].enabled = false;
        Assert.Equal(-1, soldiers[0].CachedIndex);
        Assert.Equal(0, soldiers[2].CachedIndex);
        Assert.Same(soldiers[2], batch.Characters[0]);
        soldiers[0].enabled = true;
        Assert.Equal(2, soldiers[0].CachedIndex);

        foreach (var s in soldiers) s.gameObject.SetActive(false);
        Frames(1);
        Assert.All(batch.DrawCalls, d => Assert.False(d.gameObject.activeSelf));
    }

    [Fact]
    public void A_light_straight_down_flattens_the_picture_onto_the_ground_below_it()
    {
        // The up hint is +z because the light looks along the y axis, and an up vector parallel to
        // the view direction would leave the turn undefined.
        sun.transform.rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var (ch, _) = Soldier("Foot", new Vector3(3, 0, 4), player: true);
        LoadAndPlay([ch]);
        var cache = ch.CachedDrawData!;
        foreach (var (picture, shadow) in new[] { (cache.a, cache.aa), (cache.b, cache.bb), (cache.c, cache.cc), (cache.d, cache.dd) })
        {
            Assert.Equal(picture.X, shadow.X, 3);
            Assert.Equal(picture.Z, shadow.Z, 3);
            Assert.Equal(batch.ShadowLift, shadow.Y, 3);
        }
    }

    /// <summary>
    /// Distances are measured along +z from a camera at the origin: 500 is still High and 500.5 is
    /// Medium. At 1200 the soldier is within the 1500 drawing limit yet has quality None, whose
    /// skip count is the largest int.
    /// </summary>
    [Fact]
    public void Qualities_follow_the_camera_distance_with_the_better_one_at_a_threshold()
    {
        camera.transform.position = Vector3.Zero;
        camera.transform.rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
        var at = Soldier("Foot", new Vector3(0, 0, 500f), player: true).ch;
        var beyond = Soldier("Foot", new Vector3(0, 0, 500.5f), player: true).ch;
        var far = Soldier("Foot", new Vector3(0, 0, 1200f), player: true).ch;
        LoadAndPlay([at, beyond, far]);
        Assert.Equal(Quality.High, at.mQuality);
        Assert.Equal(Quality.Medium, beyond.mQuality);
        Assert.Equal(Quality.None, far.mQuality);
        Assert.Equal(int.MaxValue, far.SkipFrames);
    }

    [Fact]
    public void A_dead_sprite_soldier_fades_out_through_its_fade_over_half_a_second()
    {
        var (ch, owner) = Soldier("Foot", Vector3.Zero, player: false);
        var fade = ch.gameObject.AddComponent<Fade2dSoldier>();
        LoadAndPlay([ch]);
        owner.alive = false;
        var seen = new List<float>();
        // Five samples, t = 0 to 0.5 in steps of 0.125, give alpha 1 - 2t = 1, 0.75, 0.5, 0.25 and
        // 0. Each step is large enough to be drawn at once.
        for (float t = 0f; t <= 0.5001f; t += 0.125f)
        {
            fade.Alpha = 1f - MathF.Min(1f, 2f * t);
            Frames(1);
            seen.Add(MathF.Round(batch.DrawCalls.Single(d => d.mat!.name.EndsWith("DEAD")).mesh!.colors[0].a, 2));
        }
        Assert.Equal([1f, 0.75f, 0.5f, 0.25f, 0f], seen);
        Assert.Equal(0f, ch.Alpha);
    }
}
