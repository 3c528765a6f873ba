using Game.Tutorial;
using PlayTutorial.Tests;
using Window.Tests;
using PlayerData = Game.Model.PlayerData;

namespace PlayPurchase.Tests;

/// <summary>
/// A lord past the tutorials buys the pouch of 60 gold with the real mouse: the main page's recharge button, the
/// pouch's tile, the desktop store's Pay. The realm credits the order and the balance shows it.
/// </summary>
public sealed class PlayAPurchaseInTheWindowTests
{
    const string Title = "play a purchase";

    [WindowInputFact]
    public void A_lord_buys_a_pouch_of_gold_by_clicks_and_sees_his_gold_grow()
    {
        TutorialMouse.Play(Title, (m, boot) =>
        {
            m.EnterAsGuest(boot);
            var rules = new Realm.Game.Tutorial.TutorialRules(new Realm.RealmOptions().DesignDataFolder);
            m.EnterAgainAs(boot, s =>
            {
                s.Profile.NewGuide = (uint)rules.LastOfChain;
                s.SaveProfile();
            });
            var model = PlayerData.Instance!;
            m.WaitFor(() => TutorialSystem.Instance is { CurrentId: < 0 } && !TutorialMouse.Shown(TutorialSystem.MaskPageName), "the world without a tutorial");
            m.BuyGoldPouch(model);
            m.Player.Shot("purchase-after");
        });
    }
}
