/*
 * Checks what buffs do to a legion while they last and what they leave behind when they end. Each
 * case writes buff rows, builds a SkillBattle and mostly uses Put, which readies a template and
 * attaches a copy of it. Effects due at the start can be read at once, while ticks, expiry and
 * changing values need the battle to be stepped, 30 steps to a second. The last cases look at
 * reuse: passive skills and ended copies are handed out again and must come back with nothing left
 * from their earlier use.
 */
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

public class SkillBuffTests
{
    /// <summary>
    /// Init sets caster, time and added value on the template, and Clone carries them over, so it
    /// must come first. The returned buff is the attached copy, the one whose remaining time runs.
    /// A duration of zero takes the row's.
    /// </summary>
    private static HeroSkillBuff Put(SkillBattle b, int id, LegionControllerBase on, SoldierControllerBase? source, float duration = 0, float addition = 0)
    {
        var buff = HeroSkillBuff.Create(b.Engine, id)!;
        buff.Init(source, duration, addition);
        var copy = buff.Clone();
        on.AddBuff(copy);
        return copy;
    }

    // The effects the battle holds on units, as the drawing sees them.
    private sealed class HeldEffects : IBattleObserver
    {
        /// <summary>
        /// Owners are told apart by identity, so two equal buffs would still have an entry each.
        /// Ending an effect that is not held fails the test.
        /// </summary>
        public readonly Dictionary<object, (string Name, SoldierControllerBase Unit, bool Shown)> Held = new(ReferenceEqualityComparer.Instance);
        public void OnHeldEffect(object owner, SoldierControllerBase unit, string name, bool shown) => Held[owner] = (name, unit, shown);
        public void OnHeldEffectShown(object owner, bool shown) => Held[owner] = Held[owner] with { Shown = shown };
        public void OnHeldEffectEnd(object owner) => Assert.True(Held.Remove(owner));
        public string[] Shown => Held.Values.Where(h => h.Shown).Select(h => h.Name).ToArray();
    }

    [Fact]
    public void A_legion_shows_the_looping_effects_of_its_buffs_on_its_hero_one_at_a_time_for_two_seconds_each_skipping_one_still_appearing()
    {
        var rows = new SkillRows();
        // The different classes let the four buffs stand side by side. An interval of 10 is longer
        // than the duration of 9, so none ticks again after its start.
        rows.AddBuff(1, SkillBuffType.MORALE, "0", duration: 9, cls: 1, more: r => { r.setEffectName("aura_a"); r.setAppearEffectName("flash"); r.setInterval(10); });
        rows.AddBuff(2, SkillBuffType.MORALE, "0", duration: 9, cls: 2, more: r => { r.setEffectName("aura_b"); r.setInterval(10); });
        rows.AddBuff(3, SkillBuffType.MORALE, "0", duration: 9, cls: 3, more: r => { r.setEffectName("aura_c"); r.setInterval(10); });
        rows.AddBuff(4, SkillBuffType.MORALE, "0", duration: 9, cls: 4, more: r => r.setInterval(10));
        var b = new SkillBattle(rows).Start();
        var seen = new HeldEffects();
        // The observer must be set before the buffs go on, or it would miss the start of their
        // effects.
        b.Battle.Observer = seen;
        var legion = b.Mine(0);
        for (int id = 1; id <= 4; id++)
            Put(b, id, legion, null);
        // The fourth buff names no effect, so it takes no place in the rotation.
        Assert.Equal(3, seen.Held.Count);
        Assert.All(seen.Held.Values, h => Assert.Same(legion.Hero, h.Unit));
        // Attaching only registers the effects; the first one is shown by a battle step.
        Assert.Empty(seen.Shown);
        var shown = new List<string>();
        for (int step = 0; step < 30 * 8; step++)
        {
            b.Steps(1);
            var now = seen.Shown;
            Assert.True(now.Length <= 1, "one effect at a time");
            shown.Add(now.Length == 1 ? now[0] : "");
        }
        // Joins equal neighbours into runs, so that a, a, b becomes a for 2 steps and b for 1. The
        // names give the order and the counts the time on show.
        var runs = new List<(string Name, int Steps)>();
        foreach (var name in shown)
        {
            if (runs.Count > 0 && runs[^1].Name == name)
                runs[^1] = (name, runs[^1].Steps + 1);
            else
                runs.Add((name, 1));
        }
        // The first buff is still appearing when the rotation starts, so the second shows first.
        Assert.Equal(["aura_b", "aura_c", "aura_a", "aura_b"], runs.Take(4).Select(r => r.Name));
        // Two seconds are 60 steps, with one either way for rounding. The first run is left out,
        // as it depends on when the rotation starts.
        Assert.All(runs.Skip(1).Take(2), r => Assert.InRange(r.Steps, 59, 61));
        // Eight seconds and two more pass the duration of 9, so the buffs and their effects must
        // be gone.
        b.Steps(30 * 2);
        Assert.Equal(0, legion.GetBuffCount());
        Assert.Empty(seen.Held);
    }

