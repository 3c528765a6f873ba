using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// The awards of the hero collection and the seven-day quests, whose events are in Data/rows. They follow every other
/// award row, so that the rows other tables draw from the award table by position stay where they were.
/// </summary>
public static class WelfareContent
{
    /// <summary>Item ids of the books the awards give.</summary>
    const int Manual = 101, Handbook = 102, ArtOfWar = 103;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        void Award(int id, int coin, int gold, int item, int num, string desc) => AddAward(rows, id, coin, gold, item, num, desc);
        Award(201, 3000, 0, Manual, 3, "LOC_AWARD_PUZZLE_1");
        Award(202, 5000, 20, Handbook, 2, "LOC_AWARD_PUZZLE_2");
        Award(203, 8000, 40, ArtOfWar, 1, "LOC_AWARD_PUZZLE_3");
        Award(211, 1000, 0, Manual, 1, "LOC_AWARD_SEVENDAY_1");
        Award(212, 2000, 10, Manual, 2, "LOC_AWARD_SEVENDAY_2");
        Award(213, 3000, 20, Handbook, 1, "LOC_AWARD_SEVENDAY_3");
        Award(214, 5000, 100, ArtOfWar, 2, "LOC_AWARD_SEVENDAY_FINAL");
    }

    /// <summary>The monthly sign-in and the first week's login awards, with their awards after every other award row.</summary>
    public static void AddSignInTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        void Award(int id, int coin, int gold, int item, int num, string desc) => AddAward(rows, id, coin, gold, item, num, desc);
        SignIn(rows, Award);
        FirstWeek(rows, Award);
        Holiday(Award);
    }

    // The festival week's seven days, each paying its own gift (the activity row lists them in order).
    static void Holiday(Action<int, int, int, int, int, string> award)
    {
        (int Coin, int Gold, int Item, int Num)[] days =
            [(2000, 0, Manual, 1), (1000, 0, Manual, 2), (1500, 0, Handbook, 1), (4000, 20, Manual, 1), (2000, 0, Handbook, 2), (3000, 30, Handbook, 1), (6000, 50, ArtOfWar, 1)];
        for (int d = 0; d < days.Length; d++)
            award(2431 + d, days[d].Coin, days[d].Gold, days[d].Item, days[d].Num, "LOC_AWARD_HOLIDAY_" + N(d + 1));
    }

    /// <summary>The years the monthly sign-in is laid out for: every day of every month.</summary>
    public const int FirstSignInYear = 2025, LastSignInYear = 2031;

    /// <summary>Totals of a month: the awards for this many days signed.</summary>
    static readonly int[] TotalDays = [3, 7, 14, 21, 28];

    // A week of sign-in awards that repeats through the month, its seventh day the best; the month's totals; the first week's seven days.
    static void SignIn(Dictionary<string, List<Dictionary<string, string>>> rows, Action<int, int, int, int, int, string> award)
    {
        award(2401, 1000, 0, Manual, 1, "LOC_AWARD_SIGNIN_1");
        award(2402, 1500, 0, Manual, 1, "LOC_AWARD_SIGNIN_2");
        award(2403, 2000, 0, Manual, 2, "LOC_AWARD_SIGNIN_3");
        award(2404, 2000, 5, Handbook, 1, "LOC_AWARD_SIGNIN_4");
        award(2405, 2500, 0, Manual, 2, "LOC_AWARD_SIGNIN_5");
        award(2406, 3000, 0, Handbook, 1, "LOC_AWARD_SIGNIN_6");
        award(2407, 5000, 20, ArtOfWar, 1, "LOC_AWARD_SIGNIN_7");
        for (int t = 0; t < TotalDays.Length; t++)
            award(2411 + t, 3000 * (t + 1), 10 * (t + 1), t < 2 ? Handbook : ArtOfWar, t + 1, "LOC_AWARD_SIGNIN_TOTAL_" + N(TotalDays[t]));
        var days = rows["SignInSignInTable"] = [];
        var totals = rows["SignInSignInTotalAwardTable"] = [];
        for (int year = FirstSignInYear; year <= LastSignInYear; year++)
            for (int month = 1; month <= 12; month++)
            {
                for (int day = 1; day <= DateTime.DaysInMonth(year, month); day++)
                    days.Add(new() { ["Year"] = N(year), ["Month"] = N(month), ["Day"] = N(day), ["AwardId"] = N(2401 + (day - 1) % 7) });
                for (int t = 0; t < TotalDays.Length; t++)
                    totals.Add(new() { ["Year"] = N(year), ["Month"] = N(month), ["Num"] = N(TotalDays[t]), ["AwardId"] = N(2411 + t) });
            }
    }

    static void FirstWeek(Dictionary<string, List<Dictionary<string, string>>> rows, Action<int, int, int, int, int, string> award)
    {
        var week = rows["ActivityFirstWeekAwardTable"] = [];
        int[] items = [Manual, Manual, Handbook, Manual, Handbook, Handbook, ArtOfWar];
        for (int d = 1; d <= 7; d++)
        {
            award(2420 + d, 1000 * d + 1000, d == 7 ? 100 : 10 * (d / 2), items[d - 1], d == 7 ? 2 : 1 + d / 3, "LOC_AWARD_FIRST_WEEK_" + N(d));
            week.Add(new() { ["AwardItem"] = N(2420 + d) });
        }
    }

    // An award of copper, gold and one item, its other slots empty.
    static void AddAward(Dictionary<string, List<Dictionary<string, string>>> rows, int id, int coin, int gold, int item, int num, string desc)
    {
        var row = new Dictionary<string, string>
        {
            ["ID"] = N(id), ["Exp"] = "0", ["ExpHero"] = "0", ["Coin"] = N(coin), ["Gold"] = N(gold), ["Contribution"] = "0", ["Reputation"] = "0",
            ["AwardDesc"] = desc, ["RandomPercent"] = "0",
            ["Item1Type"] = "1", ["Item1Id"] = N(item), ["Item1Num"] = N(num),
        };
        for (int k = 2; k <= 4; k++)
        {
            row["Item" + N(k) + "Type"] = "-1";
            row["Item" + N(k) + "Id"] = "0";
            row["Item" + N(k) + "Num"] = "0";
        }
        rows["AwardAwardTable"].Add(row);
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
