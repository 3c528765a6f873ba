using System.Numerics;
using Game.Battle.View;

namespace Game.Tests.Battle.View;

public class BattleSoundControllerTests
{
    private sealed class Voices : IBattleVoices
    {
        public readonly List<(string Name, Vector3 At)> Played = [];

        public void Play3D(string name, Vector3 at, float volume, float delay) => Played.Add((name, at));

        public void Play2D(string name, float volume) => Played.Add((name, Vector3.Zero));

        public int Play3DTracked(string name, Vector3 at, float volume)
        {
            Play3D(name, at, volume, 0f);
            // The number of sounds played so far serves as the voice's handle, so handles start at
            // 1 and differ from each other.
            return Played.Count;
        }

        public bool IsPlaying(int voice) => false;

        public void Stop(int voice) { }
    }

    [Fact]
    public void Fifty_soldiers_asking_for_one_sound_in_a_frame_are_heard_three_times_at_the_first_three_gathered()
    {
        var voices = new Voices();
        var sounds = new BattleSoundController(voices);
        for (int i = 0; i < 50; i++)
            sounds.PlaySoldierSoundAndForget(new Vector3(i, 0, 0), "elephant_attack");
        // Taking request 0 moves the last one, 49, into its place, and taking that moves 48 there.
        // The other 47 are dropped and not kept for a later frame, so the queue is empty
        // afterwards.
        sounds.PlayQueued(5f);
        // The batch is gathered with swap removal, so after the first request come the last ones.
        Assert.Equal([0f, 49f, 48f], voices.Played.Select(p => p.At.X));
        Assert.Equal(0, sounds.Queued);
    }

    /// <summary>
    /// The least interval lies between the two rows: 0.2 s after the first play is too soon, 0.3 s
    /// is enough. It is kept for each name, so the other sound plays in both rows.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.3f, 2)]
    public void A_sound_plays_again_only_after_the_least_interval(float later, int plays)
    {
        var voices = new Voices();
        var sounds = new BattleSoundController(voices);
        sounds.PlaySoldierSoundAndForget(Vector3.Zero, "sword_hit");
        sounds.PlayQueued(10f);
        sounds.PlaySoldierSoundAndForget(Vector3.Zero, "sword_hit");
        sounds.PlaySoldierSoundAndForget(Vector3.Zero, "soldier_die");
        sounds.PlayQueued(10f + later);
        Assert.Equal(plays, voices.Played.Count(p => p.Name == "sword_hit"));
        Assert.Single(voices.Played, p => p.Name == "soldier_die");
    }

    [Fact]
    public void A_sound_never_played_counts_as_last_played_at_the_start()
    {
        var voices = new Voices();
        var sounds = new BattleSoundController(voices);
        sounds.PlaySoldierSoundAndForget(Vector3.Zero, "sword_hit");
        // With a last play counted at time 0, a request at 0.1 s is still within the interval and
        // stays silent. The other tests therefore begin at 5 and 10 s.
        sounds.PlayQueued(0.1f);
        Assert.Empty(voices.Played);
    }

    /// <summary>
    /// The rows fit a gain of 40 / (40 + distance): 40 / 80 is 0.5 and 40 / 160 is 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(40f, 0.5f)]
    [InlineData(120f, 0.25f)]
    public void A_voice_is_fainter_the_farther_its_place_lies_from_the_listener(float distance, float gain)
    {
        var voices = new SpatialBattleVoices(null!, _ => null, () => (Vector3.Zero, Vector3.UnitX));
        var (g, pan) = voices.Place(new Vector3(distance, 0, 0));
        Assert.Equal(gain, g, 4);
        // The sound lies along the listener's right-hand vector, so it is panned fully to that
        // side. At distance 0 there is no direction, and pan is not checked.
        if (distance > 0)
            Assert.Equal(1f, pan, 4);
    }
}
