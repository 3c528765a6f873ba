namespace AssetBundles;

/// <summary>The kind of a bundle-manager message.</summary>
public enum LogType
{
    Info = 0,
    Warning = 1,
    Error = 2,
}