    [Fact]
    public void A_value_change_ticks_at_the_start_and_each_interval_and_a_duration_of_zero_takes_the_rows()
    {
        var rows = new SkillRows();
        // Ticks fall at 0, 1, 2 and 3 seconds, and the buff ends at 3.5 before a fifth: 1 + 4 *
        // 0.1 = 1.4.
        rows.AddBuff(1, SkillBuffType.MORALE, "0.1", duration: 3.5f, more: r => r.setInterval(1));
        var b = new SkillBattle(rows).Start();
        b.Mine(0).Morale = 1;
        var buff = Put(b, 1, b.Mine(0), null);
        Assert.Equal(3.5f, buff.GetRemainingTime());
        b.Steps(30 * 4);
        Assert.Equal(1.4f, b.Mine(0).Morale, 3);
        Assert.Equal(0, b.Mine(0).GetBuffCount());
    }

    [Theory]
    [InlineData(SkillBuffType.LEGION_HP, -100f, 0f, 100f, 100f)]
    [InlineData(SkillBuffType.HERO_DAMAGE, 100f, 0.25f, 80f, 0f)]
    [InlineData(SkillBuffType.SOLDIER_TACTICS_DAMAGE, 100f, 0.25f, 0f, 100f)]
    public void Damage_by_a_buff_takes_the_resist_of_the_unit_and_never_passes_to_the_soldiers(SkillBuffType type, float v, float resist, float heroLoss, float soldierLoss)
    {
        var rows = new SkillRows();
        // The number is written in the invariant culture, so the row's text does not depend on the
        // machine's settings. The long interval leaves the tick at the start as the only one.
        rows.AddBuff(1, type, v.ToString(System.Globalization.CultureInfo.InvariantCulture), duration: 0.01f, more: r => r.setInterval(10));
        var b = new SkillBattle(rows);
        var l = b.Theirs(0);
        // The resist divides: 100 / (1 + 0.25) = 80, not 75. It is set on the hero's properties
        // alone, so the soldiers' tactics damage stays at the full 100.
        l.heroExtraProperties.ResistFactor = resist;
        var hero = l.Hero!;
        // A hero low on health is the case to watch for damage being passed on, so the soldier's
        // health is compared too.
        hero.Hp = hero.MaxHp * 0.3f;
        var soldier = l.Soldiers[1];
        float h = hero.Hp, s = soldier.Hp;
        Put(b, 1, l, b.MyHero());
        Assert.Equal(h - heroLoss, hero.Hp, 2);
        Assert.Equal(s - soldierLoss, soldier.Hp, 2);
    }

    [Theory]
    [InlineData(true, 0.2f, -0.5f, 60f)]
    [InlineData(false, 0f, -0.5f, 50f)]
    public void A_heal_counts_the_casters_heal_cast_and_the_legions_heal_accept_and_without_a_caster_it_counts_once(bool withSource, float cast, float accept, float healed)
    {
        var rows = new SkillRows();
        rows.AddBuff(1, SkillBuffType.HERO_HP, "100", duration: 0.01f, more: r => r.setInterval(10));
        var b = new SkillBattle(rows);
        // Caster and healed hero are in different legions, so each factor can come from one side
        // only. They multiply: 100 * (1 + 0.2) * (1 - 0.5) = 60. Without a caster only the second
        // counts, giving 50.
        b.Mine(0).heroExtraProperties.healCastFactor = cast;
        var l = b.Mine(1);
        l.extraProperties.healAcceptFactor = accept;
        // A low start leaves room for the whole heal below the hero's maximum.
        l.Hero!.Hp = 10;
        Put(b, 1, l, withSource ? b.MyHero() : null);
        Assert.Equal(10 + healed, l.Hero.Hp, 3);
    }

