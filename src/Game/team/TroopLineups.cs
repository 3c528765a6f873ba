using ConfigData;
using Game.Model;

namespace Game.Team;

/// <summary>
/// The line-ups the line-up editor edits, by mode: reading a slot, placing and clearing a hero through the player
/// model's change operations, the rules that refuse an addition, and the snapshot a closing compares against.
/// </summary>
public sealed class TroopLineups(PlayerData player, TroopPageType mode)
{
    public const int Slots = 5;

    /// <summary>The state of a hero against the line-up being edited.</summary>
    public const int StateFree = -1, StateInLineup = 0, StateSameClass = 1, StateOtherRow = 2;

    public PlayerData Player => player;

    public TroopPageType Mode => mode;

    /// <summary>How many line-ups the mode has.</summary>
    public int Rows => mode switch
    {
        TroopPageType.PVE => PlayerData.FormationNumber,
        TroopPageType.PVP => PlayerData.PvpNumber,
        _ => PlayerData.TeamNumber,
    };

    public LocalHeroData? Slot(int row, int slot) => mode switch
    {
        TroopPageType.PVE => player.FormationSetting[row, slot],
        TroopPageType.PVP => player.PvpFormationSetting[row, slot],
        TroopPageType.TEAM => player.TeamSetting[row]?.Team[slot],
        _ => player.MiniWorldWarTeam[row]?.Team[slot],
    };

    public void Set(int row, int slot, LocalHeroData? hero)
    {
        switch (mode)
        {
            case TroopPageType.PVE: player.ChangeFormationSetting(row, slot, hero); break;
            case TroopPageType.PVP: player.ChangePvpFormationSetting(row, slot, hero); break;
            case TroopPageType.TEAM: player.ChangeTeamSetting(row, slot, hero); break;
            default: player.ChangeMiniWorldWarTeam(row, slot, hero); break;
        }
    }

    /// <summary>The heroes of a line-up in slot order, empty slots skipped.</summary>
    public List<LocalHeroData> Heroes(int row)
    {
        var list = new List<LocalHeroData>();
        for (int c = 0; c < Slots; c++)
            if (Slot(row, c) is { } hero)
                list.Add(hero);
        return list;
    }

    /// <summary>The sum of the heroes' leadership costs in a line-up.</summary>
    public int LeaderShip(int row) => Heroes(row).Sum(h => h.BaseHeroData?.CaptainPoint ?? 0);

    /// <summary>The leadership a line-up may reach at the player's level; the same in every mode.</summary>
    public int LeaderShipLimit() => PlayerCaptainPointTableCustom.findByLevel(PlayerCaptainPointTable.Instance, player.PlayerLevel)?.CaptainPoint ?? 0;

    public FateTeamType TeamType => mode switch
    {
        TroopPageType.PVE => FateTeamType.PVE,
        TroopPageType.PVP => FateTeamType.PVP,
        _ => FateTeamType.TEAM,
    };

    public int Power(int row) => Heroes(row).Sum(h => h.GetCurrentPower(TeamType));

