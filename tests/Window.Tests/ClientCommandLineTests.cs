using Client;

namespace Window.Tests;

public sealed class ClientCommandLineTests
{
    public static TheoryData<string[], bool, int?, string?, string?> Valid => new()
    {
        { [], false, null, null, null },
        { ["--headless", "--frames", "5"], true, 5, null, null },
        { ["--frames", "60", "--screenshot", "a b.png", "--scene", "UIGallery"], false, 60, "UIGallery", "a b.png" },
        { ["--data-dir", "/tmp/x", "--scene", "Placeholder"], false, null, PlaceholderScene.Name, null },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_command_lines_parse(string[] args, bool headless, int? frames, string? scene, string? screenshot)
    {
        var options = ClientOptions.Parse(args);
        Assert.Equal(headless, options.headless);
        Assert.Equal(frames, options.frames);
        Assert.Equal(scene, options.scene);
        Assert.Equal(screenshot, options.screenshot);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--scene", "--headless")]
    [InlineData("--headless")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "x.png")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--fullscreen")]
    [InlineData("--realm")]
    [InlineData("--realm", "127.0.0.1:8080?x=1")]
    [InlineData("--realm", "ftp://127.0.0.1/")]
    [InlineData("--realm", "http://127.0.0.1:8080/", "--scene", "UIGallery")]
    public void Bad_command_lines_are_refused_with_a_reason(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => ClientOptions.Parse(args));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Theory]
    [InlineData(null, "DISPLAY is unset")]
    [InlineData(":93", "does not answer")]
    public void Window_client_without_a_reachable_display_exits_with_the_reason_instead_of_crashing(string? display, string reason)
    {
        var run = ClientProcess.Run(["--frames", "3"], TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.True(run.exitCode == 1, $"exit {run.exitCode}:\n{run.output}");
        Assert.Contains(reason, run.output);
    }

    [Fact]
    public void Headless_client_runs_its_frames_and_exits_cleanly_and_an_unknown_scene_is_an_error()
    {
        var run = ClientProcess.Run(["--headless", "--frames", "30", "--scene", PlaceholderScene.Name], TimeSpan.FromSeconds(60));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}:\n{run.output}");
        Assert.Contains("ran 30 frames headless", run.output);

        var unknown = ClientProcess.Run(["--headless", "--frames", "3", "--scene", "NoSuchScene"], TimeSpan.FromSeconds(60));
        Assert.Equal(2, unknown.exitCode);
        Assert.Contains("NoSuchScene", unknown.output);
    }
}
