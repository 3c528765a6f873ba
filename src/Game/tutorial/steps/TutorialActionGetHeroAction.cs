using ConfigData;
using Engine;
using Engine.UI;
using ErrCode;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Tutorial;

/// <summary>
/// Shows a hero of the camp city or force and points at the button that trades the hero's souls for the hero; after
/// the server's answer it commits the tutorial and reveals the hero, and is done when the reveal closes.
/// </summary>
public sealed class TutorialActionGetHeroAction : TutorialActionDialog
{
    public GameObject? mHeroInfo, mGetHeroBtn;
    public UITexture? mHeroPaint;

    public override void Init(TutorialControllerBase controller)
    {
        base.Init(controller);
        var p = PlayerData.Instance;
        HeroId = Util.GetTutorialVisitHero(p?.CampCityId ?? 0, p?.ForceId ?? 0, HeroHeroClassTable.Instance.filter(_ => true));
        if (mHeroPaint) Util.SetHeroPaint(mHeroPaint!, HeroId);
        if (mHeroInfo) UIEventListener.Get(mHeroInfo!).onClick = onClickGetHero;
    }

    public override void Show()
    {
        mDone = false;
        if (mHeroInfo) mHeroInfo!.SetActive(true);
        HighlightObject(mGetHeroBtn, true, true, true, false, null, null);
        base.Show();
    }

    // The last line stays on screen; the step waits for the tap on the hero.
    public override void DialogEnd() { }

    public void onClickGetHero(GameObject? obj)
    {
        var player = PlayerData.Instance;
        var cls = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, HeroId);
        var need = cls == null ? null : HeroGeneralSoulTable.Instance.find(r => r.Star == cls.Star);
        if (player == null || need == null || player.GetGeneralSoulByClass(HeroId) < need.Number)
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
                player.GetHeroList.Add(hero.ID);
            TutorialActionGetNewHero.ShowGetHeroList();
        });
    }

    public void OnGetHeroPanelHide(string type, string name, EventArgs args) =>
        TutorialActionGetNewHero.GetHeroPanelHide(this, type, name, () => mDone = true);
}
