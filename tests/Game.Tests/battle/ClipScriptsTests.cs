/*
 * Covers three small scripts around clip playback. CharacterAnimationController plays, stops and
 * resumes clips on the component assigned to it, AnimationEventTransferForHero passes named events
 * to one target object, and AnimationSpeedHelper sets speed and phase at start. Clips builds the
 * component they work on, and the fixture's host supplies the frame step that the start-up test
 * needs.
 */
using Engine;
using Game.Battle;
using Game.Tests.App;

namespace Game.Tests.Battle;

/// <summary>The small clip scripts: the facade over a clip component, the hero's event relay and the start-up speed and phase.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class ClipScriptsTests : IDisposable
{
    private readonly SpriteKindFixture f = new();

    public void Dispose() => f.Dispose();

    private sealed class Receiver : MonoBehaviour
    {
        public readonly List<string> got = [];

        /// <summary>
        /// Reached by its name: the relay is given the string "OnStrike", so renaming this method
        /// would break the delivery.
        /// </summary>
        private void OnStrike() => got.Add("strike");
    }

    private static Engine.Animation Clips(GameObject go)
    {
        var anim = go.AddComponent<Engine.Animation>();
        // Automatic play is off, so whatever plays in a test was started by the script under test.
        anim.playAutomatically = false;
        anim.AddClip(new AnimationClip("idle") { length = 1f });
        anim.AddClip(new AnimationClip("walk") { length = 0.8f });
        anim.AddClip(new AnimationClip("attack") { length = 0.6f });
        return anim;
    }

    [Fact]
    public void The_facade_plays_a_clip_it_has_with_the_wrap_asked_for_and_ignores_one_it_lacks()
    {
        var go = new GameObject("Soldier");
        var controller = go.AddComponent<CharacterAnimationController>();
        Assert.False(controller.IsPlaying);
        // Without a clip component the call is ignored rather than failing.
        controller.play("walk", true);
        Assert.False(controller.IsPlaying);

        var anim = controller.LegacyAnimationController = Clips(go);
        controller.play("walk", true);
        Assert.Equal((true, WrapMode.Loop), (anim.IsPlaying("walk"), anim["walk"]!.wrapMode));
        controller.play("attack", false);
        // Starting attack ends walk, and passing false for looping sets the wrap mode to Once.
        Assert.Equal((true, false, WrapMode.Once), (anim.IsPlaying("attack"), anim.IsPlaying("walk"), anim["attack"]!.wrapMode));
        controller.play("fly", true);
        Assert.True(anim.IsPlaying("attack"));
        controller.stop();
        Assert.False(controller.IsPlaying);
        // Resuming after a stop starts idle, not the attack that was interrupted.
        controller.resume();
        Assert.True(anim.IsPlaying("idle"));
    }

    [Fact]
    public void The_hero_relay_sends_an_event_to_its_one_object_and_nowhere_without_it()
    {
        var relay = new GameObject("Hero").AddComponent<AnimationEventTransferForHero>();
        // Sent before a target is set, so it is dropped and not kept for later: the receiver ends
        // with one strike, not two.
        relay.onAnimationEvent("OnStrike");
        var receiver = new GameObject("Skill").AddComponent<Receiver>();
        relay.TransferObject = receiver.gameObject;
        relay.onAnimationEvent("OnStrike");
        Assert.Equal(["strike"], receiver.got);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_start_every_clip_gets_the_speed_and_a_random_phase_when_asked(bool ownComponent)
    {
        var go = new GameObject("Flag");
        // Kept inactive while the fields are filled in, so the script does not start with its
        // defaults.
        go.SetActive(false);
        var anim = Clips(ownComponent ? go : new GameObject("Elsewhere"));
        var helper = go.AddComponent<AnimationSpeedHelper>();
        helper.Speed = 0.5f;
        helper.RandomStart = true;
        // The seeded generator makes the phases repeatable from run to run.
        helper.Phases = new Random(3);
        // With its own component the helper has to find it by itself; otherwise the clips sit on
        // another object and must be assigned.
        if (!ownComponent) helper.Anim = anim;
        go.SetActive(true);
        f.Boot.Host.Step();

        Assert.Same(anim, helper.Anim);
        Assert.All(anim.states, s => Assert.Equal(0.5f, s.speed));
        var phases = anim.states.Select(s => s.normalizedTime).ToArray();
        Assert.All(phases, p => Assert.InRange(p, 0f, 1f));
        // Three different phases for three clips show that a phase is drawn per clip and not once
        // for the component.
        Assert.Equal(3, phases.Distinct().Count());
    }
}
