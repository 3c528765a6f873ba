using Game.Battle.Pages;

namespace Window.Tests;

/// <summary>
/// The commander skills' shows in the battle pages' scenes, run by the client headless: what each stage of a show
/// draws is told in the client's output, so no window is needed to follow it.
/// </summary>
// Its child clients open no window, but they must not run while this process opens its own (see ClientCommandLineTests).
[Collection(InProcessWindowCollection.Name)]
public sealed class BattleCommanderShowsTests
{
    // Enough frames of the headless host's fixed step for every show of a scene and what it leaves behind.
    private const int ShowsFrames = 1500;

    public static TheoryData<string, string[]> Shows => new()
    {
        // The arrows: the name first, then the show's camera with the streaks and the rain; the impact once the camera is back.
        {
            BattlePagesScene.ArrowsName,
            [
                @"commander stage at \d+: skill 1002 named",
                @"commander stage at \d+: skill 1002 showing, arrows 90",
                @"commander stage at \d+: skill 1003( named)?, arrows 0, streaks 0, impact 1",
            ]
        },
        // The horses: six riders through the show, then the stampede of twenty-four behind the field.
        {
            BattlePagesScene.HorsesName,
            [
                @"commander stage at \d+: skill 1003 showing, arrows 0, streaks 0, impact 0, riders 6",
                @"commander stage at \d+: skill 100[34]( named| showing)?, arrows 0, streaks 0, impact 0, riders 24",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Shows))]
    public void A_commanders_show_runs_through_its_stages_in_order(string scene, string[] stages)
    {
        var folder = Path.Combine(Path.GetTempPath(), "commander-shows-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = ClientProcess.Run(["--headless", "--frames", ShowsFrames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder, "--scene", scene],
                TimeSpan.FromSeconds(150));
            Assert.True(run.exitCode == 0, $"the client exited with {run.exitCode}:\n{run.output}");
            ClientProcess.AssertNoException(run.output);
            // Each stage comes after the one before it.
            int from = 0;
            foreach (var stage in stages)
            {
                var seen = new System.Text.RegularExpressions.Regex(stage).Match(run.output, from);
                Assert.True(seen.Success, $"no \"{stage}\" after what came before it in:\n{run.output}");
                from = seen.Index + seen.Length;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
