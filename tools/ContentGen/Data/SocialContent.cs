using System.Globalization;

namespace ContentGen.Data;

/// <summary>
/// Chat, friends and mail: the player settings that bound them (the level from which a player talks on the channels,
/// the size of the friend list, how long mail is kept) and the system mails the realm sends, with their awards. The
/// awards follow every other award row, so that rows drawn from the award table by position stay where they were.
/// </summary>
public static class SocialContent
{
    /// <summary>The award of the welcome mail.</summary>
    public const int WelcomeAward = 221;

    const int Manual = 101, Handbook = 102;

    public static void AddTo(Dictionary<string, List<Dictionary<string, string>>> rows)
    {
        foreach (var row in rows["PlayerCommonDataTable"])
        {
            row["MaxFriends"] = "50";
            row["ChatLimitLevel"] = "3";
            row["MailLimitNum"] = "100";
            row["NormalMailDeleteTime"] = "7";
            row["AwardMailDeleteTime"] = "30";
        }
        var awards = rows["AwardAwardTable"];
        void Award(int id, int coin, int gold, int item, int num, string desc)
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
            awards.Add(row);
        }
        Award(WelcomeAward, 2000, 50, Manual, 2, "LOC_AWARD_MAIL_WELCOME");
        Award(WelcomeAward + 1, 3000, 0, Handbook, 1, "LOC_AWARD_MAIL_RANK");
        Award(WelcomeAward + 2, 1500, 20, Manual, 1, "LOC_AWARD_MAIL_APOLOGY");
        rows["SystemMailMailTable"] =
        [
            Mail(1, WelcomeAward, "Welcome to the realm, my lord",
                "The court greets you. Take these supplies to raise your first troops, and may your banner fly over many cities."),
            Mail(2, WelcomeAward + 1, "A reward for your rise in rank",
                "Your deeds have been reported to the court. Accept this gift and keep serving your lord well."),
            Mail(3, WelcomeAward + 2, "Compensation for the closed roads",
                "The roads were closed for repairs longer than announced. The court sends these supplies for the trouble."),
        ];
    }

    static Dictionary<string, string> Mail(int id, int award, string title, string content) => new()
    {
        ["ID"] = N(id), ["Sender"] = "The Imperial Court", ["Award"] = N(award), ["Title"] = title, ["Content"] = content,
    };

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
