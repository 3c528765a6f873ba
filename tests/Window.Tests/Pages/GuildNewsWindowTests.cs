/*
 * Feeds the model a guild whose history holds two entries, opens the guild news page, takes a
 * screenshot and then measures the page's active rows. For each row it takes three boxes, the
 * icon, the printed line and the printed time, and requires each to lie within the list's left and
 * right edges and none to overlap another. Boxes are arrays of four world corners, where index 0
 * holds the smallest X and Y and index 2 the largest; the overlap test and Printed both depend on
 * that order.
 */
using System.Numerics;
using Engine.UI;
using Game.Guild;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>The guild's news at 1280×720: each row's mark, line and time stand inside the list and apart.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GuildNewsWindowTests
{
    [WindowFact]
    public void Each_news_row_shows_its_mark_beside_its_line_and_time()
    {
        using var session = new PageWindowSession("Guild news", GuildPages.Register);
        var host = session.Host;
        session.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo
            {
                GuildId = 9001, GuildName = "Oak Hall", Level = 1,
                HistoryList = new GuildHistoryInfoList
                {
                    HistoryList =
                    {
                        new GuildHistoryInfo { Type = 1, Param = "4$Bo|Tai|", TimeStamp = 1_800_000_000 },
                        new GuildHistoryInfo { Type = 6, Param = "1$Wen|Li|Qiao", TimeStamp = 1_800_000_600 },
                    },
                },
            },
            Member = new GuildMemberInfo { GuildTitle = 1 },
        });
        MenuManager.Instance.showPage(GuildNews.PAGE_NAME, null, null, true);
        var page = (GuildNews)WindowWait.Shown(host, GuildNews.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("GUILD_NEWS_SHOT", "guild-news.png"));
        host.RunFrame();

        var rows = page.Rows.Where(r => r.gameObject.activeInHierarchy).ToList();
        Assert.Equal(2, rows.Count);
        // Strict comparisons let boxes that only share an edge pass: one ending at X 5 and another
        // starting at X 5 do not overlap.
        static bool Overlap(Vector3[] a, Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
        var list = page.PropScrollView!.GetComponent<UIPanel>()!.worldCorners;
        foreach (var row in rows)
        {
            Assert.Equal(GuildNewItem.ICON, row.Icon!.spriteName);
            Assert.NotNull(row.Icon.GetAtlasSprite());
            var text = row.Text!;
            var parts = new[] { ("Icon", row.Icon.worldCorners), ("Text", Printed(text)), ("Time", Printed(row.TimeLabel!)) };
            foreach (var (name, corners) in parts)
                Assert.True(corners[0].X >= list[0].X && corners[2].X <= list[2].X, $"{row.name}'s {name} stands outside the list");
            // Starting j after i compares each pair once: icon with text, icon with time, text
            // with time.
            for (var i = 0; i < parts.Length; i++)
                for (var j = i + 1; j < parts.Length; j++)
                    Assert.False(Overlap(parts[i].Item2, parts[j].Item2), $"{row.name}'s {parts[i].Item1} and {parts[j].Item1} overlap");
        }
    }

    // The box of the text as printed, not of the label, which is wider than its line.
    static Vector3[] Printed(UILabel label)
    {
        var c = label.worldCorners;
        var size = label.printedSize;
        // World units per label unit, needed because printedSize is in label units and the corners
        // are in world units. A label 200 wide that spans 1.0 in the world gives 0.005, so a print
        // 80 wide covers 0.4; centred, it starts 0.3 from the label's left corner.
        var scale = (c[2].X - c[0].X) / label.width;
        float left = label.alignment switch
        {
            UITextAlignment.Left => c[0].X,
            UITextAlignment.Right => c[2].X - size.X * scale,
            _ => (c[0].X + c[2].X - size.X * scale) / 2,
        };
        // Only the width shrinks to the print; top and bottom stay those of the label.
        return [new(left, c[0].Y, 0), new(left, c[1].Y, 0), new(left + size.X * scale, c[2].Y, 0), new(left + size.X * scale, c[3].Y, 0)];
    }
}
