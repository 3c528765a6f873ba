using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.World;

/// <summary>
/// Builds the prefab "PageMiniMap" on the 1920x1080 design screen: the mini-map window at the top right with the current
/// city's name plate and the map, settings, friends and objectives buttons below it; the menu toggle and the top row of
/// function buttons running leftwards from it; the leaderboard under the toggle; the city banner and force title at the top centre.
/// </summary>
public static class MiniMapUIPrefab
{
    /// <summary>Where the mini-map window's centre sits.</summary>
    public static readonly Vector2 WindowCenter = new(790, 405);

    /// <summary>The mini-map window's inner size.</summary>
    public const int WindowWidth = 290, WindowHeight = 220;

    /// <summary>The right end of the top row, where its first button sits.</summary>
    public static readonly Vector2 TopRowStart = new(500, 470);

    /// <summary>Where the currency bar ends on the right: clear of the second row of buttons beside the map.</summary>
    public const float MoneyBarRight = 525;

    /// <summary>The currency bar's height on the page: below the main page's top tip, which runs under the row of buttons.</summary>
    public const float MoneyBarY = 328;

    /// <summary>The top row's scale, so that nine buttons one spacing apart stay clear of the main page's player panel.</summary>
    public const float TopRowScale = 0.85f;

    // Name keys and icons of the top row's slots, in slot order.
    static readonly (string name, string key, string text, string icon)[] TopSlots =
    [
        ("ForumButton", "LOC_UI_MINIMAP_FORUM", "Forum", "icon_scroll"),
        ("FuLiButton", "LOC_UI_MINIMAP_WELFARE", "Welfare", "icon_gold"),
        ("ActivityButton", "LOC_UI_MINIMAP_ACTIVITY", "Events", "icon_star"),
        ("HuoYueButton", "LOC_UI_MINIMAP_DAILY", "Daily", "icon_check"),
        ("FeastButton", "LOC_UI_MINIMAP_FEAST", "Feast", "icon_food"),
        ("BanquetButton", "LOC_UI_MINIMAP_BANQUET", "Banquet", "icon_banner"),
        ("AssistantButton", "LOC_UI_MINIMAP_ASSISTANT", "War Aid", "icon_shield"),
        ("RechargeButton", "LOC_UI_MINIMAP_RECHARGE", "Top-up", "icon_plus"),
        ("WorldEventsButton", "LOC_UI_MINIMAP_WORLD_EVENTS", "Trends", "icon_trend"),
    ];

    /// <summary>Registers the page in its own page bundle of <paramref name="bundles"/>.</summary>
    public static void Register(RegisteredPageBundles bundles)
    {
        bundles.Add(MiniMapUI.PAGE_NAME, Build);
        PrefabRegistry.Register(WorldUISfxHelper.UI_SFX_CITYNAMESFX, BuildCityNameEffect);
    }

    /// <summary>
    /// The city-name banner's effect: a warm glow behind the banner, a band of light that sweeps across its plate again
    /// and again, and a spray of gold sparks from its ends as it appears.
    /// </summary>
    public static GameObject BuildCityNameEffect()
    {
        var common = PagePrefabKit.Common;
        var root = new GameObject("effect_ui_cityname_pfb");
        var back = UIBuild.Sprite(root, "Glow", common, "glow", width: 760, height: 220, x: 0, y: 0, depth: 19);
        back.color = UIPalette.Gold with { a = 0.6f };
        TweenAlpha.Begin(back.gameObject, 0.9f, 0.25f).style = UITweenStyle.PingPong;
        var band = UIBuild.Sprite(root, "Sweep", common, "glow", width: 120, height: 110, x: 0, y: 0, depth: 21);
        band.color = UIPalette.GoldPale with { a = 0.7f };
        var sweep = band.gameObject.AddComponent<TweenPosition>();
        (sweep.from, sweep.to, sweep.duration, sweep.style) = (new Vector3(-250, 0, 0), new Vector3(250, 0, 0), 1.2f, UITweenStyle.Loop);
        foreach (var (side, x) in new[] { ("Left", -280f), ("Right", 280f) })
            UIEffectKit.Sparks(UIBuild.Child(root, side, x, 0), "Sparks", count: 18, speed: 200, size: 24, UIPalette.GoldPale, UIPalette.Gold with { a = 0 }, gravity: 150);
        root.AddComponent<SfxAboveUI>();
        return root;
    }

