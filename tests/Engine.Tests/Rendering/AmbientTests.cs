using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class AmbientTests : IDisposable
{
    private readonly RenderingTestScope _scope = new();

    public void Dispose() => _scope.Dispose();

    private static readonly Color Sky = new(0.8f, 0.6f, 0.2f, 1f), Equator = new(0.2f, 0.4f, 0.6f, 1f), Ground = new(0.1f, 0.3f, 0.1f, 1f);

    public static TheoryData<AmbientMode, float, float, float, float, float, float> Cases => new()
    {
        // mode, normal (x, y, z), expected (r, g, b); flat 0.3/0.3/0.3, trilight sky/equator/ground above, the probe a
        // uniform 0.5 plus a band-1 part rising towards +y.
        { AmbientMode.Flat, 0f, 1f, 0f, 0.3f, 0.3f, 0.3f },
        { AmbientMode.Flat, 0f, -1f, 0f, 0.3f, 0.3f, 0.3f },
        { AmbientMode.Trilight, 0f, 1f, 0f, 0.8f, 0.6f, 0.2f },
        { AmbientMode.Trilight, 1f, 0f, 0f, 0.2f, 0.4f, 0.6f },
        { AmbientMode.Trilight, 0f, -1f, 0f, 0.1f, 0.3f, 0.1f },
        // Half-way up lies half-way between the equator's and the sky's; half-way down between the equator's and the ground's.
        { AmbientMode.Trilight, 0f, 0.5f, MathF.Sqrt(0.75f), 0.5f, 0.5f, 0.4f },
        { AmbientMode.Trilight, 0f, -0.5f, MathF.Sqrt(0.75f), 0.15f, 0.35f, 0.35f },
        { AmbientMode.Custom, 0f, 1f, 0f, 0.7f, 0.7f, 0.7f },
        { AmbientMode.Custom, 1f, 0f, 0f, 0.5f, 0.5f, 0.5f },
        { AmbientMode.Custom, 0f, -1f, 0f, 0.3f, 0.3f, 0.3f },
        // Without a sky picture the sky's mode takes the probe too.
        { AmbientMode.Skybox, 0f, 1f, 0f, 0.7f, 0.7f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_surface_takes_the_ambient_light_its_mode_gives_its_facing(AmbientMode mode, float x, float y, float z, float r, float g, float b)
    {
        RenderSettings.ambientLight = new Color(0.3f, 0.3f, 0.3f, 1f);
        RenderSettings.ambientSkyColor = Sky;
        RenderSettings.ambientEquatorColor = Equator;
        RenderSettings.ambientGroundColor = Ground;
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(new Color(0.5f, 0.5f, 0.5f, 1f));
        for (int c = 0; c < 3; c++) probe[c, 1] = 0.2f / SphericalHarmonicsL2.Y1;
        RenderSettings.ambientProbe = probe;
        RenderSettings.ambientMode = mode;

        var ambient = RenderSettings.AmbientFor(new Vector3(x, y, z));
        Assert.Equal((r, g, b), (MathF.Round(ambient.r, 4), MathF.Round(ambient.g, 4), MathF.Round(ambient.b, 4)));

        // The intensity scales every mode's light alike.
        RenderSettings.ambientIntensity = 2f;
        var doubled = RenderSettings.AmbientFor(new Vector3(x, y, z));
        Assert.Equal((2 * r, 2 * g, 2 * b), (MathF.Round(doubled.r, 4), MathF.Round(doubled.g, 4), MathF.Round(doubled.b, 4)));
    }

    [Fact]
    public void A_probe_is_a_value_its_copies_do_not_share()
    {
        var probe = new SphericalHarmonicsL2();
        probe.AddAmbientLight(new Color(0.2f, 0.4f, 0.6f, 1f));
        var copy = probe;
        probe[2, 8] = 1f;
        Assert.NotEqual(probe, copy);
        Assert.Equal(0f, copy[2, 8]);
        // Light from every side reads the same from every side; no channel reads below nothing.
        foreach (var d in new[] { Vector3.UnitX, -Vector3.UnitY, Vector3.Normalize(new Vector3(1f, 1f, -1f)) })
        {
            var c = copy.Evaluate(d);
            Assert.Equal((0.2f, 0.4f, 0.6f), (MathF.Round(c.r, 4), MathF.Round(c.g, 4), MathF.Round(c.b, 4)));
        }
        var dark = new SphericalHarmonicsL2();
        dark[0, 3] = 1f;
        Assert.Equal(0f, dark.Evaluate(-Vector3.UnitX).r);
        Assert.Throws<ArgumentOutOfRangeException>(() => dark[3, 0]);
        Assert.Throws<ArgumentOutOfRangeException>(() => dark[0, 9]);
    }

    [Fact]
    public void A_fresh_engine_lights_flat_with_its_default_ambient_whatever_a_scene_left()
    {
        var flat = RenderSettings.AmbientFor(Vector3.UnitY);
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientIntensity = 3f;
        RenderSettings.ambientProbe = new SphericalHarmonicsL2();
        RenderSettings.haloStrength = 0.9f;
        RenderSettings.Reset();
        Assert.Equal(flat, RenderSettings.AmbientFor(Vector3.UnitY));
        Assert.Equal(RenderSettings.ambientLight.r, flat.r);
        // Switching to the probe without setting one keeps the same light.
        RenderSettings.ambientMode = AmbientMode.Custom;
        var probe = RenderSettings.AmbientFor(-Vector3.UnitZ);
        Assert.Equal((flat.r, flat.g, flat.b), (MathF.Round(probe.r, 5), MathF.Round(probe.g, 5), MathF.Round(probe.b, 5)));
        Assert.Equal(0.5f, RenderSettings.haloStrength);
    }
}
