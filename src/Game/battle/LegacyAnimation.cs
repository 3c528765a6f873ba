using Engine;
using Game.Boot;

namespace Game.Battle;

/// <summary>The animation controller of characters whose models carry ready-made clips on the engine's clip component.</summary>
public sealed class LegacyAnimation : AnimationControllerBase
{
    private string[]? mAnimNameList;

    /// <summary>The clip component.</summary>
    [field: SerializeField] public Engine.Animation? LegacyAnimationData { get; set; }

    public override string[] AnimNameList => mAnimNameList ??= LegacyAnimationData?.states.Select(s => s.name).ToArray() ?? [];

    public override bool IsPlaying => LegacyAnimationData is not null && LegacyAnimationData.isPlaying;

    /// <summary>The name of the component's default clip (not necessarily the one playing).</summary>
    public override string AnimName => LegacyAnimationData?.clip?.name ?? "";

    public override bool isLoadingDone => true;

    /// <summary>The speed of the first listed clip; 1 for a component without clips.</summary>
    public override float getSpeed() =>
        AnimNameList.Length > 0 && LegacyAnimationData?[AnimNameList[0]] is { } state ? state.speed : 1f;

    public override void changeSpeed(float speed)
    {
        if (LegacyAnimationData is null) return;
        foreach (var state in LegacyAnimationData.states) state.speed = speed;
    }

    /// <summary>Plays a clip the component has, looping or once; the start time is not used.</summary>
    public override void play(string name, bool isLoop, float startTime)
    {
        if (LegacyAnimationData?[name] is not { } state) return;
        state.wrapMode = isLoop ? WrapMode.Loop : WrapMode.Once;
        LegacyAnimationData.Play(name);
    }

    public override bool isPlaying(string name) => LegacyAnimationData is not null && LegacyAnimationData.IsPlaying(name);

    public override void stop() => LegacyAnimationData?.Stop();

    public override void resume() => LegacyAnimationData?.Play();
}
