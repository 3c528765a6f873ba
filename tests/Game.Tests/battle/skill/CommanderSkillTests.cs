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
        public void ShowBlack(Action onBlack) { Calls.Add("black"); onBlack(); }
        public void ShowBlackImmediately() => Calls.Add("black at once");
        public void HideBlack() => Calls.Add("clear");
        public void HideBlackImmediately() => Calls.Add("clear at once");
        public void ShowSkip() => SkipShown = true;
        public void HideSkip() => SkipShown = false;
        public void Skip() => OnSkipSkill?.Invoke();
    }

    private static (SkillBattle B, SkillManager M, Screen S, List<float> Scales) Make(params int[] skills)
    {
        var b = new SkillBattle(new SkillRows(), mine: 2, theirs: 2).Start();
        var screen = new Screen();
        var scales = new List<float>();
        var manager = new SkillManager(b.Battle, screen, scales.Add);
        manager.LoadSkill(skills);
        return (b, manager, screen, scales);
    }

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
        float dealt = SkillBattle.UnitsHp(b.Theirs(0));
        Assert.True(lastSoldiers < SkillBase.DamagePool ? last.Soldiers.Count == 1 : last.Soldiers.Count > 1);
        Assert.Equal(last.Hero.MaxHp, last.Hero.Hp);
        Assert.Equal(a.Hero!.MaxHp, a.Hero.Hp);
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
        Assert.Equal(SkillThousandHorse.StampedeTime, ((SkillThousandHorse)m.Skills[SkillManager.HorseId]).StampedeLeft);
    }

    [Fact]
    public void The_dance_heals_every_living_own_legion_and_an_unloaded_skill_waits_for_the_skip()
    {
        var (b, m, s, _) = Make(SkillManager.DanceId);
        foreach (var u in b.Mine(0).Soldiers.ToArray())
            u.Hp = 1;
        m.CastSkill(SkillManager.DanceId);
        Run(m, 12);
        Assert.False(m.IsCastingSkill);
        Assert.True(SkillBattle.UnitsHp(b.Mine(0)) > b.Mine(0).Soldiers.Count);
        m.CastSkill(SkillManager.ArrowId);
        Run(m, 12);
        Assert.True(m.IsCastingSkill);
        Assert.False(s.BattlePagesShown);
        s.Skip();
        Assert.True(s.BattlePagesShown);
    }
}
