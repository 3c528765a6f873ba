/*
 * Shows one award in a small cell and plays its crit mark. Build makes the widgets; init then
 * picks a filler by award kind, while initCommon is a separate entry for kinds without a table row
 * and also stores the crit factor. The fillers share Fill for texts, frame and background, then
 * set the icon. The stored id and kind serve the later click, and showCrit reads the stored
 * factor, so initCommon has to run before it.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using static Game.App.Texts;

namespace Game.UI;

/// <summary>The compact award cell of the award lists: icon, frame, count and name, with its own crit animation.</summary>
public class AwardItemUI : UIComponentBase
{
    /// <summary>
    /// The code checks these widgets for null before use, so a template may leave some out.
    /// </summary>
    public UITexture? Icon;
    public UISprite? Frame, Crit, LegionType, Background;
    public UILabel? Num, Name;
    public bool mIsOpengetWay;
    public bool mIsShowBtn = true;
    /// <summary>
    /// Which table this id belongs to depends on mType: a hero class for friendship and souls, a
    /// hero row for heroes, an item row for items.
    /// </summary>
    public int mItemID;
    public AwardItemType mType = AwardItemType.INVALID;
    /// <summary>
    /// 1 means no crit; showCrit animates only 2 and 4.
    /// </summary>
    public int mCrit = 1;
    private Action? mShowCritCB;

    static readonly Color CommonName = new(252 / 255f, 224 / 255f, 147 / 255f, 1);

    /// <summary>
    /// Forwards to the virtual overload, so an override of that one also handles message items.
    /// </summary>
    public void init(NetMsg.AwardItem item, bool isOpenGetWay) => init((AwardItemType)item.Type, (int)item.Num, (int)item.Id, isOpenGetWay);

    /// <summary>
    /// If the table has no row for the id, the id and kind are stored but the cell keeps its
    /// earlier texts and pictures.
    /// </summary>
    public virtual void init(AwardItemType type, int num, int id, bool isOpenGetWay)
    {
        mItemID = id;
        mType = type;
        // Undoes the height of 110 that InitFriendAndSoul leaves on a reused cell.
        Frame?.SetDimensions(Frame.width, 130);
        if (isOpenGetWay)
            UIEventListener.Get(gameObject).onClick = OnClickItemDetailUI;
        Crit?.gameObject.SetActive(false);
        switch (type)
        {
            case AwardItemType.FRIENDSHIP or AwardItemType.GENERALSOUL:
                if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, id) is { } cls)
                    InitFriendAndSoul(cls, type, num);
                break;
            case AwardItemType.ITEM:
                if (ItemPropTableCustom.findById(ItemPropTable.Instance, id) is { } item)
                    initItem(item, num);
                break;
            case AwardItemType.HERO:
                if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, id) is { } hero)
                    initHero(hero, num);
                break;
            default:
                Fill(Util.getCommmonItemName(type, id), CommonName, num, 1, "");
                ItemIcons.Show(Icon, ItemIcons.AwardIconName(type, id));
                break;
        }
    }

    /// <summary>
    /// The star picks only frame and background; the name colour comes separately, which lets a
    /// hero have a star-coloured name in a star 1 frame.
    /// </summary>
    void Fill(string name, Color color, int num, int star, string badge)
    {
        if (Num != null)
            Num.text = Util.GetNumber(num);
        if (Name != null)
        {
            Name.text = Util.GetItemName(name);
            Name.color = color;
        }
        if (Frame != null)
        {
            // The atlas is set before the name because sprite names are looked up in it.
            Frame.atlas = ItemIcons.Atlas;
            Frame.spriteName = Const.GetItemFrameSpriteNameByStar(star);
        }
        if (Background != null)
        {
            Background.atlas = ItemIcons.Atlas;
            Background.spriteName = Const.GetItemBgNameByStar(star);
        }
        if (LegionType != null)
            LegionType.spriteName = badge;
    }

    /// <summary>
    /// Needs exactly six hex digits without a leading sign: "FFE093" gives 255, 224 and 147, each
    /// divided by 255. The last slice takes all that remains, so two extra digits would spoil the
    /// blue value.
    /// </summary>
    static Color StarColor(int star)
    {
        string hex = Const.GetItemNameColorHexByStar(star);
        return new Color(Convert.ToInt32(hex[..2], 16) / 255f, Convert.ToInt32(hex[2..4], 16) / 255f, Convert.ToInt32(hex[4..], 16) / 255f, 1);
    }

    public void initHero(HeroHeroData row, int num)
    {
        mItemID = row.ID;
        mType = AwardItemType.HERO;
        Crit?.gameObject.SetActive(false);
        Fill(T(row.Name1), StarColor(row.Star), num, 1, Const.GetHeroTypeIconByClass(row.Class));
        // The portrait comes from the hero's class row; without one the previous icon stays.
        if (Icon != null && HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class) is { } cls)
            Util.SetCharacterIcon(Icon, cls.PaintID);
    }

    public void initItem(ItemPropData row, int num)
    {
        mItemID = row.ID;
        mType = AwardItemType.ITEM;
        Crit?.gameObject.SetActive(false);
        Fill(T(row.Name), StarColor(row.Star), num, row.Star, "");
        ItemIcons.ShowItem(Icon, row);
    }

    /// <summary>
    /// Does not store id and kind itself; init has done so before calling.
    /// </summary>
    public void InitFriendAndSoul(HeroHeroClassData row, AwardItemType type, int num)
    {
        // Passing the label's present colour back leaves it unchanged. White is reached only
        // without a label, where it has no effect.
        Fill(T(row.Name1), Name?.color ?? Color.white, num, row.Star, "");
        if (Frame != null)
        {
            // Must follow Fill, which has just set an item frame and the atlas this sprite is
            // taken from.
            Frame.spriteName = type == AwardItemType.FRIENDSHIP ? Const.GetFriendShipFrameByStar(row.Star) : Const.GetGeneralSoulFrameByStar(row.Star);
            Frame.SetDimensions(Frame.width, 110);
        }
        if (Icon != null)
            Util.SetCharacterIcon(Icon, row.PaintID);
    }

    public void initCommon(AwardItemType type, int num, int id, int crit, bool isOpenGetWay)
    {
        mItemID = id;
        mType = type;
        mIsOpengetWay = isOpenGetWay;
        if (isOpenGetWay)
            UIEventListener.Get(gameObject).onClick = OnClickItemDetailUI;
        if (Crit != null)
        {
            // The mark is active but transparent, so it stays unseen until showCrit raises its
            // alpha.
            Crit.gameObject.SetActive(true);
            Crit.alpha = 0;
        }
        Fill(Util.getCommmonItemName(type, id), CommonName, num, 1, "");
        mCrit = crit;
        ItemIcons.Show(Icon, ItemIcons.AwardIconName(type, id));
    }

    public void setIcon(Texture texture)
    {
        if (Icon != null)
            Icon.texture = texture;
    }

    /// <summary>The crit mark grows in after a delay for a factor of 2 or 4, then the callback runs once; any other factor calls it at once.</summary>
    public void showCrit(float delay, Action? cb)
    {
        // Here the callback runs before the method returns, so callers must not count on a delay.
        if (Crit == null || mCrit is not (2 or 4))
        {
            cb?.Invoke();
            return;
        }
        Crit.atlas = ItemIcons.Atlas;
        Crit.spriteName = "Crit" + mCrit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // A second call before the tween ends replaces this callback, and the first one then never
        // runs.
        mShowCritCB = cb;
        Crit.transform.localScale = Vector3.One;
        var tween = Crit.gameObject.GetComponent<TweenScale>() ?? Crit.gameObject.AddComponent<TweenScale>();
        // The mark starts at three times its size and shrinks to normal.
        tween.from = new Vector3(3, 3, 1);
        tween.to = Vector3.One;
        tween.duration = 0.2f;
        tween.delay = delay;
        tween.method = UITweenMethod.EaseOut;
        // The tween component is reused, so handlers from an earlier run must go or they would
        // pile up.
        tween.onFinished.Clear();
        tween.onFinished.Add(() =>
        {
            // The field is emptied before the call, so a callback that starts showCrit again keeps
            // its new callback.
            var done = mShowCritCB;
            mShowCritCB = null;
            done?.Invoke();
        });
        Crit.alpha = 1;
        // Rewinds first, since a reused tween still stands at its end.
        tween.ResetToBeginning();
        tween.enabled = true;
        tween.PlayForward();
    }

    /// <summary>
    /// Reads id and kind at click time, so a reused cell opens what it shows now.
    /// </summary>
    public void OnClickItemDetailUI(GameObject obj)
    {
        if (gameObject.activeInHierarchy)
            MenuHelper.ShowPropDetailPage(mItemID, mType, mIsShowBtn);
    }

    /// <summary>Width of a cell; its frame is taller, with the name inside under the icon.</summary>
    public const int CellWidth = 100;

    /// <summary>A cell at its own size (copies are placed at scale one): background and icon, the frame over both with the
    /// name in its lower part, the count on the icon's corner, the kind badge and the crit mark above.</summary>
    public static AwardItemUI Build(GameObject parent, string name, int depth)
    {
        // The widgets take depths from depth to depth + 4, so neighbours that overlap the cell
        // should stay outside that range.
        var atlas = ItemIcons.Atlas;
        var root = UIBuild.Child(parent, name);
        var cell = root.AddComponent<AwardItemUI>();
        // Centred at 16 with height 88, it spans -28 to 60 inside the frame's -65 to 65, which
        // leaves the strip below for the name.
        cell.Background = UIBuild.Sprite(root, "Background", atlas, "ItemBackground1", width: 88, height: 88, x: 0, y: 16, depth: depth, UISpriteType.Sliced);
        cell.Icon = UIBuild.Child(root, "Icon", 0, 16).AddComponent<UITexture>();
        cell.Icon.depth = depth + 1;
        cell.Icon.SetDimensions(80, 80);
        cell.Frame = UIBuild.Sprite(root, "Frame", atlas, "ItemFrameSprite1", width: CellWidth, height: 130, x: 0, y: 0, depth: depth + 2, UISpriteType.Sliced);
        cell.LegionType = UIBuild.Sprite(root, "LegionType", atlas, "", width: 30, height: 30, x: -32, y: 44, depth: depth + 3);
        // The count ends inside the frame's border, on the icon's lower right corner.
        cell.Num = UIBuild.Label(root, "Num", "", size: 22, x: CellWidth / 2f - PropItemBox.CountInset - 42, y: -16, width: 84, height: 28, depth: depth + 3, Color.white, UIResources.bold, UITextAlignment.Right)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        cell.Name = UIBuild.Label(root, "Name", "", size: 19, x: 0, y: -43, width: 88, height: 24, depth: depth + 3, Color.white, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        // A long name shrinks on its one line instead of wrapping out of the strip.
        cell.Name.overflowMethod = UILabelOverflow.ShrinkContent;
        cell.Name.multiLine = false;
        cell.Crit = UIBuild.Sprite(root, "Crit", atlas, "Crit2", width: 64, height: 32, x: 24, y: 48, depth: depth + 4);
        cell.Crit.gameObject.SetActive(false);
        // Covers the full frame, and stays 130 high even when the frame is cut to 110.
        root.AddComponent<UICollider>().size = new Vector2(CellWidth, 130);
        return cell;
    }
}
