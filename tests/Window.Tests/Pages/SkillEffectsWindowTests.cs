using Engine;
using Engine.UI;
using Game.UI;

namespace Window.Tests.Pages;

/// <summary>
/// The skill effects drawn in the window as the skill panel and the slots play them: a critical use, an insightful one
/// and a slot's plain gain side by side must each put its own colour on screen, so that a critical use never looks like
/// a plain one.
/// </summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class SkillEffectsWindowTests
{
    // Where each effect plays, in design units from the screen's centre.
    const float CritX = -520, InsightX = 0, PlainX = 520;

    [WindowFact]
    public void A_critical_an_insightful_and_a_plain_use_each_look_their_own()
    {
        using var session = new PageWindowSession("Skill effects", Client.ClientPages.Register);
        session.UseShippedBundles();
        var host = session.Host;
        var root = UIRoot.list[0].gameObject;
        var stage = UIBuild.Panel(root, "Stage", 60);
        var panel = stage.GetComponent<UIPanel>();
        GameObject Play(string path, float x)
        {
            var node = UIBuild.Child(stage, path, x, 0);
            WorldUISfxHelper.CreateUISfx(path, node.transform, panel, out var made);
            Assert.True(made != null, path + " is not made");
            return made!;
        }
        // The first frames load and compile what the page draws; the effects start after them, and the shot is taken a
        // few frames in, before the shortest of them ends.
        // Each of the few frames counts a sixtieth of a second, so the effects' life is measured in frames however long
        // a loaded machine takes to draw them: four frames each counted at its length would outlast the shortest.
        host.Run(5);
        var path = session.ShotPath("SKILL_EFFECTS_SHOT", "skill-effects.png");
        Engine.Time.captureDeltaTime = 1f / 60;
        try
        {
            Play(WorldUISfxHelper.UI_SFX_SKILL_BAOJI, CritX);
            Play(WorldUISfxHelper.UI_SFX_SKILL_DUNWU, InsightX);
            Play(WorldUISfxHelper.UI_SFX_SKILL_NOLEVELUP, PlainX);
            host.Run(4);
            host.TakeScreenshot(path);
            host.RunFrame();
        }
        finally
        {
            Engine.Time.captureDeltaTime = 0;
        }
        var shot = Texture2D.Decode(File.ReadAllBytes(path), "shot");

        static bool Red(Color32 c) => c.r > 110 && c.r > c.g + 50 && c.r > c.b + 50;
        static bool Jade(Color32 c) => c.g > 70 && c.g > c.r + 20 && c.g >= c.b;
        static bool Pale(Color32 c) => c.r > 90 && c.g > 80 && c.r >= c.g && c.g > c.b + 15 && c.r < c.g + 40;
        var failures = new List<string>();
        var (crit, insight, plain) = (Around(shot, CritX), Around(shot, InsightX), Around(shot, PlainX));
        if (crit.Count(Red) < 2000) failures.Add($"the critical use shows {crit.Count(Red)} red pixels");
        if (insight.Count(Jade) < 2000) failures.Add($"the insightful use shows {insight.Count(Jade)} jade pixels");
        if (insight.Count(Red) > 100) failures.Add($"the insightful use shows {insight.Count(Red)} red pixels, as a critical one does");
        if (crit.Count(Jade) > 100) failures.Add($"the critical use shows {crit.Count(Jade)} jade pixels, as an insightful one does");
        if (plain.Count(Red) > 100 || plain.Count(Jade) > 500) failures.Add("the plain gain looks like a critical or an insightful use");
        if (plain.Count(Pale) < 1000) failures.Add($"the plain gain shows {plain.Count(Pale)} pixels of its pale ring");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    // The screen's pixels within 150 window pixels of an effect's place on the centre line (720 window pixels to 1080 design units).
    static List<Color32> Around(Texture2D shot, float designX)
    {
        int cx = shot.width / 2 + (int)(designX * shot.height / 1080f), cy = shot.height / 2;
        var pixels = shot.GetPixels32();
        var found = new List<Color32>();
        for (int y = cy - 150; y < cy + 150; y++)
            for (int x = cx - 150; x < cx + 150; x++)
                if (x >= 0 && x < shot.width && y >= 0 && y < shot.height)
                    found.Add(pixels[y * shot.width + x]);
        return found;
    }
}
