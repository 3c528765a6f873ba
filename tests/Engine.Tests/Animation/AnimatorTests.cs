/*
 * Drives an Animator through a small soldier controller and checks its states, its parameters and
 * the clips it asks for. Make puts the Animator beside a Clips component, which stands in for real
 * playback: it logs each request and reports a clip as done only when a test sets the flag. Tests
 * set parameters, step the host so that transitions are taken, then compare currentState and the
 * log. The last test needs no host frames, since a faulty controller is refused in its
 * constructor.
 */
using Engine.Hosting;

namespace Engine.Tests.Animation;

/// <summary>The animator: named parameters set by code move it between states, and each state plays its clip on the object.</summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Notes the clips it is asked to play; a clip played once is done when the test says so.
    private sealed class Clips : MonoBehaviour, IAnimatorClipPlayer
    {
        public readonly List<string> played = [];
        public bool done;

        public void PlayClip(string clip, bool loop)
        {
            played.Add(clip + (loop ? " loop" : " once"));
            // Cleared on each request, so a flag set for the previous clip can't end the new one
            // at once.
            done = false;
        }

        public bool ClipDone => done;
    }

    // Stands, runs above speed 0.1, and strikes once while "attack" is set and it stands; "hit" from any state.
    private static AnimatorController Soldier() => new(
        [new("idle", "idle", true), new("run", "run", true), new("attack", "attack", false), new("hit", "hit", false)],
        [
            new(null, "hit", [new("hit", AnimatorConditionMode.If)]),
            new("hit", "idle", [new("hit", AnimatorConditionMode.IfNot)], hasExitTime: true),
            new("idle", "run", [new("speed", AnimatorConditionMode.Greater, 0.1f)]),
            new("run", "idle", [new("speed", AnimatorConditionMode.Less, 0.1f)]),
            new("idle", "attack", [new("attack", AnimatorConditionMode.If)]),
            new("attack", "idle", [], hasExitTime: true),
        ],
        new Dictionary<string, AnimatorParameterType> { ["speed"] = AnimatorParameterType.Float, ["attack"] = AnimatorParameterType.Bool, ["hit"] = AnimatorParameterType.Bool });

    /// <summary>
    /// Clips is not handed to the animator; being on the same object is what links them. The step
    /// lets the animator enter idle, so each log begins with "idle loop" before a test sets a
    /// parameter.
    /// </summary>
    private (Animator animator, Clips clips) Make()
    {
        var go = new GameObject("soldier");
        var clips = go.AddComponent<Clips>();
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Soldier();
        host.Step();
        return (animator, clips);
    }

    [Fact]
    public void Parameters_move_it_between_states_and_each_state_plays_its_clip()
    {
        var (animator, clips) = Make();
        Assert.Equal("idle", animator.currentState);
        animator.SetFloat("speed", 3);
        host.Step();
        Assert.Equal("run", animator.currentState);
        // Running, the attack waits: only a standing soldier strikes.
        animator.SetBool("attack", true);
        host.Step();
        Assert.Equal("run", animator.currentState);
        animator.SetFloat("speed", 0);
        // No transition leads from run to attack, so the path goes through idle and needs two
        // steps. The extra "idle loop" in the final log shows that stop.
        host.Step();
        host.Step();
        Assert.Equal("attack", animator.currentState);
        // The strike plays to its end before the soldier stands again.
        animator.SetBool("attack", false);
        // The attack transition has no conditions, only an exit time, so clearing "attack" does
        // not end the strike; the state holds while ClipDone is false.
        host.StepFrames(3);
        Assert.Equal("attack", animator.currentState);
        clips.done = true;
        host.Step();
        Assert.Equal("idle", animator.currentState);
        Assert.Equal(["idle loop", "run loop", "idle loop", "attack once", "idle loop"], clips.played);
    }

    [Fact]
    public void A_transition_from_any_state_goes_first_and_does_not_restart_the_state_it_leads_to()
    {
        var (animator, clips) = Make();
        animator.SetFloat("speed", 3);
        // From idle, both the run and the hit transition now match, and the one from any state
        // must win. "hit" stays set for three frames, so a restart would log "hit once" again.
        animator.SetBool("hit", true);
        host.StepFrames(3);
        Assert.Equal("hit", animator.currentState);
        Assert.Equal(["idle loop", "hit once"], clips.played);
    }

    [Fact]
    public void A_parameter_the_controller_lacks_or_of_another_kind_changes_nothing_and_is_logged()
    {
        var (animator, _) = Make();
        var warnings = new List<string>();
        void OnLog(string text, string _, LogType type) { if (type == LogType.Warning) warnings.Add(text); }
        Application.logMessageReceived += OnLog;
        try
        {
            // "attack" is declared as a bool and "jump" not at all, so the two calls cover the
            // wrong kind and the missing name.
            animator.SetFloat("attack", 1);
            animator.SetBool("jump", true);
        }
        finally
        {
            // The event is static, so a handler left on it would go on collecting in later tests.
            // Removing it before the GetBool calls also keeps anything they log out of the list.
            Application.logMessageReceived -= OnLog;
        }
        Assert.False(animator.GetBool("attack"));
        Assert.False(animator.GetBool("jump"));
        Assert.Equal(["Animator has no float parameter 'attack'", "Animator has no bool parameter 'jump'"], warnings);
    }

    [Fact]
    public void A_copy_of_an_object_runs_the_same_controller_with_parameters_and_a_state_of_its_own()
    {
        var (animator, _) = Make();
        animator.SetFloat("speed", 3);
        host.Step();
        var copy = Object.Instantiate(animator.gameObject).GetComponent<Animator>()!;
        Assert.Same(animator.runtimeAnimatorController, copy.runtimeAnimatorController);
        // The original holds speed 3, so 0 shows that parameter values are not carried over to the
        // copy, though the controller itself is shared.
        Assert.Equal(0f, copy.GetFloat("speed"));
        copy.SetBool("hit", true);
        host.StepFrames(2);
        Assert.Equal("hit", copy.currentState);
        Assert.Equal("run", animator.currentState);
        Assert.False(animator.GetBool("hit"));
    }

    /// <summary>
    /// Each row has one defect against a controller with only the state "idle" and the bool
    /// "attack". Assert.Throws wants exactly ArgumentException; a derived type would fail.
    /// </summary>
    public static TheoryData<string, AnimatorTransition> Broken => new()
    {
        { "missing state", new AnimatorTransition("idle", "fly", []) },
        { "missing parameter", new AnimatorTransition("idle", "idle", [new("jump", AnimatorConditionMode.If)]) },
        { "bool tested as float", new AnimatorTransition("idle", "idle", [new("attack", AnimatorConditionMode.Greater, 1)]) },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_controller_that_names_what_it_lacks_is_refused_when_it_is_made(string _, AnimatorTransition transition) =>
        Assert.Throws<ArgumentException>(() => new AnimatorController([new("idle", "idle", true)], [transition],
            new Dictionary<string, AnimatorParameterType> { ["attack"] = AnimatorParameterType.Bool }));
}
