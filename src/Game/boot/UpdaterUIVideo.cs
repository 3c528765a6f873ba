using System.Globalization;

namespace Game.Boot;

/// <summary>The addresses of the looping videos behind the updater page.</summary>
public static class UpdaterUIVideo
{
    public static int GetCount() => BuildConfig.Instance.UpdaterUIVideoCount;

    public static string GetUrl(int idx)
    {
        string? baseUrl = BuildConfig.Instance.UpdaterUIVideoBaseUrl;
        return string.IsNullOrEmpty(baseUrl) ? "" : string.Format(CultureInfo.InvariantCulture, "{0}/video{1:D2}.mp4", baseUrl, idx + 1);
    }
}
