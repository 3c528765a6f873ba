using ConfigData;
using Engine;
using Engine.UI;
using Game.Boot;
using Game.Model;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall.Control;

/// <summary>
/// What the two pop-ups over the contribution panel share: a close button and a click area around the box, the
/// victory painting behind, two lines, the city and the count's time. Each showing clears them and asks again.
/// </summary>
public abstract class CityControlPopup : MenuPanel
{
    public GameObject? CloseButton, ColliderObject;
    public UITexture? BackgroundTexture;
    public UILabel? Line1Label, Line2Label, CityNameLabel, TimeLabel;

    protected abstract string PopupPage { get; }

    protected static int CityId => PlayerData.Instance?.CurrentCityId ?? 0;

    protected static WorldCityCityData? City => WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, CityId);

    protected abstract void HideRows();

    protected abstract void Request(int cityId);

    public override void _init_()
    {
        foreach (var go in new[] { CloseButton, ColliderObject })
            if (go != null) UIEventListener.Get(go).onClick = _ => MenuManager.Instance.hidePage(PopupPage, null, true);
        base._init_();
    }

    public override void _prepare_()
    {
        HideRows();
        if (City is { } city && CityNameLabel != null) CityNameLabel.text = T(city.LocName);
        foreach (var label in new[] { Line1Label, Line2Label, TimeLabel })
            if (label != null) label.text = "";
        if (BackgroundTexture != null) BackgroundTexture.texture = ResourceManager.Instance.getPaintBackground(PaintBG.BATTLE_WIN);
        Request(CityId);
        base._prepare_();
    }
}
