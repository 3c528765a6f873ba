/*
 * Steps a lone error strip through its hold, fade and hiding at three time scales and expects the
 * same alpha at each, so its clock must not follow Time.timeScale.
 */
using Engine;
using Game.Login;
using Game.Tests.App;

namespace Game.Tests.Login;

[Collection(EngineHostCollection.Name)]
public sealed class ErrorMessagePageTests : IDisposable
{
    private readonly EngineTestHost mEngine = new();

    public void Dispose()
    {
        // The time scale is static and would otherwise slow or stop whatever test runs next.
        Time.timeScale = 1f;
        mEngine.Dispose();
    }

    // The strip's timing is the player's: a paused or slowed game does not hold it on the screen.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void TheStripHoldsASecondFadesOverTheNextAndHidesAndANewShowRestartsIt(float timeScale)
    {
        Time.timeScale = timeScale;
        var go = new GameObject("Strip");
        var strip = go.AddComponent<ErrorMessagePage>();
        strip.Show("wrong password");
        mEngine.Host.StepFrames(9, 0.1f);
        Assert.Equal(0.75f, strip.Alpha);
        // 15 steps of 0.1 s make 1.5 s, half of the fade from 0.75, so alpha is near 0.375.
        mEngine.Host.StepFrames(6, 0.1f);
        Assert.InRange(strip.Alpha, 0.2f, 0.5f);
        strip.Show("again");
        mEngine.Host.StepFrames(5, 0.1f);
        // Only 0.5 s after the second Show; without the restart the strip would be at 2.0 s and
        // gone.
        Assert.Equal(0.75f, strip.Alpha);
        mEngine.Host.StepFrames(30, 0.1f);
        Assert.False(go.activeSelf);
        Assert.Equal("again", strip.Message);
    }
}
