using Game.Model;

namespace Game.Battle;

/// <summary>
/// The saved slot layouts of the player's line-ups: under which key a battle keeps its layout, which slot each hero
/// of a line-up row starts on (its saved slot, else the lowest free one), and writing back where the player dragged
/// the legions, so the next battle with the same key starts from it.
/// </summary>
public static class BattleFormationLayout
{
    /// <summary>The layout key of a battle kind: the line-up row for ordinary battles, the arena index + 100, the resource-monster index + 200; -1 for a kind without layouts.</summary>
    public static int LayoutKey(int battleType, int currentFormation, int battleFormationIndex) => battleType switch
    {
        0 => currentFormation,
        1 => battleFormationIndex + 100,
        2 => battleFormationIndex + 200,
        _ => -1,
    };

    /// <summary>
    /// The start slot of each hero of a line-up row, in column order; columns without a hero lose their saved slot,
    /// heroes without one take the lowest free slot, which is stored back.
    /// </summary>
    public static List<int> SetupPositions(BattleSceneFormation layout, IReadOnlyList<bool> columnHasHero)
    {
        for (int j = 0; j < columnHasHero.Count && j < layout.Positions.Length; j++)
        {
            if (!columnHasHero[j])
                layout.Positions[j] = -1;
        }
        var result = new List<int>();
        for (int j = 0; j < columnHasHero.Count && j < layout.Positions.Length; j++)
        {
            if (!columnHasHero[j])
                continue;
            int p = layout.Positions[j];
            if (p == -1)
                p = FindEmptyPosition(layout);
            layout.Positions[j] = p;
            result.Add(p);
        }
        return result;
    }

    /// <summary>The lowest slot no column holds.</summary>
    public static int FindEmptyPosition(BattleSceneFormation layout)
    {
        for (int i = 0; i < layout.Positions.Length; i++)
        {
            if (!layout.Exists(i))
                return i;
        }
        throw new InvalidOperationException("Can not found empty formation position");
    }

    /// <summary>
    /// Where the heroes of a line-up row start in the player's coming battle, from the layout its kind keeps, and what
    /// writes the player's placing back into it; none for a kind without layouts.
    /// </summary>
    public static (List<int> Slots, Action<IReadOnlyList<int>> Save)? ForLineup(PlayerData player, int battleType, int row, IReadOnlyList<bool> columnHasHero)
    {
        int key = LayoutKey(battleType, row, player.BattleFormationIndex);
        if (key < 0)
            return null;
        return (SetupPositions(player.GetOrAddBattleSceneFormation(key), columnHasHero), Saver(player, key, columnHasHero));
    }

    /// <summary>What saves a battle's layout when the player leaves the formation: the slots into the layout of the key, then the settings file.</summary>
    public static Action<IReadOnlyList<int>> Saver(PlayerData player, int key, IReadOnlyList<bool> columnHasHero) => slots =>
    {
        SaveSceneFormation(player.GetOrAddBattleSceneFormation(key), columnHasHero, slots);
        player.SaveBattleConfigData();
    };

    /// <summary>Writes the legions' current slots (one per hero, in column order) into the columns that hold a hero.</summary>
    public static void SaveSceneFormation(BattleSceneFormation layout, IReadOnlyList<bool> columnHasHero, IReadOnlyList<int> slots)
    {
        int c = 0;
        for (int j = 0; j < columnHasHero.Count && j < layout.Positions.Length; j++)
        {
            if (!columnHasHero[j] || c >= slots.Count)
                continue;
            layout.Positions[j] = slots[c];
            c++;
        }
    }
}
