using Engine;
using Engine.UI;
using Game.Boot;

namespace Game.Login;

/// <summary>
/// The login page's background video. The desktop client plays no videos, so a video named by the build
/// configuration is not played: that is logged and the still picture stays.
/// </summary>
public sealed class LoginUIVideo : MonoBehaviour
{
    /// <summary>The page's background picture, which a played video would be drawn into.</summary>
    public UITexture? Bg;

    /// <summary>Whether the build names a background video.</summary>
    public static bool ShouldEnabled => !string.IsNullOrEmpty(BuildConfig.Instance.LoginBgVideoUrl);

    /// <summary>Starts the video when the build names one: here it says that it is not played, once per page.</summary>
    public void Init()
    {
        if (ShouldEnabled)
            Debug.LogWarning("the login background video " + BuildConfig.Instance.LoginBgVideoUrl + " is not played: this client plays no videos; the still picture stays");
    }
}
