using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.UI;

/// <summary>
/// The currency bar at the top of many pages: provisions, wood, stone, iron, copper, gold (with bound gold) and arena
/// medals, each kept current from the player model, with buttons to recharge and to where a resource is got.
/// A host calls <see cref="SetupListeners"/> and <see cref="InitBaseData"/> when prepared, and unsubscribes when submitted.
/// </summary>
public class CurrencyUpdate : UIComponentBase
{
    public UILabel? ProvisionsLabel, WoodLabel, StoneLabel, IronLabel, NormalMoney, SpecialMoney, PvpMoney;
    public GameObject? RechargeButton, GetWayProvisionsButton, GetWayWoodButton, GetWayStoneButton, GetWayIronButton, GetWayNormalMoneyButton;
    /// <summary>The amounts' icons; a tap shows what the amount is and where it comes from.</summary>
    public GameObject? ProvisionsIcon, WoodIcon, StoneIcon, IronIcon, NormalMoneyIcon, SpecialMoneyIcon;

    private PlayerData? mListened;

    static void Set(UILabel? label, int value)
    {
        if (label != null)
            label.text = Util.GetNumber(value);
    }

    public void InitBaseData()
    {
        InitEvent();
        if (PlayerData.Instance is not { } p)
            return;
        Set(ProvisionsLabel, p.Provisions);
        Set(WoodLabel, p.Wood);
        Set(StoneLabel, p.Stone);
        Set(IronLabel, p.Iron);
        Set(NormalMoney, p.NormalMoney);
        Set(SpecialMoney, p.SpecialMoney + p.BindSpecialMoney);
        Set(PvpMoney, p.PvpMedal);
    }

    // Assigning the click replaces any earlier one, so repeated calls leave one binding per button.
    void InitEvent()
    {
        void Bind(GameObject? button, UIEventListener.VoidDelegate click)
        {
            if (button != null)
                UIEventListener.Get(button).onClick = click;
        }
        Bind(RechargeButton, OnClickRechargeButton);
        Bind(GetWayProvisionsButton, OnClickProvisionsButton);
        Bind(GetWayWoodButton, OnClickWoodButton);
        Bind(GetWayStoneButton, OnClickStoneButton);
        Bind(GetWayIronButton, OnClickIronButton);
        Bind(GetWayNormalMoneyButton, OnClickNormalMoney);
        foreach (var (icon, kind) in new[] { (ProvisionsIcon, AwardItemType.PROVISIONS), (WoodIcon, AwardItemType.WOOD), (StoneIcon, AwardItemType.STONE),
                     (IronIcon, AwardItemType.IRON), (NormalMoneyIcon, AwardItemType.COIN), (SpecialMoneyIcon, AwardItemType.GOLD) })
            Bind(icon, _ => OnClickIcon(kind));
    }

    public void SetupListeners(bool reg)
    {
        if (mListened is { } old)
        {
            old.OnProvisionsChanged -= OnProvisionsChanged;
            old.OnWoodChanged -= OnWoodChanged;
            old.OnStoneChanged -= OnStoneChanged;
            old.OnIronChanged -= OnIronChanged;
            old.OnNormalMoneyChanged -= OnNormalMoneyChanged;
            old.OnSpecialMoneyChanged -= OnSpecialMoneyChanged;
            old.OnBindSpecialMoneyChanged -= OnBindSpecialMoneyChanged;
            old.OnPvpMoneyChanged -= OnPvpMoneyChanged;
            mListened = null;
        }
        if (!reg || PlayerData.Instance is not { } p)
            return;
        p.OnProvisionsChanged += OnProvisionsChanged;
        p.OnWoodChanged += OnWoodChanged;
        p.OnStoneChanged += OnStoneChanged;
        p.OnIronChanged += OnIronChanged;
        p.OnNormalMoneyChanged += OnNormalMoneyChanged;
        p.OnSpecialMoneyChanged += OnSpecialMoneyChanged;
        p.OnBindSpecialMoneyChanged += OnBindSpecialMoneyChanged;
        p.OnPvpMoneyChanged += OnPvpMoneyChanged;
        mListened = p;
    }

    public void OnProvisionsChanged(int old, int now) => Set(ProvisionsLabel, now);
    public void OnWoodChanged(int old, int now) => Set(WoodLabel, now);
    public void OnStoneChanged(int old, int now) => Set(StoneLabel, now);
    public void OnIronChanged(int old, int now) => Set(IronLabel, now);
    public void OnNormalMoneyChanged(int old, int now) => Set(NormalMoney, now);
    public void OnSpecialMoneyChanged(int old, int now) => Set(SpecialMoney, now + (PlayerData.Instance?.BindSpecialMoney ?? 0));
    public void OnBindSpecialMoneyChanged(int old, int now) => Set(SpecialMoney, now + (PlayerData.Instance?.SpecialMoney ?? 0));
    public void OnPvpMoneyChanged(int old, int now) => Set(PvpMoney, now);

