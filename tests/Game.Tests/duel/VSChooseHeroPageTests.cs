using Game.Duel;
using Game.Model;
using Game.Tests.UI;

namespace Game.Tests.Duel;

/// <summary>The duel's hero choice hears the chooser's pick while it is shown, also after a reconnect restored it, and not once it has gone.</summary>
[Collection(EngineFixture.Collection)]
public sealed class VSChooseHeroPageTests : IDisposable
{
    readonly PageFixture mPages = new(VSChooseHeroUIPrefab.Register);

    public void Dispose() => mPages.Dispose();

    void Pick() => mPages.Manager.sendEvent(VSChooseHeroUI.EVENT_CHOOSE_HERO, new VSChooseMyHeroData(new LocalHeroData()));

    [Fact]
    public void A_restored_choice_hears_a_pick_and_a_hidden_one_hears_none()
    {
        var page = mPages.Show<VSChooseHeroUI>(VSChooseHeroUI.PAGE_NAME);
        page.restore(_ => { });
        Pick();
        Assert.True(page.StartVSButton!.activeSelf);

        mPages.Hide(VSChooseHeroUI.PAGE_NAME);
        mPages.Show<VSChooseHeroUI>(VSChooseHeroUI.PAGE_NAME);
        Assert.False(page.StartVSButton.activeSelf);
        mPages.Hide(VSChooseHeroUI.PAGE_NAME);
        // Listening taken up again by the restore would still pick for the page that has gone.
        Pick();
        Assert.False(page.StartVSButton.activeSelf);
    }
}
