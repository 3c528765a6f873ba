using Engine;
using Engine.UI;
using EndToEnd.Tests.Items;
using Game.Biography;
using Game.Hud;
using Game.Model;
using Game.UI;
using BiographyUI = Game.Biography.BiographyUI;

using static EndToEnd.Tests.Items.PageSession;

namespace EndToEnd.Tests.Biography;

/// <summary>
/// The biography button's dot against the realm's state: Cao Cao's biography and two kingdoms open with nothing read,
/// the dot lights, and it goes once the player has looked at each of them on the heroes' and the kingdoms' pages,
/// also for the next game entry.
/// </summary>
[Collection(LoginCollection.Name)]
public sealed class BiographyRedDotTests
{
    [Fact]
    public async Task An_unread_biography_lights_the_dot_until_the_player_looks_at_it()
    {
        await using var h = await LoginHarness.StartAsync();
        Game.Boot.PlatformBridge.Initialize();
        using var session = PageSession.Enter(h, InfoPagePrefabs.Register, BiographyPages.Register);
        // The biographies open at level 3: the role is there on the realm and in the model.
        h.Realm.Services.RoleStates.Edit(session.Role, s =>
        {
            s.Profile.Level = 3;
            s.SaveProfile();
            return 0;
        });
        session.Model.PlayerLevel = 3;
        // The opening's announcement is taken as shown.
        while (session.Model.FuncOpenData.PeekWaitOpenFunc() != ConfigData.FunctionType.INVALID)
            session.Model.FuncOpenData.DequeueWaitOpenList();
        UIUpdateTips.Initialize(true);
        var bio = UIUpdateTips.Instance!.uiTipsBio;
        var caoCao = session.Model.BiographyData.getBioHero(1)!;
        Assert.Equal((LocalBiographyHeroData.Status.Unlock, 0f), (caoCao.BioHeroStatus, caoCao.BioHeroProgress));
        Assert.Equal(FuncOpenState.OPENED, session.Model.FuncOpenData.GetFuncState(ConfigData.FunctionType.BIOGRAPHY));
        Assert.True(bio.GetHeroIsShowRedPoint());
        Assert.Equal(UITipsBio.Pending, bio.GetHeroInfoRedPointState(1));

        MenuManager.Instance.showPage(BiographyUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(BiographyUI.PAGE_NAME), "the biographies");
        var go = Page<BiographyUI>(BiographyUI.PAGE_NAME).HeroButton!;
        UIEventListener.Get(go).onClick!(go);
        h.PumpOrFail(() => Shown(BiographyHeroUI.PAGE_NAME), "the heroes' biographies");
        // The open kingdoms, unread, keep the dot until the player has looked at each of them.
        Assert.False(BiographyUI.GetHeroIsShowRedPoint());
        Assert.True(bio.GetHeroIsShowRedPoint());
        MenuManager.Instance.hidePage(BiographyHeroUI.PAGE_NAME, null, true);
        MenuManager.Instance.showPage(BiographyCountryCountryUI.PAGE_NAME, null, null, true);
        h.PumpOrFail(() => Shown(BiographyCountryCountryUI.PAGE_NAME), "the kingdoms' chronicles");
        var kingdoms = Page<BiographyCountryCountryUI>(BiographyCountryCountryUI.PAGE_NAME);
        Assert.True(bio.GetHeroIsShowRedPoint());
        foreach (var kingdom in kingdoms.Countries.Where(c => !c.IsLock))
        {
            var bg = kingdom.BG!.gameObject;
            UIEventListener.Get(bg).onClick!(bg);
        }
        Assert.False(bio.GetHeroIsShowRedPoint());
        UIUpdateTips.Initialize(true);
        Assert.False(UIUpdateTips.Instance!.uiTipsBio.GetHeroIsShowRedPoint());
    }
}
