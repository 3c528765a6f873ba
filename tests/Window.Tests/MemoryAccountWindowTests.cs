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
        var before = Textures(MemoryAccount.Take());

        var texture = new Texture2D(256, 128);
        texture.Apply();
        Assert.NotEqual(0u, texture.GetNativeId());
        var held = Textures(MemoryAccount.Take());
        Assert.Equal(before.count + 1, held.count);
        Assert.Equal(before.managedBytes + 256 * 128 * 4, held.managedBytes);
        Assert.Equal(before.nativeBytes + 256 * 128 * 4, held.nativeBytes);

        Engine.Object.DestroyImmediate(texture);
        host.RunFrame();
        var after = Textures(MemoryAccount.Take());
        Assert.Equal(before.count, after.count);
        Assert.Equal(before.nativeBytes, after.nativeBytes);
        GC.KeepAlive(texture);
    }

    static MemoryAccount.Kind Textures(MemoryAccount account) =>
        account.kinds.FirstOrDefault(k => k.name == nameof(Texture2D)) ?? new MemoryAccount.Kind(nameof(Texture2D), 0, 0, 0);
}
