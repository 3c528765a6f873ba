/*
 * Checks how a soldier kind's config, clip list and sheet files become
 * SpriteCharacterAnimationData, and how single picture entries are parsed. The loading tests write
 * a kind's files through the fixture first, then ask ResourceManager for it and step the engine
 * until the callback comes. The parsing tests build the data object directly and feed it one named
 * entry, so they need no files. What the loader logged is read back from the fixture's Errors and
 * Logs.
 */
using System.Text.Json.Nodes;
using Game.Boot;
using Game.Tests.App;

namespace Game.Tests.Battle;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the fixture listens to a static log event and the tests share ResourceManager.Instance.
/// </summary>
[Collection(EngineHostCollection.Name)]
public sealed class SpriteSheetLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the engine and the recorded logs
    /// start fresh each time.
    /// </summary>
    private readonly SpriteKindFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_kind_of_two_sheets_holds_all_angles_of_each_frame_sorted_with_each_sheets_materials()
    {
        // The angles are listed out of order and split over two sheets, so the sorted list of
        // eight below can only come from merging and sorting. Index 0 is then angle 0 from the
        // front sheet and index 7 is angle 315 from the back one.
        f.WriteKind("Spear", SpriteKindFixture.Clips,
            ("front", "frontcfg", SpriteKindFixture.SheetJson([0, 1], [135, 0, 90, 45])),
            ("back", "backcfg", SpriteKindFixture.SheetJson([0, 1], [315, 180, 270, 225])));
        var data = f.Load("Spear");
        Assert.NotNull(data);
        var frames = data!.getAngleFrames(1)!;
        Assert.Equal([0, 45, 90, 135, 180, 225, 270, 315], frames.Select(x => (int)x.CameraAngle));
        // Material names carry the sheet's config name, not its texture name.
        Assert.Equal("Spear#frontcfg#NORMAL#PLAYER", frames[0].Mat!.name);
        Assert.Equal("Spear#backcfg#NORMAL#ENEMY", frames[7].MatEnemy!.name);
        Assert.Equal("Spear#backcfg#DEAD", frames[7].MatDead!.name);
        Assert.Same(frames[7].MatDead, frames[7].MatDeadEnemy);
        Assert.Equal("Spear#frontcfg#SHADOW", frames[0].MatShadow!.name);
        // The lookup is by exact angle: 46 finds nothing, although 45 exists.
        Assert.Null(data.getFrameData(46, 1));
        Assert.Same(frames[2], data.getFrameData(90, 1));
        Assert.Null(data.getAngleFrames(99));
        Assert.Empty(f.Errors);
    }

    [Fact]
    public void A_second_request_gets_the_same_still_filling_data_at_once_and_world_kinds_have_no_dead_material()
    {
        f.WriteStandardKind("Rider");
        SpriteCharacterAnimationData? first = null, second = null;
        // The first request decides the material set. It asks for a world kind, so the later
        // battle request gets the same WORLD data and no dead material.
        ResourceManager.Instance.getSpriteCharacterAnimationData("Rider", false, d => first = d);
        ResourceManager.Instance.getSpriteCharacterAnimationData("Rider", true, d => second = d);
        // No frame has run yet, so the first caller is still waiting, while the second is answered
        // inside its own call.
        Assert.Null(first);
        Assert.NotNull(second);
        Assert.Same(second, ResourceManager.Instance.getSpriteCharacterAnimationData("Rider"));
        f.Boot.RunUntil(() => first is not null, what: "the world kind to load");
        Assert.Same(first, second);
        var picture = first!.getFrameData(0, 0)!;
        Assert.Equal("Rider#sheet0cfg#WORLD#PLAYER", picture.Mat!.name);
        Assert.Null(picture.MatDead);
    }

    public static TheoryData<string, string, string> BrokenKinds => new()
    {
        { "a sheet text that is not JSON", "{\"frames\": {", "could not be read" },
        { "a sheet text that is a JSON array", "[1, 2]", "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BrokenKinds))]
    public void A_sheet_that_does_not_parse_is_logged_and_skipped_without_waiting_for_ever(string why, string json, string message)
    {
        f.WriteKind("Broken", SpriteKindFixture.Clips,
            ("bad", "badcfg", json),
            ("good", "goodcfg", SpriteKindFixture.SheetJson([0], [0, 180])));
        // Load returns null once its 400 frames are used up, so a loader that waits on the bad
        // sheet fails the test instead of hanging it.
        var data = f.Load("Broken", frames: 400);
        Assert.True(data is not null, $"{why}: the preparation never called back");
        Assert.Contains(f.Errors, e => e.Contains("badcfg") && e.Contains(message));
        Assert.Equal(2, data!.getAngleFrames(0)!.Count);
    }

    [Fact]
    public void A_kind_without_config_or_with_a_missing_sheet_file_calls_back_with_no_pictures_and_says_why()
    {
        var none = f.Load("Nobody", frames: 50);
        Assert.NotNull(none);
        Assert.Empty(none!.FrameNumbers);
        Assert.Contains(f.Errors, e => e.Contains("Nobody") && e.Contains("no sprite sheet"));

        // The null JSON leaves the sheet text unwritten while the config still lists it.
        f.WriteKind("Half", SpriteKindFixture.Clips, ("tex", "missingcfg", null));
        var half = f.Load("Half", frames: 50);
        Assert.NotNull(half);
        Assert.Empty(half!.FrameNumbers);
        Assert.Contains(f.Errors, e => e.Contains("Half") && e.Contains("frame data"));
    }

    /// <summary>
    /// Split at underscores, the third field is the angle and the fourth the frame; an extension, a
    /// leading dot or a further field does not disturb them.
    /// </summary>
    [Theory]
    [InlineData("a_b_45_12.png", 45, 12)]
    [InlineData("a_b_45_12", 45, 12)]
    [InlineData(".a_b_45_12", 45, 12)]
    [InlineData("a_b_270_7_extra.png", 270, 7)]
    public void Picture_names_give_angle_and_frame(string name, int angle, int frame)
    {
        var data = new SpriteCharacterAnimationData("k");
        var picture = data.addFrameData(name, JsonNode.Parse("""{"frame":{"x":1,"y":2,"w":3,"h":4},"spriteSourceSize":{"x":60,"y":40},"sourceSize":{"w":200,"h":200}}"""));
        Assert.NotNull(picture);
        Assert.Equal((short)angle, picture!.CameraAngle);
        Assert.Equal(frame, picture.FrameNo);
        Assert.Equal((1, 2, 3, 4), (picture.x, picture.y, picture.w, picture.h));
        // The numbers agree with half the source size less the picture's offset: 100 - 60 = 40 and
        // 100 - 40 = 60.
        Assert.Equal(new System.Numerics.Vector2(40, 60), picture.pivot);
    }

    /// <summary>
    /// The names lack a frame, have a letter for the angle, or give an angle too large for a short
    /// (99999 against 32767).
    /// </summary>
    [Theory]
    [InlineData("a_b_45")]
    [InlineData("a_b_x_12")]
    [InlineData("a_b_99999_1")]
    public void Broken_picture_entries_are_logged_and_skipped(string name)
    {
        var data = new SpriteCharacterAnimationData("k");
        Assert.Null(data.addFrameData(name, JsonNode.Parse("{}")));
        Assert.Contains(f.Logs, l => l.StartsWith("Load sprite config exception: ", StringComparison.Ordinal));
        Assert.Empty(data.FrameNumbers);
    }
}
