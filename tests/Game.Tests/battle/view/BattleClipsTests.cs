/*
 * Checks that the clip store calls its loader once for each name, remembers names that yield
 * nothing, and loads again after a clip was destroyed. The loader passed in records each request.
 */
using Engine;
using Game.Battle.View;
using Game.Tests.Config;
using Game.Tests.UI;

namespace Game.Tests.Battle.View;

[Collection(EngineFixture.Collection)]
public sealed class BattleClipsTests : IDisposable
{
    private readonly EngineFixture mEngine = new();

    public void Dispose() => mEngine.Dispose();

    [Fact]
    public void A_sound_heard_again_and_again_is_loaded_once_and_a_destroyed_one_again()
    {
        var loaded = new List<string>();
        var clips = new BattleClips(name =>
        {
            loaded.Add(name);
            string file = Path.Combine(RepoPaths.Root, "assets", "ABRes", "Sounds", name + ".wav");
            return File.Exists(file) ? AudioClip.Decode(File.ReadAllBytes(file), name) : null;
        });

        var first = clips.Get("sword_hit");
        Assert.NotNull(first);
        // The missing name must be remembered too, or each of the 50 rounds would go back to the
        // disk for it.
        for (int i = 0; i < 50; i++)
        {
            Assert.Same(first, clips.Get("sword_hit"));
            Assert.Null(clips.Get("no_such_sound"));
        }
        Assert.Equal(["sword_hit", "no_such_sound"], loaded);

        Engine.Object.DestroyImmediate(first);
        var again = clips.Get("sword_hit");
        Assert.NotNull(again);
        Assert.NotSame(first, again);
        Assert.Equal(["sword_hit", "no_such_sound", "sword_hit"], loaded);
        // The count of loads includes the failed one: two for the sword and one for the missing
        // sound.
        Assert.Equal(3, clips.Loads);
    }
}
