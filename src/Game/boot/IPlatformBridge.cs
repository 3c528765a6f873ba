namespace Game.Boot;

/// <summary>What the boot sequence needs of the platform side: its start and its region switches.</summary>
public interface IPlatformBridge
{
    void Initialize();

    /// <summary>A named switch of the platform ("IsKorea", "IsVietnam", "HasForum").</summary>
    bool CheckFlag(string name);
}
