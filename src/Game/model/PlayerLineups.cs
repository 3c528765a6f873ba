/*
 * Reads the player model's formations and teams as hero ids, where null marks an empty slot. Each
 * call builds a new array, so a result is a snapshot that later model changes don't alter.
 */
using Game.Net;

namespace Game.Model;

/// <summary>The line-ups of a player model as the request builders send them.</summary>
public sealed class PlayerLineups(PlayerData model) : IPlayerLineups
{
    public IReadOnlyList<ulong?> FormationSetting(int row) => Row(model.FormationSetting, row);

    public IReadOnlyList<(ulong? uid, int pos)> PvpFormationSetting(int row)
    {
        var slots = new (ulong?, int)[PlayerData.FormationMemberNumber];
        // The position is copied even where the hero is null, so index c means the same slot in
        // both grids.
        for (int c = 0; c < slots.Length; c++)
            slots[c] = (Uid(model.PvpFormationSetting[row, c]), model.PvpFormationPos[row, c]);
        return slots;
    }

    /// <summary>
    /// A missing team still yields TeamMemberNumber null slots, not an empty list.
    /// </summary>
    public IReadOnlyList<ulong?> TeamSetting(int position) =>
        model.TeamSetting[position] is { } team ? Array.ConvertAll(team.Team, Uid) : new ulong?[LocalTeamInfo.TeamMemberNumber];

    /// <summary>
    /// A missing team is given as soldier type 0 with null slots.
    /// </summary>
    public (uint soldierType, IReadOnlyList<ulong?> heroes) MiniWorldWarTeam(int teamIndex) =>
        model.MiniWorldWarTeam[teamIndex] is { } team
            ? ((uint)team.TeamSoldierType, Array.ConvertAll(team.Team, Uid))
            : (0u, new ulong?[LocalTeamInfo.TeamMemberNumber]);

    private static ulong?[] Row(LocalHeroData?[,] grid, int row)
    {
        var slots = new ulong?[grid.GetLength(1)];
        for (int c = 0; c < slots.Length; c++)
            slots[c] = Uid(grid[row, c]);
        return slots;
    }

    private static ulong? Uid(LocalHeroData? hero) => hero is null ? null : (ulong)hero.UID;
}
