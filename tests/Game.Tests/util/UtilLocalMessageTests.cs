/*
 * Pins the shape of the sample messages that Util builds locally: a battle start, an award and a
 * biography step request. No tables or services are set up, and the one random source is seeded.
 */
using GameUtil = Game.Util;

namespace Game.Tests.Util;

public sealed class UtilLocalMessageTests
{
    /// <summary>
    /// Five pairs of health shares repeat, so enemies 5 and 6 get the pairs of enemies 0 and 1.
    /// </summary>
    [Fact]
    public void Sample_battle_enemies_cycle_through_the_health_shares()
    {
        Assert.Empty(GameUtil.sCreateBattleStartAck(0).Enemys);
        var enemies = GameUtil.sCreateBattleStartAck(7).Enemys;
        Assert.Equal(Enumerable.Range(0, 7).Select(i => (uint)i), enemies.Select(e => e.Formation));
        Assert.Equal([(0.5f, 0.5f), (0.2f, 0.1f), (0.8f, 0.5f), (0.2f, 0.8f), (0.2f, 1.0f), (0.5f, 0.5f), (0.2f, 0.1f)],
            enemies.Select(e => (e.HeroHp, e.SoldierHp)));
    }

    /// <summary>
    /// The first six types are fixed; the picks depend on the random source, so just their range is
    /// checked.
    /// </summary>
    [Fact]
    public void Sample_award_has_six_fixed_gains_then_six_picks()
    {
        var award = GameUtil.sGenerateAward(new Random(3));
        Assert.Equal(12, award.Items.Count);
        Assert.Equal(new uint[] { 2, 3, 9, 10, 11, 12 }, award.Items.Take(6).Select(i => i.Type));
        Assert.Equal(new ulong[] { 1, 2, 3, 4 }, award.Items[1].HeroIds);
        Assert.All(award.Items.Skip(6), i => Assert.True(i.Type is 0 or 1));
    }

    [Fact]
    public void Biography_step_request_carries_its_four_fields()
    {
        var req = GameUtil.reqBioStepDone(true, 3, 2, 1);
        Assert.Equal((true, 3u, 2u, 1u), (req.IsHero, req.BioId, req.ChapterId, req.StepId));
    }
}