    /// <summary>
    /// Where a hero stands in the mode as row × 5 + slot: the last team (or formation row) that holds it; in PVP only the
    /// current row is looked at. -1 when it stands nowhere.
    /// </summary>
    public int MemberIndex(LocalHeroData? hero, int currentRow)
    {
        if (hero is null)
            return -1;
        if (mode == TroopPageType.PVP)
        {
            for (int c = 0; c < Slots; c++)
                if (Slot(currentRow, c)?.UID == hero.UID)
                    return currentRow * Slots + c;
            return -1;
        }
        int found = -1;
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Slots; c++)
                if (Slot(r, c)?.UID == hero.UID)
                {
                    found = r * Slots + c;
                    if (mode == TroopPageType.PVE)
                        break;
                }
        return found;
    }

    public int TeamIndex(LocalHeroData? hero, int currentRow)
    {
        int index = MemberIndex(hero, currentRow);
        return index >= 0 ? index / Slots : index;
    }

    /// <summary>The hero against the current line-up: in it, a hero of its class in it, in another row of the mode, or free.</summary>
    public int HeroState(LocalHeroData? hero, int row)
    {
        if (hero is null)
            return StateFree;
        int state = StateFree;
        for (int c = 0; c < Slots; c++)
        {
            if (Slot(row, c) is not { } other)
                continue;
            if (other.UID == hero.UID)
            {
                state = StateInLineup;
                break;
            }
            if (other.BaseHeroData?.Class == hero.BaseHeroData?.Class)
            {
                state = StateSameClass;
                break;
            }
        }
        if (mode != TroopPageType.PVP && TeamIndex(hero, row) is var t and >= 0 && t != row)
            state = StateOtherRow;
        return state;
    }

    /// <summary>A world team may change while it is in no legion (the march records, when there are any, are checked too).</summary>
    public bool Editable(int row) => mode != TroopPageType.TEAM || player.TeamSetting[row] is { LegionId: 0 };

    /// <summary>The first empty slot of a line-up, -1 when it is full, -2 when the world team may not change now.</summary>
    public int EmptyIndex(int row)
    {
        if (!Editable(row))
            return -2;
        for (int c = 0; c < Slots; c++)
            if (Slot(row, c) is null)
                return c;
        return -1;
    }

    /// <summary>Takes the hero out of the mode's line-ups (the first slot that holds it); true also when it stands nowhere.</summary>
    public bool RemoveFromOthers(LocalHeroData hero)
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Slots; c++)
                if (Slot(r, c)?.UID == hero.UID)
                {
                    if (!Editable(r))
                        return false;
                    Set(r, c, null);
                    return true;
                }
        return true;
    }

    /// <summary>The uids of every slot of the mode, 0 for empty: the baseline a closing compares against.</summary>
    public long[,] Snapshot()
    {
        var uids = new long[Rows, Slots];
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Slots; c++)
                uids[r, c] = Slot(r, c)?.UID ?? 0;
        return uids;
    }

    /// <summary>Whether a line-up differs from the snapshot in any slot.</summary>
    public bool Changed(long[,] snapshot, int row)
    {
        for (int c = 0; c < Slots; c++)
        {
            long before = snapshot[row, c];
            long now = Slot(row, c)?.UID ?? 0;
            if ((before > 0 ? before : 0) != now)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The soldier type a changed team must take: null when it is empty or one of its heroes already has its type,
    /// else the type of the hero in its lowest slot.
    /// </summary>
    public int? SoldierTypeToFix(int row, int teamType)
    {
        var heroes = Heroes(row);
        if (heroes.Count == 0 || heroes.Any(h => (int?)h.BaseHeroData?.SoldierType == teamType))
            return null;
        return (int?)heroes[0].BaseHeroData?.SoldierType;
    }

    /// <summary>What a closing sends, in order.</summary>
    public enum SubmitKind { Formation, Arena, Team, TeamSoldierType, MiniTeam }

    /// <summary>One request of a closing: its kind, the line-up, and the soldier type it carries (teams only).</summary>
    public readonly record struct SubmitStep(SubmitKind Kind, int Row, int SoldierType = 0);

    /// <summary>
    /// The requests a closing sends for the line-ups that differ from the snapshot: the battle formations in row order
    /// with the current one always last and once; the arena's shown line-up; each changed world team followed, when none
    /// of its heroes has its soldier type, by the type of its lowest hero; each changed mini team with its type corrected.
    /// </summary>
    public List<SubmitStep> SubmitPlan(long[,] snapshot, int currentRow)
    {
        var steps = new List<SubmitStep>();
        switch (mode)
        {
            case TroopPageType.PVE:
                for (int r = 0; r < Rows; r++)
                    if (r != player.CurrentFormation && Changed(snapshot, r))
                        steps.Add(new(SubmitKind.Formation, r));
                steps.Add(new(SubmitKind.Formation, player.CurrentFormation));
                break;
            case TroopPageType.PVP:
                if (Changed(snapshot, currentRow))
                    steps.Add(new(SubmitKind.Arena, currentRow));
                break;
            case TroopPageType.TEAM:
                for (int r = 0; r < Rows; r++)
                {
                    if (!Changed(snapshot, r) || player.TeamSetting[r] is not { } team)
                        continue;
                    steps.Add(new(SubmitKind.Team, r));
                    if (SoldierTypeToFix(r, team.TeamSoldierType) is { } type)
                        steps.Add(new(SubmitKind.TeamSoldierType, r, type));
                }
                break;
            default:
                for (int r = 0; r < Rows; r++)
                    if (Changed(snapshot, r) && player.MiniWorldWarTeam[r] is { } team)
                        steps.Add(new(SubmitKind.MiniTeam, r, SoldierTypeToFix(r, team.TeamSoldierType) ?? team.TeamSoldierType));
                break;
        }
        return steps;
    }
}
