using System.Numerics;
using ConfigData;
using Game.City.Scene;
using Game.Tests.Model;
using AudioBus = Game.App.Audio.AudioBus;

namespace Game.Tests.City;

/// <summary>
/// The arithmetic of the city scene: the building buttons' places and how they keep apart, the camera's flight curve,
/// midway point and pan limit, the audio bus of each town, and the development figures of the entry panels.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CitySceneRulesTests
{
    public static TheoryData<string, Vector3[], Vector3[], Vector3[]> Pushes => new()
    {
        // Targets 100 apart end 128 apart, each moved 14 away from the other.
        { "two targets 100 apart", [Vector3.Zero, Vector3.Zero], [new(0, 0, 0), new(100, 0, 0)], [new(-14, 0, 0), new(114, 0, 0)] },
        { "two targets apart already", [Vector3.Zero, Vector3.Zero], [new(0, 0, 0), new(0, 200, 0)], [new(0, 0, 0), new(0, 200, 0)] },
        { "two targets on the same spot", [new(5, 5, 0), new(5, 5, 0)], [Vector3.Zero, Vector3.Zero], [new(5, 5, 0), new(5, 5, 0)] },
        { "the current place counts with the move", [new(50, 0, 0), Vector3.Zero], [new(-50, 0, 0), new(60, 0, 0)], [new(-34, 0, 0), new(94, 0, 0)] },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Buttons_closer_than_a_button_are_pushed_apart_along_the_line_between_them(string @case, Vector3[] positions, Vector3[] moves, Vector3[] placed)
    {
        CityButtonLayout.Separate(positions, moves);
        for (var i = 0; i < positions.Length; i++)
        {
            var at = positions[i] + moves[i];
            Assert.True(Vector3.Distance(placed[i], at) < 1e-3f, $"{@case}: button {i} at {at}, not {placed[i]}");
        }
    }

    // A button covers 100 × 100 around its place; the screen is 1920 × 1080 around the centre.
    static readonly Vector4 Box = new(-50, -50, 50, 50), Screen = new(-960, -540, 960, 540);

    const float Gap = CityButtonLayout.PlateGap;

    public static TheoryData<string, Vector3, Vector4[], Vector3> Plates => new()
    {
        { "clear of the plate already", new(0, 0, 0), [new(60 + Gap, -40, 200, 40)], new(0, 0, 0) },
        // Clear, yet nearer the plate than the gap: it steps back to the gap, as a name against a button reads as one.
        { "against the plate's edge", new(0, 0, 0), [new(52, -40, 200, 40)], new(2 - Gap, 0, 0) },
        // The least way out: 20 to the left rather than 120 to the right, 70 up or 130 down, each and the gap.
        { "over the left edge of a plate", new(30, 0, 0), [new(60, -80, 300, 20)], new(10 - Gap, 0, 0) },
        { "up out of a plate under it", new(0, 0, 0), [new(-200, -300, 200, 30)], new(0, 80 + Gap, 0) },
        // The least step (left, 20) runs into a second plate; stepping up off that one too (60) ends clear, shorter than
        // any single step off the first.
        { "past a second plate beside the way out", new(30, 0, 0), [new(60, -80, 300, 20), new(-100, -100, 5, 10)], new(10 - Gap, 60 + Gap, 0) },
        // Right against the screen's top the way up is shut: down it goes.
        { "the screen's edge closes a way", new(0, 500, 0), [new(-300, 420, 300, 540)], new(0, 370 - Gap, 0) },
    };

    [Theory]
    [MemberData(nameof(Plates))]
    public void A_button_steps_the_least_way_off_the_plates_that_keeps_it_on_the_screen_and_clear(string @case, Vector3 place, Vector4[] plates, Vector3 placed)
    {
        Vector3[] positions = [Vector3.Zero];
        Vector3[] moves = [place];
        CityButtonLayout.KeepClear(positions, moves, Box, [.. plates], Screen);
        Assert.True(Vector3.Distance(placed, moves[0]) < 1e-3f, $"{@case}: at {moves[0]}, not {placed}");
    }

    // A corner packed with the world's buttons, more than a few steps across: the button still ends clear of them all.
    [Fact]
    public void A_button_among_more_plates_than_a_few_steps_pass_ends_clear_of_them_all()
    {
        var plates = new List<Vector4>();
        for (float x = -940; x < -300; x += 100)
            for (float y = 520; y > -20; y -= 100)
                plates.Add(new(x, y - 80, x + 80, y));
        var all = plates.ToList();
        Vector3[] positions = [Vector3.Zero];
        Vector3[] moves = [new(-800, 400, 0)];
        CityButtonLayout.KeepClear(positions, moves, Box, plates, Screen);
        var mine = new Vector4(moves[0].X - 50, moves[0].Y - 50, moves[0].X + 50, moves[0].Y + 50);
        Assert.True(mine.X >= Screen.X && mine.Z <= Screen.Z && mine.Y >= Screen.Y && mine.W <= Screen.W, $"at {moves[0]}, off the screen");
        Assert.All(all, b => Assert.False(mine.X < b.Z && b.X < mine.Z && mine.Y < b.W && b.Y < mine.W, $"at {moves[0]}, over {b}"));
    }

    [Fact]
    public void A_later_button_steps_off_one_placed_before_it_and_every_button_ends_on_the_screen()
    {
        // Four buttons on one spot under a plate across the middle: each finds its own place off the plate and the others.
        Vector3[] positions = [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero];
        Vector3[] moves = [Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero];
        var plates = new List<Vector4> { new(-120, -60, 120, 60) };
        CityButtonLayout.KeepClear(positions, moves, Box, plates, Screen);
        Assert.Equal(5, plates.Count);
        for (var i = 0; i < moves.Length; i++)
        {
            var mine = new Vector4(moves[i].X - 50, moves[i].Y - 50, moves[i].X + 50, moves[i].Y + 50);
            Assert.True(mine.X >= Screen.X && mine.Z <= Screen.Z && mine.Y >= Screen.Y && mine.W <= Screen.W, $"button {i} at {moves[i]} leaves the screen");
            for (var k = 0; k < plates.Count; k++)
            {
                if (k == i + 1) continue;
                var b = plates[k];
                Assert.False(mine.X < b.Z && b.X < mine.Z && mine.Y < b.W && b.Y < mine.W, $"button {i} at {moves[i]} covers {b}");
            }
        }
    }

    [Theory]
    [InlineData(-50f, 300f, -864f, -90f)]
    [InlineData(1300f, 900f, 864f, 810f)]
    [InlineData(640f, -200f, 0f, -840f)]
    [InlineData(700f, 360f, 90f, 0f)]
    public void A_button_stays_64_pixels_inside_the_sides_but_not_the_top_or_bottom_scaled_to_a_screen_1080_high(float sx, float sy, float x, float y)
    {
        var target = CityButtonLayout.Target(new Vector3(sx, sy, 0.5f), 1280, 720);
        Assert.Equal(x, target.X, 2);
        Assert.Equal(y, target.Y, 2);
        Assert.Equal(0, target.Z);
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(499f, true)]
    [InlineData(500f, false)]
    [InlineData(-600f, false)]
    public void A_swipe_that_takes_the_camera_40_units_from_home_is_dropped_not_clamped(float pixels, bool accepted)
    {
        var home = new Vector3(90, 40, 0);
        var result = CityController.Pan(home, home, Vector3.UnitZ, pixels);
        Assert.Equal(accepted, result.HasValue);
        if (result is { } target) Assert.Equal(home.Z - pixels * CityController.SwipeFactor, target.Z, 3);
    }

    [Fact]
    public void The_flight_to_a_building_ends_half_way_on_the_line_to_it_and_eases_in_and_out()
    {
        Assert.Equal(new Vector3(40, 20, 5), CityController.Midway(new Vector3(90, 40, 0), new Vector3(-10, 0, 10)));
        Assert.Equal(new Vector3(3, 3, 3), CityController.Midway(new Vector3(3, 3, 3), new Vector3(3, 3, 3)));
        Assert.Equal([0f, 0.125f, 0.5f, 0.875f, 1f], new[] { 0f, 0.25f, 0.5f, 0.75f, 1f }.Select(CityCameraFlight.Ease));
        var flight = new CityCameraFlight(Vector3.Zero, Quaternion.Identity, new Vector3(10, 0, 0), Quaternion.Identity, 1.5f);
        Assert.Equal(5f, flight.Step(0.75f).Position.X, 3);
        Assert.False(flight.Done);
        Assert.Equal(10f, flight.Step(1f).Position.X, 3);
        Assert.True(flight.Done);
    }

    [Theory]
    [InlineData("City3", AudioBus.CITYSMALL)]
    [InlineData("City1", AudioBus.CITYMIDDLE)]
    [InlineData("City2", AudioBus.CITY)]
    [InlineData("", AudioBus.CITY)]
    public void Each_town_plays_on_its_own_bus(string scene, AudioBus bus) => Assert.Equal(bus, CityLoading.BusOf(scene));

    [Fact]
    public void Every_town_has_its_seven_buildings_in_front_of_the_camera_and_apart_from_each_other()
    {
        foreach (var scene in CitySceneLayout.Scenes)
        {
            var spots = Enumerable.Range(0, (int)CityBuildingType.NUM).Select(t => CitySceneLayout.Position(scene, (CityBuildingType)t)).ToArray();
            Assert.All(spots, p => Assert.True(p.X < 60, $"{scene}: a building at {p} stands behind the camera's rest"));
            for (var i = 0; i < spots.Length; i++)
                for (var j = i + 1; j < spots.Length; j++)
                    Assert.True(Vector3.Distance(spots[i], spots[j]) > 25, $"{scene}: buildings {i} and {j} stand on each other");
        }
    }

    // A player who goes from town to town finds each building's button where he found it in the last: every town is
    // the one plan at its own size, buildings and all, seen from a camera resting at that size (the shipped camera row
    // of every city of the scene). The buttons point at the marks over the roofs; a small town's lower camera once saw
    // them higher on the screen, and a rest a little off its town's size moved them enough for the buttons to give
    // way to each other otherwise than in the other towns.
    [Theory]
    [InlineData("City1")]
    [InlineData("City2")]
    [InlineData("City3")]
    public void Every_town_shows_each_buildings_button_where_the_middle_town_shows_it(string scene)
    {
        var before = ConfigDataUtil.Source;
        ConfigDataUtil.Source = new FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        TableBase.ClearInstances();
        try
        {
            IEnumerable<(Vector3 Position, Vector3 Rotation)> Rests(string of) =>
                WorldCityCityTable.Instance.filter(c => c.CityScene == of).Select(c => c.CameraSetting).Distinct()
                    .Select(id => WorldCityCameraSettingTableCustom.findById(WorldCityCameraSettingTable.Instance, id)!)
                    .Select(row => (Vec(row.EndPosition), Vec(row.EndRotation)));
            var (middleAt, middleTurn) = Rests("City1").Single();
            var middle = ButtonPlaces("City1", middleAt, middleTurn);
            var rests = Rests(scene).ToList();
            Assert.NotEmpty(rests);
            foreach (var (position, rotation) in rests)
            {
                var here = ButtonPlaces(scene, position, rotation);
                for (var t = 0; t < middle.Length; t++)
                    Assert.True(Vector3.Distance(middle[t], here[t]) < 1,
                        $"{scene} seen from {position}: the {(CityBuildingType)t}'s button stands at {here[t]}, in the middle town at {middle[t]}");
            }
        }
        finally
        {
            TableBase.ClearInstances();
            ConfigDataUtil.Source = before;
        }
    }

    static Vector3 Vec(float[] v) => new(v[0], v[1], v[2]);

    static Vector3[] ButtonPlaces(string scene, Vector3 position, Vector3 rotation)
    {
        var go = new Engine.GameObject("CityCamera");
        var town = new Engine.GameObject("City");
        try
        {
            var camera = go.AddComponent<Engine.Camera>();
            camera.fieldOfView = 50;
            go.transform.position = position;
            go.transform.eulerAngles = rotation;
            return CityScenes.Buildings(town.transform, scene)
                .Select(b => CityButtonLayout.Target(camera.WorldToScreenPoint(b.transform.position), 1280, 720)).ToArray();
        }
        finally
        {
            Engine.Object.DestroyImmediate(town);
            Engine.Object.DestroyImmediate(go);
        }
    }

    static Dictionary<string, string> Level(int level, int from, int to) => new() { ["Level"] = level.ToString(), ["Exp"] = from + "," + to };

    // Levels 0..100 and 100..200: the buildings show progress in the level, the street over the level's upper bound.
    [Theory]
    [InlineData(150, 2, 50, 100, 2, 150, 200)]
    [InlineData(0, 1, 0, 100, 1, 0, 100)]
    [InlineData(500, 2, 500, 501, 2, 500, 500)]
    public void The_entry_panels_read_a_development_value_by_the_level_rows(int value, int level, int progress, int total, int reserveLevel, int reserve, int bound)
    {
        using var f = new ModelFixture(data => data.Table(nameof(WorldCityDevelopmentLevelTable), WorldCityDevelopmentLevelTable.FileName,
            Level(1, 0, 100), Level(2, 100, 200)));
        WorldCityDevelopmentLevelTable.Instance.load(true);
        Assert.Equal((level, progress, total), CityDevelopment.Of(value));
        Assert.Equal((reserveLevel, reserve, bound), CityDevelopment.OfReserve(value));
    }

    [Fact]
    public void Every_bus_of_the_city_plays_a_music_loop_of_its_own_from_the_sound_package()
    {
        AudioBus[] buses = [AudioBus.CITY, AudioBus.CITYSMALL, AudioBus.CITYMIDDLE, AudioBus.CITYHALL, AudioBus.MARKET, AudioBus.FARMLAND,
            AudioBus.BARRACK, AudioBus.MANSION, AudioBus.STREET, AudioBus.BANQUET];
        var sounds = Path.Combine(Game.Tests.Config.RepoPaths.Root, "assets", "ABRes", "Sounds");
        var music = buses.Select(Game.App.Audio.AudioManager.GetBgmOfAudioBus).ToList();
        Assert.Equal(buses.Length, music.Distinct().Count());
        Assert.All(music, name =>
        {
            var file = Path.Combine(sounds, name + ".wav");
            Assert.True(File.Exists(file), name + " is not in the sound package");
            Assert.True(Engine.AudioClip.Decode(File.ReadAllBytes(file), name).length > 2f, name + " is too short to loop");
        });
    }
}
