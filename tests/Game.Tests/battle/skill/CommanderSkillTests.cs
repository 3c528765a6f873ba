/*
 * Casts commander skills in a small simulated battle and checks their effect on health, time
 * scale, pages and effect timers, both when the show runs out and when it is skipped. Make wires a
 * SkillManager to a recording Screen and to a list that collects time scales; Run then feeds the
 * manager fixed steps up to a chosen moment. The show begins about 4.1 s after a cast, so a
 * shorter run puts the skip before it and a longer one inside it. Effect timers go on after
 * casting has ended.
 */
using System.Numerics;
using ConfigData;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Tests.Battle.Skill;

public class CommanderSkillTests
{
    private sealed class Screen : ICommanderSkillPages
    {
        public readonly List<string> Calls = [];
        public bool BattlePagesShown = true, SkipShown;
        public event Action? OnSkipSkill;
        public void HideBattlePages() { BattlePagesShown = false; Calls.Add("hide pages"); }
        public void ShowBattlePages() { BattlePagesShown = true; Calls.Add("show pages"); }
        /// <summary>
        /// Calls back before it returns, so the black screen adds no fade time to the seconds the
        /// tests count.
        /// </summary>
        public void ShowBlack(Action onBlack) { Calls.Add("black"); onBlack(); }
        public void ShowBlackImmediately() => Calls.Add("black at once");
        public void HideBlack() => Calls.Add("clear");
        public void HideBlackImmediately() => Calls.Add("clear at once");
        public void ShowSkip() => SkipShown = true;
        public void HideSkip() => SkipShown = false;
        public void Skip() => OnSkipSkill?.Invoke();
    }

    /// <summary>
    /// The manager gets scales.Add as its time scale setter, so scales[^1] is the scale last set.
    /// </summary>
    private static (SkillBattle B, SkillManager M, Screen S, List<float> Scales) Make(params int[] skills)
    {
        var b = new SkillBattle(new SkillRows(), mine: 2, theirs: 2).Start();
        var screen = new Screen();
        var scales = new List<float>();
        var manager = new SkillManager(b.Battle, screen, scales.Add);
        manager.LoadSkill(skills);
        return (b, manager, screen, scales);
    }

