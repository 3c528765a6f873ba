using Object = Engine.Object;

namespace Game.UI;

/// <summary>Parents the UI that must outlive scene switches.</summary>
public sealed class GlobalUIHolder : GoSingleton<GlobalUIHolder>
{
    public override void _init()
    {
        base._init();
        Object.DontDestroyOnLoad(gameObject);
    }
}
