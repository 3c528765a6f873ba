using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;

namespace Game.City.Scene;

/// <summary>
/// The scene "CityUI": the city's name, written large across the sky as the camera flies in, then fading away.
/// It appears on the city's "on_show_citynamesfx" and goes with the scene.
/// </summary>
public sealed class CityNameBanner : MonoBehaviour
{
    /// <summary>Seconds the name stays before it fades, and of the fade.</summary>
    public const float HoldSeconds = 1.6f, FadeSeconds = 0.8f;

    public UILabel? NameLabel;
    public UIWidget? Plate;

    readonly Action<EventArgs> mShow;

    public CityNameBanner() => mShow = _ => Show();

    protected override void Awake() => MenuManager.Instance.registerEvent(Const.UIEvents.EVENT_SHOW_CITYNAMESFX, mShow);

    protected override void OnDestroy()
    {
        if (MenuManager.HasInstance) MenuManager.Instance.unregisteEvent(Const.UIEvents.EVENT_SHOW_CITYNAMESFX, mShow);
    }

    /// <summary>Writes the current city's name and fades it out after a while.</summary>
    public void Show()
    {
        if (Plate == null || NameLabel == null) return;
        var row = ConfigData.WorldCityCityTableCustom.findById(ConfigData.WorldCityCityTable.Instance, PlayerData.Instance?.CurrentCityId ?? 0);
        NameLabel.text = row == null ? "" : LocalizationManager.Instance.text(row.LocName);
        Plate.gameObject.SetActive(true);
        Plate.alpha = 1;
        var fade = TweenAlpha.Begin(Plate.gameObject, FadeSeconds, 0f);
        fade.delay = HoldSeconds;
        fade.onFinished.Add(() => Plate.gameObject.SetActive(false));
    }

    /// <summary>Builds the banner under a UI root of its own.</summary>
    public static CityNameBanner Build()
    {
        UILabel.defaultFont ??= UIResources.regular;
        var go = new GameObject("CityUI");
        go.SetActive(false);
        var root = go.AddComponent<UIRoot>();
        root.fitWidth = true;
        root.fitHeight = true;
        go.AddComponent<UIPanel>();
        var banner = go.AddComponent<CityNameBanner>();
        var plate = UIBuild.Sprite(go, "Plate", PagePrefabKit.Common, "frame_lacquer", width: 640, height: 120, x: 0, y: 300, depth: 1, UISpriteType.Sliced);
        banner.Plate = plate;
        banner.NameLabel = UIBuild.Label(plate.gameObject, "Name", "", size: 64, x: 0, y: 0, width: 600, height: 90, depth: 2, UIPalette.GoldPale, UIResources.bold)
            .WithEffect(UILabelEffect.Outline, UIPalette.LacquerDeep);
        plate.gameObject.SetActive(false);
        go.SetActive(true);
        return banner;
    }
}
