/*
 * Runs three battle pages in the client and checks each one twice, by the colours in its
 * screenshot and by the lines the client printed. Shot does the common part: it runs the scene for
 * a number of frames, insists on a clean exit and a written picture, and returns the decoded
 * picture with the output. The tests then search the output for exceptions and expected lines, and
 * count sampled pixels against a share of the total.
 */
using Engine;
using Game.Battle.Pages;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(1)]
public sealed class BattlePagesWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-tests-" + Guid.NewGuid().ToString("N"));

    public BattlePagesWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Fails before decoding when the exit code is not 0 or no picture was left, with the client's
    /// output in the message. The output is returned as well, because a picture cannot show which
    /// hero or legion was acted on.
    /// </summary>
    private (Texture2D Image, string Output) Shot(string scene, int frames, string name)
    {
        var shot = Path.Combine(_folder, "shots", name);
        var run = ClientProcess.Run(["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", _folder, "--scene", scene],
            TimeSpan.FromSeconds(150));
        Assert.True(run.exitCode == 0, $"the client exited with {run.exitCode}:\n{run.output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{run.output}");
        return (Texture2D.Decode(File.ReadAllBytes(shot), name), run.output);
    }

    [WindowFact]
    public void The_route_page_shows_the_map_with_the_legions_and_a_drawn_route_and_a_searched_one()
    {
        WindowEnvironment.AssertDisplay();
        var (image, output) = Shot(BattlePagesScene.RouteName, 420, "battle-route.png");
        // An exit code of 0 does not rule out an exception that was caught and printed, so the
        // output is searched too.
        ClientProcess.AssertNoException(output);
        int map = 0, blue = 0, red = 0, sampled = 0;
        for (int y = 0; y < image.height; y += 2)
            for (int x = 0; x < image.width; x += 2)
            {
                var c = image.GetPixel32(x, y);
                sampled++;
                // No pixel fits two of these rules, so their order does not change the counts:
                // blue needs b above 200 while a map pixel has b below 125, and red needs r above
                // 160 while the other two keep it below 140.
                if (c.b > 200 && c.r < 120 && c.g > 100) blue++;
                else if (c.r > 160 && c.g < 90 && c.b < 80) red++;
                else if (c.g > c.r && c.g > c.b + 15 && c.g < 140) map++;
            }
        // The map fills most of the screen; the drawn (blue) and the searched (red) lines and their icons are each a few thousand pixels.
        Assert.True(map > sampled / 3, $"the map covers {map} of {sampled} pixels");
        Assert.True(blue > sampled / 200, $"the drawn route shows {blue} pixels");
        Assert.True(red > sampled / 200, $"the searched route shows {red} pixels");
    }

    [WindowFact]
    public void The_fight_shows_the_hero_cards_and_the_player_casts_skills_by_hand()
    {
        WindowEnvironment.AssertDisplay();
        var (image, output) = Shot(BattlePagesScene.SkillName, 560, "battle-skill.png");
        ClientProcess.AssertNoException(output);
        Assert.Contains("cast by hand: ", output);
        // The tapped enemy marker's badge names the hero it shows.
        Assert.Matches("badge of: (?!nobody)", output);
        // Here sampled counts only the band that is walked, the middle 80% of the columns and 14%
        // of the rows, so the quarter asked for below is a quarter of that band and not of the
        // screen.
        int cards = 0, sampled = 0;
        for (int y = image.height * 82 / 100; y < image.height * 96 / 100; y += 2)
            for (int x = image.width / 10; x < image.width * 9 / 10; x += 2)
            {
                var c = image.GetPixel32(x, y);
                sampled++;
                if (c.r < 70 && c.g < 70 && c.b < 70)
                    cards++;
            }
        Assert.True(cards > sampled / 4, $"the hero cards cover {cards} of {sampled} pixels at the bottom");
    }

    [WindowFact]
    public void The_formation_view_shows_both_lines_and_a_legion_dragged_to_another_slot_swaps_with_the_one_there()
    {
        WindowEnvironment.AssertDisplay();
        var (image, output) = Shot(BattlePagesScene.FormationName, 400, "battle-formation.png");
        ClientProcess.AssertNoException(output);
        Assert.Contains("formation drag: legion 0", output);
        // Against the order 0, 1, 2, 3, 4, legions 0 and 3 have changed places and the rest stand
        // still. A drop that pushed the line along, giving 1, 2, 3, 0, 4, would fail.
        Assert.Contains("formation after the drop: 3, 1, 2, 0, 4", output);
        // The own side's blue slot marks lie in the lower half, the enemy's red units in the upper third under the force bar (y from the bottom).
        int marks = 0, enemies = 0, sampled = 0;
        for (int y = 0; y < image.height; y += 2)
            for (int x = 0; x < image.width; x += 2)
            {
                var c = image.GetPixel32(x, y);
                sampled++;
                // Tying each colour to its part of the picture keeps blue or red drawn elsewhere
                // out of the counts. Rows between a half and two thirds count for neither side but
                // still add to sampled.
                bool lower = y < image.height / 2;
                if (lower && c.b > 150 && c.g > 140 && c.r < 110)
                    marks++;
                else if (y > image.height * 2 / 3 && y < image.height * 88 / 100 && c.r > 140 && c.g < 70 && c.b < 70)
                    enemies++;
            }
        Assert.True(marks > sampled / 800, $"the own slot marks show {marks} of {sampled} pixels");
        Assert.True(enemies > sampled / 3000, $"the enemy line shows {enemies} pixels");
    }
}
