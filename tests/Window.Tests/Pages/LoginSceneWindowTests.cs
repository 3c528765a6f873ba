using Engine;
using Game.Login;

namespace Window.Tests.Pages;

/// <summary>The login scene's show behind the login page, drawn at 1280×720 by the client's own test scene.</summary>
[Collection(InProcessWindowCollection.Name)]
public sealed class LoginSceneWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "login-scene-" + Guid.NewGuid().ToString("N"));

    public LoginSceneWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void The_show_stands_a_group_of_heroes_left_and_right_of_the_server_panel_before_the_castle()
    {
        WindowEnvironment.AssertDisplay();
        var shot = Environment.GetEnvironmentVariable("LOGIN_SCENE_SHOT") is { Length: > 0 } keep ? keep : Path.Combine(_folder, "shots", "login-show.png");
        var run = ClientProcess.Run(["--frames", "150", "--screenshot", shot, "--data-dir", _folder, "--scene", LoginSceneDressing.ShowScene], TimeSpan.FromSeconds(90));
        Assert.True(run.exitCode == 0 && File.Exists(shot), $"the client exited with {run.exitCode}:\n{run.output}");
        var image = Texture2D.Decode(File.ReadAllBytes(shot), "login-show");
        // The castle picture's sky above; figures in their blue coats on the field left and right of the panel (rows count from the bottom).
        var sky = image.GetPixel32(200, 700);
        Assert.True(sky.r > sky.b + 30, $"no castle picture behind the field: {sky}");
        int left = 0, right = 0;
        for (int y = 240; y < 460; y += 2)
            for (int x = 40; x < 1240; x += 2)
            {
                if (x is > 420 and < 860)
                    continue;
                var c = image.GetPixel32(x, y);
                if (c.b > c.r + 20)
                {
                    if (x < 640) left++;
                    else right++;
                }
            }
        Assert.True(left > 60 && right > 60, $"figure pixels: {left} left, {right} right of the panel");
    }
}
