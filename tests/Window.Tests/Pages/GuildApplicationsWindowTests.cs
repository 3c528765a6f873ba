/*
 * Opens the guild's join list with nine applicants and checks its layout from the widgets' world
 * corners. The player's own guild and title go into the model first, since the automatic
 * acceptance control is expected for a president. The corners then show that the rows start inside
 * the list and run out below it, and that the texts and button of the first row do not overlap.
 * Printed supplies the text boxes for that last check.
 */
using System.Numerics;
using Engine.UI;
using Game.Guild;
using Game.UI;
using NetMsg;

namespace Window.Tests.Pages;

/// <summary>The guild's join list at 1280×720: more applicants than a screen holds scroll in the list; a row's parts stand apart.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class GuildApplicationsWindowTests
{
    [WindowFact]
    public void The_join_list_scrolls_its_applicants_and_each_row_s_parts_stand_apart()
    {
        using var session = new PageWindowSession("Guild applications", GuildPages.Register);
        var host = session.Host;
        session.Model.LGData.UpdateMyLegionInfo(new SCQuerySelfGuildInfoAck
        {
            GuildInfo = new GuildInfo { GuildId = 9001, GuildName = "Oak Hall", Level = 1, IsAutoAccept = true },
            Member = new GuildMemberInfo { GuildTitle = 1 },
        });
        var applicants = new SCGuildApplyListAck();
        for (uint id = 1; id <= 9; id++)
            applicants.ApplyList.Add(new FriendInfo { UserId = id, Name = "Zhang|" + id + "|", Level = 20 + id, Title = 1 });
        // The answer is handed over as the page's data, so no request is needed to fill the rows.
        MenuManager.Instance.showPage(GuildApplicationListUI.PAGE_NAME, applicants, null, true);
        var page = (GuildApplicationListUI)WindowWait.Shown(host, GuildApplicationListUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("GUILD_APPLICATIONS_SHOT", "guild-applications.png"));
        host.RunFrame();

        Assert.Equal(9, page.Rows.Count);
        Assert.True(page.AutoControl!.activeInHierarchy && page.AutomaticAgreeApplyObject!.activeInHierarchy, "the president sees no automatic acceptance");
        // Corners run from bottom left (0) through top left (1) and top right (2) to bottom right
        // (3), with Y growing upwards.
        var list = page.ApplicationScrollView!.GetComponent<UIPanel>()!.worldCorners;
        var first = page.Rows[0].Background!.GetComponent<UIWidget>()!.worldCorners;
        var last = page.Rows[^1].Background!.GetComponent<UIWidget>()!.worldCorners;
        // Half a unit of slack absorbs rounding at the top edge.
        Assert.True(first[1].Y <= list[1].Y + 0.5f, "the first applicant stands above the list");
        Assert.True(last[0].Y < list[0].Y, "nine applicants did not overflow the list, so it has nothing to scroll");
        // Needs corner 0 at the bottom left and corner 2 at the top right. The comparisons are
        // strict, so boxes that only touch pass: spans 0–10 and 10–20 do not overlap.
        static bool Overlap(Vector3[] a, Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
        var row = page.Rows[0];
        var parts = new[] { ("Name", Printed(row.Name!)), ("Level", Printed(row.Level!)), ("Title", Printed(row.Title!)), ("Agree", row.AgreeButton!.GetComponent<UIWidget>()!.worldCorners) };
        // Each pair is compared once, which makes six checks for four parts.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].Item2, parts[j].Item2), $"the row's {parts[i].Item1} and {parts[j].Item1} overlap");
    }

    // The box of the text as printed, not of the label, which is wider than its line.
    static Vector3[] Printed(UILabel label)
    {
        var c = label.worldCorners;
        // World units per label unit, since printedSize is in the label's own units. A label 200
        // wide that spans 100 world units gives 0.5, so a text printed 80 wide takes 40. The box
        // starts at the label's left edge and keeps its full height.
        var scale = (c[2].X - c[0].X) / label.width;
        var width = label.printedSize.X * scale;
        return [new(c[0].X, c[0].Y, 0), new(c[0].X, c[1].Y, 0), new(c[0].X + width, c[2].Y, 0), new(c[0].X + width, c[3].Y, 0)];
    }
}
