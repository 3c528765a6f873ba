using ConfigData;
using Engine;
using Game.App.Audio;
using AudioBus = Game.App.Audio.AudioBus;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Shop;

/// <summary>
/// The soul shop "PageSoulShop": generals, souls and rare goods of shop 100 for soul stones, on the goods page's
/// layout of its own. Its opener fetches the goods first; closing it tells the hero list.
/// </summary>
public sealed class SoulShop : PropShopUI
{
    public new const string PAGE_NAME = Const.Menu.PAGE_SOUL_SHOP;
    public static new readonly PageKey<MenuHelper.DataWrapper<int, int>> Key = PageKeys.SoulShop;

    /// <summary>The paint of the shop's keeper.</summary>
    public const int NpcId = 9007;

    /// <summary>The keeper's painting beside the goods.</summary>
    public Engine.UI.UITexture? CharacterPaint;

    /// <summary>Fetches the soul shop's goods, then opens the page.</summary>
    public static void Open() => MenuHelper.OpenSoulShop();

    /// <summary>Shows the page on shop 100's goods, which the caller has fetched.</summary>
    public static void Show() => MenuHelper.ShowSoulShop();

    /// <summary>The page's light effect: made with the page, standing on the refresh button, lit while a refresh can be had.</summary>
    public GameObject? _sfx => RefreshLight;

    public override void _init_()
    {
        WorldUISfxHelper.CreateUISfx(WorldUISfxHelper.UI_SFX_SOULSHOP_LIGHT, transform, GetComponent<Engine.UI.UIPanel>(), out var light);
        if (light != null)
        {
            // The light marks the button wherever the layout puts it; the refresh state lights it.
            if (RefreshButton != null)
                light.transform.position = RefreshButton.transform.position;
            light.SetActive(false);
            RefreshLight = light;
        }
        base._init_();
    }

    public override void _prepare_()
    {
        AudioManager.Instance.EnterAudioBus(AudioBus.SOUL_SHOP, null);
        base._prepare_();
        WhileShown.OnEvent(Const.UIEvents.EVENT_ON_RECIVE_GIVE_AWARD, OnGiveAward);
    }

    public override void _showEnd()
    {
        base._showEnd();
        // The painting's bundle may still be loading the first time the page is shown.
        if (CharacterPaint != null)
            StartCoroutine(Boot.ResourceManager.Instance.getTextureAsync(Boot.ResourceManager.getPaintAssetPath(NpcId), paint =>
            {
                if (paint != null && CharacterPaint)
                    CharacterPaint.texture = paint;
            }));
    }

    /// <summary>
    /// A purchase's award is shown by the soul shop itself: the award page opens and the shop closes behind it. An
    /// award without entries shows nothing.
    /// </summary>
    void OnGiveAward(EventArgs args)
    {
        if (args is not Const.GiveAwardArgs award)
            return;
        award.isOpen = false;
        if (award.awardInfo.mAwardWrapper?.Award is not { Items.Count: > 0 })
            return;
        MenuManager.Instance.showPage(PageKeys.BagUseItemAward, award.awardInfo, ret =>
        {
            if (ret == ActionResultType.SUCCESS)
                MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        }, true);
    }

    /// <summary>Whether a hero not yet bought out stands among the goods, which a refresh would take away.</summary>
    public bool HasUnsoldHero() => Shop?.GoodsList.Exists(g => g.ItemType == AwardItemType.HERO && !SoldOut(g)) ?? false;

    /// <summary>A refresh that would take away a hero still to be bought asks first.</summary>
    public override void OnClickRefreshButton(GameObject go)
    {
        if (!HasUnsoldHero())
        {
            base.OnClickRefreshButton(go);
            return;
        }
        MenuHelper.ShowMessageBoxConfirmPage(App.Texts.T("LOC_UI_SOULSHOP_REFRESH_ASK"), ok =>
        {
            if (ok)
                base.OnClickRefreshButton(go);
        });
    }

    /// <summary>
    /// Where soul stones come from: after a purchase they did not pay for, a word first and then the sources of soul
    /// stones; from the stones' own button, the sources at once. Goods priced in gold lead to recharge.
    /// </summary>
    public override void GetMoneyWay(bool isbuy)
    {
        void Sources() => MenuHelper.ShowGetWayMessageBoxUI(ItemIcons.SoulStoneAttr, SourceItemType.USER_ATTR, -1, AwardItemType.USER_ATTR, null);
        if (!isbuy)
        {
            Sources();
            return;
        }
        bool gold = mSelectPropData is { CurrencyType: CurrencyType.GOLD or CurrencyType.BIND_GOLD };
        MenuHelper.ShowMessageBoxConfirmPage(App.Texts.T(gold ? "LOC_UI_POINT_GOAL_NOENCOUGH" : "LOC_UI_SOULSHOP_SOUL_STONE_NOT_WNOUGH"), ok =>
        {
            if (!ok)
                return;
            if (gold)
                MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
            else
                Sources();
        });
    }

    /// <summary>The soul shop's own words for what the goods page says.</summary>
    protected override string TextKey(string goodsPageKey) => goodsPageKey switch
    {
        "LOC_UI_PROPSHOPUI_HAVE" => "LOC_UI_SOULSHOP_HAVE",
        "LOC_UI_PROPSHOPUI_GENERAL_SOUL" => GoodsListGoods.SoulShopSoulName,
        "LOC_UI_PROPSHOPUI_COLLECT_AND_EXCHANGE" => "LOC_UI_SOULSHOPITEM_COLLECT_AND_EXCHANGE",
        "LOC_UI_PROPSHOPUI_REFRESH_SICCESS" => "LOC_UI_SOULSHOP_REFRESH_SUCCESS",
        _ => goodsPageKey,
    };

    /// <summary>A purchase went through: the shop says so and puts the details away.</summary>
    protected override void OnBought()
    {
        MenuHelper.ShowChatTooFastIndicator(App.Texts.T("LOC_UI_SOULSHOP_PURCHASE_SICCESS"));
        PropInfo?.SetActive(false);
    }

    public override void _submit_()
    {
        _sfx?.SetActive(false);
        AudioManager.Instance.LeaveAudioBus(AudioBus.SOUL_SHOP);
        base._submit_();
    }

    public override void OnClickCloseButton(GameObject go)
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_HEROLIST_DECOMP_CLOSE, null);
    }
}
