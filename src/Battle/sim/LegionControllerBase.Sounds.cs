using System.Globalization;

namespace Game.Battle.Sim;

public partial class LegionControllerBase
{
    /// <summary>The legion's own loops: footsteps, volleys and roars.</summary>
    public LegionSounds SoundPlayer { get; }

    /// <summary>The legion's call when the player picks it on the formation page, and now and then its hero's line.</summary>
    public void PlayFormationSelectedSound()
    {
        string name = GetFormationSelectedSound();
        if (name.Length > 0)
            Sim.Audio.Play2D(name, 1f);
        if (Sim.SoundRandom.Value <= Sim.Tuning.Config.LEGION_FORMATION_SELECTED_HERO_SOUND_OPPORTUNITY)
            Sim.Audio.PlayHero2D(this, "Selected");
    }

    public string GetFormationSelectedSound() => LegionSounds.SoundNames(SoldiersOfLegion).Selected;

    /// <summary>What the names of a hero's sounds start with: "MyHero" or "OpponentHero" and the legion's number.</summary>
    public static string GetHeroSoundPrefix(LegionCamp camp, int legionId) =>
        (camp == LegionCamp.LEGION_CAMP_1 ? "MyHero" : "OpponentHero") + legionId.ToString(CultureInfo.InvariantCulture);
}
