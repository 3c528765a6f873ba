/*
 * Offers the first-recharge hero and keeps one button in step with two facts: whether the player
 * has bought anything and whether the gift was taken. UpdateUI derives the look from both, on
 * opening and then about once a second while shown. The button either leads to the shop or sends
 * the claim, and OnRechargeAwardAck records a successful claim in the player data, from which
 * later refreshes read it.
 */
using Engine;
using Engine.UI;
using ErrCode;
using Game.App;
using Game.Hud;
using Game.Model;
using Game.Net;
using Game.UI;
using static Game.Shop.Recharge.RechargeActivityFlow;
using static Game.App.Texts;

namespace Game.Shop.Recharge;

/// <summary>
/// "PageActiveRechargeGiveHero": the first recharge's hero. Its button leads to the recharge tab until the player has
/// recharged, then claims the gift, then gives way to the received mark; a second button plays the premium show.
/// </summary>
public sealed class RechargeGiveHeroPanelUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITYRECHGIVEHERO;

    public GameObject? ReceiveButton, HaveReceiveObj, PlayerEffect, EffectObj, CloseBtn, ColliderBtn;
    public UILabel? ReceiveLabel;
    float mTimer;

    /// <summary>
    /// True only between the first purchase and the claim.
    /// </summary>
    public bool Claimable { get; private set; }

    public override void _init_()
    {
        MessageBoxUI.Bind(PlayerEffect, OnClickPlayerEffect);
        MessageBoxUI.Bind(CloseBtn, _ => OnClickCloseButton());
        MessageBoxUI.Bind(ColliderBtn, _ => OnClickCloseButton());
        base._init_();
    }

    public override void _prepare_()
    {
        EffectObj?.SetActive(false);
        UpdateUI();
        base._prepare_();
    }

    public override bool tryBack()
    {
        OnClickCloseButton();
        return true;
    }

    public void OnClickCloseButton() => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    /// <summary>
    /// Reads false while there is no player data, so a player who has recharged is then shown the
    /// claim button.
    /// </summary>
    static bool Taken => PlayerData.Instance?.GetFirstRechargeReward ?? false;

    public void UpdateUI()
    {
        bool recharged = PaymentManager.Instance.HasBought;
        Claimable = recharged && !Taken;
        // The button gives way to the received mark only when both facts hold. Not recharged leads
        // to the shop, recharged but not taken claims, and recharged and taken returns below
        // before any text or action is set.
        ReceiveButton?.SetActive(!(recharged && Taken));
        HaveReceiveObj?.SetActive(recharged && Taken);
        if (recharged && Taken)
            return;
        if (ReceiveLabel != null)
            ReceiveLabel.text = T(recharged ? "LOC_UI_FONT_SANS_QUEST_CARD_RECEIVE_AWARD" : "LOC_UI_RECHARGE_EVERYDAY_TIP_2");
        // The action is chosen together with the caption, so a purchase made while the page is
        // open turns the button into a claim at the next refresh.
        MessageBoxUI.Bind(ReceiveButton, recharged ? OnClickRechargeHeroButton : GuideToRechageUI);
    }

    protected override void Update()
    {
        if (!IsShowed) return;
        mTimer -= Time.deltaTime;
        // _prepare_ has already drawn the page, so the time left on this timer from an earlier
        // showing does not delay the first look.
        if (mTimer >= 0) return;
        mTimer = 1;
        UpdateUI();
    }

    public void GuideToRechageUI(GameObject button) => GuideToShop(PAGE_NAME);

    public void OnClickRechargeHeroButton(GameObject button)
    {
        // Both facts are tested again at the click, because the button's action can be up to a
        // second older than the data.
        if (!PaymentManager.Instance.HasBought)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_RECHARGEGIVEHEROPANELUI_NOT_RECHARGE"), null);
            return;
        }
        if (Taken)
        {
            MenuHelper.ShowMessageBoxPage(T("LOC_UI_RECHARGEGIVEHEROPANELUI_HAVE_GOT_AWARD"), null);
            return;
        }
        MenuHelper.ShowWaiting();
        NetHelper.reqFirstRechargeAward(OnRechargeAwardAck);
    }

    public void OnRechargeAwardAck(NetRpc reply)
    {
        MenuHelper.HideWaiting();
        var error = reply.Response?.Error ?? ErrorCode.NoError;
        if (error != ErrorCode.NoError)
        {
            // Nothing on the page changes on an error, so the button stays and the claim can be
            // repeated.
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)error), null);
            return;
        }
        ReceiveButton?.SetActive(false);
        HaveReceiveObj?.SetActive(true);
        Claimable = false;
        // Without this flag the next UpdateUI would bring the claim button back. It is set before
        // the events go out, so whatever reads it from then on finds the gift taken.
        if (PlayerData.Instance is { } player) player.GetFirstRechargeReward = true;
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_ACTIVE_EVENT, null);
        MenuManager.Instance.sendEvent(Const.UIEvents.TIPS_MINIUI_EVENT, null);
        UIUpdateTips.Instance?.uiTipsActive.GetIsGetFirstAward();
    }

    public void OnClickPlayerEffect(GameObject button) => RechargeEffectShow.Play();
}
