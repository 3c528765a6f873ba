/*
 * Runs the background page through a page fixture and checks its size calculation, then what
 * showing and hiding do to the main camera and to a pooled render texture. Both camera tests make
 * their own camera and destroy it in a finally block, so a failed assertion leaves none behind for
 * the next test.
 */
using Engine;
using Game.Hud;
using Game.Tests.UI;

namespace Game.Tests.Hud.Background;

/// <summary>The still picture behind full-screen pages: its size, the main camera off while it shows, and each show's picture given back.</summary>
[Collection(Game.Tests.App.EngineHostCollection.Name)]
public sealed class WorldBackgroundUITests : IDisposable
{
    readonly PageFixture _pages = new(WorldBackgroundUIPrefab.Register);

    public void Dispose() => _pages.Dispose();

    /// <summary>
    /// Halving drops the remainder, so 1921 gives 960. The 1 by 3 row holds the lower bound: half
    /// of 1 would be 0, yet the side stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1921, 540, 960)]
    [InlineData(1280, 720, 640, 360)]
    [InlineData(1, 3, 1, 1)]
    public void The_picture_is_half_the_screen_each_way(int screenW, int screenH, int w, int h) =>
        Assert.Equal((w, h), WorldBackgroundUI.SnapshotSize(screenW, screenH));

    [Fact]
    public void A_show_stills_the_main_camera_and_its_hide_gives_the_picture_back_and_the_camera_its_view()
    {
        var camera = new GameObject("World Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        try
        {
            var page = _pages.Show<WorldBackgroundUI>(WorldBackgroundUI.PAGE_NAME);
            var picture = page.Snapshot!;
            Assert.Equal((640, 360), (picture.width, picture.height));
            Assert.Same(picture, page.Background!.texture);
            Assert.True(page.Background.gameObject.activeSelf);
            Assert.False(camera.enabled);
            // A camera left aimed at the picture would go on drawing into it, and not to the
            // screen, once switched on again.
            Assert.Null(camera.targetTexture);

            _pages.Hide(WorldBackgroundUI.PAGE_NAME);
            Assert.True(camera.enabled);
            Assert.Null(page.Snapshot);
            // Given back: the pool hands the same texture to the next ask of that size.
            var next = RenderTexture.GetTemporary(640, 360);
            Assert.Same(picture, next);
            RenderTexture.ReleaseTemporary(next);

            // The page object from the first show is read again below, so a hide must keep the
            // page and a second show must reuse it.
            _pages.Show<WorldBackgroundUI>(WorldBackgroundUI.PAGE_NAME);
            Assert.NotNull(page.Snapshot);
            Assert.False(camera.enabled);
        }
        finally
        {
            Engine.Object.DestroyImmediate(camera.gameObject);
        }
    }

    [Fact]
    public void Without_a_main_camera_the_picture_is_hidden_and_nothing_is_taken()
    {
        // Left without the main camera tag, so a camera exists but the page must not take it for
        // the main one.
        var other = new GameObject("Other Camera").AddComponent<Camera>();
        try
        {
            var page = _pages.Show<WorldBackgroundUI>(WorldBackgroundUI.PAGE_NAME);
            Assert.False(page.Background!.gameObject.activeSelf);
            Assert.Null(page.Snapshot);
            Assert.True(other.enabled);
            _pages.Hide(WorldBackgroundUI.PAGE_NAME);
            Assert.True(other.enabled);
        }
        finally
        {
            Engine.Object.DestroyImmediate(other.gameObject);
        }
    }
}
