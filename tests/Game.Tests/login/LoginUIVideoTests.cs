/*
 * Initialises a LoginUIVideo under a headless engine with a swapped-in BuildConfig and counts the
 * matching warnings that reach the engine log. The build config and the log event are both static,
 * so each is put back afterwards: Dispose restores the config and the finally block detaches the
 * handler.
 */
using Engine;
using Engine.Hosting;
using Game.Boot;
using Game.Login;
using Game.Tests.App;

namespace Game.Tests.Login;

// A background video named by the build is not played on the desktop, and the developer is told so.
[Collection(EngineHostCollection.Name)]
public sealed class LoginUIVideoTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    /// <summary>
    /// Read before the test body replaces the static instance, so Dispose can put the same object
    /// back.
    /// </summary>
    private readonly BuildConfig mBuild = BuildConfig.Instance;

    public void Dispose()
    {
        BuildConfig.Instance = mBuild;
        mHost.Dispose();
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("https://cdn.example/login.mp4", true)]
    public void A_named_video_is_said_not_to_play_and_none_is_quiet(string? url, bool told)
    {
        BuildConfig.Instance = new BuildConfig { LoginBgVideoUrl = url };
        var warnings = new List<string>();
        void OnLog(string text, string stack, LogType type)
        {
            if (type == LogType.Warning) warnings.Add(text);
        }
        Application.logMessageReceived += OnLog;
        try
        {
            var video = new GameObject("video").AddComponent<LoginUIVideo>();
            video.Init();
            Assert.Equal(told, LoginUIVideo.ShouldEnabled);
            // Counting by phrase keeps unrelated warnings from failing the case.
            Assert.Equal(told ? 1 : 0, warnings.Count(w => w.Contains("plays no videos", StringComparison.Ordinal)));
        }
        finally
        {
            Application.logMessageReceived -= OnLog;
        }
    }
}
