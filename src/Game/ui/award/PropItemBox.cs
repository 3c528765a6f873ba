using System.Globalization;
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using static Game.App.Texts;

namespace Game.UI;

/// <summary>
/// The item and award icon: one award entry (a hero, an item, a soul or a common kind) with its picture, frame, name
/// and count, optionally a cost (held over needed), a crit mark, and a click that leads to the detail or the sources.
/// </summary>
public class PropItemBox : UIComponentBase
{
    public UITexture? Icon;
    public UISprite? Frame, Background, LegionType, Crit;
    public UILabel? Number, Name, ExpNumber, Type, Desc, Level, Use;
    public TweenScale? CritTween;

    public bool mIsOpengetWay;
    public int ItemID;
    public AwardItemType mType = AwardItemType.INVALID;
    public int mCrit = 1;
    public int AllNumber;
    public int CostNum = -1;
    private LocalPropData? mCurrentBookExp;

    /// <summary>The experience book the box shows in its book mode.</summary>
    public LocalPropData? CurrentBookExp
    {
        get => mCurrentBookExp;
        set => mCurrentBookExp = value;
    }

    static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    /// <summary>Shows one award entry; a row missing from the design tables leaves the box as it was.</summary>
    public virtual void Init(AwardItemType varType, int varNum, int varID, int level, int crit, bool isShowDefaultColor, string? nameC,
        bool isOpenGetWay, int numCost, bool isClassId)
    {
        if (isOpenGetWay)
            UIEventListener.Get(gameObject).onClick = OnClickItemDetailUI;
        mIsOpengetWay = isOpenGetWay;
        Set(ExpNumber, "");
        ItemID = varID;
        mType = varType;
        AllNumber = varNum;
        CostNum = numCost;
        Frame?.SetDimensions(180, 180);
        switch (varType)
        {
            case AwardItemType.HERO when isClassId:
                if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, varID) is { } cls)
                    InitHero(cls, varNum, level, numCost);
                break;
            case AwardItemType.HERO:
                if (HeroHeroTableCustom.findById(HeroHeroTable.Instance, varID) is { } hero)
                    InitHero(hero, varNum, level, numCost);
                break;
            case AwardItemType.ITEM:
                if (ItemPropTableCustom.findById(ItemPropTable.Instance, varID) is { } item)
                    InitItem(item, varNum, numCost);
                break;
            case AwardItemType.FRIENDSHIP or AwardItemType.GENERALSOUL or AwardItemType.HERO_PATCH:
                if (HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, varID) is { } soul)
                    InitFriendAndSoul(soul, varType, varNum, numCost);
                break;
            default:
                InitCommon(varType, varNum, varID, crit, numCost);
                break;
        }
        PlaceNumber();
        setNameColor(isShowDefaultColor, nameC);
    }

    /// <summary>How far the count stands in from the frame's right and bottom edges, in the box's own units: past the frame's border.</summary>
    public const float CountInset = 14;

    /// <summary>Puts the count in the frame's lower right corner inside its border, for the size the frame has now.</summary>
    public void PlaceNumber()
    {
        if (Number == null || Frame == null)
            return;
        var f = Frame.transform.localPosition;
        Number.transform.localPosition = new Vector3(f.X + Frame.width / 2f - CountInset - Number.width / 2f, f.Y - Frame.height / 2f + CountInset + Number.height / 2f, 0);
    }

    public void InitAward(AwardItemType varType, int varNum, int varID, int level, int crit, string? nameC, bool isOpenGetWay, int numCost)
    {
        AllNumber = varNum;
        CostNum = numCost;
        Init(varType, varNum, varID, level, crit, false, nameC, isOpenGetWay, numCost, false);
    }

    void SetName(string text, string? colorHex)
    {
        if (Name == null)
            return;
        Name.text = text;
        Name.color = colorHex is null ? Color.white : Hex(colorHex);
    }

    static Color Hex(string hex) => new(
        int.Parse(hex[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(hex[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f,
        int.Parse(hex[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f, 1);

    void SetFrame(string sprite)
    {
        if (Frame != null)
        {
            Frame.atlas = ItemIcons.Atlas;
            Frame.spriteName = sprite;
        }
    }

    /// <summary>The background sprite of a star.</summary>
    public void setBackground(int star)
    {
        if (Background != null)
        {
            Background.atlas = ItemIcons.Atlas;
            Background.spriteName = Const.GetItemBgNameByStar(star);
        }
    }

    void HideCrit() => Crit?.gameObject.SetActive(false);

    public void InitHero(HeroHeroClassData row, int num, int level, int numCost) =>
        FillHero(row.ID, T(row.Name1), row.Star, row.ID, row.Desc, row.PaintID, num, level, numCost);

    public void InitHero(HeroHeroData row, int num, int level, int numCost)
    {
        int paint = HeroHeroClassTableCustom.findById(HeroHeroClassTable.Instance, row.Class)?.PaintID ?? row.PaintID;
        FillHero(row.ID, T(row.Name1), row.Star, row.Class, row.Desc, paint, num, level, numCost);
    }

    void FillHero(int id, string name, int star, int heroClass, string desc, int paint, int num, int level, int numCost)
    {
        ItemID = id;
        mType = AwardItemType.HERO;
        HideCrit();
        SetName(Util.GetItemName(name) + (num > 1 ? " x" + N(num) : ""), Const.GetItemNameColorHexByStar(star));
        setNumber(num, false, numCost);
        SetFrame(Const.GetHeroFrameByClass(heroClass));
        setBackground(1);
        if (LegionType != null)
            LegionType.spriteName = Const.GetHeroTypeIconByClass(heroClass);
        Set(Type, T("LOC_UI_PROPITEMBOX_TYPE_HERO"));
        setDesc(desc);
        Set(Level, N(level));
        Set(Use, "");
        if (Icon != null)
            Util.SetCharacterIcon(Icon, paint);
        setIconSize(true);
    }

    public void InitItem(ItemPropData row, int num, int numCost)
    {
        ItemID = row.ID;
        mType = AwardItemType.ITEM;
        HideCrit();
        SetName(Util.GetItemName(T(row.Name)), Const.GetItemNameColorHexByStar(row.Star));
        setNumber(num, true, numCost);
        SetFrame(Const.GetItemFrameSpriteNameByStar(row.Type switch
        {
            ItemType.ITEM_GIFT => 10,
            ItemType.ITEM_BANQUET_INVITATION => 15,
            _ => row.Star,
        }));
        setBackground(row.Star);
        if (LegionType != null)
            LegionType.spriteName = "";
        Set(Type, T("LOC_UI_PROPITEMBOX_TYPE_PROP"));
        setDesc(row.Desc);
        Set(Level, "");
        Set(Use, "");
        ItemIcons.ShowItem(Icon, row);
        setIconSize(false);
    }

    public void InitFriendAndSoul(HeroHeroClassData row, AwardItemType type, int num, int numCost)
    {
        ItemID = row.ID;
        mType = type;
        HideCrit();
        if (Name != null)
            Name.text = Util.GetItemName(T(row.Name1));
        setNumber(num, true, numCost);
        Frame?.SetDimensions(150, 150);
        SetFrame(type switch
        {
            AwardItemType.FRIENDSHIP => Const.GetFriendShipFrameByStar(row.BaseStar),
            AwardItemType.HERO_PATCH => Const.GetHeroPatchFrameByStar(row.BaseStar),
            _ => Const.GetGeneralSoulFrameByStar(row.BaseStar),
        });
        setBackground(1);
        if (LegionType != null)
            LegionType.spriteName = "";
        Set(Type, "");
        setDesc(row.Desc);
        Set(Level, "");
        Set(Use, "");
        if (Icon != null)
            Util.SetCharacterIcon(Icon, row.PaintID);
        setIconSize(false);
    }

    public void InitCommon(AwardItemType type, int num, int id, int crit, int numCost)
    {
        ItemID = id;
        mType = type;
        mCrit = crit;
        if (Crit != null)
        {
            Crit.gameObject.SetActive(crit != 1);
            Crit.transform.localScale = new Vector3(3, 3, 3);
        }
        string name = Util.getCommmonItemName(type, id);
        SetName(Util.GetItemName(name), null);
        setNumber(num, true, numCost);
        SetFrame(Const.GetItemFrameSpriteNameByStar(1));
        setBackground(1);
        if (LegionType != null)
            LegionType.spriteName = "";
        Set(Type, name);
        Set(Desc, "");
        Set(Level, "");
        Set(Use, "");
        ItemIcons.Show(Icon, ItemIcons.AwardIconName(type, id));
        setIconSize(false);
        showCrit();
    }

    /// <summary>The count, or the held count over the needed one in red when it falls short.</summary>
    public void setNumber(int Num, bool isShow, int numCost)
    {
        if (Number == null)
            return;
        Number.text = "";
        Number.gameObject.SetActive(isShow);
        if (numCost == -1)
        {
            if (Num <= 0 && isShow)
                Number.gameObject.SetActive(false);
            else
                Number.text = Util.GetNumber(Num);
            return;
        }
        Number.text = (numCost > Num ? "[FF0000]" : "[FFFFFF]") + Util.GetNumber(Num) + "[-]/" + Util.GetNumber(numCost);
    }

    public void setNameColor(bool isShowDefaultColor, string? nameC)
    {
        if (Name == null)
            return;
        if (!string.IsNullOrEmpty(nameC))
        {
            Name.color = Color.white;
            Name.text = nameC + Name.text + "[-]";
        }
        else if (isShowDefaultColor)
            Name.color = new Color(54 / 255f, 38 / 255f, 24 / 255f, 1);
    }

    public void setDesc(string desc) => Set(Desc, T(desc));

    public void setIcon(Texture texture)
    {
        if (Icon != null)
            Icon.texture = texture;
    }

    /// <summary>Icons of heroes stand larger than those of items.</summary>
    public void setIconSize(bool IsHero) => Icon?.SetDimensions(IsHero ? 148 : 128, IsHero ? 148 : 128);

    /// <summary>Shows the crit mark of a factor of 2 or 4 and plays its tween.</summary>
    public void showCrit()
    {
        if (Crit == null || mCrit is not (2 or 4))
            return;
        Crit.atlas = ItemIcons.Atlas;
        Crit.spriteName = "Crit" + N(mCrit);
        if (CritTween != null)
        {
            CritTween.ResetToBeginning();
            CritTween.enabled = true;
            CritTween.PlayForward();
        }
    }

    /// <summary>Consecutive depths for the pictures from a start; labels lie 20 above when the pictures reach that far.</summary>
    public void ResetDepth(int StartDepth)
    {
        int depth = StartDepth;
        foreach (UIWidget? w in new UIWidget?[] { Background, Icon, Frame, LegionType, Crit })
            if (w != null)
                w.depth = depth++;
        if (depth < 20)
            return;
        foreach (var label in new[] { Number, Name, Level, ExpNumber, Type, Desc, Use })
            if (label != null)
                label.depth += 20;
    }

    /// <summary>A cost not met leads to the sources; anything else to the detail of what the box shows.</summary>
    public void OnClickItemDetailUI(GameObject obj)
    {
        if (!gameObject.activeInHierarchy)
            return;
        if (Number != null && Number.text.Contains('/') && AllNumber < CostNum)
        {
            var source = SourceSourceTable.Instance.find(r => r.ID == ItemID);
            MenuHelper.ShowGetWayMessageBoxUI(ItemID, source?.Type ?? SourceItemType.ITEM, -1, mType, null);
        }
        else
            MenuHelper.ShowPropDetailPage(ItemID, mType, true);
    }

    /// <summary>Book mode of the hero level-up page: the same book again only updates its count.</summary>
    public void Init(LocalPropData bookExp, bool varisChangeNameColor)
    {
        if (mCurrentBookExp?.BasePropData is { } shown && bookExp.BasePropData?.ID == shown.ID)
        {
            mCurrentBookExp = bookExp;
            Set(Number, N(bookExp.Number));
            return;
        }
        mCurrentBookExp = bookExp;
        if (bookExp.BasePropData is not { } row)
            return;
        if (Name != null)
        {
            Name.text = T(row.Name);
            if (varisChangeNameColor)
                Name.color = Hex(Const.GetItemNameColorHexByStar(row.Star));
        }
        Set(Number, N(bookExp.Number));
        SetFrame(Const.GetItemFrameSpriteNameByStar(row.Star));
        Set(ExpNumber, row.ExtraValue >= 1 ? T("LOC_UI_COMMON_EXP") + "+" + N(row.ExtraValue) : "");
        ItemIcons.ShowItem(Icon, row);
    }

    /// <summary>The size a box is laid out at, before it is scaled to the size asked for.</summary>
    public const int NativeSize = 180;

    // A name line in design units, and how many lines a name may take.
    const float NameLine = 26;
    const int NameLines = 2;

    // The top of the name, in the box's native units: just under the frame.
    static float NameTop(float k) => -NativeSize / 2f - 7 / k;

    /// <summary>
    /// Builds a box under a parent: background, icon, frame, soldier badge, crit mark and the name and count labels.
    /// The box is laid out at <see cref="NativeSize"/> and scaled to <paramref name="size"/>; the name stands below the frame.
    /// </summary>
    public static PropItemBox Build(GameObject parent, string name, int size, int depth, bool withName = true)
    {
        const int native = NativeSize;
        var atlas = ItemIcons.Atlas;
        var root = UIBuild.Child(parent, name);
        float k = size / (float)native;
        root.transform.localScale = new Vector3(k, k, 1);
        var box = root.AddComponent<PropItemBox>();
        box.Background = UIBuild.Sprite(root, "Background", atlas, "ItemBackground1", width: native - 20, height: native - 20, x: 0, y: 0, depth: depth, UISpriteType.Sliced);
        box.Icon = UIBuild.Child(root, "Icon").AddComponent<UITexture>();
        box.Icon.depth = depth + 1;
        box.Frame = UIBuild.Sprite(root, "Frame", atlas, "ItemFrameSprite1", width: native, height: native, x: 0, y: 0, depth: depth + 2, UISpriteType.Sliced);
        box.Crit = UIBuild.Sprite(root, "Crit", atlas, "Crit2", width: 96, height: 48, x: 45, y: 62, depth: depth + 4);
        box.CritTween = box.Crit.gameObject.AddComponent<TweenScale>();
        box.CritTween.from = new Vector3(3, 3, 3);
        box.CritTween.to = Vector3.One;
        box.CritTween.duration = 0.2f;
        box.CritTween.enabled = false;
        box.Crit.gameObject.SetActive(false);
        box.Number = UIBuild.Label(root, "Number", "", size: (int)(24 / k), x: 0, y: 0, width: 150, height: (int)(32 / k), depth: depth + 3, Color.white, UIResources.bold, UITextAlignment.Right)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        box.PlaceNumber();
        if (withName)
        {
            // Up to two lines hanging from under the frame: a long name wraps, and shrinks no further than reads.
            box.Name = UIBuild.Label(root, "Name", "", size: (int)(22 / k), x: 0, y: NameTop(k) - NameLines * NameLine / k / 2, width: (int)((size + 40) / k),
                    height: (int)(NameLines * NameLine / k), depth: depth + 3, Color.white, UIResources.bold)
                .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
            box.Name.overflowMethod = UILabelOverflow.ShrinkContent;
            box.Name.verticalAlignment = UITextVerticalAlignment.Top;
            box.Name.maxLineCount = NameLines;
            box.Name.minShrinkSize = (int)MathF.Ceiling(UIBuild.SmallestReadableSize / k);
        }
        root.AddComponent<UICollider>().size = new Vector2(native, native);
        return box;
    }

    /// <summary>
    /// Adds <see cref="Desc"/>: a line of text under the box's name (under the frame for a box without one), on a line
    /// of its own so that the two never print over each other. Sizes are the box's native ones.
    /// </summary>
    public UILabel AddLineUnderName(string name, int size, int width, int height, int depth, Color colour)
    {
        // The line stands where a name's second line would: the name keeps to one.
        if (Name != null)
        {
            float k = transform.localScale.X;
            Name.maxLineCount = 1;
            Name.height = (int)(NameLine / k);
            Name.transform.localPosition = new Vector3(0, NameTop(k) - NameLine / k / 2, 0);
        }
        float top = Name != null ? Name.transform.localPosition.Y - Name.height / 2f : -NativeSize / 2f;
        Desc = UIBuild.Label(gameObject, name, "", size: size, x: 0, y: top - height / 2f - 2, width: width, height: height, depth: depth, colour, UIResources.bold);
        return Desc;
    }

    /// <summary>Shows an award by its item or hero when it has one, else its first currency; hides the box for an empty award.</summary>
    public void ShowAward(int awardId)
    {
        var entries = Util.GetCommonAwardData(awardId) ?? [];
        // What the award surely gives comes first: an item or a hero, else its copper or gold, before what a draw may add.
        var shown = entries.FirstOrDefault(e => e.IsCertainDrop && e.Type is AwardItemType.ITEM or AwardItemType.HERO)
            ?? entries.FirstOrDefault(e => e.IsCertainDrop) ?? entries.FirstOrDefault();
        gameObject.SetActive(shown != null);
        if (shown != null)
            InitAward(shown.Type, shown.Number, shown.Id, 1, 1, null, false, -1);
    }

    /// <summary>Opens the page that lists everything an award holds.</summary>
    public static void PreviewAward(int awardId) => MenuHelper.ShowFeaturePage(PageKeys.RandomAward, Util.GetCommonAwardData(awardId) ?? []);
}
