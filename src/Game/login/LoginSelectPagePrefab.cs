using Engine;
using Game.App;
using Game.UI;

namespace Game.Login;

/// <summary>Builds "PageLoginSelectKoreaAndroid": a box asking how to sign in, with one button per way, the object named after the way.</summary>
public static class LoginSelectPagePrefab
{
    /// <summary>The ways the regional SDK signs in, as it reads the answer.</summary>
    public static readonly string[] Methods = ["Google", "Facebook"];

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(LoginSelectPage.PAGE_NAME, Build);

    public static GameObject Build()
    {
        static string T(string key) => LocalizationManager.Instance.text(key);
        var (root, page, box, _, message) = PagePrefabKit.Dialog<LoginSelectPage>(LoginSelectPage.PAGE_NAME, CommonPagePrefabs.DialogLayer, 0.6f,
            720, 420, T("LOC_UI_LOGIN_SELECT_TITLE"), "Message", 620, 120);
        message.text = T("LOC_UI_LOGIN_SELECT_MESSAGE");
        for (int i = 0; i < Methods.Length; i++)
        {
            var caption = string.Format(System.Globalization.CultureInfo.InvariantCulture, T("LOC_UI_LOGIN_SELECT_WITH"), Methods[i]);
            var (button, _) = PagePrefabKit.Button(box, Methods[i], i == 0 ? "btn_gold" : "btn", caption, (i - 0.5f) * 260, -110, 4);
            page.Buttons.Add(button.gameObject);
        }
        return root;
    }
}
