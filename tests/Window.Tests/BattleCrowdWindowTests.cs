/*
 * Starts the client as a child process on two preview scenes and judges each scene by the
 * screenshot it leaves. A test passes a frame count, a scene name and a picture path to
 * ClientProcess.Run, checks the exit code and the file, then decodes the picture and counts pixels
 * by loose colour rules. The picture and the client's data share one temporary folder, made in the
 * constructor and removed in Dispose.
 */
using Engine;
using Game.Battle.Preview;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class BattleCrowdWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-tests-" + Guid.NewGuid().ToString("N"));

    public BattleCrowdWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // xunit builds a new instance for each test, so this removes the folder of one test only.
        // A deletion that fails with an IOException is let go, so leftovers do not fail a test
        // that has passed.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_vertex_animation_preview_draws_its_model_and_the_panel_of_clips_and_camera_sliders()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(_folder, "shots", "vertex-preview.png");
        var run = ClientProcess.Run(["--frames", "40", "--screenshot", shot, "--data-dir", _folder, "--scene", BattlePreviewScenes.VertexPreviewScene], TimeSpan.FromSeconds(90));
        Assert.True(run.exitCode == 0 && File.Exists(shot), $"the client exited with {run.exitCode}:\n{run.output}");
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "vertex-preview");
        // The paper column on the left; the model's lacquer coat in the middle of the view (rows count from the bottom).
        var paper = image.GetPixel32(130, 360 - 300);
        Assert.True(paper.r > 180 && paper.g > 160 && paper.b > 120, $"no panel: {paper}");
        // Every second row and column of a 300 by 300 square gives 150 × 150 = 22,500 samples, so
        // the 300 asked for below is a little over one in a hundred.
        int coat = 0;
        for (int y = 300; y < 600; y += 2)
            for (int x = 500; x < 800; x += 2)
            {
                var c = image.GetPixel32(x, y);
                if (c.r > c.g + 40 && c.r > c.b + 40) coat++;
            }
        Assert.True(coat > 300, $"only {coat} pixels of the model's coat");
    }

    [WindowFact]
    public void The_battle_crowd_scene_draws_both_armies_with_shots_in_the_air()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(_folder, "shots", "battle-crowd.png");

        var run = ClientProcess.Run(["--frames", "240", "--screenshot", shot, "--data-dir", _folder, "--scene", BattlePreviewScenes.CrowdScene], TimeSpan.FromSeconds(90));

        Assert.True(run.exitCode == 0, $"the client exited with {run.exitCode}:\n{run.output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{run.output}");
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "battle-crowd");
        int own = 0, enemy = 0, ground = 0, sampled = 0, pale = 0;
        for (int y = 0; y < image.height; y += 2)
        {
            for (int x = 0; x < image.width; x += 2)
            {
                var c = image.GetPixel32(x, y);
                sampled++;
                // The own side's blue coats and the enemy's red ones, the grass, and pale fletching and bursts.
                if (c.b > c.r + 40 && c.b > c.g + 20) own++;
                else if (c.r > c.g + 60 && c.r > c.b + 60) enemy++;
                else if (c.g > c.b + 30 && c.g >= c.r - 10) ground++;
                // Counted apart from the chain above, so a pale pixel may count as ground too:
                // (205, 200, 130) passes both rules.
                if (c.r > 200 && c.g > 180 && c.b > 120) pale++;
            }
        }
        Assert.True(own > sampled / 200, $"the own side is hardly drawn: {own} of {sampled} pixels");
        Assert.True(enemy > sampled / 200, $"the enemy side is hardly drawn: {enemy} of {sampled} pixels");
        // The upper limit matters as well: a picture that is nearly all grass, with no armies on
        // it, fails here.
        Assert.True(ground > sampled / 4 && ground < sampled * 9 / 10, $"the ground covers {ground} of {sampled} pixels");
        Assert.True(pale > 30, $"no projectiles or bursts show: {pale} pale pixels");
    }
}
