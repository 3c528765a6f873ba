using Engine;
using Engine.Hosting;

namespace Window.Tests;

[Collection(InProcessWindowCollection.Name)]
public sealed class MemoryAccountWindowTests
{
    [WindowFact]
    public void A_texture_on_the_gpu_is_counted_with_both_copies_until_it_is_destroyed()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "memory account");
        var texture = new Texture2D(256, 128);
        texture.Apply();
        Assert.NotEqual(0u, texture.GetNativeId());
        Assert.Equal((256L * 128 * 4, 256L * 128 * 4), Footprint(texture));
        Assert.True(Counted(texture));
        var account = MemoryAccount.Take();
        Assert.Contains(account.kinds, k => k.name == nameof(Texture2D) && k.nativeBytes >= 256 * 128 * 4);

        Engine.Object.DestroyImmediate(texture);
        host.RunFrame();
        Assert.False(Counted(texture));
    }

    [WindowFact]
    public void A_decoded_picture_keeps_only_its_file_once_on_the_gpu_and_reads_the_same_pixels_after()
    {
        WindowEnvironment.AssertDisplay();
        using var host = new WindowHost(200, 150, "released pixels");
        var source = new Texture2D(64, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 64; x++)
                source.SetPixel(x, y, new Color(x / 63f, y / 31f, 0.5f, 1f));
        var png = source.EncodeToPNG();
        var picture = Texture2D.Decode(png, "picture");
        var expected = picture.GetPixels32();

        Assert.NotEqual(0u, picture.GetNativeId());
        Assert.False(picture.holdsPixels);
        // Its file, not its 8 KiB of pixels, is what the texture still holds on the CPU.
        Assert.Equal((png.LongLength, 64L * 32 * 4), Footprint(picture));
        Assert.Equal(expected, picture.GetPixels32());
        Assert.Equal(expected[100], picture.GetPixel32(100 % 64, 100 / 64));

        // Once changed, the pixels are the texture's own: they stay on the CPU after the next upload.
        picture.SetPixel(0, 0, new Color(1f, 0f, 0f, 1f));
        picture.Apply();
        Assert.NotEqual(0u, picture.GetNativeId());
        Assert.True(picture.holdsPixels);
        Assert.Equal(new Color32(255, 0, 0, 255), picture.GetPixel32(0, 0));
        Assert.Equal(expected[1], picture.GetPixel32(1, 0));
        Engine.Object.DestroyImmediate(picture);
        Engine.Object.DestroyImmediate(source);
    }

    static (long, long) Footprint(INativeOwner owner) => owner.footprint;

    static bool Counted(object asset)
    {
        var found = false;
        NativeResources.ForEachLive(o => found |= ReferenceEquals(o, asset));
        return found;
    }
}
