namespace AssetBundles;

/// <summary>Which messages the bundle manager writes.</summary>
public enum LogMode
{
    All = 0,
    JustErrors = 1,
}
