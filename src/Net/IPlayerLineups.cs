namespace Game.Net;

/// <summary>
/// The line-ups of the player model that four builders send: each slot is the hero's unique id, or null
/// when the slot is empty. The player model installs it in <see cref="NetHelper.PlayerLineups"/>.
/// </summary>
public interface IPlayerLineups
{
    /// <summary>The slots of the field-battle line-up <paramref name="row"/>, in slot order.</summary>
    IReadOnlyList<ulong?> FormationSetting(int row);

    /// <summary>The slots of the arena line-up <paramref name="row"/>, each with its battlefield position.</summary>
    IReadOnlyList<(ulong? uid, int pos)> PvpFormationSetting(int row);

    /// <summary>The hero slots of the world team at <paramref name="position"/>.</summary>
    IReadOnlyList<ulong?> TeamSetting(int position);

    /// <summary>The soldier type and hero slots of the mini-war team <paramref name="teamIndex"/>.</summary>
    (uint soldierType, IReadOnlyList<ulong?> heroes) MiniWorldWarTeam(int teamIndex);
}
