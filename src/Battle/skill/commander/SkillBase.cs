using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// A commander skill's show: a sequence of camera clips played one after another, each ending in a short fade, and at
/// the end of the last the skill's effect on the battle. A skip cancels the rest of the show and applies the effect.
/// </summary>
public abstract class SkillBase
{
    public const float CAMERA_FADE_TIME = 0.4f;
    public const float DamagePool = 3000f;

    protected readonly BattleSimulation mBattle;
    protected bool mIsCasting;
    protected int mAnimIndex;
    private float mClipLeft;

    protected SkillBase(BattleSimulation battle, (string Name, float Length)[] cameraAnimationSequence)
    {
        mBattle = battle;
        CameraAnimationSequence = cameraAnimationSequence;
    }

    public (string Name, float Length)[] CameraAnimationSequence { get; }
    public bool IsCasting => mIsCasting;
    public int AnimIndex => mAnimIndex;

    /// <summary>How far the current camera clip has played, from 0 at its start to 1 at its end.</summary>
    public float ClipProgress => mIsCasting && mAnimIndex < CameraAnimationSequence.Length
        ? Math.Clamp(1f - mClipLeft / CameraAnimationSequence[mAnimIndex].Length, 0f, 1f)
        : 0f;
    public Action? OnSkillEnd { get; set; }

    /// <summary>A fade to black is due this many seconds before the current clip ends.</summary>
    public event Action? Fade;

    public virtual void Init() => mIsCasting = false;

    public virtual void Begin()
    {
        mIsCasting = true;
        mAnimIndex = 0;
        PlayAnim(0);
    }

    private bool mFadePending;

    protected void PlayAnim(int index)
    {
        mClipLeft = CameraAnimationSequence[index].Length;
        mFadePending = true;
    }

    /// <summary>One frame of the show, in real seconds.</summary>
    public void Update(float realDt)
    {
        if (!mIsCasting)
            return;
        mClipLeft -= realDt;
        if (mFadePending && mClipLeft <= CAMERA_FADE_TIME)
        {
            mFadePending = false;
            Fade?.Invoke();
        }
        if (mClipLeft > 0)
        {
            WhileClipPlays(realDt);
            return;
        }
        mAnimIndex++;
        if (mAnimIndex < CameraAnimationSequence.Length)
        {
            PlayAnim(mAnimIndex);
            return;
        }
        ApplyEffect();
        mIsCasting = false;
        AfterShow();
        End();
    }

    protected virtual void WhileClipPlays(float realDt) { }

    protected virtual void AfterShow() { }

    /// <summary>What the skill leaves on the field after its show (an impact, heal effects, a stampede) runs on game time.</summary>
    public virtual void UpdateAfterShow(float gameDt) { }

    public virtual void End()
    {
        var end = OnSkillEnd;
        OnSkillEnd = null;
        end?.Invoke();
    }

    public virtual void CancelAnimation()
    {
        mFadePending = false;
        mIsCasting = false;
    }

    public virtual void ApplyFinalResult()
    {
        ApplyEffect();
        AfterShow();
    }

    protected abstract void ApplyEffect();

    /// <summary>
    /// 3000 damage, soldier by soldier from the last soldier of the last living enemy legion, without attacker; the heroes
    /// take what is left only once every selectable soldier of every living enemy legion has fallen.
    /// </summary>
    public static void DoDamage(BattleSimulation battle)
    {
        float pool = DamagePool;
        var enemies = battle.OpponentLegions;
        for (int l = enemies.Count - 1; l >= 0 && pool > 0; l--)
        {
            var legion = enemies[l];
            if (!legion.IsAlive)
                continue;
            var units = legion.Soldiers.ToArray();
            for (int u = units.Length - 1; u >= 0 && pool > 0; u--)
            {
                var unit = units[u];
                if (unit == legion.Hero || !unit.CanBeSelected)
                    continue;
                float d = Math.Min(unit.Hp, pool);
                unit.DoDamageToMe(d, null, false, false, null);
                pool -= d;
            }
        }
        for (int l = enemies.Count - 1; l >= 0 && pool > 0; l--)
        {
            var legion = enemies[l];
            if (!legion.IsAlive || legion.Hero is not { CanBeSelected: true } hero)
                continue;
            float d = Math.Min(hero.Hp, pool);
            hero.DoDamageToMe(d, null, false, false, null);
            pool -= d;
        }
    }
}