    /// <summary>Builds the page's object tree.</summary>
    public static GameObject Build()
    {
        var common = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        var (root, content, page) = PagePrefabKit.RegisteredPage<MiniMapUI>(MiniMapUI.PAGE_NAME, 1, 10);

        BuildWindow(content, page, common, icons);
        BuildSingleButtons(content, page, common, icons);
        BuildMenu(content, page, common, icons);
        BuildBanner(content, page, common);
        BuildForceTitle(content, page, common, icons);
        // The lord's provisions, copper and gold under the row of function buttons: what marches, buildings and shops spend.
        page.MoneyUpdate = CurrencyUpdate.Build(content, MoneyBarRight, MoneyBarY, 3,
            ConfigData.AwardItemType.PROVISIONS, ConfigData.AwardItemType.COIN, ConfigData.AwardItemType.GOLD);
        return root;
    }

    static void BuildWindow(GameObject content, MiniMapUI page, UIAtlas common, UIAtlas icons)
    {
        var window = UIBuild.Child(content, "MiniMap", WindowCenter.X, WindowCenter.Y);
        UIBuild.Sprite(window, "Frame", common, "frame_lacquer", width: WindowWidth + 28, height: WindowHeight + 28, x: 0, y: 0, depth: 1, UISpriteType.Sliced);
        var clip = UIBuild.Panel(window, "Window", 11);
        var panel = clip.GetComponent<UIPanel>()!;
        panel.clipping = UIClipping.SoftClip;
        panel.SetRect(0, 0, WindowWidth, WindowHeight);
        // A plain land colour under the map picture, seen where the picture does not reach the window's edge.
        var land = UIBuild.Sprite(clip, "Land", common, "panel_paper", width: WindowWidth, height: WindowHeight, x: 0, y: 0, depth: 2, UISpriteType.Sliced);
        land.color = UIColors.FromBytes(0xC9, 0xD6, 0xA8);
        // A tap anywhere on the window opens the overview, as the map button does.
        land.gameObject.AddComponent<UICollider>();
        page.WindowButton = land.gameObject;
        var clouds = UIBuild.Sprite(clip, "Clouds", common, "pattern_cloud", width: WindowWidth, height: WindowHeight, x: 0, y: 0, depth: 3, UISpriteType.Tiled);
        clouds.color = UIPalette.Jade with { a = 0.25f };
        // The map picture and the city plates on it move and scale together, so the avatar's point stays at the window's origin.
        var map = UIBuild.Child(clip, "Map");
        page.Map = map.AddComponent<MiniMapUIMap>();
        page.MapTexture = map;
        var picture = UIBuild.Child(map, "MapPicture", MiniMapUIMap.MAP_CENTER.X, MiniMapUIMap.MAP_CENTER.Y).AddComponent<UITexture>();
        picture.width = (int)MiniMapUIMap.MAP_SIZE.X;
        picture.height = (int)MiniMapUIMap.MAP_SIZE.Y;
        picture.depth = 3;
        picture.enabled = false;
        page.Map.Picture = picture;
        // The three forces' lands in their colours, laid on the picture at its centre; the map sizes it to the areas' frame.
        var overlay = UIBuild.Child(map, "MapForce", MiniMapUIMap.MAP_CENTER.X, MiniMapUIMap.MAP_CENTER.Y);
        var areas = overlay.AddComponent<UITexture>();
        areas.width = picture.width;
        areas.height = picture.height;
        areas.depth = 4;
        page.Map.Areas = areas;
        page.MapForce = overlay.AddComponent<Game.World.WorldMapForce>();
        page.MapForce.Texture = areas;
        // Room for every city's area when the page shows before the world's cities are known.
        page.MapForce.DefaultCityCount = 300;
        UIBuild.Sprite(clip, "AvatarRing", common, "ring", width: 34, height: 34, x: 0, y: 0, depth: 5).color = UIPalette.Gold;
        UIBuild.Sprite(clip, "Avatar", common, "circle", width: 14, height: 14, x: 0, y: 0, depth: 6).color = UIPalette.LacquerBright;

        page.IncreaseButton = IconButton(clip, "IncreaseButton", common, icons, "icon_plus", WindowWidth / 2f - 26, y: 70, size: 44, depth: 7);
        page.ReduceButton = UIBuild.Button(clip, "ReduceButton", common, "btn", "-", textSize: 26, x: WindowWidth / 2f - 26, y: 20, width: 44, height: 44, depth: 7).gameObject;

        // The plate and its two buttons hang below the window's frame, clear of it and of the online award's button beside.
        var plate = UIBuild.Sprite(content, "CurrentCity", common, "nameplate", width: 204, height: 44, x: WindowCenter.X, y: WindowCenter.Y - WindowHeight / 2f - 42,
            depth: 2, UISpriteType.Sliced);
        page.CurrentCityName = UIBuild.Label(plate.gameObject, "CurrentCityName", "", size: 24, x: 0, y: 0, width: 188, height: 36, depth: 3, UIPalette.GoldPale, UIResources.bold);
        page.CurrentCityName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.MapButton = IconButton(content, "MapButton", common, icons, "icon_banner", WindowCenter.X - 132, plate.transform.localPosition.Y, 52, 3);
        page.PlayerButton = IconButton(content, "PlayerButton", common, icons, "icon_troops", WindowCenter.X + 132, plate.transform.localPosition.Y, 52, 3);
    }