    [Fact]
    public void A_buff_of_the_same_class_replaces_the_first_after_ending_it_and_flags_are_not_counted()
    {
        var rows = new SkillRows();
        // Two buffs of different classes set the same flag, the second for a shorter time.
        rows.AddBuff(1, SkillBuffType.FLAG, null, duration: 5, cls: 9, more: r => r.setFlag(1 << (int)LegionBuffStatus.SILENT));
        rows.AddBuff(2, SkillBuffType.FLAG, null, duration: 1, cls: 8, more: r => r.setFlag(1 << (int)LegionBuffStatus.SILENT));
        rows.AddBuff(3, SkillBuffType.PROPERTY_PERCENT, "0.5", duration: 5, cls: 9, more: r => r.setProperty(SkillBuffPropertyType.HERO_ATTACK));
        var b = new SkillBattle(rows).Start();
        var l = b.Mine(0);
        Put(b, 1, l, null);
        Put(b, 2, l, null);
        // Forty steps are about 1.3 seconds, past the end of the second buff only.
        b.Steps(40);
        // Flags are not counted per buff: the end of one clears the status although the first buff
        // still runs.
        Assert.False(l.CheckBuffStatus(LegionBuffStatus.SILENT));
        Assert.Equal(1, l.GetBuffCount());
        // Class 9 is taken by buff 1, so buff 3 pushes it out and the list holds only the new id.
        Put(b, 3, l, null);
        Assert.Equal([3], Enumerable.Range(0, l.GetBuffCount()).Select(l.GetBuffId));
        Assert.Equal(0.5f, l.heroExtraProperties.AttackFactor, 4);
    }

    [Fact]
    public void A_dynamic_property_follows_the_heros_health_and_not_the_soldiers()
    {
        var rows = new SkillRows();
        // Dynamic has its expression worked out again during the fight. The second row, without
        // it, keeps the value from the moment it was attached.
        rows.AddBuff(1, SkillBuffType.PROPERTY_PERCENT, "x.Dynamic(1 - x.HealthPercent)", duration: -1, more: r => r.setProperty(SkillBuffPropertyType.HERO_ATTACK));
        rows.AddBuff(2, SkillBuffType.PROPERTY_PERCENT, "1 - x.HealthPercent", duration: -1, cls: 7, more: r => r.setProperty(SkillBuffPropertyType.SOLDIER_ATTACK));
        var b = new SkillBattle(rows).Start();
        var l = b.Mine(0);
        Put(b, 1, l, null);
        Put(b, 2, l, null);
        // Health changes after both buffs are on. The hero at half gives 1 - 0.5 = 0.5; the
        // soldier at 1 shows that soldiers' health plays no part.
        l.Hero!.Hp = l.Hero.MaxHp / 2;
        l.Soldiers[1].Hp = 1;
        b.Steps(1);
        Assert.Equal(0.5f, l.heroExtraProperties.AttackFactor, 3);
        // At full health the plain expression gave 1 - 1 = 0, and it stays there.
        Assert.Equal(0f, l.soldierExtraProperties.AttackFactor, 3);
    }

