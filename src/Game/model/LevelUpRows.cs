using System.Globalization;
using ConfigData;

namespace Game.Model;

/// <summary>
/// The logic of the level-up page: the rows of values that grew, the digit slots of the two levels with their
/// texture windows, and where each row stands while the rows slide in and scroll.
/// </summary>
public sealed class LevelUpRows
{
    public List<LevelUpInfo> Infos { get; } = [];

    /// <summary>How many row animations have finished.</summary>
    public int CurShowNum { get; private set; }

    /// <summary>Digit slots of a level: hundreds, tens, units; -1 hides a slot.</summary>
    public static void SetNum(int num, int[] arr)
    {
        arr[0] = num >= 100 ? num / 100 : -1;
        arr[1] = num >= 100 || num % 100 >= 10 ? num % 100 / 10 : -1;
        arr[2] = num == 0 ? -1 : num % 10;
    }

    /// <summary>The texture window of a digit on the sheet of ten digits in two rows of five.</summary>
    public static (float X, float Y, float W, float H) DigitRect(int d) =>
        (0.2f * (d > 4 ? d - 5 : d) - 1.0f, d <= 4 ? 0.5f : 0f, 0.2f, 0.5f);

    /// <summary>
    /// The page's preparation: clears the player's level-up mark and sets both numbers of the effect, from the level
    /// before the rises not yet shown; returns that level.
    /// </summary>
    public static int Prepare(PlayerData player, int[] numBefore, int[] numCurrent)
    {
        int from = player.PlayerLevelUped ? player.PlayerLevelBeforeUp : player.PlayerLevel - 1;
        if (from < 1 || from >= player.PlayerLevel)
            from = player.PlayerLevel - 1;
        player.PlayerLevelUped = false;
        SetNum(from, numBefore);
        SetNum(player.PlayerLevel, numCurrent);
        return from;
    }

    /// <summary>Builds the rows for a rise of one level to <paramref name="level"/>: the level, adventure uses, captain points.</summary>
    public void InitLevelUpInfo(int level) => InitLevelUpInfo(level - 1, level);

    /// <summary>
    /// Builds the rows for a rise from <paramref name="from"/> to <paramref name="level"/>: the level, the adventure uses
    /// every level of it added, captain points. The uses are left out when no adventure spot tells them.
    /// </summary>
    public void InitLevelUpInfo(int from, int level)
    {
        CurShowNum = 0;
        Infos.Clear();
        Infos.Add(new LevelUpInfo("LOC_UI_LEVEL_UP_TITLE_1", from, level));
        int added = AdventureUsesAdded() * Math.Max(1, level - from);
        if (added > 0 && AdventureUses() is { } uses)
            Infos.Add(new LevelUpInfo("LOC_UI_LEVEL_UP_TITLE_2", Math.Max(0, uses - added), uses));
        var before = PlayerCaptainPointTableCustom.findByLevel(PlayerCaptainPointTable.Instance, from);
        var after = PlayerCaptainPointTableCustom.findByLevel(PlayerCaptainPointTable.Instance, level);
        if (before is not null && after is not null && before.CaptainPoint < after.CaptainPoint)
            Infos.Add(new LevelUpInfo("LOC_UI_LEVEL_UP_TITLE_3", before.CaptainPoint, after.CaptainPoint));
    }

    /// <summary>The slot a row slides into and its delay: rows past the visible ones wait in the lowest slot.</summary>
    public static (int Slot, float Delay) RowTarget(int index, int maxShowNum, float showTime) =>
        (Math.Min(index, maxShowNum - 1), index * showTime);

    /// <summary>
    /// Called when a row's slide ends; returns the rows that move up one slot with their start heights
    /// (in rows), or an empty list when everything fits.
    /// </summary>
    public List<(int Row, int StartSlot)> OnInfoAnimationEnd(int maxShowNum)
    {
        int m = ++CurShowNum;
        var moves = new List<(int, int)>();
        if (maxShowNum >= Infos.Count || m < maxShowNum || m >= Infos.Count)
            return moves;
        for (int i = 0; i < m; i++)
            moves.Add((i, m - i - maxShowNum));
        return moves;
    }

    private static int AdventureUsesAdded()
    {
        var row = ParameterActivityTable.Instance.find(r => r.Name == ActivityParameter.NEWADV_LVUP_ADDUSE);
        return row is not null && int.TryParse(row.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
    }

    // The uses of the landlady's spot when it is active, else of the general's; none when neither spot is known.
    private static int? AdventureUses()
    {
        var adventure = PlayerData.Instance?.AdvDataNew;
        if (adventure?.getWareDataBgType(1) is { ActFlag: 1 } first)
            return first.UseCount;
        return adventure?.getWareDataBgType(2)?.UseCount;
    }
}
