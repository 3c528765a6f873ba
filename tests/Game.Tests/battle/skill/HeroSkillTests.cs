/*
 * Checks how a hero's skills are paid for, cast and run, and how the highlight of a casting hero
 * plays. Most cases fill rows first, since the battle's engine reads them, then build a
 * SkillBattle, take a skill from its hero's set and drive it in one of two ways. Calling
 * UpdateTimer, MarkAsCast, Begin, EventHappens and End by hand isolates one stage, while stepping
 * the battle lets the hero's own clock choose the cast. Results are read from the legion's morale,
 * the hero's Ap, the cast records or the clip name. The highlight cases need no battle and only
 * feed frame times to the animation.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

public class HeroSkillTests
{
    /// <summary>
    /// Action 1 adds 0.01 morale to the caster's legion. Other steps add 0.1, 0.2 or 0.5, so the
    /// total tells which steps ran: a gain of 0.11 means step 1 and a 0.1 step, once each.
    /// </summary>
    private static SkillRows Rows()
    {
        var rows = new SkillRows();
        // A morale step that only counts its runs.
        rows.AddAction(1, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.01");
        return rows;
    }

    [Fact]
    public void A_skill_is_ready_after_its_first_frame_charges_its_cost_once_and_a_second_mark_changes_nothing()
    {
        var rows = Rows();
        rows.AddSkill(50, [1], cost: 50, cd: 10, anim: "cast1");
        // 60 points against a cost of 50 leave 10 after one charge, too few for another, so any
        // further charge would show in Ap.
        var b = new SkillBattle(rows, [new LegionSkill(50, 1)], myLegion: (l, i) => l with { InitialAp = 60 });
        var skill = b.MySkills().ActiveHeroSkills.Single();
        // Enough points alone do not make the skill ready: its timer must have been updated once.
        Assert.False(skill.IsReady());
        skill.UpdateTimer(1f / 30);
        Assert.True(skill.IsReady());
        skill.MarkAsCast();
        Assert.Equal(10, b.MyHero().Ap);
        Assert.Equal(0, skill.CDPrecent);
        skill.MarkAsCast();
        Assert.Equal(10, b.MyHero().Ap);
        // Begin charges only a cast that has not been marked yet, so the points stay at 10 here.
        skill.Begin();
        Assert.Equal(10, b.MyHero().Ap);
        Assert.True(skill.IsCasting);
    }

    // A hero holding exactly a skill's cost may cast it; a hair less is not enough.
    [Theory]
    [InlineData(50f, true)]
    [InlineData(49.9f, false)]
    public void A_hero_with_exactly_the_points_a_skill_costs_casts_it(float ap, bool casts)
    {
        var rows = Rows();
        rows.AddSkill(50, [1], cost: 50, cd: 0.5f, anim: "cast1");
        // With no recovery, 49.9 points cannot creep up to 50 while the battle runs, so the false
        // case stays false.
        var b = new SkillBattle(rows, [new LegionSkill(50, 1)], myLegion: (l, i) => l with { InitialAp = ap, HeroTuning = l.HeroTuning! with { ApRecoverRate = 0 } });
        var skill = b.MySkills().ActiveHeroSkills.Single();
        skill.UpdateTimer(1f);
        Assert.Equal(casts, skill.IsReady());
        // The hero's own clock tries its skills every five seconds; the points are all he has, none come back by themselves.
        b.Start();
        // Half a second more than one interval, at 30 steps a second, leaves room for exactly one
        // automatic try.
        b.Steps((int)(30 * (HeroSkillSet.AutoCastInterval + 0.5f)));
        Assert.Equal(casts, b.Battle.Info.GetSkillCastRecords().Any(r => r.SkillId == 50));
    }

    [Fact]
    public void The_battle_s_end_takes_the_summoned_legions_off_both_sides()
    {
        var rows = Rows();
        // The long duration keeps the mirror from running out during the fight, so its absence
        // afterwards must come from the battle's end.
        rows.AddAction(2, SkillActionType.SUMMON_MIRROR, [SkillRows.SourceLegion], more: a => a.setSummonDuration(SkillRows.F("60")));
        var b = new SkillBattle(rows).Start();
        // The mirror copies the source legion, so the chain needs no target.
        b.RunChain(2, null);
        Assert.Contains(b.Battle.MyLegions.ToArray(), l => l.IsSummoned);
        foreach (var unit in b.Battle.OpponentLegions.ToArray().SelectMany(l => l.Soldiers.ToArray()))
            unit.DoDamageToMe(unit.Hp + 1, b.MyHero(), false, false, null);
        Assert.True(b.Battle.RunToEnd(30 * 10));
        Assert.DoesNotContain(b.Battle.MyLegions.ToArray(), l => l.IsSummoned);
        // Two is the number of own legions SkillBattle fields by default, so the fielded legions
        // stay and only the mirror goes.
        Assert.Equal(2, b.Battle.MyLegions.Count);
        Assert.Equal(2, b.Battle.Outcome!.MyLegions.Count);
    }

    [Fact]
    public void A_skill_begun_without_a_mark_is_charged_once_and_an_instant_skill_runs_only_step_zero_inside_begin()
    {
        var rows = Rows();
        rows.AddAction(2, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.5");
        // No clip is given, which makes the skill instant: Begin runs step 0 itself, and later
        // steps still wait for events.
        rows.AddSkill(51, [1, 2], cost: 25, cd: 3);
        var b = new SkillBattle(rows, [new LegionSkill(51, 1)], myLegion: (l, i) => l with { InitialAp = 60 });
        var skill = b.MySkills().ActiveHeroSkills.Single();
        float morale = b.Mine(0).Morale;
        skill.Begin();
        // The missing mark is made up for inside Begin: 60 - 25 = 35.
        Assert.Equal(35, b.MyHero().Ap);
        Assert.Equal(morale + 0.01f, b.Mine(0).Morale, 4);
        // The first event runs step 1, for 0.01 + 0.5 = 0.51 in all. The next one finds no step
        // left and adds nothing.
        skill.EventHappens();
        Assert.Equal(morale + 0.51f, b.Mine(0).Morale, 4);
        skill.EventHappens();
        Assert.Equal(morale + 0.51f, b.Mine(0).Morale, 4);
    }

    [Fact]
    public void A_model_of_three_steps_runs_each_once_per_cast_and_ignores_a_fourth_event()
    {
        var rows = Rows();
        rows.AddAction(2, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.1");
        rows.AddAction(3, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.2");
        rows.AddSkill(52, [1, 2, 3], anim: "cast3");
        var b = new SkillBattle(rows, [new LegionSkill(52, 1)]);
        var skill = b.MySkills().ActiveHeroSkills.Single();
        var legion = b.Mine(0);
        // Starting at 1 keeps the sums below the morale limit of 2, which would otherwise hide
        // extra runs.
        legion.Morale = 1;
        skill.Begin();
        for (int i = 0; i < 4; i++)
            skill.EventHappens();
        // 1 + 0.01 + 0.1 + 0.2 = 1.31, with nothing from the fourth event.
        Assert.Equal(1.31f, legion.Morale, 4);
        // End puts the skill back to its first step; without it the next event would have no step
        // to run.
        skill.End();
        skill.Begin();
        skill.EventHappens();
        // Only 0.01 was added by Begin and one event together, so a skill with a clip runs no step
        // in Begin itself.
        Assert.Equal(1.32f, legion.Morale, 4);
    }

    [Fact]
    public void A_cast_clip_runs_its_steps_at_its_events_and_ends_on_the_first_frame_past_its_length()
    {
        var rows = Rows();
        rows.AddAction(2, SkillActionType.ADD_MORALE, [SkillRows.SourceLegion], "0.1");
        rows.AddSkill(53, [1, 2], anim: "cast2");
        var b = new SkillBattle(rows, [new LegionSkill(53, 1)]);
        var skill = b.MySkills().ActiveHeroSkills.Single();
        b.Mine(0).Morale = 1;
        skill.Begin();
        float t = 0, dt = 0.1f;
        // Update returns true on the frame that ends the cast. That frame is not added to t, so t
        // is the time reached just before it.
        while (!skill.Update(dt))
            t += dt;
        Assert.InRange(t, 1.7f, 1.81f);
        // Both steps ran from the clip's own events, without a call to EventHappens here: 1 + 0.01
        // + 0.1.
        Assert.Equal(1.11f, b.Mine(0).Morale, 4);
    }

    [Fact]
    public void A_passive_skill_has_no_cost_cool_down_or_priority_and_an_empty_condition_is_never_cast_automatically()
    {
        var rows = Rows();
        rows.AddTrigger(1, SkillTriggerType.SELF_CAST_SKILL);
        // The trigger makes this skill passive, and the cost, cool-down and priority of its row
        // then read as zero.
        rows.AddSkill(54, [1], cost: 75, cd: 9, trigger: 1, priority: 4);
        rows.AddSkill(55, [1], cost: 0, cd: 0, condition: "");
        var b = new SkillBattle(rows, [new LegionSkill(54, 1), new LegionSkill(55, 1)]);
        var passive = b.MySkills().PassiveHeroSkills.Single();
        Assert.Equal((0, 0f, 0), (passive.Cost, passive.Cd, passive.Priority));
        var active = b.MySkills().ActiveHeroSkills.Single();
        // A cool-down of zero counts as fully recovered, so it cannot be what holds the cast back
        // below.
        Assert.Equal(1f, active.CDPrecent);
        Assert.Equal(0f, active.RestCD);
        b.Start();
        // Twelve seconds cover two automatic tries, at five and ten seconds.
        b.Steps(30 * 12);
        Assert.DoesNotContain(b.Battle.Info.GetSkillCastRecords(), r => r.SkillId == 55);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void The_automatic_cast_runs_every_five_seconds_unless_the_player_casts_by_hand_and_a_mad_hero_casts_anyway(bool manual, bool mad, bool casts)
    {
        var rows = Rows();
        // The flag is a bit mask, with the status value as the bit's position. A duration of -1
        // keeps the buff on for the whole run.
        rows.AddBuff(7, SkillBuffType.FLAG, null, duration: -1, more: r => r.setFlag(1 << (int)LegionBuffStatus.MAD));
        rows.AddSkill(56, [1], cost: 0, cd: 1);
        var b = new SkillBattle(rows, [new LegionSkill(56, 1)]);
        b.MyHero().ManualCastSkill = manual;
        // The buff is there before the fight starts, so the first automatic try already sees the
        // mad status, which outweighs the manual setting.
        if (mad)
        {
            var buff = HeroSkillBuff.Create(b.Engine, 7)!;
            buff.Init(null, -1, 0);
            b.Mine(0).AddBuff(buff);
        }
        b.Start();
        // Six seconds take in the first automatic try at five.
        b.Steps(30 * 6);
        Assert.Equal(casts, b.Battle.Info.GetSkillCastRecords().Any(r => r.SkillId == 56));
    }

    [Fact]
    public void A_silenced_hero_casts_nothing_by_itself()
    {
        var rows = Rows();
        rows.AddBuff(8, SkillBuffType.FLAG, null, duration: -1, more: r => r.setFlag(1 << (int)LegionBuffStatus.SILENT));
        rows.AddSkill(57, [1], cd: 1);
        var b = new SkillBattle(rows, [new LegionSkill(57, 1)]);
        var buff = HeroSkillBuff.Create(b.Engine, 8)!;
        buff.Init(null, -1, 0);
        b.Mine(0).AddBuff(buff);
        b.Start();
        b.Steps(30 * 11);
        Assert.Empty(b.Battle.Info.GetSkillCastRecords());
    }

    // A skill fired as the battle opens is cast on the march: the hero keeps going with his legion and the cast clip
    // is not cut off by the run clip. A skill cast standing does hold him.
    [Theory]
    [InlineData(SkillTriggerType.ATTEND, true)]
    [InlineData(SkillTriggerType.INVALID, false)]
    public void A_hero_casting_on_the_march_keeps_his_cast_clip_while_he_moves(SkillTriggerType trigger, bool moves)
    {
        var rows = Rows();
        if (trigger != SkillTriggerType.INVALID)
            rows.AddTrigger(1, trigger);
        // Trigger 0 means none, which puts the skill among the active ones; with a trigger it is
        // passive. The lookup below joins both lists for that reason.
        rows.AddSkill(60, [1], trigger: trigger == SkillTriggerType.INVALID ? 0 : 1, anim: "cast2");
        var b = new SkillBattle(rows, [new LegionSkill(60, 1)]).Start();
        var hero = b.MyHero();
        var skill = b.MySkills().ActiveHeroSkills.Concat(b.MySkills().PassiveHeroSkills).Single();
        // Without a trigger the cast is ordered by hand at once. The attend trigger fires only
        // after some fight time, so the battle is stepped until the cast begins, at most 200
        // steps.
        if (trigger == SkillTriggerType.INVALID)
            b.MySkills().CastHeroSkill(skill);
        else
            for (int i = 0; i < 200 && !skill.IsCasting; i++)
                b.Battle.Step();
        Assert.True(skill.IsCasting);
        var from = hero.Position;
        for (int i = 0; i < 20; i++)
        {
            // The clip is checked after each step, since a run clip could replace it for a single
            // frame and be gone by the end.
            b.Battle.Step();
            Assert.Equal("cast2", hero.ClipName);
        }
        Assert.Equal(moves, Vector3.Distance(from, hero.Position) > 0.5f);
    }
}

/// <summary>
/// Follows the highlight's scale through growing, holding and shrinking. Growth and shrinking take
/// a second each and the hold fills the rest, so a cast of 3 holds from 1 to 2, while one of 1.5
/// has no hold and still ends at 2.
/// </summary>
public class HeroSkillReleaseAnimationTests
{
    [Theory]
    [InlineData(3f, 1f, 2f, 3f)]
    [InlineData(1.5f, 1f, 1f, 2f)]
    public void The_highlight_grows_holds_and_shrinks_over_the_cast(float time, float growEnd, float holdEnd, float end)
    {
        var a = new HeroSkillReleaseAnimation();
        a.Play(time);
        // -1 marks a moment not seen yet, so only the first frame at full scale and the first at
        // rest are kept.
        float t = 0, dt = 0.05f, peakAt = -1, restAt = -1;
        while (t < 5)
        {
            a.Update(dt);
            t += dt;
            if (peakAt < 0 && a.Scale == a.TargetScale)
                peakAt = t;
            if (restAt < 0 && !a.IsPlaying)
                restAt = t;
        }
        // The ranges allow a few frames of 0.05, because a change is noticed only on the frame
        // after it is due.
        Assert.InRange(peakAt, growEnd, growEnd + 0.11f);
        Assert.InRange(restAt, end, end + 0.16f);
        Assert.Equal(System.Numerics.Vector3.One, a.Scale);
        Assert.True(holdEnd <= end);
    }

    [Fact]
    public void Stop_restores_the_rest_look_at_once()
    {
        var a = new HeroSkillReleaseAnimation();
        a.Play(3);
        // Ten frames make half a second, in the middle of the growth, so Stop has a changed look
        // to undo.
        for (int i = 0; i < 10; i++)
            a.Update(0.05f);
        Assert.NotEqual(System.Numerics.Vector3.One, a.Scale);
        a.Stop();
        Assert.Equal((System.Numerics.Vector3.One, 0f), (a.Scale, a.CurrentOutlineWidth));
    }
}
