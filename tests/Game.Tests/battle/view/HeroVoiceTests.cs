/*
 * Feeds battle events to a BattlePresenter and checks the sound names it asks for. A real
 * simulation supplies a hero with a chosen sound group and an enemy soldier, while the nested
 * Voices records each call in place of audio. Voices must be handed to the presenter before the
 * first event, as only calls made after that are recorded. One test fires a single event per case;
 * the other plays a sequence in which death has to stop the lines still running.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Game.Battle.Sim;
using Game.Battle.View;
using Game.Tests.Battle.Sim;
using Game.Tests.UI;

namespace Game.Tests.Battle.View;

/// <summary>A hero's own lines: his attack, his hurt and death cries, his blow at the one he hits; a hero without a voice is silent.</summary>
[Collection(EngineFixture.Collection)]
public sealed class HeroVoiceTests : IDisposable
{
    private readonly EngineFixture mEngine = new();

    public void Dispose() => mEngine.Dispose();

    /// <summary>
    /// With hasHit false, Has denies the names ending in "_Hit" and grants the rest, which stands
    /// for a group that lacks a blow line.
    /// </summary>
    private sealed class Voices(bool hasHit) : IBattleVoices
    {
        public readonly List<string> Played = [];
        // What happened to the kept voices, in order: "play NAME" and "stop NAME".
        public readonly List<string> Log = [];
        /// <summary>
        /// Tracked voices still sounding, by handle. A test removes an entry itself to act out a
        /// voice that ran to its end.
        /// </summary>
        public readonly Dictionary<int, string> Live = [];

        public void Play3D(string name, Vector3 at, float volume, float delay) => Played.Add(name);

        public void Play2D(string name, float volume) => Played.Add(name);

        public int Play3DTracked(string name, Vector3 at, float volume)
        {
            Played.Add(name);
            Log.Add("play " + name);
            // The handle is the length of Played after the add: the first sound gets 1. Played
            // only grows, so no handle comes up twice, though untracked sounds use up numbers too.
            Live[Played.Count] = name;
            return Played.Count;
        }

        public bool IsPlaying(int voice) => Live.ContainsKey(voice);

        public void Stop(int voice)
        {
            // Stopping a handle that has ended or was never given out leaves no entry in Log.
            if (Live.Remove(voice, out var name))
                Log.Add("stop " + name);
        }

        public bool Has(string name) => hasHit || !name.EndsWith("_Hit", StringComparison.Ordinal);
    }

    public enum Event { Attack, Hurt, HitsASoldier, Dies, SkillLine }

    [Theory]
    [InlineData(Event.Attack, "guan", true, new[] { "guan_Attack" })]
    [InlineData(Event.Attack, "", true, new string[0])]
    [InlineData(Event.Hurt, "guan", true, new[] { "guan_Hurt" })]
    [InlineData(Event.HitsASoldier, "guan", true, new[] { "guan_Hit" })]
    [InlineData(Event.HitsASoldier, "guan", false, new string[0])]
    [InlineData(Event.Dies, "guan", true, new[] { "guan_Die" })]
    [InlineData(Event.Dies, "", true, new string[0])]
    [InlineData(Event.SkillLine, "guan", true, new[] { "guan_Skill" })]
    public void A_hero_voices_his_lines_by_his_group(Event what, string group, bool hasHit, string[] expected)
    {
        // The player's side is cut to one legion carrying the group under test, so
        // MyLegions[0].Hero is the hero whose lines are heard.
        var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(6) with
        {
            MyLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY) with { SoundGroup = group }],
        });
        var hero = battle.MyLegions[0].Hero!;
        var enemy = battle.OpponentLegions[0].Soldiers[1];
        var voices = new Voices(hasHit);
        var presenter = new GameObject("Presenter").AddComponent<BattlePresenter>();
        presenter.Voices = voices;
        switch (what)
        {
            case Event.Attack: presenter.OnAttackSound(hero); break;
            case Event.Hurt: presenter.OnHit(hero, null); break;
            // The one hit comes first and the striker second. The expected list holds only the
            // hero's "guan_Hit", so the struck soldier must add no cry of his own.
            case Event.HitsASoldier: presenter.OnHit(enemy, hero); break;
            case Event.Dies: presenter.OnDeath(hero, enemy); break;
            case Event.SkillLine: presenter.OnHeroSound(hero, "Skill"); break;
        }
        Assert.Equal(expected, voices.Played);
    }

    [Fact]
    public void A_dying_hero_breaks_off_the_lines_he_is_saying_before_his_last_cry()
    {
        var battle = new BattleSimulation(BattleFixture.FiveAgainstFive(6) with
        {
            MyLegions = [BattleFixture.Legion(SoldierType.SOLDIER_INFANTRY) with { SoundGroup = "guan" }],
        });
        var hero = battle.MyLegions[0].Hero!;
        var enemy = battle.OpponentLegions[0].Soldiers[1];
        var voices = new Voices(true);
        var presenter = new GameObject("Presenter").AddComponent<BattlePresenter>();
        presenter.Voices = voices;

        presenter.OnAttackSound(hero);
        presenter.OnHeroSound(hero, "Skill");
        presenter.OnAttackSound(hero);
        // The first cry ended by itself: it is let go, not stopped again.
        voices.Live.Remove(1);
        // Handles 1, 2 and 3 were given out and 1 has ended, so the skill line and the second
        // attack cry remain.
        Assert.Equal(2, presenter.HeroSounds(hero)!.Playing);
        presenter.OnHit(hero, enemy);
        presenter.OnDeath(hero, enemy);

        // Log is compared whole, so the hurt cry and the last cry must go through the untracked
        // calls. The stops follow the order in which the voices began, with none for the ended
        // first cry.
        Assert.Equal(["play guan_Attack", "play guan_Skill", "play guan_Attack", "stop guan_Skill", "stop guan_Attack"], voices.Log);
        Assert.Equal("guan_Die", voices.Played[^1]);
        Assert.Empty(voices.Live);
        Assert.Equal(0, presenter.HeroSounds(hero)!.Playing);
    }
}
