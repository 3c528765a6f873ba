/*
 * Checks which command lines the client accepts and how it exits. The parsing tests call
 * ClientOptions.Parse in this process, while the others start a real client through
 * ClientProcess.Run and read its exit code and printed text. Three exit codes are told apart: 0
 * for a finished run or for help, 1 when no display can be reached, and 2 for an unknown scene.
 */
using Client;

namespace Window.Tests;

// Its child clients open no window, but they must not run while this process opens its own: a child that ends
// while the native window set-up connects to the display can make that connection fail, and the native
// library then crashes the whole test process instead of returning an error.
[Collection(InProcessWindowCollection.Name)]
public sealed class ClientCommandLineTests
{
    /// <summary>
    /// Each row holds the arguments, then the expected headless flag, frame count, scene and
    /// screenshot path; null means the option was not given. The path with a space stays whole
    /// because Parse receives arguments that are already split.
    /// </summary>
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

    /// <summary>
    /// Some of these fail only by what they combine or lack: --headless and --screenshot are each
    /// accepted with a frame count, but refused alone, and refused together even with one. In
    /// --scene --headless the second option must not be taken for the scene's name.
    /// </summary>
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
        // A null value makes ClientProcess.Run remove DISPLAY from the child's environment, which
        // gives the unset case; the other row sets it to a display that should not answer.
        var run = ClientProcess.Run(["--frames", "3"], TimeSpan.FromSeconds(60), new Dictionary<string, string?> { ["DISPLAY"] = display });
        Assert.True(run.exitCode == 1, $"exit {run.exitCode}:\n{run.output}");
        Assert.Contains(reason, run.output);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_says_where_the_data_folder_and_the_log_are_and_what_each_option_does_and_exits_0(string flag)
    {
        var folder = Path.Combine(Path.GetTempPath(), "help-data-" + Guid.NewGuid().ToString("N"));
        // The flag must be seen even after other options.
        Assert.True(ClientOptions.Parse(["--frames", "3", flag]).help);
        var run = ClientProcess.Run(["--data-dir", folder, flag], TimeSpan.FromSeconds(60));
        Assert.True(run.exitCode == 0, $"exit {run.exitCode}:\n{run.output}");
        Assert.Contains("Data folder: " + folder, run.output);
        Assert.Contains(Path.Combine(folder, "log.txt"), run.output);
        foreach (var option in new[] { "--headless", "--frames", "--screenshot", "--scene", "--data-dir", "--realm", "--dev-mode" })
            Assert.Contains("  " + option, run.output);
        // Help names the data folder without making it, so this test has nothing to clean up.
        Assert.False(Directory.Exists(folder), "asking for help made the data folder");
    }

    /// <summary>
    /// A plain Fact with no display check, since a headless client opens no window.
    /// </summary>
    [Fact]
    public void Headless_game_signs_in_as_a_guest_on_the_embedded_realm_and_reaches_the_world()
    {
        var folder = Path.Combine(Path.GetTempPath(), "headless-world-" + Guid.NewGuid().ToString("N"));
        try
        {
            var run = ClientProcess.Run(["--headless", "--frames", "1500", "--data-dir", folder], TimeSpan.FromSeconds(120));
            Assert.True(run.exitCode == 0, $"exit {run.exitCode}:\n{run.output}");
            Assert.True(run.output.Contains("realm started in this process") && run.output.Contains("signed in as a guest and reached the world at frame"),
                "the world was not reached:\n" + run.output);
            Assert.True(File.Exists(Path.Combine(folder, "log.txt")), "no log in the data folder");
        }
        finally
        {
            // If the client failed before making the folder, Delete throws
            // DirectoryNotFoundException, which is an IOException. Swallowing it lets the failed
            // assertion above be the one reported.
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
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
