using System.Numerics;
using ConfigData;
using Engine;
using Engine.Hosting;
using Engine.UI;
using Game.City.Scene;
using Game.Tests.Model;

namespace Game.Tests.City;

/// <summary>
/// A drag of the mouse across the town pans the city camera sideways by its travel, unless it began over the interface:
/// the left half of the screen is covered by a UI area here.
/// </summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class CityCameraSwipeTests
{
    // Screen x positions of one drag, pressed at the first and released after the last; the expected sideways travel
    // of the camera's target in pixels (null: the drag leaves it where it was).
    public static TheoryData<string, float[], float?> Drags => new()
    {
        { "a drag over the town pans by its whole travel", [900, 950, 980], 80 },
        { "a drag begun in the town that strays over the interface still pans", [700, 650, 600], -100 },
        { "a drag begun over the interface leaves the camera", [400, 450, 500], null },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_pans_the_camera_target_by_its_travel_unless_it_began_over_the_interface(string @case, float[] xs, float? pixels)
    {
        using var f = new ModelFixture(data => data.Table(nameof(WorldCityCameraSettingTable), WorldCityCameraSettingTable.FileName,
            new Dictionary<string, string> { ["ID"] = "1", ["StartPosition"] = "0,0,0", ["StartRotation"] = "0,0,0", ["EndPosition"] = "0,0,0", ["EndRotation"] = "0,0,0" })
            .Table(nameof(WorldCityCityTable), WorldCityCityTable.FileName,
                new Dictionary<string, string> { ["ID"] = "1", ["CityScene"] = "City2", ["CameraSetting"] = "1" }));
        WorldCityCameraSettingTable.Instance.load(true);
        WorldCityCityTable.Instance.load(true);
        using var host = new HeadlessHost();
        var interfaceArea = new GameObject("Interface").AddComponent<UICollider>();
        interfaceArea.center = new Vector2(-2000, 0);
        interfaceArea.size = new Vector2(4000, 8000);
        _ = new GameObject("CityCamera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var go = new GameObject("CityController");
        go.SetActive(false);
        var controller = go.AddComponent<CityController>();
        controller.Gestures = go.AddComponent<GestureService>();
        go.SetActive(true);
        controller.init(WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, 1)!);
        while (!controller.IsLoadingDone) host.Step();
        var right = controller.CityCamera!.transform.right;

        foreach (var x in xs)
        {
            host.Input.MouseButtons[0] = true;
            host.Input.MousePosition = new Vector2(x, 300);
            host.Step();
        }
        host.Input.MouseButtons[0] = false;
        host.Step();

        var expected = -right * ((pixels ?? 0) * CityController.SwipeFactor);
        Assert.True(Vector3.Distance(expected, controller.TargetPosition) < 1e-3f, $"{@case}: the target is at {controller.TargetPosition}, not {expected}");
    }
}
