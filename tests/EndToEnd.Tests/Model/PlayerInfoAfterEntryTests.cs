using Game.Login;
using Game.Model;
using PlayerData = Game.Model.PlayerData;
using Game.PlayerInfo;
using Game.Net;
using Game.UI;
using Game.App;
using Engine.UI;
using ReqSetSexAndNick = NetMsg.ReqSetSexAndNick;
using Type = NetMsg.MessageType.Types.Type;

namespace EndToEnd.Tests.Model;

/// <summary>A new guest role enters the game through the login flow and finds its own data on the information page.</summary>
[Collection(LoginCollection.Name)]
public sealed class PlayerInfoAfterEntryTests
{
    [Fact]
    public async Task The_information_page_shows_the_new_roles_name_level_and_force()
    {
        await using var h = await LoginHarness.StartAsync();
        var bundles = MenuManager.Instance.PageBundles;
        try
        {
            PlayerModelEnterGame.Install();
            h.LoadLogin();
            h.SignInAsGuest();
            h.EnterAndWaitForWorld();

            var model = PlayerData.Instance ?? throw new Xunit.Sdk.XunitException("the login flow made no player model");
            uint role = (uint)LoginData.Instance.CurrentServer!.RoleId;
            var reply = h.Realm.Services.RoleStates.LoadProfile(role);
            Assert.Equal(((int)role, (int)reply.Level, (int)reply.Force), (model.PlayerId, model.PlayerLevel, model.ForceId));
            Assert.NotEqual(0u, reply.Force);

            // The role is named in the game; the name reaches the model through the realm's profile push.
            NetHelper.send(Type.ReqSetSexAndNick, new ReqSetSexAndNick { FirstName = "Zhao", LastName = "Yun", Sex = 0, Icon = 2 });
            h.PumpOrFail(() => model.PlayerName == "ZhaoYun", "the profile push with the new name");

            var registered = new RegisteredPageBundles();
            MenuManager.Instance.PageBundles = registered;
            PlayerInfoPropertyUIPrefab.Register(registered);
            Game.Items.GetWayPanelUIPrefab.Register(registered);
            MenuManager.Instance.init();
            MenuManager.Instance.showPage(PlayerInfoPropertyUI.PAGE_NAME, null, null, false);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME) is { IsShowed: true }, "the information page");
            var page = (PlayerInfoPropertyUI)MenuManager.Instance.GetRegisteredPage(PlayerInfoPropertyUI.PAGE_NAME)!;
            h.StepFrames(2);

            Assert.Equal("ZhaoYun", page.playerName!.text);
            Assert.Equal(reply.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), page.playerLevel!.text);
            Assert.Equal(role.ToString(System.Globalization.CultureInfo.InvariantCulture), page.playerID!.text);
            // Force 1 of the sample tables, whose name the English localisation gives as it stands.
            Assert.Equal(1u, reply.Force);
            Assert.Equal("Kingdom of Wei", page.playerForce!.text);

            // The strongest heroes the realm gave the role, one per class, strongest first, each shown by name.
            long Power(LocalHeroData hero) => hero.GetCurrentPower(FateTeamType.None);
            var listed = page.HeroList;
            Assert.NotEmpty(listed);
            Assert.Equal(listed.Count, listed.Select(x => x.BaseHeroData!.Class).Distinct().Count());
            Assert.Equal(listed.Select(Power).OrderDescending(), listed.Select(Power));
            foreach (var hero in listed)
                Assert.Equal(model.Heroes.Where(x => x.BaseHeroData!.Class == hero.BaseHeroData!.Class).Max(Power), Power(hero));
            Assert.Equal(listed.Select(x => LocalizationManager.Instance.text(x.BaseHeroData!.Name1)),
                page.Heroes!.Names.Where(n => n.transform.parent!.gameObject.activeSelf).Select(n => n.text));

            // The button beside the contribution tells where more of it is earned.
            UIEventListener.Get(page.ContributionBtn!).onClick!(page.ContributionBtn!);
            h.PumpOrFail(() => MenuManager.Instance.GetRegisteredPage(Game.Items.GetWayPanelUI.PAGE_NAME) is { IsShowed: true, InitialData: GetWayData { ID: 5, Type: ConfigData.SourceItemType.CONTRIBUTION } },
                "where contribution is earned");
        }
        finally
        {
            MenuManager.Instance.PageBundles = bundles;
        }
    }
}
