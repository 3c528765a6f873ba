namespace NativeSDK;

/// <summary>Chooses the platform variant once, at start-up.</summary>
public static class SDKFactory
{
    public static PlatformSDK CreateSDK()
    {
        PlatformSDK? sdk = null;
        CreateCustom(ref sdk);
        if (sdk is null)
            CreateDefault(ref sdk);
        return sdk!;
    }

    /// <summary>The build's own choice; a desktop build has no regional variant, so it leaves the choice to the default.</summary>
    public static void CreateCustom(ref PlatformSDK? sdk)
    {
    }

    public static void CreateDefault(ref PlatformSDK? sdk) => sdk = new PlatformSDKDesktop();
}