    public void OnClickRechargeButton(GameObject go)
    {
        if (MenuManager.Instance.isPageShowed(Const.Menu.PAGE_SHOP_PANEL_UI))
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_CHANGE_SHOP_TYPE, new Const.ChangeShopType(ShopShowUIType.recharge, 0));
        else
            MenuHelper.OpenShopPanel(ShopShowUIType.recharge, 0);
    }

    static void GetWay(int id, SourceItemType type, AwardItemType kind) => MenuHelper.ShowGetWayMessageBoxUI(id, type, -1, kind, null);

    public void OnClickProvisionsButton(GameObject go) => GetWay(0, SourceItemType.RESOURCE, AwardItemType.PROVISIONS);
    public void OnClickWoodButton(GameObject go) => GetWay(1, SourceItemType.RESOURCE, AwardItemType.WOOD);
    public void OnClickStoneButton(GameObject go) => GetWay(2, SourceItemType.RESOURCE, AwardItemType.STONE);
    public void OnClickIronButton(GameObject go) => GetWay(3, SourceItemType.RESOURCE, AwardItemType.IRON);
    public void OnClickNormalMoney(GameObject go) => GetWay(5011, SourceItemType.ITEM, AwardItemType.COIN);

    /// <summary>The id under which the where-to-get box shows a kind of the bar, or none for a kind it has no ways of.</summary>
    public static int? BoxIdOf(AwardItemType kind) => kind switch
    {
        AwardItemType.PROVISIONS => 0,
        AwardItemType.WOOD => 1,
        AwardItemType.STONE => 2,
        AwardItemType.IRON => 3,
        AwardItemType.COIN => 5011,
        AwardItemType.GOLD => 0,
        _ => null,
    };

    /// <summary>A tap on an amount's icon: what it is, in the where-to-get box, with the way to its sources.</summary>
    public static void OnClickIcon(AwardItemType kind)
    {
        if (BoxIdOf(kind) is { } id)
            MenuHelper.ShowFeaturePage(PageKeys.PropGetWayBox, new ShowItemDetail { mID = id, mType = kind });
    }

    /// <summary>
    /// Builds a bar of the amounts a host shows, right-aligned from <paramref name="right"/>: an icon and an amount per
    /// kind, a where-to-get plus after the resources and copper, and the recharge plus after the gold.
    /// </summary>
    public static CurrencyUpdate Build(GameObject parent, float right, float y, int depth, params AwardItemType[] kinds)
    {
        var node = UIBuild.Child(parent, "MoneyUpdate", right, y);
        var bar = node.AddComponent<CurrencyUpdate>();
        var common = UIResources.Atlas("ui_common");
        const int slot = 250;
        float x = -slot * kinds.Length + slot / 2f;
        foreach (var kind in kinds)
        {
            var cell = UIBuild.Child(node, kind.ToString(), x, 0);
            UIBuild.Sprite(cell, "Back", common, "input_bg", width: 230, height: 52, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
            var icon = UIBuild.Child(cell, "Icon", -90, 0).AddComponent<UITexture>();
            icon.SetDimensions(48, 48);
            icon.depth = depth + 1;
            ItemIcons.Show(icon, ItemIcons.AwardIconName(kind, 0));
            if (BoxIdOf(kind) is not null)
                icon.gameObject.AddComponent<UICollider>().size = new Vector2(56, 56);
            var label = UIBuild.Label(cell, "Amount", "0", size: 24, x: 10, y: 0, width: 130, height: 40, depth: depth + 1, UIPalette.Ink, UIResources.bold);
            var plus = UIBuild.Button(cell, "Plus", common, "btn_jade", "+", textSize: 26, x: 92, y: 0, width: 40, height: 40, depth: depth + 2).gameObject;
            switch (kind)
            {
                case AwardItemType.PROVISIONS: (bar.ProvisionsLabel, bar.GetWayProvisionsButton, bar.ProvisionsIcon) = (label, plus, icon.gameObject); break;
                case AwardItemType.WOOD: (bar.WoodLabel, bar.GetWayWoodButton, bar.WoodIcon) = (label, plus, icon.gameObject); break;
                case AwardItemType.STONE: (bar.StoneLabel, bar.GetWayStoneButton, bar.StoneIcon) = (label, plus, icon.gameObject); break;
                case AwardItemType.IRON: (bar.IronLabel, bar.GetWayIronButton, bar.IronIcon) = (label, plus, icon.gameObject); break;
                case AwardItemType.COIN: (bar.NormalMoney, bar.GetWayNormalMoneyButton, bar.NormalMoneyIcon) = (label, plus, icon.gameObject); break;
                case AwardItemType.GOLD: (bar.SpecialMoney, bar.RechargeButton, bar.SpecialMoneyIcon) = (label, plus, icon.gameObject); break;
                default:
                    bar.PvpMoney = label;
                    Engine.Object.DestroyImmediate(plus);
                    break;
            }
            x += slot;
        }
        return bar;
    }
}
