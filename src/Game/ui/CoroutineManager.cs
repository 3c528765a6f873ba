using Engine;
using Object = Engine.Object;

namespace Game.UI;

/// <summary>Runs the routines of objects that have no engine object of their own; kept across scene loads.</summary>
public sealed class CoroutineManager : GoSingleton2<CoroutineManager>
{
    public override void _init() => Object.DontDestroyOnLoad(gameObject);
}
