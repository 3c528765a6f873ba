using Engine;
using Engine.Hosting;
using Object = Engine.Object;

namespace Game.Tests.UI;

/// <summary>A headless engine for one test; on dispose it destroys every object so no singleton outlives the test.</summary>
public class EngineFixture : IDisposable
{
    /// <summary>Name of the test collection of every test that drives the process-wide engine.</summary>
    public const string Collection = "Engine";

    public readonly HeadlessHost Host = new();

    public virtual void Dispose()
    {
        foreach (var behaviour in Object.FindObjectsOfType<MonoBehaviour>(includeInactive: true))
            if (behaviour)
                Object.DestroyImmediate(behaviour.gameObject);
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
