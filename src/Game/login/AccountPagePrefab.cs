/*
 * Assembles the account screen's widget tree in code and wires each sub-page component to its
 * widgets. Build makes the framed panel, then one child object per sub-page with the help of Page,
 * Button and Field, and stores the finished components on the AccountPage it returns. The
 * sub-pages lie on the same centre and overlap, so AccountPage has to keep the right one active.
 * The page root is activated last, when the fields that the components read are filled.
 */
using Engine;
using Engine.UI;
using Game.Boot;
using Game.UI;

namespace Game.Login;

/// <summary>Builds the account page "PageAccount": a framed box with its five pages, the error strip and the terms text.</summary>
public static class AccountPagePrefab
{
    /// <summary>
    /// The size is shared by the frame, the guest page's touch area and the terms frame, which adds
    /// a margin to it.
    /// </summary>
    private const int BoxWidth = 680, BoxHeight = 520;

    // Below the emblem, whose ribbon ends 180 units above the middle.
    private const float BoxY = -90;

    // Above the login page, which takes layer 0.
    private const int Layer = 1;

    /// <summary>The page under <paramref name="parent"/> (the login scene's UI root), hidden until shown with a sign-in choice.</summary>
    public static AccountPage Build(GameObject parent)
    {
        var atlas = PagePrefabKit.Common;
        const int depth = 0;
        var (pageRoot, content, screen) = PagePrefabKit.ScenePage<AccountPage>(parent, AccountPage.PAGE_NAME, Layer);
        // Positions below are relative to this panel, not to the screen: the guest button's y of
        // 70 lands at 70 - 90 = -20 in the content.
        var root = UIBuild.Panel(content, "Account", depth);
        root.transform.localPosition = new System.Numerics.Vector3(0, BoxY, 0);
        UIBuild.Frame(root, atlas, width: BoxWidth, height: BoxHeight, depth: 0);

        var first = Page(root, "FirstLogin", "LOC_UI_ACCOUNT_TITLE");
        var firstPage = first.AddComponent<FirstLoginPage>();
        firstPage.GuestButton = Button(first, atlas, "Guest", "btn_jade", "LOC_UI_LOGIN_GUEST", x: 0, y: 70, w: 400);
        // Opens the sign-in page, from which registration is reached; FirstLoginPage passes on
        // whatever the fields there already hold.
        firstPage.RegisterLoginButton = Button(first, atlas, "Accounts", "btn_gold", "LOC_UI_ACCOUNT_USE_ACCOUNT", x: 0, y: -30, w: 400);
        UIBuild.Label(first, "Note", T("LOC_UI_ACCOUNT_GUEST_NOTE"), size: 20, x: 0, y: -120, width: 580, height: 60, depth: 3, UIPalette.InkSoft);
        screen.FirstLogin = firstPage;

        var login = Page(root, "UserLogin", "LOC_UI_LOGIN_SIGN_IN");
        var loginPage = login.AddComponent<UserLoginPage>();
        loginPage.UserNameInput = Field(login, atlas, "Name", 110, "LOC_UI_LOGIN_ACCOUNT_NAME", UIInputType.Standard);
        loginPage.PasswordInput = Field(login, atlas, "Password", 40, "LOC_UI_LOGIN_PASSWORD", UIInputType.Password);
        // Two buttons 240 wide at -140 and 140 span -260 to -20 and 20 to 260, which leaves a gap
        // of 40 between them.
        loginPage.RegisterButton = Button(login, atlas, "Register", "btn", "LOC_UI_LOGIN_REGISTER", x: -140, y: -50, w: 240);
        loginPage.LoginButton = Button(login, atlas, "SignIn", "btn_gold", "LOC_UI_LOGIN_SIGN_IN", x: 140, y: -50, w: 240);
        loginPage.BackButton = Button(login, atlas, "Back", "btn", "LOC_UI_COMMON_BACK", x: 0, y: -135, w: 240);
        screen.UserLogin = loginPage;

        var register = Page(root, "UserRegister", "LOC_UI_LOGIN_REGISTER");
        var registerPage = register.AddComponent<UserRegisterPage>();
        // The rows are set closer than on the sign-in page, because the terms row has to fit
        // between the fields and the buttons.
        registerPage.UserNameInput = Field(register, atlas, "Name", 120, "LOC_UI_LOGIN_ACCOUNT_NAME", UIInputType.Standard);
        registerPage.PasswordInput = Field(register, atlas, "Password", 52, "LOC_UI_LOGIN_PASSWORD", UIInputType.Password);
        var box = UIBuild.Sprite(register, "Agree", atlas, "toggle_off", width: 40, height: 40, x: -250, y: -10, depth: 4);
        box.gameObject.AddComponent<UICollider>();
        registerPage.AgreeCheckButton = box.gameObject.AddComponent<UIButton>();
        // The tick is a child drawn at depth 5 over the empty box at depth 4, so switching this
        // one object shows or hides it while the box stays clickable.
        registerPage.AgreeCheckIcon = UIBuild.Sprite(box.gameObject, "Check", atlas, "toggle_on", width: 40, height: 40, x: 0, y: 0, depth: 5).gameObject;
        UIBuild.Label(register, "AgreeText", T("LOC_UI_ACCOUNT_AGREE"), size: 20, x: -40, y: -10, width: 360, height: 36, depth: 4, UIPalette.Ink, null, UITextAlignment.Left).overflowMethod = UILabelOverflow.ShrinkContent;
        registerPage.ServiceAndPrivacyButton = Button(register, atlas, "Terms", "btn", "LOC_UI_ACCOUNT_READ_TERMS", x: 215, y: -10, w: 170, h: 48);
        registerPage.LoginButton = Button(register, atlas, "SignIn", "btn", "LOC_UI_LOGIN_SIGN_IN", x: -140, y: -85, w: 240);
        registerPage.RegisterButton = Button(register, atlas, "Register", "btn_gold", "LOC_UI_LOGIN_REGISTER", x: 140, y: -85, w: 240);
        registerPage.BackButton = Button(register, atlas, "Back", "btn", "LOC_UI_COMMON_BACK", x: 0, y: -160, w: 240);
        screen.UserRegister = registerPage;

        var guest = Page(root, "GuestLogin", "LOC_UI_LOGIN_GUEST");
        var guestPage = guest.AddComponent<GuestLoginPage>();
        // Empty until ShowGuestLogin hands the user name to the page, just before it activates it.
        guestPage.GuestInfo = UIBuild.Label(guest, "Info", "", size: 24, x: 0, y: 40, width: 580, height: 120, depth: 3, UIPalette.Ink);
        var touch = UIBuild.Child(guest, "Touch", 0, 0);
        // The touch object has no sprite, so its collider is given the size of the whole box: a
        // press anywhere in it counts.
        touch.AddComponent<UICollider>().size = new System.Numerics.Vector2(BoxWidth, BoxHeight);
        touch.AddComponent<UIButton>();
        guestPage.ColliderObject = touch;
        screen.GuestLogin = guestPage;

        // The strip hangs on the box and not on a sub-page, so switching sub-pages does not hide
        // it. Its depths 6 and 7 lie above the highest sub-page depth, 5.
        var error = UIBuild.Child(root, "Error", 0, -230);
        var strip = UIBuild.Sprite(error, "Strip", atlas, "panel_ink", width: 600, height: 48, x: 0, y: 0, depth: 6, UISpriteType.Sliced);
        var stripLabel = UIBuild.Label(error, "Text", "", size: 22, x: 0, y: 0, width: 570, height: 40, depth: 7, UIPalette.GoldPale);
        stripLabel.overflowMethod = UILabelOverflow.ShrinkContent;
        screen.ErrorMessage = error.AddComponent<ErrorMessagePage>();
        // Must sit on the same object as ErrorMessagePage, which it looks up with GetComponent at
        // each update.
        var view = error.AddComponent<ErrorMessageStrip>();
        view.Strip = strip;
        view.Label = stripLabel;

        // The terms lie over the registration page in a panel of their own, above the box.
        var terms = UIBuild.Panel(root, "ServiceAndPrivacy", depth + 1);
        // 720 by 540 against the box's 680 by 520, so the terms cover it with 20 units to spare
        // left and right and 10 above and below.
        UIBuild.Frame(terms, atlas, width: BoxWidth + 40, height: BoxHeight + 20, depth: 0);
        UIBuild.Label(terms, "Title", T("LOC_UI_ACCOUNT_TERMS_TITLE"), size: 28, x: 0, y: 225, width: 600, height: 40, depth: 2, UIPalette.Lacquer, UIResources.bold);
        // A missing terms text (null) is replaced by a localised notice; a long one is shrunk to
        // fit, as the page has no scrolling.
        var text = UIBuild.Label(terms, "Text", PackedResources.LoadText("TermOfServices") ?? T("LOC_UI_ACCOUNT_TERMS_MISSING"), size: 20, x: 0, y: 5, width: 620, height: 360, depth: 2, UIPalette.Ink, null, UITextAlignment.Left);
        text.overflowMethod = UILabelOverflow.ShrinkContent;
        var termsPage = terms.AddComponent<ServiceAndPrivacyPage>();
        termsPage.BackButton = Button(terms, atlas, "Back", "btn_gold", "LOC_UI_COMMON_BACK", x: 0, y: -215, w: 240);
        screen.ServiceAndPrivacy = termsPage;
        // FirstLoginPage hooks its clicks in Awake and skips null buttons, and AccountPage hides
        // the sub-pages it finds in its fields there. Were Awake to run before the fields are set,
        // the buttons would stay dead and the pages visible.
        pageRoot.SetActive(true);
        return screen;
    }

