using System.Numerics;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// The swell and glow of a hero while it casts: over <see cref="PartDuration"/> the look grows from rest to the peak
/// (scale and outline), holds for the cast less both parts, and shrinks back; <see cref="Stop"/> restores the rest at
/// once. The drawing reads <see cref="Scale"/>, <see cref="OutlineWidth"/> and <see cref="OutlineColor"/>.
/// </summary>
public sealed class HeroSkillReleaseAnimation
{
    public float PartDuration = 1f;
    public float OutlineWidth = 0.004f;
    public Vector4 OutlineColor = new(1f, 0.85f, 0.4f, 1f);
    public Vector3 TargetScale = new(1.35f);

    private readonly Vector3 mOriScale = Vector3.One;
    private readonly float mOriOutlineWidth = 0f;
    private readonly Vector4 mOriOutlineColor = new(0, 0, 0, 1);
    private enum Phase { Idle, Grow, Hold, Shrink }
    private Phase mPhase;
    private float mT;
    private float mHold;

    public Vector3 Scale { get; private set; } = Vector3.One;
    public float CurrentOutlineWidth { get; private set; }
    public Vector4 CurrentOutlineColor { get; private set; } = new(0, 0, 0, 1);
    public bool IsPlaying => mPhase != Phase.Idle;

    public void Play(float time)
    {
        mPhase = Phase.Grow;
        mT = 0;
        mHold = time - 2 * PartDuration;
        Apply(0);
    }

    public void Stop()
    {
        mPhase = Phase.Idle;
        Apply(0);
    }

    private void Apply(float p)
    {
        Scale = FixedLerp.Of(mOriScale, TargetScale, p);
        CurrentOutlineWidth = mOriOutlineWidth + (OutlineWidth - mOriOutlineWidth) * p;
        CurrentOutlineColor = FixedLerp.Of(mOriOutlineColor, OutlineColor, p);
    }

    /// <summary>One frame; p is taken before the time moves on, so a phase's first frame shows its start.</summary>
    public void Update(float dt)
    {
        switch (mPhase)
        {
            case Phase.Grow:
                if (mT < PartDuration)
                {
                    Apply(mT / PartDuration);
                    mT += dt;
                    return;
                }
                Scale = TargetScale;
                mPhase = Phase.Hold;
                mT = 0;
                return;
            case Phase.Hold:
                mHold -= dt;
                if (mHold > 0)
                    return;
                mPhase = Phase.Shrink;
                mT = 0;
                goto case Phase.Shrink;
            case Phase.Shrink:
                if (mT < PartDuration)
                {
                    Apply(1 - mT / PartDuration);
                    mT += dt;
                    return;
                }
                Stop();
                return;
        }
    }
}
