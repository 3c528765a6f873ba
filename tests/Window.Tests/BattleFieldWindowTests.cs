using Engine;
using Game.Battle.View;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
[TestShards.StartEarly(1.6)]
public sealed class BattleFieldWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-tests-" + Guid.NewGuid().ToString("N"));

    public BattleFieldWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void A_field_battle_is_drawn_mid_fight_with_both_sides_and_shots()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(_folder, "shots", "battle-field.png");

        var run = ClientProcess.Run(["--frames", "900", "--screenshot", shot, "--data-dir", _folder, "--scene", BattleFieldScene.Name], TimeSpan.FromSeconds(120));

        Assert.True(run.exitCode == 0, $"the client exited with {run.exitCode}:\n{run.output}");
        Assert.True(File.Exists(shot), $"no screenshot was written:\n{run.output}");
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "battle-field");
        int own = 0, enemy = 0, ground = 0, sampled = 0;
        for (int y = 0; y < image.height; y += 2)
        {
            for (int x = 0; x < image.width; x += 2)
            {
                var c = image.GetPixel32(x, y);
                sampled++;
                if (c.b > c.r + 40 && c.b > c.g + 20) own++;
                else if (c.r > c.g + 60 && c.r > c.b + 60) enemy++;
                else if (c.g > c.b + 30 && c.g >= c.r - 10) ground++;
            }
        }
        // Seen from the battle camera a side of five legions covers a few hundred of the sampled pixels (the shaded
        // red of the enemy coats fewer than the blue), and a side that is not drawn covers next to none.
        Assert.True(own > sampled / 1000, $"the own side is hardly drawn: {own} of {sampled} pixels");
        Assert.True(enemy > sampled / 1000, $"the enemy side is hardly drawn: {enemy} of {sampled} pixels");
        Assert.True(ground > sampled / 5, $"the ground covers {ground} of {sampled} pixels");
    }

    [WindowFact]
    public void A_field_battle_in_the_window_plays_to_its_end()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Path.Combine(_folder, "shots", "battle-end.png");

        var run = ClientProcess.Run(["--frames", "2400", "--screenshot", shot, "--data-dir", _folder, "--scene", BattleFieldScene.FastName], TimeSpan.FromSeconds(180));

        Assert.True(run.exitCode == 0, $"the client exited with {run.exitCode}:\n{run.output}");
        Assert.Contains("battle ended: win=", run.output);
        // Every blow, hit, fall, drum and call of the fight finds its sound in the bundles.
        Assert.Matches(@"battle sounds: [1-9]\d* played, [1-9]\d* loops, 0 missing", run.output);
    }
}
