/*
 * Checks which sounds a legion asks for: the levels of its volley and footstep loops, the names by
 * soldier kind, the chance of a roar, and the loops of a whole battle. The level tests feed each
 * result back in as the previous level, since the choice depends on both. The tests that need to
 * hear something put a RecordingAudio into the battle's Audio and read its lists afterwards. The
 * last test steps two battles of the same setup side by side, one with audio and one without, to
 * show that listening changes nothing.
 */
using ConfigData;
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

public sealed class LegionSoundTests
{
    /// <summary>
    /// 18,000 steps are ten minutes at 30 steps a second. The cap makes a battle that never ends
    /// fail on its missing outcome instead of hanging the run.
    /// </summary>
    private const int TenMinutes = 18_000;

    /// <summary>
    /// The level climbs at 3, 8 and 15 but falls later than it rose: 11 still holds level 2 and 10
    /// drops it to 1. The previous level counts as well: a count of 1 takes level 1 down to 0 in
    /// the last row, but takes level 0 down to -1 in the second.
    /// </summary>
    [Theory]
    // shooting units frame by frame, and the level heard after each
    [InlineData(new[] { 2, 3, 8, 15, 11, 10 }, new[] { -1, 0, 1, 2, 2, 1 })]
    [InlineData(new[] { 3, 2, 1 }, new[] { 0, 0, -1 })]
    [InlineData(new[] { 3, 0 }, new[] { 0, -1 })]
    [InlineData(new[] { 15, 5, 6, 1 }, new[] { 2, 1, 1, 0 })]
    public void The_volley_loop_rises_and_falls_at_different_counts(int[] counts, int[] levels)
    {
        int level = -1;
        // The lambda stores each level for the next count, and ToArray runs it once over the
        // counts in order.
        var heard = counts.Select(c => level = LegionSounds.ChooseAttackingLevel(c, level)).ToArray();

        Assert.Equal(levels, heard);
    }

    /// <summary>
    /// Three moving units give -1 from silence but keep level 0 once the steps are heard, so a
    /// count that wavers between 3 and 4 does not switch the loop on and off.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 4, 3, 2 }, new[] { -1, 0, 0, -1 })]
    [InlineData(new[] { 9, 0, 5 }, new[] { 0, -1, 0 })]
    public void Footsteps_start_at_four_moving_and_stop_at_two(int[] counts, int[] levels)
    {
        int level = -1;
        var heard = counts.Select(c => level = LegionSounds.ChooseMovingLevel(c, level)).ToArray();

        Assert.Equal(levels, heard);
    }

    [Fact]
    public void Each_kind_has_its_own_names_and_only_bowmen_shoot_volleys()
    {
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(4));
        // Grouping first avoids a duplicate key when several legions share a kind. Own legions
        // come first in the sequence, so they are picked before the opponent's.
        var byKind = sim.MyLegions.ToArray().Concat(sim.OpponentLegions.ToArray()).GroupBy(l => l.SoldiersOfLegion).ToDictionary(g => g.Key, g => g.First());

        var infantry = byKind[SoldierType.SOLDIER_INFANTRY];
        Assert.Equal("infantry_footstep_1", infantry.SoundPlayer.GetMovingSound());
        Assert.Equal("", infantry.SoundPlayer.GetAttackingSound());
        Assert.Equal("", infantry.SoundPlayer.GetRoarSound());
        Assert.Equal("infantry_selected", infantry.GetFormationSelectedSound());
        Assert.Equal("horse_roar", byKind[SoldierType.SOLDIER_CAVALRY].SoundPlayer.GetRoarSound());
        Assert.Equal("elephant_roar", byKind[SoldierType.SOLDIER_ELEPHANT].SoundPlayer.GetRoarSound());
        Assert.Equal("MyHero0", LegionControllerBase.GetHeroSoundPrefix(LegionCamp.LEGION_CAMP_1, 0));
        Assert.Equal("OpponentHero3", LegionControllerBase.GetHeroSoundPrefix(LegionCamp.LEGION_CAMP_2, 3));

