using Engine;
using Game.WorldWar;

namespace Game.Tests.WorldWar;

/// <summary>The board's weather: fair and dark spells of their lengths, the light turning between them, rain and flashes in the dark.</summary>
public sealed class WorldWarSceneWeatherTests
{
    static readonly Color Normal = new(1f, 0.95f, 0.86f, 1f);

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    public void Fair_and_dark_spells_alternate_with_rain_and_lightning_in_the_dark(int seed)
    {
        var weather = new WorldWarSceneWeather(Normal, 1.2f, new Random(seed));
        var sounds = new List<(float At, string Name)>();
        var clock = 0f;
        weather.Sound += name => sounds.Add((clock, name));
        const float step = 0.05f;
        void Run(float seconds)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += step)
            {
                clock += step;
                weather.Step(step);
            }
        }

        Assert.InRange(weather.TurnsIn, WorldWarSceneWeather.NormalMin, WorldWarSceneWeather.NormalMax);
        var fair = weather.TurnsIn;
        Run(fair - 0.5f);
        Assert.False(weather.IsDark);
        Assert.Empty(sounds);
        Run(0.6f);
        // The dark spell: rain and its sound at once, the light turning over five seconds.
        Assert.True(weather.IsDark && weather.Raining);
        Assert.Equal("Rain", Assert.Single(sounds).Name);
        var darkAt = clock;
        var dark = weather.TurnsIn;
        Assert.InRange(dark, WorldWarSceneWeather.DarkMin - 1, WorldWarSceneWeather.DarkMax);
        Run(2.5f);
        Assert.InRange(weather.LightColour.r, WorldWarSceneWeather.DarkColour.r + 0.2f, Normal.r - 0.2f);
        Run(2.6f);
        Assert.Equal(WorldWarSceneWeather.DarkColour.r, weather.LightColour.r, 3);
        // The flashes: the first 10 to 20 s into the spell, then 5.6 to 15.6 s apart, each 0.6 s of a brighter light.
        Run(dark - 6);
        var flashes = sounds.Where(s => s.Name == "Lightning").Select(s => s.At).ToList();
        Assert.NotEmpty(flashes);
        Assert.InRange(flashes[0] - darkAt, 10 - step, 20 + step);
        foreach (var (a, b) in flashes.Zip(flashes.Skip(1))) Assert.InRange(b - a, 5.6f - step, 15.6f + step);
        // Back to fair: no rain, the light turns back.
        Run(6);
        Assert.False(weather.Raining);
        Run(5.1f);
        Assert.Equal(Normal.g, weather.LightColour.g, 3);
        Assert.Equal(1.2f, weather.LightIntensity, 3);
    }

    [Fact]
    public void A_flash_brightens_the_light_for_its_length()
    {
        var weather = new WorldWarSceneWeather(Normal, 1f, new Random(3));
        var flashed = false;
        weather.Sound += name => flashed |= name == "Lightning";
        while (!flashed) weather.Step(0.05f);
        Assert.True(weather.Flashing);
        Assert.Equal(WorldWarSceneWeather.FlashBoost, weather.LightIntensity, 3);
        for (var t = 0f; t < WorldWarSceneWeather.FlashLength; t += 0.05f) weather.Step(0.05f);
        Assert.False(weather.Flashing);
        Assert.Equal(1f, weather.LightIntensity, 3);
    }
}
