using System.Globalization;

namespace Game.Boot;

/// <summary>The version line: the build's version and build number, and whether the copyright lines show.</summary>
public static class VersionUI
{
    public const string VersionKey = "LOC_UI_VERSIONUI_VERSION_NUMBER";

    /// <summary>The version text through a lookup of the localisation key.</summary>
    public static string VersionText(Func<string, string> text) =>
        string.Format(CultureInfo.InvariantCulture, text(VersionKey), BuildConfig.Instance.BuildVersion, BuildConfig.Instance.BuildID);

    /// <summary>The copyright lines show exactly when the build carries no "DisbaleCopyRight" resource.</summary>
    public static bool ShowCopyRight => !PackedResources.Exists("DisbaleCopyRight");
}