    /// <summary>
    /// Makes an empty sub-page with its title at the top; the caller adds the component and the
    /// widgets below y 183, where the title ends.
    /// </summary>
    private static GameObject Page(GameObject root, string name, string titleKey)
    {
        var page = UIBuild.Child(root, name, 0, 0);
        UIBuild.Label(page, "Title", T(titleKey), size: 30, x: 0, y: 205, width: 600, height: 44, depth: 3, UIPalette.Lacquer, UIResources.bold);
        return page;
    }

    /// <summary>
    /// The caption is a child one depth above the button, inset from its edges and shrunk when a
    /// translation is too long.
    /// </summary>
    private static UIButton Button(GameObject parent, UIAtlas atlas, string name, string style, string key, float x, float y, int w, int h = 58)
    {
        var b = UIBuild.Button(parent, name, atlas, style, x: x, y: y, width: w, height: h, depth: 3);
        UIBuild.Label(b.gameObject, "Label", T(key), size: 22, x: 0, y: 1, width: w - UIBuild.CaptionInsetX, height: h - UIBuild.CaptionInsetY, depth: 4, UIPalette.GoldPale, UIResources.bold)
            .overflowMethod = UILabelOverflow.ShrinkContent;
        return b;
    }

    /// <summary>
    /// Background, collider and input share one object, with the text and caret as children above
    /// it.
    /// </summary>
    private static UIInput Field(GameObject parent, UIAtlas atlas, string name, float y, string placeholderKey, UIInputType type)
    {
        var bg = UIBuild.Sprite(parent, name, atlas, "input_bg", width: 440, height: 54, x: 0, y: y, depth: 2, UISpriteType.Sliced);
        bg.gameObject.AddComponent<UICollider>();
        var input = bg.gameObject.AddComponent<UIInput>();
        input.label = UIBuild.Label(bg.gameObject, "Text", "", size: 22, x: 0, y: 0, width: 410, height: 34, depth: 4, UIPalette.Ink);
        input.label.alignment = UITextAlignment.Left;
        input.defaultText = T(placeholderKey);
        input.activeTextColor = UIPalette.Ink;
        input.inputType = type;
        // Matches AccountLoginUI, which refuses names longer than 64 characters; the same limit
        // applies to the password field.
        input.characterLimit = 64;
        var caret = UIBuild.Sprite(bg.gameObject, "Caret", atlas, "white", width: 2, height: 26, x: 0, y: 0, depth: 5, UISpriteType.Simple);
        caret.color = UIPalette.Lacquer;
        caret.enabled = false;
        input.caret = caret;
        return input;
    }

    private static string T(string key) => LoginUI.Text(key);
}
