/*
 * Drives WorldMapForce through Init, SetColor, Apply and Release on a bare GameObject made anew
 * for each test, and reads the outcome back from its index texture and colour list.
 */
using Engine;
using Game.World;

namespace Game.Tests.World;

/// <summary>The colour table of a map picture's areas.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldMapForceTests : IDisposable
{
    readonly GameObject go = new("Overlay");
    readonly WorldMapForce overlay;

    public WorldMapForceTests()
    {
        overlay = go.AddComponent<WorldMapForce>();
        overlay.DefaultCityCount = 300;
    }

    public void Dispose() => Engine.Object.DestroyImmediate(go);

    [Fact]
    public void The_table_takes_the_default_count_for_zero_and_keeps_its_first_size()
    {
        overlay.Init(0);
        // 300 entries plus one for index 0 make 301 pixels in a single row.
        Assert.Equal((301, 1), (overlay.IndexTexture!.width, overlay.IndexTexture.height));
        Assert.Equal(FilterMode.Point, overlay.IndexTexture.filterMode);
        // The table already exists, so the smaller count is ignored.
        overlay.Init(20);
        Assert.Equal(301, overlay.IndexTexture.width);
        Assert.Equal(301, overlay.Colors!.Count);
    }

    [Fact]
    public void Colours_are_clamped_to_bytes_and_a_releasing_apply_starts_the_next_table_clear()
    {
        overlay.Init(3);
        overlay.SetColor(1, new Color(1.5f, 0.5f, -1, 1));
        overlay.SetColor(3, new Color(0, 0, 1, 0.5f));
        overlay.Apply(true);
        Assert.Null(overlay.Colors);
        // Each channel is clamped to 0..1 before scaling: 1.5 gives 255, 0.5 gives 128 and -1
        // gives 0.
        Assert.Equal([new Color32(0, 0, 0, 0), new Color32(255, 128, 0, 255), new Color32(0, 0, 0, 0), new Color32(0, 0, 255, 128)],
            overlay.IndexTexture!.GetPixels32());
        // The colour list was dropped, so entries 1 and 3 must not return.
        overlay.Init(3);
        overlay.SetColor(2, new Color(1, 1, 1, 1));
        overlay.Apply(false);
        Assert.NotNull(overlay.Colors);
        Assert.Equal([new Color32(0, 0, 0, 0), new Color32(0, 0, 0, 0), new Color32(255, 255, 255, 255), new Color32(0, 0, 0, 0)],
            overlay.IndexTexture.GetPixels32());
        overlay.Release();
        Assert.Null(overlay.IndexTexture);
        // Only after Release does Init take a new size.
        overlay.Init(5);
        Assert.Equal(6, overlay.IndexTexture!.width);
    }
}
