using Engine;

namespace Game.Boot;

/// <summary>The permission page shown at start until the player has agreed once and the platform reports the permissions granted.</summary>
public sealed class KoreanPermissionPage : MonoBehaviour
{
    public const string PERMISSION_KEY = "permission_first_time_key";
    public const int AgreedValue = 123;

    /// <summary>The platform's permission operations; the desktop's unless the platform side installs its own.</summary>
    public static IPermissionClass PermissionClass { get; set; } = new DesktopPermissionClass();

    public IPermissionPageView? View;
    public bool NeedShow;

    public event Action? OnAgreePermission;

    public void Init()
    {
        NeedShow = PackedResources.Exists("PermissionBox") && !CheckPermission();
        if (!NeedShow && OnAgreePermission is not null)
        {
            OnAgreePermission();
            return;
        }
        gameObject.SetActive(true);
        View?.Show(PackedResources.Load("PermissionBG"), PackedResources.Load("PermissionBox"), PackedResources.Load("PermissionButton"), () => OnClickButton(null));
    }

    public static bool CheckPermission()
    {
        if (!PlayerPrefs.HasKey(PERMISSION_KEY)) return false;
        return PermissionClass.CheckPermission();
    }

    public static void ReqPermission()
    {
        PermissionClass.ReqPermission();
        PlayerPrefs.SetInt(PERMISSION_KEY, AgreedValue);
        PlayerPrefs.Save();
    }

    public void OnClickButton(GameObject? clicked)
    {
        View?.Hide();
        gameObject.SetActive(false);
        // The page is hidden now and cannot run routines itself; the application's runner carries on at the end of the frame.
        Game.App.GameApp.StartCoroutine(AfterClick());
    }

    private System.Collections.IEnumerator AfterClick()
    {
        yield return new WaitForEndOfFrame();
        if (OnAgreePermission is null) yield break;
        ReqPermission();
        Action handlers = OnAgreePermission;
        OnAgreePermission = null;
        handlers();
    }
}
