using System.Numerics;
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>
/// Commander skill 1004: a dance that heals each living own legion by 1000; the first five of them show a heal effect
/// where they stand for 4 s.
/// </summary>
public sealed class SkillFabulousDancing(BattleSimulation battle) : SkillBase(battle, [("dance_stage", 2.4f), ("dance_turn", 2.4f)])
{
    public const float Heal = 1000f, HealEffectTime = 4f;
    public const int HealEffectCount = 5;

    private readonly List<Vector3> mHealEffects = [];

    public int HealEffectsShown => HealEffectsLeft > 0 ? mHealEffects.Count : 0;

    /// <summary>Where the heal effects show, one per healed legion among the first five.</summary>
    public IReadOnlyList<Vector3> HealEffects => mHealEffects;

    public float HealEffectsLeft { get; private set; }

    protected override void ApplyEffect()
    {
        mHealEffects.Clear();
        for (int i = 0; i < mBattle.MyLegions.Count; i++)
        {
            var legion = mBattle.MyLegions[i];
            if (!legion.IsAlive)
                continue;
            legion.HealMe(Heal);
            if (i < HealEffectCount)
                mHealEffects.Add(legion.Position);
        }
    }

    protected override void AfterShow() => HealEffectsLeft = HealEffectTime;

    public override void UpdateAfterShow(float gameDt) => HealEffectsLeft = Math.Max(0, HealEffectsLeft - gameDt);
}
