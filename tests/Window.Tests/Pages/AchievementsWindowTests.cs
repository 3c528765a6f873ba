/*
 * Opens the achievements page in a real window, feeds it known progress through an in-memory
 * service, and checks the layout by geometry. The service is filled before the page is shown, and
 * the page is left to come to rest before its corners are read. The small helpers below the test
 * find a row's widgets by their path, and two local functions compare their world corners as
 * boxes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.App.Achievements;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>The achievements view at 1280×720: every row's text, bar, count and mark stand inside its row and apart.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class AchievementsWindowTests
{
    [WindowFact]
    public void The_achievements_view_lays_each_row_out_inside_the_list_without_overlap()
    {
        using var session = new PageWindowSession("Achievements", AchievementsUIPrefab.Register);
        var host = session.Host;
        var services = new DesktopAchievements();
        // Progress goes in as a percentage. Three steps of seven is 100 * 3 / 7.0 = 42.86, which
        // the row must turn back into "3 / 7", while 40 for the sixth row must read "40%".
        services.Report("1", 100);
        services.Report("2", 100 * 3 / 7.0);
        services.Report("3", 100);
        services.Report("6", 40);
        MenuManager.Instance.showPage(AchievementsUI.Key, services, null, true);
        var page = (AchievementsUI)WindowWait.Shown(host, AchievementsUI.PAGE_NAME);
        WindowWait.Still(host);
        host.TakeScreenshot(session.ShotPath("ACHIEVEMENTS_SHOT", "achievements.png"));
        host.RunFrame();

        // Inactive row objects are left out, so the seven counted are the ones on show. The
        // indexes used next are list positions: rows[1] is the second row.
        var rows = page.mRows.Where(r => r.activeSelf).ToList();
        Assert.Equal(7, rows.Count);
        Assert.Equal(["3 / 7", "40%"], new[] { Label(rows[1], "Count").text, Percent(rows[5]) });
        // Corner 0 is taken as the lowest X and Y and corner 2 as the highest. Half a unit of
        // slack on each side absorbs rounding.
        static bool Inside(Vector3[] inner, Vector3[] outer) =>
            inner[0].X >= outer[0].X - 0.5f && inner[2].X <= outer[2].X + 0.5f && inner[0].Y >= outer[0].Y - 0.5f && inner[2].Y <= outer[2].Y + 0.5f;
        // Strict comparisons, so boxes that only share an edge do not overlap.
        static bool Overlap(Vector3[] a, Vector3[] b) => a[0].X < b[2].X && b[0].X < a[2].X && a[0].Y < b[2].Y && b[0].Y < a[2].Y;
        foreach (var row in rows)
        {
            var back = Widget(row, "Background").worldCorners;
            var parts = new[] { ("Desc", Label(row, "Desc").worldCorners), ("Bar", Widget(row, "Bar/Track").worldCorners), ("Count", Label(row, "Count").worldCorners), ("Reached", Widget(row, "Reached").worldCorners) };
            foreach (var (name, corners) in parts)
                Assert.True(Inside(corners, back), $"{row.name}'s {name} stands outside its row");
            // Starting j at i + 1 tests each pair once and no part against itself: four parts give
            // six pairs.
            for (int i = 0; i < parts.Length; i++)
                for (int j = i + 1; j < parts.Length; j++)
                    Assert.False(Overlap(parts[i].Item2, parts[j].Item2), $"{row.name}: {parts[i].Item1} covers {parts[j].Item1}");
        }
        for (int i = 1; i < rows.Count; i++)
            Assert.False(Overlap(Widget(rows[i - 1], "Background").worldCorners, Widget(rows[i], "Background").worldCorners), $"rows {i - 1} and {i} cover each other");
    }

    static UIWidget Widget(GameObject row, string path) => row.transform.Find(path)!.gameObject.GetComponent<UIWidget>()!;

    static UILabel Label(GameObject row, string path) => row.transform.Find(path)!.gameObject.GetComponent<UILabel>()!;

    /// <summary>
    /// Rounded to whole percents so float noise cannot reach the text, and written in the invariant
    /// culture so the result does not vary with the machine.
    /// </summary>
    static string Percent(GameObject row) =>
        Math.Round(row.transform.Find("Bar/Fill")!.gameObject.GetComponent<UIProgressBar>()!.value * 100).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
}
