using System.Globalization;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.Hud;

/// <summary>
/// "PageCityBattleUI", opened by the main page's city battle button: the wars between cities the world knows of, the
/// player's force's own first and then by how soon they begin, each with its two cities and forces, the guild that
/// declared it and its countdown; a row's button opens that war's page.
/// </summary>
public sealed class CityBattleUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_CITY_BATTLE_UI;

    public const int Slots = 5;

    public GameObject?[] Rows = new GameObject?[Slots], ViewButtons = new GameObject?[Slots];
    public UILabel?[] Cities = new UILabel?[Slots], Sides = new UILabel?[Slots], Times = new UILabel?[Slots];
    public GameObject? EmptyLabel, CloseButton, ColliderBg;

    /// <summary>The wars shown, in the rows' order.</summary>
    public readonly List<LocalWorldWarData> mWars = [];

    float mTick;

    public override void _init_()
    {
        foreach (var close in new[] { CloseButton, ColliderBg })
            if (close != null)
                UIEventListener.Get(close).onClick = _ => MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        for (int i = 0; i < Slots; i++)
        {
            int slot = i;
            if (ViewButtons[i] is { } view)
                UIEventListener.Get(view).onClick = _ => OnClickView(slot);
        }
        base._init_();
    }

    public override void _prepare_()
    {
        Refresh();
        base._prepare_();
    }

    /// <summary>The wars in the order the page lists them: the force's own first, then the soonest to begin or end.</summary>
    public static List<LocalWorldWarData> Ordered(IEnumerable<LocalWorldWarData> wars, int force) =>
        [.. wars.OrderBy(w => w.Force1 == force || w.Force2 == force ? 0 : 1).ThenBy(w => w.StartLeftTime > 0 ? 0 : 1)
            .ThenBy(w => w.StartLeftTime > 0 ? w.StartLeftTime : w.EndLeftTime).ThenBy(w => w.UID)];

    static string CityName(int id) => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, id) is { } city ? T(city.LocName) : "";

    /// <summary>When a war begins or, once begun, how long it still runs.</summary>
    public static string TimeText(LocalWorldWarData war) => war.StartLeftTime > 0
        ? string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITY_BATTLE_STARTS"), Util.ConvertSecondToCdTime(war.StartLeftTime, true, true))
        : string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITY_BATTLE_RUNNING"), Util.ConvertSecondToCdTime(Math.Max(0, war.EndLeftTime), true, true));

    public void Refresh()
    {
        mWars.Clear();
        if (WorldData.Instance is { } world)
            mWars.AddRange(Ordered(world.WorldWars.Values, PlayerData.Instance?.ForceId ?? 0).Take(Slots));
        for (int i = 0; i < Slots; i++)
        {
            Rows[i]?.SetActive(i < mWars.Count);
            if (i >= mWars.Count)
                continue;
            var war = mWars[i];
            Set(Cities[i], string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITY_BATTLE_CITIES"), CityName(war.City1), CityName(war.City2)));
            Set(Sides[i], string.Format(CultureInfo.InvariantCulture, T("LOC_UI_CITY_BATTLE_SIDES"), Util.sGetForceName((uint)war.Force1, false),
                Util.sGetForceName((uint)war.Force2, false), war.GuildName));
            Set(Times[i], TimeText(war));
        }
        EmptyLabel?.SetActive(mWars.Count == 0);
    }

    static void Set(UILabel? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    // The countdowns move on once a second.
    protected override void Update()
    {
        base.Update();
        if (!IsShowed)
            return;
        mTick += Time.deltaTime;
        if (mTick < 1)
            return;
        mTick = 0;
        for (int i = 0; i < mWars.Count; i++)
            Set(Times[i], TimeText(mWars[i]));
    }

    public void OnClickView(int slot)
    {
        if (slot >= mWars.Count)
            return;
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        // Asked first, as every road into the war's page is: a war under way opens with its figures, not its preparation.
        WorldWarOpening.Open(mWars[slot].UID, waiting: true);
    }

    public override bool tryBack()
    {
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
        return true;
    }

    public static void Register(RegisteredPageBundles bundles) => bundles.Add(PAGE_NAME, Build);

    public static GameObject Build()
    {
        var (root, page, box, _, message) = PagePrefabKit.Dialog<CityBattleUI>(PAGE_NAME, CommonPagePrefabs.DialogLayer - 1,
veilAlpha:             0.35f, width: 1000, height: 620, T("LOC_UI_CITY_BATTLE_TITLE"), "Hint", messageWidth: 10, messageHeight: 10);
        message.gameObject.SetActive(false);
        page.ColliderBg = root.transform.Find(MenuPanel.NODE_CONTENT + "/Veil")!.gameObject;
        page.CloseButton = PagePrefabKit.CloseCross(box, "CloseButton", right: 488, top: 296, depth: 6).gameObject;
        for (int i = 0; i < Slots; i++)
        {
            var row = UIBuild.Child(box, "Row" + i, 0, 190 - i * 96);
            UIBuild.Sprite(row, "Back", PagePrefabKit.Common, "panel_ink", width: 900, height: 86, x: 0, y: 0, depth: 3, UISpriteType.Sliced);
            page.Cities[i] = UIBuild.Label(row, "Cities", "", size: 24, x: -210, y: 18, width: 440, height: 32, depth: 4, UIPalette.Gold, UIResources.bold, UITextAlignment.Left);
            page.Sides[i] = UIBuild.Label(row, "Sides", "", size: 20, x: -210, y: -18, width: 440, height: 28, depth: 4, UIPalette.Parchment, UIResources.regular, UITextAlignment.Left);
            page.Sides[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
            page.Times[i] = UIBuild.Label(row, "Time", "", size: 20, x: 118, y: 0, width: 200, height: 56, depth: 4, UIPalette.GoldPale, UIResources.regular);
            page.Times[i]!.overflowMethod = UILabelOverflow.ShrinkContent;
            page.ViewButtons[i] = PagePrefabKit.Button(row, "ViewButton", "btn", T("LOC_UI_CITY_BATTLE_VIEW"), x: 340, y: 0, depth: 6).button.gameObject;
            page.Rows[i] = row;
        }
        page.EmptyLabel = UIBuild.Label(box, "EmptyLabel", T("LOC_UI_CITY_BATTLE_NONE"), size: 24, x: 0, y: 0, width: 700, height: 60, depth: 4, UIPalette.InkSoft, UIResources.regular).gameObject;
        return root;
    }
}
