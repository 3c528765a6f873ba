/*
 * Drives the account screen through its buttons and checks what each press refuses, shows or hands
 * on. The constructor points the config tables at the default data and then builds the screen from
 * its prefab under a new UI root. Open binds the screen to an AccountLoginUI whose callback adds
 * to mAnswers, so that list holds only what got past the checks. The tests read mAnswers beside
 * Error, the text on the visible strip. Dispose undoes the static settings the constructor made.
 */
using Engine;
using Engine.UI;
using Game.Login;
using Game.Tests.App;

namespace Game.Tests.Login;

/// <summary>The account screen's pages: what each check refuses, what each button shows, and what reaches the sign-in choice.</summary>
[Collection(EngineHostCollection.Name)]
public sealed class AccountPageTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in text order, so the data path already points at the temporary
    /// folder when the engine host is created.
    /// </summary>
    private readonly DataFolder mFolder = new();
    private readonly EngineTestHost mEngine = new();
    private readonly GameObject mRoot;
    private readonly AccountPage mScreen;
    private readonly List<string> mAnswers = [];

    public AccountPageTests()
    {
        // Set before the screen is built, so that whatever the prefab or T reads from the tables
        // comes from the repository's default data.
        ConfigData.ConfigDataUtil.Source = new ConfigData.FolderDataSource(Game.Tests.Config.RepoPaths.DefaultData);
        mRoot = new GameObject("Login UI Root");
        mRoot.AddComponent<UIRoot>();
        mScreen = AccountPagePrefab.Build(mRoot);
    }

    public void Dispose()
    {
        // The objects are destroyed while the engine host still exists, and the folder is deleted
        // last, after everything that might use it.
        Engine.Object.DestroyImmediate(mRoot);
        ConfigData.ConfigDataUtil.Source = null;
        // Tables loaded from this source stay cached in static instances; clearing them makes the
        // next test load its own.
        ConfigData.TableBase.ClearInstances();
        mEngine.Dispose();
        mFolder.Dispose();
    }

    private void Open() => mScreen.Open(new AccountLoginUI("PageAccountLogin", mAnswers.Add));

    /// <summary>
    /// Calls the button's handlers directly, with no input or hit testing, so a button on a hidden
    /// page would answer too.
    /// </summary>
    private static void Click(UIButton? button)
    {
        foreach (var click in button!.onClick)
            click();
    }

    /// <summary>
    /// Reads as empty while the strip is hidden, so a message left from an earlier refusal does not
    /// count as a new one.
    /// </summary>
    private string Error => mScreen.ErrorMessage!.gameObject.activeSelf ? mScreen.ErrorMessage.Message : "";

    private static string T(string key) => LoginUI.Text(key);

    [Fact]
    public void Registration_needs_a_name_a_password_and_the_ticked_terms_and_always_opens_empty_and_ticked()
    {
        Open();
        Click(mScreen.FirstLogin!.RegisterLoginButton);
        Click(mScreen.UserLogin!.RegisterButton);
        var page = mScreen.UserRegister!;
        Assert.True(page.gameObject.activeSelf);
        Assert.Equal(("", "", true), (page.UserNameInput!.value, page.PasswordInput!.value, page.Agreed));

        // One thing is put right at a time: a name alone gives the empty-field text, a password
        // with the terms unticked gives the terms text, and only ticking them again lets Register
        // through.
        page.UserNameInput.value = "liubei";
        Click(page.RegisterButton);
        Assert.Equal(T("LOC_UI_ACCOUNT_EMPTY"), Error);
        page.PasswordInput.value = "peach garden";
        Click(page.AgreeCheckButton);
        Click(page.RegisterButton);
        Assert.Equal(T("LOC_UI_ACCOUNT_SERVICE"), Error);
        Assert.Empty(mAnswers);
        Click(page.AgreeCheckButton);
        Click(page.RegisterButton);
        Assert.Equal(["Register"], mAnswers);

        // Back and in again: the fields are empty and the terms ticked once more.
        Click(page.BackButton);
        Assert.True(mScreen.FirstLogin.gameObject.activeSelf);
        // Hidden directly instead of through its button; the page must still report agreement once
        // ShowUserRegister has opened it again.
        page.AgreeCheckIcon!.SetActive(false);
        mScreen.ShowUserRegister();
        Assert.Equal(("", "", true), (page.UserNameInput.value, page.PasswordInput.value, page.Agreed));
    }

    [Fact]
    public void The_sign_in_page_refuses_an_empty_field_and_keeps_its_own_texts_when_reached_from_registration()
    {
        Open();
        var login = mScreen.UserLogin!;
        mScreen.ShowUserLogin("caocao", "");
        Click(login.LoginButton);
        Assert.Equal(T("LOC_UI_ACCOUNT_EMPTY"), Error);
        Click(login.RegisterButton);
        mScreen.UserRegister!.UserNameInput!.value = "typed on registration";
        Click(mScreen.UserRegister.LoginButton);
        Assert.True(login.gameObject.activeSelf);
        // The name is still the one given to ShowUserLogin: what was typed on registration is not
        // carried across.
        Assert.Equal(("caocao", ""), (login.UserNameInput!.value, login.PasswordInput!.value));
        // A single space counts as a filled field, because the check refuses only an empty one.
        login.PasswordInput.value = " ";
        Click(login.LoginButton);
        Assert.Equal(["SignIn"], mAnswers);
    }

    [Fact]
    public void The_terms_lie_over_registration_until_their_back_button()
    {
        Open();
        mScreen.ShowUserRegister();
        Click(mScreen.UserRegister!.ServiceAndPrivacyButton);
        Assert.True(mScreen.ServiceAndPrivacy!.gameObject.activeSelf);
        // Registration stays active beneath the terms, so closing them needs no page to be shown
        // again.
        Assert.True(mScreen.UserRegister.gameObject.activeSelf);
        Click(mScreen.ServiceAndPrivacy.BackButton);
        Assert.False(mScreen.ServiceAndPrivacy.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_guest_is_warned_once_per_showing_when_an_account_was_signed_in_here(bool remembered, int answersAfterFirstPress)
    {
        // Stored before Open, which is when the screen has to find it. Without a remembered name
        // the first guest press answers at once (count 1); with one it only warns (count 0).
        if (remembered)
            PlayerPrefs.SetString(AccountPage.USER_NAME_STRING, "sunquan");
        Open();
        Assert.Equal("sunquan", remembered ? mScreen.UserLogin!.UserNameInput!.value : "sunquan");
        Click(mScreen.FirstLogin!.GuestButton);
        Assert.Equal(answersAfterFirstPress, mAnswers.Count);
        if (!remembered)
            return;
        Assert.Equal(T("LOC_UI_ACCOUNT_INFO_LOST"), Error);

        // Showing the first page again warns again; a second press of the same showing goes on.
        mScreen.ShowUserLogin("", "");
        // Leaving and returning starts a new showing, so the warning given before no longer
        // counts: the next press warns again with mAnswers still empty, and the one after it
        // answers Guest.
        mScreen.ShowFirstLogin();
        Click(mScreen.FirstLogin.GuestButton);
        Assert.Empty(mAnswers);
        Click(mScreen.FirstLogin.GuestButton);
        Assert.Equal(["Guest"], mAnswers);
    }

    [Fact]
    public void A_name_the_accounts_refuse_is_shown_on_the_strip_which_fades_out()
    {
        Open();
        // Both fields are filled, so the empty-field check passes and the refusal is about the
        // name itself.
        mScreen.ShowUserLogin("bad|name", "secret");
        Click(mScreen.UserLogin!.LoginButton);
        Assert.Empty(mAnswers);
        Assert.Equal(T("LOC_UI_LOGIN_ACCOUNT_NAME_INVALID"), Error);
        // A second at full strength, a second of fading, then the strip goes.
        mEngine.Host.StepFrames(45, 1 / 30f);
        Assert.InRange(mScreen.ErrorMessage!.Alpha, 0.01f, 0.7f);
        mEngine.Host.StepFrames(20, 1 / 30f);
        Assert.False(mScreen.ErrorMessage.gameObject.activeSelf);
    }
}
