using Game.Hud;
using Game.Social;
using Game.UI;
using Game.World;
using static EndToEnd.Tests.Newcomer.NewcomerPlay;

namespace EndToEnd.Tests.Newcomer;

/// <summary>The welcome mail the realm sends a new role: it stands in the mail tab and the main screen points to it.</summary>
[Collection(LoginCollection.Name)]
public sealed class WelcomeMailTests
{
    [Fact]
    public async Task The_welcome_mail_stands_in_the_mail_tab_and_lights_the_social_buttons_dot()
    {
        await using var h = await LoginHarness.StartAsync();
        try
        {
            // The red-dot rules are made at the game's entry, before the world asks for the mail, as in the client.
            Game.App.ShellServices.ExtendLogin(login => login.WithGameManager(Game.Login.EnterGameStage.RedDots, () => UIUpdateTips.Initialize(true)));
            using var map = Enter(h, b =>
            {
                SocialPages.Register(b);
                MiniMapUIPrefab.Register(b);
            });
            PlayFirstTutorials(h);
            CloseEntryMessageBoxes(h);
            var model = Game.Model.PlayerData.Instance!;
            h.PumpOrFail(() => model.Mail.Mails.Count > 0, "the welcome mail");
            var welcome = Assert.Single(model.Mail.Mails);
            Assert.Equal(NetMsg.MailType.SystemMail, welcome.MailType);
            Assert.True(welcome.HasAward && !welcome.IsRead);

            var main = (MainUI)MenuManager.Instance.GetRegisteredPage(MainUI.PAGE_NAME)!;
            var social = main.RightButtons[(int)RightButton.BUTTON_FRIEND]!.gameObject;
            h.PumpOrFail(() => MainUI.TipShown(social), "the social button's dot");
            // While the rows are folded the menu button says that mail waits.
            if (!main.IsMenuShowed)
                Assert.True(main.MenuButtonUnreadEffect!.activeInHierarchy, "the folded menu's unread-mail mark");
            Assert.Equal(1, model.Mail.GetMailTypeNum(false));
            Assert.Equal(0, model.Mail.GetMailTypeNum(true));
        }
        finally
        {
            Leave();
        }
    }
}