    [Fact]
    public void Data_buffs_sum_by_tag_with_values_cut_to_whole_numbers_and_morale_and_ap_stay_in_their_bounds()
    {
        var rows = new SkillRows();
        rows.AddBuff(1, SkillBuffType.DATA, "2.9", more: r => r.setDataTag(7));
        rows.AddBuff(2, SkillBuffType.DATA, "3", more: r => r.setDataTag(7));
        rows.AddBuff(3, SkillBuffType.DATA, "5", more: r => r.setDataTag(8));
        rows.AddBuff(4, SkillBuffType.MORALE, "1", more: r => r.setInterval(100));
        rows.AddBuff(5, SkillBuffType.AP, "50", more: r => r.setInterval(100));
        var b = new SkillBattle(rows);
        var l = b.Mine(0);
        for (int id = 1; id <= 3; id++)
            Put(b, id, l, null);
        // 2.9 counts as 2, so tag 7 holds 2 + 3 = 5. The row with tag 8 stays out of the sum.
        Assert.Equal(5f, l.GetBuffDataValue(7));
        l.Morale = 1.5f;
        b.MyHero().Ap = 100;
        Put(b, 4, l, null);
        Put(b, 5, l, null);
        // Both would go over: 1.5 + 1 stops at 2 and 100 + 50 stops at 125.
        Assert.Equal((2f, 125f), (l.Morale, b.MyHero().Ap));
    }

    [Fact]
    public void A_taunted_legion_fights_the_casters_legion_until_that_legion_falls()
    {
        var rows = new SkillRows();
        rows.AddBuff(1, SkillBuffType.FLAG, null, duration: 30, more: r => r.setFlag(1 << (int)LegionBuffStatus.TAUNT));
        var b = new SkillBattle(rows).Start();
        var enemy = b.Theirs(0);
        // The caster leads the second own legion, so a target of Mine(1) comes from the taunt and
        // not from a default choice of the first.
        Put(b, 1, enemy, b.MyHero(1));
        Assert.Same(b.Mine(1), enemy.TargetLegion);
        Assert.True(enemy.CheckBuffStatus(LegionBuffStatus.TAUNT));
        foreach (var u in b.Mine(1).Soldiers.ToArray())
            u.DoDamageToMe(1e7f, null, false, false, null);
        // One step is far short of the 30 seconds the buff lasts, so the flag goes because the
        // caster's legion fell.
        b.Steps(1);
        Assert.False(enemy.CheckBuffStatus(LegionBuffStatus.TAUNT));
    }

