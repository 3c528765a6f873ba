using Engine;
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
        var (root, page, buttons) = ChoicePagePrefab.Build<LoginSelectPage>(LoginSelectPage.PAGE_NAME, "LOC_UI_LOGIN_SELECT_TITLE",
            "LOC_UI_LOGIN_SELECT_MESSAGE", Methods, m => ChoicePagePrefab.Format("LOC_UI_LOGIN_SELECT_WITH", m));
        page.Buttons.AddRange(buttons);
        return root;
    }
}
