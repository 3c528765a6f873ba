using Engine;

namespace Game.Battle;

/// <summary>When its object starts, sets the speed of every clip of an animation and, if asked, a random phase for each.</summary>
public sealed class AnimationSpeedHelper : MonoBehaviour
{
    public Animation? Anim;
    public float Speed = 1f;
    public bool RandomStart;

    /// <summary>Where the random phases come from; a crowd started together would otherwise move in step.</summary>
    public Random Phases { get; set; } = Random.Shared;

    protected override void Start()
    {
        Anim ??= GetComponent<Animation>();
        if (Anim is null)
            return;
        foreach (var state in Anim.states)
        {
            state.speed = Speed;
            if (RandomStart)
                state.normalizedTime = Phases.NextSingle();
        }
    }
}
