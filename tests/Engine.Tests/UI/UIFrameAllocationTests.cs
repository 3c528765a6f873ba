using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A still interface over the map (plates in sight and out of it, touchable widgets) makes no garbage frame after frame.</summary>
public sealed class UIFrameAllocationTests
{
    [Fact]
    public void Building_hit_testing_and_reading_input_of_a_still_frame_allocate_nothing()
    {
        using var f = new UIFixture();
        var group = new object();
        for (var i = 0; i < 12; i++)
        {
            var plate = f.Panel("Plate" + i, -100 + i);
            plate.batchGroup = group;
            var back = UIFixture.Widget<UISprite>(plate, "Back", 180, 36, -700 + i * 120, 300, 0);
            back.atlas = UIResources.Atlas("ui_common");
            back.spriteName = "white";
            UIFixture.Widget<UILabel>(plate, "Name", 140, 30, -700 + i * 120, 300, 1).text = "City " + i;
            // Every third plate stands where the camera cannot see its point: scaled to nothing, it draws nothing.
            if (i % 3 == 0) plate.transform.localScale = Vector3.Zero;
        }
        var page = f.Panel("Page", 10);
        for (var i = 0; i < 6; i++) UIFixture.Touchable(page, "Button" + i, 120, 40, -300 + i * 130, -200, 1);
        var pointer = f.Screen(-300, -200);

        void Frame()
        {
            UIRenderer.instance.Build(mergePanels: true);
            UICamera.Raycast(pointer);
            UICamera.FromEngineInput();
        }
        for (var i = 0; i < 5; i++) Frame();
        Assert.NotNull(UICamera.Raycast(pointer));
        long Bytes(Action a) { long b = GC.GetAllocatedBytesForCurrentThread(); for (var i = 0; i < 20; i++) a(); return GC.GetAllocatedBytesForCurrentThread() - b; }
        Assert.Equal((0L, 0L, 0L), (Bytes(() => UIRenderer.instance.Build(mergePanels: true)), Bytes(() => UICamera.Raycast(pointer)), Bytes(() => UICamera.FromEngineInput())));
    }
}
