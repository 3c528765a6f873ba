using WarBoard;

namespace Realm.WorldWar;

/// <summary>A role that entered a war: its side, its war gold and reserves, and its figures in this war.</summary>
internal sealed class WarPlayer
{
    public const int StartGold = 100, StartProvisions = 2000, StartSoldiers = 3000;

    public uint RoleId { get; init; }

    public string Name { get; init; } = "";

    public WorldWarSceneForceType Side { get; init; }

    public int Gold { get; set; } = StartGold;

    /// <summary>The hero that stands for the role in the war's duels (hero id and level), none without a team.</summary>
    public (int HeroId, int Level)? DuelHero { get; init; }

    public int Provisions { get; set; } = StartProvisions;

    public int Soldiers { get; set; } = StartSoldiers;

    public int Kill { get; set; }

    public int Dead { get; set; }

    public int Exploit { get; set; }

    /// <summary>The figures changed since the last status this role was sent.</summary>
    public bool Dirty { get; set; } = true;
}
