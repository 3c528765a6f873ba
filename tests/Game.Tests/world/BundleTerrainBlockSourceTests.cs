/*
 * Checks that the scene registry keeps a block's scene after the world that registered it is gone,
 * and that it does so without holding that world's source alive. A helper registers the block and
 * hands back only a weak reference; the test then destroys the holder, forces collection and asks
 * both questions.
 */
using Engine;
using Game.Tests.UI;
using Game.World;
using Object = Engine.Object;

namespace Game.Tests.World;

[Collection(EngineFixture.Collection)]
public sealed class BundleTerrainBlockSourceTests : EngineFixture
{
    const int Block = 9_901;

    sealed class WorldHost : MonoBehaviour;

    // A visit to the world whose source registers a block's scene, then ends; only the registry may hold the source.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference RegisterFromAVisit(GameObject holder)
    {
        var source = new BundleTerrainBlockSource(holder.AddComponent<WorldHost>());
        source.Register(Block);
        return new WeakReference(source);
    }

    [Fact]
    public void A_block_scene_a_visit_to_the_world_registered_stays_registered_without_keeping_that_visit_s_world()
    {
        var holder = new GameObject("World");
        var visit = RegisterFromAVisit(holder);
        Object.DestroyImmediate(holder);
        GC.Collect();
        // Finalizers may hold objects past the first collection, so the second one runs after they
        // finish.
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.True(SceneRegistry.Contains(BundleTerrainBlockSource.SceneName(Block)));
        Assert.False(visit.IsAlive, "the registry keeps the world's terrain source of a visit that has ended");
    }
}