    [Fact]
    public void A_passive_skill_buff_adds_nothing_for_a_skill_the_hero_holds_and_removes_nothing_then()
    {
        var rows = new SkillRows();
        rows.AddTrigger(1, SkillTriggerType.HP_LESS_EQUAL, 0.3f);
        rows.AddAction(1, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.1");
        rows.AddSkill(70, [1], trigger: 1);
        rows.AddSkill(71, [1], trigger: 1);
        // Skill 70 is the hero's own and 71 is new to him. The second buff has another class, so
        // both are on together.
        rows.AddBuff(1, SkillBuffType.PASSIVE_SKILL, "2", duration: 1, more: r => r.setPassiveSkillId(70));
        rows.AddBuff(2, SkillBuffType.PASSIVE_SKILL, "2", duration: 1, cls: 5, more: r => r.setPassiveSkillId(71));
        var b = new SkillBattle(rows, [new LegionSkill(70, 1)]).Start();
        Put(b, 1, b.Mine(0), null);
        Put(b, 2, b.Mine(0), null);
        // Skill 70 is listed once: the buff for it added nothing and left a message.
        Assert.Equal([70, 71], b.MySkills().PassiveHeroSkills.Select(s => s.Id));
        Assert.Contains("Extern Passive Skill 70 Already Exists!", b.Engine.Messages);
        b.Steps(31);
        // Both buffs have run out after a second. Only 71 is taken away, since the buff for 70 had
        // given nothing to take back.
        Assert.Equal([70], b.MySkills().PassiveHeroSkills.Select(s => s.Id));
    }

    [Fact]
    public void A_passive_skill_a_buff_gave_stops_hearing_the_battle_when_the_buff_ends_and_comes_back_whole()
    {
        var rows = new SkillRows();
        rows.AddTrigger(1, SkillTriggerType.HP_LESS_EQUAL, 0.3f);
        rows.AddAction(1, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.1");
        rows.AddSkill(70, [1], trigger: 1);
        rows.AddBuff(1, SkillBuffType.PASSIVE_SKILL, "2", duration: 1, more: r => r.setPassiveSkillId(70));
        var b = new SkillBattle(rows).Start();
        // Counted before a buff is put on, so each round can show that the skill adds one listener
        // and takes it away again.
        int listeners = b.Engine.DamageTriggers.Count;
        HeroSkill? given = null;
        for (int round = 0; round < 3; round++)
        {
            Put(b, 1, b.Mine(0), null);
            var skill = Assert.Single(b.MySkills().PassiveHeroSkills);
            Assert.Equal(listeners + 1, b.Engine.DamageTriggers.Count);
            // The same skill comes back each time, as new: not waiting, its trigger's count at zero.
            if (given is not null)
                Assert.Same(given, skill);
            given = skill;
            Assert.False(skill.IsWaitingToBegin);
            Assert.Equal(0, skill.Trigger!.TriggeredCount);
            // One step past the buff's second, so it has ended and returned the skill before the
            // next round asks for it.
            b.Steps(31);
            Assert.Empty(b.MySkills().PassiveHeroSkills);
            Assert.Equal(listeners, b.Engine.DamageTriggers.Count);
        }
    }

    // Every field a copy holds, but the bookkeeping of the spare copies and the objects a copy owns.
    private static Dictionary<string, object?> State(HeroSkillBuff buff)
    {
        var values = new Dictionary<string, object?>();
        // GetFields does not return the private fields of base classes, so each level up to object
        // is read by itself.
        for (var type = buff.GetType(); type != typeof(object); type = type.BaseType!)
        {
            foreach (var f in type.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.DeclaredOnly))
            {
                if (f.Name is "mTemplate" or "mSpare" or "mValueContext" or "mUnits" or "mExprData")
                    continue;
                // The type's name in the key keeps fields of the same name on different levels
                // apart.
                values[type.Name + "." + f.Name] = f.GetValue(buff);
            }
        }
        return values;
    }

    [Theory]
    [InlineData(SkillBuffType.LEGION_HP)]
    [InlineData(SkillBuffType.MORALE)]
    [InlineData(SkillBuffType.PROPERTY_PERCENT)]
    [InlineData(SkillBuffType.INTRINSIC_PROPERTY)]
    [InlineData(SkillBuffType.FLAG)]
    [InlineData(SkillBuffType.PASSIVE_SKILL)]
    [InlineData(SkillBuffType.DATA)]
    public void An_ended_copy_handed_out_again_holds_what_a_new_copy_holds(SkillBuffType type)
    {
        var rows = new SkillRows();
        rows.AddTrigger(1, SkillTriggerType.HP_LESS_EQUAL, 0.3f);
        rows.AddAction(1, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.1");
        rows.AddSkill(70, [1], trigger: 1);
        // The value depends on what Init is given: 3 makes 7 and 7 makes 15, so a value left from
        // the first use would show.
        rows.AddBuff(1, type, "x.AdditionValue * 2 + 1", duration: 2, more: r =>
        {
            r.setInterval(1);
            // Flag and passive skill are set for each type under test, so one row serves them all.
            r.setFlag(1 << (int)LegionBuffStatus.TAUNT);
            r.setPassiveSkillId(70);
        });
        var b = new SkillBattle(rows).Start();
        var template = HeroSkillBuff.Create(b.Engine, 1)!;
        template.Init(b.MyHero(0), 2, 3);
        var first = template.Clone();
        b.Theirs(0).AddBuff(first);
        // Three seconds outlast the buff's two. Its end hands the copy back to the template, which
        // keeps it as a spare.
        b.Steps(3 * 30);
        Assert.Equal(0, b.Theirs(0).GetBuffCount());
        Assert.Equal(1, template.SpareCount);

        // Another cast: other caster, other time, other value.
        template.Init(b.MyHero(1), 5, 7);
        var again = template.Clone();
        // Clone takes the spare before it makes a new copy, which brings the count back to zero.
        Assert.Same(first, again);
        Assert.Equal(0, template.SpareCount);
        var fresh = HeroSkillBuff.Create(b.Engine, 1)!;
        fresh.Init(b.MyHero(1), 5, 7);
        // Both were readied with the same caster, time and value, so a field that differs is one
        // the reuse failed to reset.
        Assert.Equal(State(fresh.Clone()), State(again));
    }
}
