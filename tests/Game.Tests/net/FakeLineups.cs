using Game.Net;

namespace Game.Tests.Net;

/// <summary>Fixed line-ups with empty slots between heroes, as the player model would report them.</summary>
public sealed class FakeLineups : IPlayerLineups
{
    public IReadOnlyList<ulong?> FormationSetting(int row) => [(ulong)row * 100 + 1, null, (ulong)row * 100 + 3];

    public IReadOnlyList<(ulong? uid, int pos)> PvpFormationSetting(int row) => [(null, 9), ((ulong)row * 10 + 7, -2), (21, 4)];

    public IReadOnlyList<ulong?> TeamSetting(int position) => [null, null, (ulong)position + 40];

    public (uint soldierType, IReadOnlyList<ulong?> heroes) MiniWorldWarTeam(int teamIndex) => (3, [(ulong)teamIndex + 50, null]);
}
