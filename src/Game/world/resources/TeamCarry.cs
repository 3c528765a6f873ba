using System.Globalization;
using ConfigData;

namespace Game.World;

/// <summary>What a team carries home from a resource: the collection table's carry formula over the team's soldiers.</summary>
public static class TeamCarry
{
    /// <summary>The carry figure of a team of <paramref name="soldiers"/>, rounded down; none for a team without soldiers.</summary>
    public static int? Of(int soldiers)
    {
        if (soldiers < 1 || ResourcePlayerGenerateTable.Instance.random() is not { } row) return null;
        return (int)Math.Floor(row.Max(new ResourceNumberExpressionData { Soldier = soldiers }));
    }

    /// <summary>The figure as the team list writes it: its digits, nothing for none or 0.</summary>
    public static string Text(int soldiers) => Of(soldiers) is { } carry and not 0 ? carry.ToString(CultureInfo.InvariantCulture) : "";
}
