using Game.Boot;
using NativeSDK;

namespace Client;

/// <summary>The start-up's platform side served by the login subsystem's platform SDK (the desktop one on this build).</summary>
internal sealed class PlatformSdkBridge : IPlatformBridge
{
    public void Initialize() => PlatformSDK.Initialize();

    public bool CheckFlag(string name) => PlatformSDK.Instance?.CheckFlag(name) ?? false;
}
