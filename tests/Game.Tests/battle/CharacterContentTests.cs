/*
 * Checks the generated character assets and a crowd scene built from them. The constructor copies
 * the committed asset tree into the packed resource root, so the loaders find the files there; the
 * tests then compare the generator's output with the committed files, inspect the clips, pictures
 * and vertex meshes of the character kinds, and run the crowd for a while to check its pools and
 * draw counts. After a deliberate change to the generator, the committed assets have to be
 * regenerated as well.
 */
using ContentGen.Characters;
using Engine;
using Game.Battle;
using Game.Battle.Preview;
using Game.Boot;
using Game.Tests.App;
using Game.Tests.Config;

namespace Game.Tests.Battle;

[Collection(EngineHostCollection.Name)]
public sealed class CharacterContentTests : IDisposable
{
    private readonly SpriteKindFixture f = new();

    /// <summary>
    /// Runs after the fixture field is initialised and again for every test case, since xUnit
    /// creates a new instance for each.
    /// </summary>
    public CharacterContentTests()
    {
        // The generated characters as built-in resources, as the dynamic bundles would deliver them.
        string source = Path.Combine(RepoPaths.Root, "assets", "ABRes");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(PackedResources.Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy without the overwrite flag throws if the target exists, so the packed root must
            // not hold these files yet.
            File.Copy(file, target);
        }
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void Generating_the_characters_again_gives_the_committed_bytes()
    {
        var built = CharacterJob.Build();
        string root = Path.Combine(RepoPaths.Root, "assets");
        // Catches changed bytes, and a generated file that was never committed, because reading it
        // throws.
        foreach (var (path, bytes) in built)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(root, path))), path + " differs from its generator");
        // The reverse check: a committed file that the generator no longer makes shows up as an
        // extra path. Separators are normalised so the paths match on Windows too, and the ordinal
        // sort fixes the order that the generator's keys must have.
        var committed = new[] { "Character2d", "Character3d", "Effects" }
            .SelectMany(d => Directory.GetFiles(Path.Combine(root, "ABRes", d), "*", SearchOption.AllDirectories))
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/')).Order(StringComparer.Ordinal);
        Assert.Equal(built.Keys, committed);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_frame_of_every_clip_of_a_kind_has_a_picture_from_each_of_eight_angles(string kind)
    {
        var data = f.Load(kind);
        Assert.NotNull(data);
        var clips = ResourceManager.Instance.getSpriteCharacterAnimationListData(kind);
        Assert.Equal(["idle", "walk", "run", "attack", "hit", "dead1", "dead2", "cast"], clips.AnimNames);
        // EndFrame belongs to the clip, so the loop includes it. Each frame needs pictures at 45
        // degree steps from 0 to 315, in that order.
        foreach (var clip in clips.InOrder)
            for (int frame = clip.StartFrame; frame <= clip.EndFrame; frame++)
                Assert.Equal([0, 45, 90, 135, 180, 225, 270, 315], data!.getAngleFrames(frame)!.Select(p => (int)p.CameraAngle));
        Assert.Empty(f.Errors);
    }

    public static TheoryData<string> Kinds() => new(CharacterKinds.Names);

    [Theory]
    [InlineData("Cavalry")]
    [InlineData("Elephant")]
    [InlineData("Hero")]
    public void The_model_kinds_vertex_meshes_hold_every_frame_of_their_clip_list_with_idle_as_the_default(string kind)
    {
        var bytes = ResourceManager.Instance.getTextAsset($"Character3d/{kind}/mesh")!.bytes;
        var mesh = ResourceManager.Instance.getVertexAnimMeshData(kind, bytes, 1f)!;
        var clips = ResourceManager.Instance.getAnimationListData(kind, ResourceManager.Instance.getTextAsset($"Character3d/{kind}/animlist")!.text);
        int last = clips.InOrder.Max(c => c.EndFrame);
        // Frames must run from 0 to the highest end frame with no gap and no duplicate; a missing
        // one would leave a clip without vertices at that frame.
        Assert.Equal(Enumerable.Range(0, last + 1), mesh.FrameNumbers.Order());
        // The default pose must be the very object stored for idle's first frame, not an equal
        // copy.
        Assert.Same(mesh.getPos(clips.Anims["idle"].StartFrame), mesh.getPosDefault());
        // Triangle entries are vertex indices, so they must stay below the vertex count.
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.Num - 1));
    }

    [Fact]
    public void The_crowd_scene_draws_its_soldiers_in_a_handful_of_meshes_with_its_shots_in_the_air()
    {
        var crowd = BattlePreviewScenes.BuildCrowd(BattlePreviewScenes.SoldiersPerSide, BattlePreviewScenes.Projectiles);
        // Counts below hold only after the crowd has loaded; the 300 steps then give shots time to
        // land and soldiers time to fall.
        f.Boot.RunUntil(() => crowd.Started == 1, what: "the crowd to load");
        for (int i = 0; i < 300; i++) f.Boot.Host.Step();
        var batch = crowd.GetComponent<SpriteCharacterBatchRender>()!;
        Assert.Equal(2 * BattlePreviewScenes.SoldiersPerSide, crowd.Soldiers);
        Assert.Equal(BattlePreviewScenes.Projectiles, crowd.ProjectilesInFlight);
        Assert.Equal(crowd.Soldiers + 4, batch.Characters.Count);
        // Everyone plays a clip, but the fallen whose death has come to rest before the fade.
        Assert.All(batch.Characters, c => Assert.True(c.IsPlaying || c.GetComponent<PreviewSoldier>() is { alive: false }, c.name + " stands still"));
        // Makes sure someone has fallen, so the exception allowed in the check above is really
        // exercised.
        Assert.Contains(batch.Characters, c => c.GetComponent<PreviewSoldier>() is { alive: false });
        // Landings play hits from the pool filled while building: some show now, and none was cloned late.
        var hits = crowd.HitEffects!;
        // The created count equal to the pool size, with no growth, shows that landings reuse
        // existing effects. An idle count of at most Bursts - 1 means at least one is playing now.
        Assert.Equal(BattlePreviewScenes.Bursts, hits.createdCount);
        Assert.Equal(0, hits.grownWhilePlaying);
        Assert.InRange(hits.idleCount, 0, BattlePreviewScenes.Bursts - 1);

        new RenderPipeline().RenderFrame();
        var stats = RenderStats.lastFrame;
        // Inactive sprite meshes are left out, as they are not drawn; the remaining ones must
        // carry at least one quad per character.
        int meshes = batch.DrawCalls.Count(d => d.gameObject.activeSelf);
        int quads = batch.DrawCalls.Where(d => d.gameObject.activeSelf).Sum(d => d.quadCount);
        Assert.True(meshes <= 40, $"{meshes} sprite meshes for {batch.Characters.Count} soldiers");
        Assert.True(quads >= batch.Characters.Count, $"{quads} quads for {batch.Characters.Count} soldiers");
        // The ground, the sprite meshes, and the quad batches of the shots, bursts and effects.
        Assert.True(stats.drawCalls <= meshes + 8, stats.ToString());
    }
}
