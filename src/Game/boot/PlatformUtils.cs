namespace Game.Boot;

/// <summary>The region switches of the platform side and the packed splash picture.</summary>
public static class PlatformUtils
{
    public static Engine.Object? LoadSplash() => PackedResources.Load("Splash");

    public static bool IsKorea() => PlatformBridge.CheckFlag("IsKorea");

    public static bool IsVietnam() => PlatformBridge.CheckFlag("IsVietnam");

    public static bool HasForum() => PlatformBridge.CheckFlag("HasForum");
}
