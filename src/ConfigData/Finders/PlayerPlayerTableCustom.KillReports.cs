namespace ConfigData;

public static partial class PlayerPlayerTableCustom
{
    /// <summary>The smallest kill streak that has a report; int.MaxValue for a table without rows.</summary>
    public static int getMinReportKillNum(PlayerWorldWarKillReportTable table)
    {
        var min = int.MaxValue;
        table.each(r => min = Math.Min(min, r.Num));
        return min;
    }

    /// <summary>The last row in file order whose streak is reached and that has a badge, or null.</summary>
    public static PlayerWorldWarKillReportData? getReportKillEffectData(PlayerWorldWarKillReportTable table, int num)
    {
        PlayerWorldWarKillReportData? found = null;
        table.each(r =>
        {
            if (r.Num <= num && r.Icon.Length > 0) found = r;
        });
        return found;
    }
}
