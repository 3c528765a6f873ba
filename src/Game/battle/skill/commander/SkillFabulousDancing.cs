/*
 * Heals the living legions in the battle's own list and counts those healed among its first five
 * places.
 */
using Game.Battle.Sim;

namespace Game.Battle.Skill;

/// <summary>Commander skill 1004: a dance that heals each living own legion by 1000.</summary>
public sealed class SkillFabulousDancing(BattleSimulation battle) : SkillBase(battle, [("dance_stage", 2.4f), ("dance_turn", 2.4f)])
{
    public const float Heal = 1000f;

    public int HealEffectsShown { get; private set; }

    protected override void ApplyEffect()
    {
        HealEffectsShown = 0;
        for (int i = 0; i < mBattle.MyLegions.Count; i++)
        {
            var legion = mBattle.MyLegions[i];
            if (!legion.IsAlive)
                continue;
            legion.HealMe(Heal);
            // Tests the list index, not the count: with legions 0 and 1 dead, at most three are
            // counted.
            if (i < 5)
                HealEffectsShown++;
        }
    }
}