    static void BuildSingleButtons(GameObject content, MiniMapUI page, UIAtlas common, UIAtlas icons)
    {
        var y = WindowCenter.Y - WindowHeight / 2f - 120;
        page.SettingButton = NamedButton(content, "SettingButton", common, icons, "icon_gear", "LOC_UI_MINIMAP_SETTINGS", "Settings",
            WindowCenter.X - 100, y);
        page.SocialButton = NamedButton(content, "SocialButton", common, icons, "icon_mail", "LOC_UI_MINIMAP_FRIENDS", "Friends", WindowCenter.X, y);
        page.ObjectivesButton = NamedButton(content, "ObjectivesButton", common, icons, "icon_scroll", "LOC_UI_MINIMAP_OBJECTIVES", "Goals",
            WindowCenter.X + 100, y);
        page.ObjectivesTip = PagePrefabKit.RedDot(page.ObjectivesButton, common, "ObjectivesTip", x: 26, y: 26, size: 22, depth: 8);
    }

    static void BuildMenu(GameObject content, MiniMapUI page, UIAtlas common, UIAtlas icons)
    {
        var toggleX = WindowCenter.X - WindowWidth / 2f - 14 - 50;
        var toggle = UIBuild.Button(content, "MenuButton", common, "btn_gold", x: toggleX, y: TopRowStart.Y, width: 64, height: 64, depth: 4);
        page.MenuButton = toggle.gameObject;
        var arrow = UIBuild.Sprite(toggle.gameObject, "MenuArrow", icons, "icon_arrow", width: 36, height: 36, x: 0, y: 0, depth: 5);
        page.MenuArrow = arrow.gameObject;

        var row = UIBuild.Child(content, "TopButtons", TopRowStart.X, TopRowStart.Y);
        row.transform.localScale = new Vector3(TopRowScale, TopRowScale, 1);
        var buttons = new UIButtonName?[TopSlots.Length];
        for (var i = 0; i < TopSlots.Length; i++)
        {
            var (name, key, text, icon) = TopSlots[i];
            buttons[i] = FunctionButton(row, name, common, icons, icon, key, text, -page.X_OFFSET * i, 0);
        }
        page.TopButtons = buttons;
        foreach (var slot in new[] { TopButton.BUTTON_FULI, TopButton.BUTTON_BANQUET })
            AddUnlockParts(buttons[(int)slot]!.gameObject, common, icons);
        PagePrefabKit.RedDot(buttons[(int)TopButton.BUTTON_HUOYUE]!.gameObject, common, "Sprite (1)", x: 40, y: 40, size: 22, depth: 8);
        PagePrefabKit.RedDot(buttons[(int)TopButton.BUTTON_BANQUET]!.gameObject, common, "Sprite (1)", x: 40, y: 40, size: 22, depth: 8);
        PagePrefabKit.RedDot(buttons[(int)TopButton.BUTTON_FEAST]!.gameObject, common, "Sprite", x: 40, y: 40, size: 22, depth: 8);
        PagePrefabKit.RedDot(buttons[(int)TopButton.BUTTON_WORLD_EVENTS]!.gameObject, common, "Sprite", x: 40, y: 40, size: 22, depth: 8);
        page.MiniMapIconEffs =
        [
            IconEffect(buttons[(int)TopButton.BUTTON_ACTIVITY]!.gameObject, common),
            IconEffect(buttons[(int)TopButton.BUTTON_FULI]!.gameObject, common),
        ];

        var second = UIBuild.Child(content, "SecondGrid", toggleX, TopRowStart.Y - 96);
        page.SecondGrid = second.AddComponent<UIGrid>();
        page.SecondGrid.arrangement = UIGridArrangement.Vertical;
        page.SecondGrid.cellWidth = 100;
        page.SecondGrid.cellHeight = 106;
        var rank = FunctionButton(second, "RankButton", common, icons, "icon_star", "LOC_UI_MINIMAP_RANK", "Ranks", 0, 0);
        rank.transform.localScale = new Vector3(TopRowScale, TopRowScale, 1);
        page.RankButton = rank.gameObject;
        var online = FunctionButton(second, "OnLineAwardButton", common, icons, "icon_gold", "LOC_UI_MINIMAP_ONLINE_AWARD", "Online", 0, 0);
        online.transform.localScale = new Vector3(TopRowScale, TopRowScale, 1);
        page.OnLineAwardButton = online.gameObject;
        page.OnLineAwardTime = UIBuild.Label(online.gameObject, "Time", "", size: 20, x: 0, y: -70, width: 130, height: 28, depth: 6, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        page.OnLineAwardTip = PagePrefabKit.RedDot(online.gameObject, common, "Tip", x: 40, y: 40, size: 22, depth: 8);
        var guards = FunctionButton(second, "FindMonster", common, icons, "icon_guard", "LOC_UI_MINIMAP_FIND_MONSTER", "Guards", 0, 0);
        guards.transform.localScale = new Vector3(TopRowScale, TopRowScale, 1);
        page.FindMonster = guards.gameObject;
        page.SecondButtons = [rank, online, guards];
    }

    static void BuildBanner(GameObject content, MiniMapUI page, UIAtlas common)
    {
        var banner = UIBuild.Child(content, "CityNameObj", 0, 190);
        UIBuild.Sprite(banner, "Back", common, "frame_lacquer", width: 560, height: 120, x: 0, y: 0, depth: 20, UISpriteType.Sliced);
        page.CityName = UIBuild.Label(banner, "CityName", "", size: 44, x: 0, y: 16, width: 520, height: 56, depth: 22, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        page.Force = UIBuild.Label(banner, "Force", "", size: 24, x: 0, y: -34, width: 520, height: 32, depth: 22, UIPalette.Parchment);
        page.SfxParentNode = UIBuild.Child(banner, "SfxParentNode");
        page.CityNameObj = banner;
    }

    static void BuildForceTitle(GameObject content, MiniMapUI page, UIAtlas common, UIAtlas icons)
    {
        // Right of the lord's panel and its buttons, under the row of the balances and above the war news: the one free
        // band at the top in a city, where the balances' row itself is taken from the left of the provisions on.
        var title = UIBuild.Child(content, "MapForceTitle", -232, 268);
        UIBuild.Sprite(title, "Back", common, "frame_lacquer", width: 430, height: 64, x: 0, y: 0, depth: 20, UISpriteType.Sliced);
        page.CityForce = UIBuild.Sprite(title, "CityForce", common, "circle", width: 56, height: 56, x: -180, y: 0, depth: 21);
        page.ForceName = UIBuild.Sprite(title, "ForceName", icons, "Force1", width: 42, height: 42, x: -180, y: 0, depth: 22);
        page.CityForceName = UIBuild.Label(title, "CityForceName", "", size: 26, x: 30, y: 0, width: 330, height: 40, depth: 22, UIPalette.GoldPale, UIResources.bold);
        page.CityForceName.overflowMethod = UILabelOverflow.ShrinkContent;
        page.MapForceTitle = title;
    }

    // A square lacquer button with an icon and its name underneath, as the function rows use.
    static UIButtonName FunctionButton(GameObject parent, string name, UIAtlas common, UIAtlas icons, string icon, string key, string text,
        float x, float y)
    {
        var button = UIBuild.Button(parent, name, common, "btn", x: x, y: y, width: 108, height: 108, depth: 3);
        UIBuild.Sprite(button.gameObject, "Icon", icons, icon, width: 56, height: 56, x: 0, y: 14, depth: 4);
        var label = UIBuild.Label(button.gameObject, "Name", text, size: 20, x: 0, y: -34, width: 104, height: 28, depth: 5, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        label.overflowMethod = UILabelOverflow.ShrinkContent;
        label.gameObject.AddComponent<LocalizationLabel>().LocID = key;
        var named = button.gameObject.AddComponent<UIButtonName>();
        named.NameLabel = label;
        return named;
    }

    static GameObject NamedButton(GameObject parent, string name, UIAtlas common, UIAtlas icons, string icon, string key, string text, float x, float y)
    {
        var button = IconButton(parent, name, common, icons, icon, x, y, 64, 3);
        var label = UIBuild.Label(button, "Name", text, size: 20, x: 0, y: -48, width: 100, height: 28, depth: 4, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.Ink);
        label.gameObject.AddComponent<LocalizationLabel>().LocID = key;
        return button;
    }

    static GameObject IconButton(GameObject parent, string name, UIAtlas common, UIAtlas icons, string icon, float x, float y, int size, int depth)
    {
        var button = UIBuild.Button(parent, name, common, "btn", x: x, y: y, width: size, height: size, depth: depth);
        UIBuild.Sprite(button.gameObject, "Icon", icons, icon, width: size - 18, height: size - 18, x: 0, y: 0, depth: depth + 1);
        return button.gameObject;
    }

    // The lock, the unlock glow and the new-function tip of a button whose function opens during play.
    static void AddUnlockParts(GameObject button, UIAtlas common, UIAtlas icons)
    {
        var lockMark = UIBuild.Sprite(button, "Lock", icons, "icon_lock", width: 40, height: 40, x: 30, y: -4, depth: 7);
        lockMark.gameObject.SetActive(false);
        var glow = UIBuild.Sprite(button, "UnlockEffect", common, "glow", width: 150, height: 150, x: 0, y: 0, depth: 2);
        glow.color = UIPalette.Gold;
        glow.gameObject.SetActive(false);
        var tip = UIBuild.Sprite(button, "FuncOpenTip", common, "tab_active", width: 56, height: 26, x: 30, y: 44, depth: 8, UISpriteType.Sliced);
        UIBuild.Label(tip.gameObject, "New", "New", size: 14, x: 0, y: 0, width: 52, height: 20, depth: 9, UIPalette.GoldPale, UIResources.bold)
            .gameObject.AddComponent<LocalizationLabel>().LocID = "LOC_UI_MINIMAP_NEW";
        tip.gameObject.SetActive(false);
    }

    static MiniMapIconEffect IconEffect(GameObject button, UIAtlas common)
    {
        var glow = UIBuild.Sprite(button, "IconEffect", common, "ring", width: 120, height: 120, x: 0, y: 0, depth: 2);
        glow.color = UIPalette.Gold with { a = 0.8f };
        glow.gameObject.SetActive(false);
        return glow.gameObject.AddComponent<MiniMapIconEffect>();
    }
}