    /// <summary>
    /// Both arguments get the full step whatever scale was last set, so slow motion does not
    /// stretch these seconds. Rounding in t can add a step, so timed checks need a few frames of
    /// margin.
    /// </summary>
    private static void Run(SkillManager m, float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 30)
            m.Update(1f / 30, 1f / 30);
    }

    [Fact]
    public void The_damage_pool_kills_soldiers_from_the_last_enemy_legion_backwards_and_reaches_heroes_only_after_every_soldier()
    {
        var b = new SkillBattle(new SkillRows(), mine: 1, theirs: 2);
        var a = b.Theirs(0);
        var last = b.Theirs(1);
        float lastSoldiers = SkillBattle.UnitsHp(last) - last.Hero!.Hp;
        SkillBase.DoDamage(b.Battle);
        // Health left in the first enemy legion after the damage, not the amount dealt.
        float dealt = SkillBattle.UnitsHp(b.Theirs(0));
        // A pool larger than the soldiers' health leaves just the hero in Soldiers; a smaller one
        // leaves some soldiers beside him.
        Assert.True(lastSoldiers < SkillBase.DamagePool ? last.Soldiers.Count == 1 : last.Soldiers.Count > 1);
        Assert.Equal(last.Hero.MaxHp, last.Hero.Hp);
        Assert.Equal(a.Hero!.MaxHp, a.Hero.Hp);
        // With the soldiers of both legions gone, the next pool has only heroes to fall on.
        // ToArray is needed because the dead leave Soldiers while the loop runs.
        foreach (var legion in new[] { a, last })
            foreach (var u in legion.Soldiers.ToArray().Where(u => !u.IsHero))
                u.DoDamageToMe(1e7f, null, false, false, null);
        float heroHp = last.Hero.Hp;
        SkillBase.DoDamage(b.Battle);
        Assert.True(last.Hero.Hp < heroHp);
        Assert.True(dealt >= 0);
    }

    [Fact]
    public void A_skip_before_the_show_applies_the_effect_once_and_the_battle_pages_return()
    {
        var (b, m, s, _) = Make(SkillManager.ArrowId);
        // Both enemy legions are summed, since a pool that outlasts the last legion's soldiers
        // goes on into the first.
        float before = SkillBattle.UnitsHp(b.Theirs(1)) + SkillBattle.UnitsHp(b.Theirs(0));
        m.CastSkill(SkillManager.ArrowId);
        Assert.True(m.IsCastingSkill);
        Assert.False(s.BattlePagesShown);
        Run(m, 1.5f);
        Assert.True(s.SkipShown);
        s.Skip();
        Assert.False(m.IsCastingSkill);
        Assert.True(s.BattlePagesShown);
        Assert.False(s.SkipShown);
        Assert.False(m.NameShown);
        float after = SkillBattle.UnitsHp(b.Theirs(1)) + SkillBattle.UnitsHp(b.Theirs(0));
        Assert.Equal(SkillBase.DamagePool, before - after, 1);
        Run(m, 10);
        Assert.Equal(after, SkillBattle.UnitsHp(b.Theirs(1)) + SkillBattle.UnitsHp(b.Theirs(0)), 1);
    }

    [Fact]
    public void The_thousand_horses_slow_the_battle_during_the_show_and_the_natural_end_restores_the_time_scale()
    {
        var (b, m, s, scales) = Make(SkillManager.HorseId);
        m.CastSkill(SkillManager.HorseId);
        // About 2.1 s into the show. The next check searches the whole list, so it holds even if
        // the scale has been set back by then.
        Run(m, 4.2f + 2f);
        Assert.Contains(0.1f, scales);
        Run(m, 10);
        Assert.False(m.IsCastingSkill);
        Assert.Equal(1f, scales[^1]);
        var horse = (SkillThousandHorse)m.Skills[SkillManager.HorseId];
        Assert.True(s.BattlePagesShown);
        Assert.InRange(horse.StampedeLeft, 0, SkillThousandHorse.StampedeTime);
    }

    [Fact]
    public void A_skip_in_the_slow_motion_restores_the_time_scale_at_once_and_starts_the_stampede()
    {
        var (_, m, s, scales) = Make(SkillManager.HorseId);
        m.CastSkill(SkillManager.HorseId);
        Run(m, 4.1f + 1.5f);
        Assert.Equal(0.1f, scales[^1]);
        s.Skip();
        Assert.Equal(1f, scales[^1]);
        // Exact equality works because no Update runs between the skip and the check.
        Assert.Equal(SkillThousandHorse.StampedeTime, ((SkillThousandHorse)m.Skills[SkillManager.HorseId]).StampedeLeft);
    }

    [Fact]
    public void The_dance_heals_every_living_own_legion_and_an_unloaded_skill_waits_for_the_skip()
    {
        var (b, m, s, _) = Make(SkillManager.DanceId);
        // At 1 health each, the legion's total equals its unit count, so any healing lifts the sum
        // above Soldiers.Count.
        foreach (var u in b.Mine(0).Soldiers.ToArray())
            u.Hp = 1;
        m.CastSkill(SkillManager.DanceId);
        Run(m, 12);
        Assert.False(m.IsCastingSkill);
        Assert.True(SkillBattle.UnitsHp(b.Mine(0)) > b.Mine(0).Soldiers.Count);
        // The arrow was not passed to Make. Casting it still hides the pages, but 12 s do not end
        // it; the skip does.
        m.CastSkill(SkillManager.ArrowId);
        Run(m, 12);
        Assert.True(m.IsCastingSkill);
        Assert.False(s.BattlePagesShown);
        s.Skip();
        Assert.True(s.BattlePagesShown);
    }

    [Fact]
    public void The_stampede_is_a_jittered_grid_behind_the_field_that_runs_forward_faster_and_faster_and_fades_row_by_row()
    {
        var (b, m, s, _) = Make(SkillManager.HorseId);
        m.CastSkill(SkillManager.HorseId);
        // 2 s is before the show, so the skip starts the stampede and the horsemen still stand in
        // their starting places.
        Run(m, 2f);
        s.Skip();
        var horse = (SkillThousandHorse)m.Skills[SkillManager.HorseId];
        var ground = b.Battle.Ground;
        var f = Vector3.Normalize(ground.ForwardDirection);
        var side = Vector3.Normalize(new Vector3(-f.Z, 0, f.X));
        var center = ground.CenterInWorld - f * SkillThousandHorse.StampedeBehind;
        var start = horse.Horsemen.ToArray();
        Assert.Equal(SkillThousandHorse.SfxHorseRow * SkillThousandHorse.SfxHorseColumn, start.Length);
        for (int i = 0; i < SkillThousandHorse.SfxHorseRow; i++)
            for (int j = 0; j < SkillThousandHorse.SfxHorseColumn; j++)
            {
                // Horsemen lie row by row: i = 1 and j = 2 pick the one around 0 forward and -30
                // to the side.
                var d = start[i * SkillThousandHorse.SfxHorseColumn + j].Position - center;
                // Rows about 100, 0 and -100 along the forward direction, columns from -90 to 120 to the side, each jittered.
                Assert.InRange(Vector3.Dot(d, f), 100 - 100 * i - 50.01f, 100 - 100 * i + 50.01f);
                Assert.InRange(Vector3.Dot(d, side), -90 + 30 * j - 15.01f, -90 + 30 * j + 15.01f);
                // The side jitter has a least size as well: column 3 is centred on 0, yet its
                // riders stand 6 to 15 away on either side. The 0.01 covers rounding.
                Assert.InRange(MathF.Abs(Vector3.Dot(d, side) - (-90 + 30 * j)), 5.99f, 15.01f);
            }

        // Everyone runs forward, faster each second; the rows are seen in full until 3.3 s and gone from 4.3 s.
        var runs = new List<float>();
        float last = 0;
        for (int k = 0; k < 7; k++)
        {
            Run(m, 1f);
            float now = Vector3.Dot(horse.Horsemen[0].Position - start[0].Position, f);
            runs.Add(now - last);
            last = now;
            // k is 2 after 3 s, before the fade starts at 3.3 s; k is 4 after 5 s, when it is
            // over.
            if (k == 2)
                Assert.Equal(1f, horse.Intensity);
            if (k == 4)
                Assert.Equal(0f, horse.Intensity, 3);
        }
        // Seven runs make six neighbouring pairs; Take(5) compares the first six seconds and
        // leaves the seventh out.
        Assert.True(runs.Zip(runs.Skip(1)).Take(5).All(p => p.Second > p.First), string.Join(", ", runs));
        Run(m, 0.1f);
        Assert.Equal(0f, horse.StampedeLeft);
    }

    [Fact]
    public void The_arrows_speed_lines_rush_past_once_early_in_the_show_and_the_impact_stays_four_seconds_also_after_a_skip()
    {
        var (_, m, s, _) = Make(SkillManager.ArrowId);
        var arrow = (SkillThousandArrow)m.Skills[SkillManager.ArrowId];
        m.CastSkill(SkillManager.ArrowId);
        var shown = new List<float>();
        for (float t = 0; t < 12; t += 1f / 30)
        {
            // t is the time before this step, so a recorded value is one frame early; the 0.05 s
            // margins below take that in.
            m.Update(1f / 30, 1f / 30);
            if (arrow.SpeedLineShown)
                shown.Add(t);
        }
        // The show begins 4.1 s after the black screen; the lines show from 2.2 s to 2.6 s into it.
        Assert.InRange(shown.Min(), 4.1f + 2.2f - 0.05f, 4.1f + 2.3f);
        Assert.InRange(shown.Max(), 4.1f + 2.5f, 4.1f + 2.6f + 0.05f);
        Assert.False(m.IsCastingSkill);
        Assert.True(arrow.ImpactShown);
        Run(m, 4f);
        Assert.False(arrow.ImpactShown);

        m.CastSkill(SkillManager.ArrowId);
        Run(m, 1.5f);
        s.Skip();
        Assert.Equal(SkillThousandArrow.ImpactTime, arrow.ImpactLeft);
        Assert.False(arrow.SpeedLineShown);
    }

    [Fact]
    public void The_dance_shows_heal_effects_on_the_first_five_living_legions_for_four_seconds()
    {
        var b = new SkillBattle(new SkillRows(), mine: 6, theirs: 2).Start();
        var m = new SkillManager(b.Battle, new Screen(), _ => { });
        m.LoadSkill([SkillManager.DanceId]);
        foreach (var u in b.Mine(1).Soldiers.ToArray())
            u.DoDamageToMe(u.Hp + 1, null, false, false, null);
        var dance = (SkillFabulousDancing)m.Skills[SkillManager.DanceId];
        m.CastSkill(SkillManager.DanceId);
        Run(m, 1.5f);
        m.OnInterruptCurrentSkill();
        // The second legion has fallen: legions 1, 3, 4 and 5 of the first five show the effect where they stand.
        Assert.Equal(new[] { 0, 2, 3, 4 }.Select(i => b.Mine(i).Position), dance.HealEffects);
        // The fallen legion uses up its place among the five: index 5 is alive but is not taken in
        // its stead.
        Assert.Equal(4, dance.HealEffectsShown);
        Run(m, 4.1f);
        Assert.Equal(0, dance.HealEffectsShown);
    }
}
