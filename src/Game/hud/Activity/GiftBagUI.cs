using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.Net;
using Game.UI;
using NetMsg;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// "PageActivityGiftBag": the four gift bags of the lord's level, each with what it holds, its price in gold, how
/// often it was bought and its buy button. Opening it marks every bag as looked at, so their dots go for this entry.
/// </summary>
public sealed class GiftBagUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_ACTIVITY_GIFT_BAG;

    /// <summary>The kinds shown, in card order, with the state each lights in the activity rule.</summary>
    public static readonly (GiftBagType Kind, int Bit)[] Kinds =
    [
        (GiftBagType.NEW_PLAYER, UITipsActive.GiftNewPlayerBit), (GiftBagType.STAGE, UITipsActive.GiftStageBit),
        (GiftBagType.EXP, UITipsActive.GiftExpBit), (GiftBagType.RANDOM, UITipsActive.GiftRandomBit),
    ];

    public GameObject? Close, Collider;
    public GiftBagCard[] Cards = [];

    SCGetGiftBagInfo? mInfo;

    public override void _init_()
    {
        MessageBoxUI.Bind(Close, _ => Hide());
        MessageBoxUI.Bind(Collider, _ => Hide());
        foreach (var item in Cards)
        {
            var card = item;
            MessageBoxUI.Bind(card.BuyButton, _ => OnClickBuy(card));
            MessageBoxUI.Bind(card.Award?.gameObject, _ => PropItemBox.PreviewAward(card.AwardId));
        }
        base._init_();
    }

    public override void _prepare_()
    {
        if (UIUpdateTips.Instance?.uiTipsActive is { } rule)
            foreach (var (_, bit) in Kinds)
                rule.SetActivityGiftRead(bit);
        mInfo = null;
        Fill();
        Ask();
        base._prepare_();
    }

    protected override bool BackHides => true;

    void Ask() => NetHelper.reqGiftBagInfo(reply =>
    {
        if (!ModelNet.CheckError(reply) && reply.GetData<SCGetGiftBagInfo>() is { } info)
            ShowInfo(info);
    });

    /// <summary>Takes the realm's record of the purchases.</summary>
    public void ShowInfo(SCGetGiftBagInfo info)
    {
        mInfo = info;
        if (IsShowed) Fill();
    }

    /// <summary>Each kind's bag for the lord's level and what the last record says of it; nothing is sold before the record came.</summary>
    public void Fill()
    {
        int level = Game.Model.PlayerData.Instance?.PlayerLevel ?? 0;
        for (int i = 0; i < Cards.Length && i < Kinds.Length; i++)
        {
            var kind = Kinds[i].Kind;
            var row = ActivityGiftBagTable.Instance.find(r => r.Type == kind && r.MinLv <= level && level <= r.MaxLv);
            var bought = mInfo?.Giftbag.FirstOrDefault(g => g.Gifttype == (uint)kind);
            Cards[i].Show(kind, row, bought, mInfo != null);
        }
    }

    void OnClickBuy(GiftBagCard card)
    {
        if (card.Look != GiftBagCard.State.OnSale)
            return;
        MenuHelper.ShowWaiting();
        NetHelper.reqGiftBagBuy((int)card.Kind, reply =>
        {
            MenuHelper.HideWaiting();
            if (!ModelNet.CheckError(reply))
                Ask();
        });
    }
}
