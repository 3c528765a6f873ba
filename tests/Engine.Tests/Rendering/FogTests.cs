/*
 * Checks the fog factor that RenderSettings gives for a distance, from 0 for clear to 1 for fully
 * fogged, in each mode the table lists. The settings are static, so each test writes the ones it
 * depends on before it asks for a factor. The rendering scope lives for one test and is disposed
 * after it.
 */
using Engine;

namespace Engine.Tests.Rendering;

public sealed class FogTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    /// <summary>
    /// Linear is the share of the way from start to end, held within 0..1: (60 - 10) / (110 - 10) =
    /// 0.5. Exponential is 1 - e^-(density * distance), and the squared mode squares that product
    /// first, so at distance 5 it gives 1 - e^-0.25. A negative distance gives no fog.
    /// </summary>
    public static TheoryData<FogMode, float, float, float, float, float> Cases => new()
    {
        // mode, density, start, end, distance, expected
        { FogMode.Linear, 0f, 10f, 110f, 0f, 0f },
        { FogMode.Linear, 0f, 10f, 110f, 60f, 0.5f },
        { FogMode.Linear, 0f, 10f, 110f, 500f, 1f },
        // An end at or before the start is a hard edge rather than a division by zero.
        { FogMode.Linear, 0f, 50f, 50f, 49f, 0f },
        { FogMode.Linear, 0f, 50f, 50f, 50f, 1f },
        { FogMode.Exponential, 0.1f, 0f, 0f, 10f, 1f - 0.36787945f },
        { FogMode.ExponentialSquared, 0.1f, 0f, 0f, 10f, 1f - 0.36787945f },
        { FogMode.ExponentialSquared, 0.1f, 0f, 0f, 5f, 1f - 0.7788008f },
        { FogMode.Exponential, 0.1f, 0f, 0f, -5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fog_factor_follows_its_mode(FogMode mode, float density, float start, float end, float distance, float expected)
    {
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogDensity = density;
        RenderSettings.fogStartDistance = start;
        RenderSettings.fogEndDistance = end;
        Assert.Equal(expected, RenderSettings.FogFactor(distance), 4);
    }

    [Fact]
    public void Without_fog_nothing_is_fogged_and_a_reset_switches_it_off()
    {
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogEndDistance = 1f;
        // Fog has not been switched on yet, so the factor stays 0 although 1000 lies far beyond
        // the end distance.
        Assert.Equal(0f, RenderSettings.FogFactor(1000f));
        RenderSettings.fog = true;
        Assert.Equal(1f, RenderSettings.FogFactor(1000f));
        RenderSettings.Reset();
        Assert.False(RenderSettings.fog);
        Assert.Equal(0f, RenderSettings.FogFactor(1000f));
    }
}
