using Engine;
using Game.UI;

namespace Game.Shop.Recharge;

/// <summary>
/// "PageRechargeEffectShow": the premium lord's show over the whole screen; after 15.6 seconds it offers the way to
/// the shop's recharge tab and a close button. Every caller starts it through <see cref="Play"/>.
/// </summary>
public sealed class RechargeEffectShow : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_RECHARGE_EFFECT_SHOW;
    public const float ButtonDelay = 15.6f;

    public GameObject? ZhouYuObj, GoRechargeButton, CloseButton;
    bool mButtonState;
    Coroutine? mButtons;

    /// <summary>Starts the show with its buttons.</summary>
    public static void Play() => MenuHelper.ShowRechargeEffect();

    public override void _init_()
    {
        MessageBoxUI.Bind(GoRechargeButton, _ =>
        {
            MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
            End();
        });
        MessageBoxUI.Bind(CloseButton, _ => End());
        base._init_();
    }

    public override void _prepare_()
    {
        Show(true);
        base._prepare_();
    }

    public void Show(bool buttonstate)
    {
        mButtonState = buttonstate;
        GoRechargeButton?.SetActive(false);
        CloseButton?.SetActive(false);
        if (mButtons != null) StopCoroutine(mButtons);
        mButtons = StartCoroutine(ShowButtons());
        ZhouYuObj?.SetActive(true);
    }

    System.Collections.IEnumerator ShowButtons()
    {
        yield return new WaitForSeconds(ButtonDelay);
        GoRechargeButton?.SetActive(mButtonState);
        CloseButton?.SetActive(mButtonState);
        mButtons = null;
    }

    public void End()
    {
        if (mButtons != null) StopCoroutine(mButtons);
        mButtons = null;
        if (IsShowed) MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public override bool tryBack()
    {
        // The show cannot be skipped before its buttons appear.
        if (CloseButton is { activeSelf: true }) End();
        return true;
    }
}
