namespace Game.Boot;

/// <summary>The desktop's platform side: nothing to start, and no region switch is on.</summary>
public sealed class DesktopPlatformBridge : IPlatformBridge
{
    public bool Initialized { get; private set; }

    public void Initialize() => Initialized = true;

    public bool CheckFlag(string name) => false;
}
