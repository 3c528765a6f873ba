using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.City.Banquet;

/// <summary>One row of the banquet list: a banquet held (its name, how far it has come, its time) or the row that holds a new one.</summary>
public sealed class BanquetListBanquet : UIComponentBase
{
    public UIWidget? Background;
    public GameObject? BanquetObj, Clone, AddBanquet;
    public UITexture? BackGroundTexture;
    public UILabel? BanquetName, BanquetState, BanquetTime;
    public UISprite? Tips;

    public ulong BanquetUid { get; set; }
}

/// <summary>One banquet writ of the bag in the preparation: its icon, name and count, and the mark when chosen.</summary>
public sealed class BanquetItemInfo : UIComponentBase
{
    public GameObject? ItemObj, ItemSelect;
    public UISprite? ItemIcon;
    public UILabel? ItemName, ItemNumber;

    /// <summary>The writ shown.</summary>
    public long ItemUid { get; set; }
}

/// <summary>One guest seat of a banquet being prepared: empty (of a star), a fixed guest of honour, or a hero an invitation brings.</summary>
public sealed class BanquetPrepareGuest : UIComponentBase
{
    public enum GuestType
    {
        GUEST_EMPTY = 0,
        GUEST_HERO = 1,
        GUEST_INVITATION = 2,
    }

    public GameObject? Background, SelectFrame, TitleSprite, DeleteButton, AddButton;
    public UITexture? GuestIcon;
    public UISprite? SoldierTypeSprite;
    public UILabel? NameLabel;

    /// <summary>The empty seat's line: the star of hero it seats.</summary>
    public UILabel? SeatLabel;

    GuestType mCurrentType;
    int mStar;
    long mUid;

    public GuestType CurrentType => mCurrentType;

    public int Star => mStar;

    public long Uid => mUid;

    public void InitEmpty(int star)
    {
        mCurrentType = GuestType.GUEST_EMPTY;
        mStar = star;
        if (SeatLabel != null)
            SeatLabel.text = star > 0 ? string.Format(CultureInfo.InvariantCulture, LocalizationManager.Instance.text("LOC_UI_BANQUET_SEAT"), star) : "";
        SetShow(false);
    }

    public void InitHero(HeroHeroData heroData)
    {
        mCurrentType = GuestType.GUEST_HERO;
        TitleSprite?.SetActive(true);
        Show(heroData);
        SetShow(true);
    }

    public void InitInvitation(long uid)
    {
        mCurrentType = GuestType.GUEST_INVITATION;
        mUid = uid;
        TitleSprite?.SetActive(false);
        if (BanquetPrepareInvitation.InvitedHero(uid) is not { } hero) return;
        Show(hero);
        SetShow(true);
    }

    void Show(HeroHeroData hero)
    {
        if (GuestIcon != null) Util.SetCharacterIcon(GuestIcon, hero.PaintID);
        if (SoldierTypeSprite != null) SoldierTypeSprite.spriteName = Const.GetHeroTypeIconByClass(hero.Class);
        if (NameLabel != null) NameLabel.text = LocalizationManager.Instance.text(hero.Name1);
    }

    /// <summary>Under the add button, its "Info" child shows a guest and its "Add" child an empty seat.</summary>
    public void SetShow(bool varBool)
    {
        if (AddButton == null) return;
        AddButton.transform.Find("Info")?.gameObject.SetActive(varBool);
        AddButton.transform.Find("Add")?.gameObject.SetActive(!varBool);
    }
}

/// <summary>One invitation of the bag in the preparation: the hero it invites and how many are held.</summary>
public sealed class BanquetPrepareInvitation : UIComponentBase
{
    public GameObject? Background;
    public UITexture? HeroIcon;
    public UILabel? NameLabel, Number;
    public UISprite? SoldierTypeSprite;

    public long InvitationUid { get; set; }

    public void Init() => InvitationUid = 0;

    public void Init(LocalPropData invitation)
    {
        InvitationUid = invitation.UID;
        if (PlayerData.Instance?.GetPropByUid(invitation.UID) is not { } held || InvitedHero(invitation.UID) is not { } hero) return;
        if (HeroIcon != null) Util.SetCharacterIcon(HeroIcon, hero.PaintID);
        if (SoldierTypeSprite != null) SoldierTypeSprite.spriteName = Const.GetHeroTypeIconByClass(hero.Class);
        if (NameLabel != null) NameLabel.text = LocalizationManager.Instance.text(hero.Name1);
        if (Number != null) Number.text = held.Number.ToString(CultureInfo.InvariantCulture) + "/1";
    }

    /// <summary>The hero row a held invitation invites: the row of its item's extra id; none when the item or the row is missing.</summary>
    public static HeroHeroData? InvitedHero(long uid) =>
        PlayerData.Instance?.GetPropByUid(uid)?.BasePropData is { } item ? HeroHeroTableCustom.findById(HeroHeroTable.Instance, item.ExtraID) : null;
}
