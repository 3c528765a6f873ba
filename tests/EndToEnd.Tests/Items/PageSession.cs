using Game.Login;
using Game.UI;
using PlayerData = Game.Model.PlayerData;

namespace EndToEnd.Tests.Items;

/// <summary>
/// A guest entered into the world with only the named pages registered; disposing it gives the menu manager its
/// bundles back.
/// </summary>
internal sealed class PageSession : IDisposable
{
    private readonly IPageBundleSource _bundles;

    public PlayerData Model { get; }

    public uint Role { get; }

    private PageSession(IPageBundleSource bundles, PlayerData model, uint role) => (_bundles, Model, Role) = (bundles, model, role);

    public static PageSession Enter(LoginHarness h, params Action<RegisteredPageBundles>[] pages)
    {
        var bundles = MenuManager.Instance.PageBundles;
        PlayerModelEnterGame.Install();
        h.LoadLogin();
        h.SignInAsGuest();
        h.EnterAndWaitForWorld();
        var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("no player model");
        // The client's start-up initialises the platform side and its entry makes the red-dot rules for the new model;
        // this session has neither stage, and a page's close may ask both (the activity check reads a region switch).
        Game.Boot.PlatformBridge.Initialize();
        Game.Hud.UIUpdateTips.Initialize(true);
        uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
        var registered = new RegisteredPageBundles();
        MenuManager.Instance.PageBundles = registered;
        CommonPagePrefabs.Register(registered);
        foreach (var add in pages)
            add(registered);
        MenuManager.Instance.init();
        return new PageSession(bundles, model, role);
    }

    /// <summary>Gives the role copper and gold on the realm and in the model, as a recharge would.</summary>
    public void Give(LoginHarness h, uint coin, uint gold)
    {
        h.Realm.Services.RoleStates.Edit(Role, s =>
        {
            (s.Profile.Coin, s.Profile.Gold) = (coin, gold);
            s.SaveProfile();
            return 0;
        });
        Model.NormalMoney = (int)coin;
        Model.SpecialMoney = (int)gold;
    }

    public void Dispose() => MenuManager.Instance.PageBundles = _bundles;

    public static T Page<T>(string name) where T : MenuPanel => (T)MenuManager.Instance.GetRegisteredPage(name)!;

    public static bool Shown(string name) => MenuManager.Instance.GetRegisteredPage(name) is { PageStatus: MenuPanel.Status.SHOW };
}
