using ContentGen.Sounds;
using Game.Tests.Config;

namespace Game.Tests.Battle;

public sealed class SoundContentTests
{
    [Fact]
    public void Generating_the_sounds_again_gives_the_committed_bytes()
    {
        var built = SoundJob.Build();
        string root = Path.Combine(RepoPaths.Root, "assets");
        foreach (var (path, bytes) in built)
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(root, path))), path + " differs from its generator");
        var committed = new[] { SoundJob.Folder, VoiceLines.Folder }.SelectMany(folder => Directory.GetFiles(Path.Combine(root, folder)))
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/')).Order(StringComparer.Ordinal);
        Assert.Equal(built.Keys, committed);
    }

    [Fact]
    public void Every_sound_is_heard_and_none_clips()
    {
        foreach (var (name, wave) in SoundJob.Sounds().Concat(VoiceLines.Lines()))
        {
            float peak = wave.Samples.Max(Math.Abs);
            double rms = Math.Sqrt(wave.Samples.Average(s => (double)s * s));
            Assert.True(peak is > 0.3f and <= 0.9f, $"{name} peaks at {peak}");
            Assert.True(rms > 0.02, $"{name} is hardly heard: rms {rms:0.000}");
            // Effects and battle loops are short; a city's bustle on the world map is a longer loop, so that it does not tire the ear.
            float longest = name == SoundJob.WorldCitySound ? 10f : 3f;
            Assert.True(wave.Seconds > 0.1f && wave.Seconds < longest, $"{name} lasts {wave.Seconds} s");
        }
        // Each sound is its own: no two names play the same clip.
        var sounds = SoundJob.Sounds().ToList();
        Assert.Equal(sounds.Count, sounds.Select(s => Convert.ToBase64String(s.Wave.ToWav())).Distinct().Count());
        // Each voice is its own: no two generals' lines are the same clip.
        var voices = VoiceLines.Lines().Select(l => l.Wave.ToWav()).ToList();
        Assert.Equal(voices.Count, voices.Select(Convert.ToBase64String).Distinct().Count());
    }
    [Fact]
    public void Every_numbered_sound_group_of_the_game_has_its_clip()
    {
        // The numbered groups are played whole by name (a mail come in, a building raised); the named ones are prefixes,
        // types or the battle's own, found elsewhere.
        var made = SoundJob.Sounds().Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var named = typeof(Game.UI.Const.SoundEffect).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string)).Select(f => (f.Name, Group: (string)f.GetRawConstantValue()!))
            .Where(n => n.Group.All(char.IsAsciiDigit));
        Assert.Empty(named.Where(n => !made.Contains(n.Group)).Select(n => $"{n.Name} ({n.Group})"));
    }
}
