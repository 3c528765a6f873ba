using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.Hero;
using Game.Hero.Roster;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Shows a hero of the camp city or force and points at the button that trades the hero's souls for the hero; after
/// the server's answer it commits the tutorial, and is done when the reveal of the hero closes.
/// </summary>
public sealed class TutorialActionGetHeroAction : TutorialActionDialog
{
    public GameObject? mHeroInfo, mGetHeroBtn;
    public CommonHeroEntry? mHeroTemplate;
    public UILabel? mSoulsLabel;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        var p = PlayerData.Instance;
        HeroId = Util.GetTutorialVisitHero(p?.CampCityId ?? 0, p?.ForceId ?? 0, HeroHeroClassTable.Instance.filter(_ => true));
        ShowSouls();
        if (mHeroInfo) UIEventListener.Get(mHeroInfo!).onClick = onClickGetHero;
        // The button is lifted out of the panel while it is pointed at, so it takes the tap itself too.
        if (mGetHeroBtn) UIEventListener.Get(mGetHeroBtn!).onClick = onClickGetHero;
    }

    /// <summary>The souls held against the souls the officer needs.</summary>
    public (int held, int needed) Souls()
    {
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, HeroId);
        var need = cls == null ? null : HeroGeneralSoulTable.Instance.find(r => r.Star == cls.Star);
        return (PlayerData.Instance?.GetGeneralSoulByClass(HeroId) ?? 0, need?.Number ?? int.MaxValue);
    }

    // The officer in his slot, and the souls held against those he needs on the line below.
    void ShowSouls()
    {
        var (held, needed) = Souls();
        if (HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, HeroId) is not { } row)
            return;
        if (mHeroTemplate)
            mHeroTemplate!.InitHero(new LocalHeroData { BaseHeroData = row, HeroLevel = 1 }, false);
        if (mSoulsLabel)
            mSoulsLabel!.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text("LOC_UI_PROPSHOPUI_GENERAL_SOUL"),
                ReplaceWithSpecifiedName(HERO_NAME)) + $": {held} / {(needed == int.MaxValue ? 0 : needed)}";
    }

    public override void Show()
    {
        mDone = false;
        ShowSouls();
        if (mHeroInfo) mHeroInfo!.SetActive(true);
        HighlightObject(mGetHeroBtn, true, true, true, false, null, null);
        base.Show();
    }

    // The last line stays on screen; the step waits for the tap on the hero.
    public override void DialogEnd() { }

    public void onClickGetHero(GameObject? obj)
    {
        var player = PlayerData.Instance;
        var (held, needed) = Souls();
        if (player == null || held < needed)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqGeneralSoulExchangeHero(HeroId, rpc =>
        {
            MenuHelper.HideWaiting();
            if (rpc.Response is not { } reply || Util.CheckError(reply) != ErrorCode.NoError)
                return;
            SetNewGuide(0);
            if (TutorialSystem.Instance is { } system)
                system.OnEvent += OnGetHeroPanelHide;
            if (mHeroInfo) mHeroInfo!.SetActive(false);
            mController?.DialogObject?.ShowOrHide(false);
            RecoverObject(mGetHeroBtn);
            int granted = (int)(reply.GetData<NetMsg.GeneralSoulExchangeHeroAck>()?.HeroId ?? 0);
            if (HeroHeroTableCustom.findByClass(HeroHeroTable.Instance, granted) is { } hero)
                StartCoroutine(RevealWhenArrived(hero.ID, player.Heroes.Count(h => h.BaseHeroData?.ID == hero.ID)));
        });
    }

    // The hero comes with the pushes after the answer. The award's own popup, when it comes with them, queues him
    // and opens the reveal after its show; otherwise the step reveals him itself.
    System.Collections.IEnumerator RevealWhenArrived(int heroId, int had)
    {
        for (float waited = 0; waited < TutorialActionGetNewHero.PushPatience
            && (PlayerData.Instance?.Heroes.Count(h => h.BaseHeroData?.ID == heroId) ?? had) <= had; waited += Time.deltaTime)
            yield return null;
        yield return null;
        if (PlayerData.Instance is not { } player || player.GetHeroList.Contains(heroId)
            || MenuManager.Instance.isPageShowed(Const.Menu.PAGE_BAG_USE_ITEM) || MenuManager.Instance.isPageShowed(Const.Menu.PAGE_GET_HERO))
            yield break;
        player.GetHeroList.Add(heroId);
        TutorialActionGetNewHero.ShowGetHeroList();
    }

    // The award's popup that brought the reveal has shown its hero; it closes with the reveal, so that it does not
    // stand under the tutorials that follow, which would take its taps.
    public void OnGetHeroPanelHide(string type, string name, EventArgs args) =>
        TutorialActionGetNewHero.GetHeroPanelHide(this, type, name, () =>
        {
            if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_BAG_USE_ITEM))
                MenuManager.Instance.hidePage(Const.Menu.PAGE_BAG_USE_ITEM, null, true);
            mDone = true;
        });
}