        // The first strike switches the footsteps to their fighting variant.
        infantry.HasContactEnemy = true;
        infantry.SoundPlayer.Update(infantry.Soldiers);
        Assert.Equal("infantry_footstep_2", infantry.SoundPlayer.GetMovingSound());
    }

    [Fact]
    public void Horses_get_a_chance_to_roar_every_five_seconds_and_take_about_one_in_five()
    {
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(4));
        var audio = new RecordingAudio();
        sim.Audio = audio;
        var cavalry = sim.MyLegions.ToArray().First(l => l.SoldiersOfLegion == SoldierType.SOLDIER_CAVALRY);

        // Rounded and not just cut off, as a float quotient a hair under the whole number would
        // lose a frame. Five seconds at a step of 1/30 make 150 calls.
        int framesPerChance = (int)Math.Round(LegionSounds.RoarFrequency / sim.DeltaTime);
        // One call short of the first chance, so nothing may have been heard yet.
        for (int i = 0; i < framesPerChance - 1; i++) cavalry.SoundPlayer.TryRoar();
        Assert.Empty(audio.Calls);
        for (int i = 0; i < framesPerChance * 400; i++) cavalry.SoundPlayer.TryRoar();

        Assert.All(audio.Calls, c => Assert.Equal("horse_roar", c));
        // About 400 chances at one in five should give 80 roars. The range allows 25 either way,
        // roughly three standard deviations of 8.
        Assert.InRange(audio.Calls.Count, 55, 105);
    }

    [Fact]
    public void A_heard_battle_ends_as_an_unheard_one_and_leaves_no_loop_playing()
    {
        var heard = BattleFixture.Started(BattleFixture.FiveAgainstFive(9));
        var audio = new RecordingAudio();
        heard.Audio = audio;
        var unheard = BattleFixture.Started(BattleFixture.FiveAgainstFive(9));

        // In step, down to the pose each unit plays: the pose is drawn from the sound stream, which an unheard
        // battle runs as a heard one does.
        for (int step = 1; step <= TenMinutes && (heard.Outcome is null || unheard.Outcome is null); step++)
        {
            heard.Step();
            unheard.Step();
            // The pattern matches every time and only names the string, so that the failure
            // message can use it again.
            if (Poses(heard) is var poses && poses != Poses(unheard))
                Assert.Fail($"step {step}: heard {poses}, unheard {Poses(unheard)}");
        }
        Assert.NotNull(heard.Outcome);
        Assert.NotNull(unheard.Outcome);
        // Steps on past the end, to give the loops time to be stopped before the check that none
        // is left.
        for (int i = 0; i < 60; i++) heard.Step();

        Assert.Equal(unheard.Outcome!.Describe(), heard.Outcome!.Describe());
        // Started keeps the names of loops that have since been stopped, while Loops holds just
        // those not stopped yet.
        Assert.Contains(audio.Started, n => n.EndsWith("_footstep_1", StringComparison.Ordinal));
        Assert.Contains(audio.Started, n => n.EndsWith("_footstep_2", StringComparison.Ordinal));
        Assert.Contains(audio.Started, n => n.StartsWith("arrow_attack_", StringComparison.Ordinal));
        Assert.Empty(audio.Loops);
    }

    /// <summary>
    /// Joins the clip names of the units, own legions first and in list order, so a missing unit
    /// shows up as a difference just as another pose does.
    /// </summary>
    private static string Poses(BattleSimulation sim)
    {
        var poses = new System.Text.StringBuilder();
        foreach (var legion in sim.MyLegions.ToArray().Concat(sim.OpponentLegions.ToArray()))
        {
            for (int i = 0; i < legion.Soldiers.Count; i++)
                poses.Append(legion.Soldiers[i].ClipName).Append(' ');
        }
        return poses.ToString();
    }
}
