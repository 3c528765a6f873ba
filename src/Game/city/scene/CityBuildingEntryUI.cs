using ConfigData;
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.UI;
using Game.Quest;
using static Game.App.Texts;

namespace Game.City.Scene;

/// <summary>
/// The entry panel over a building page: the city's and the building's name, the building's development level with a
/// bar of the progress in it, a quest button when a quest is in progress at this building of this city, and the way
/// back, which closes both pages through the building's back event.
/// </summary>
public abstract class CityBuildingEntryUI : MenuPanel
{
    public UILabel? TitleLabel, LevelLabel, ProgressLabel, QuestButtonLabel;
    public UISlider? ProgressSlider;
    public GameObject? QuestButton, BackButton;

    public abstract CityBuildingType BuildingType { get; }

    public abstract string BuildingNameKey { get; }

    public abstract string BackEvent { get; }

    protected static void Bind(GameObject? go, UIEventListener.VoidDelegate click)
    {
        if (go != null) UIEventListener.Get(go).onClick = click;
    }

    public override bool tryBack() => TapShown(BackButton) || base.tryBack();

    public override void _init_()
    {
        Bind(QuestButton, onClickQuestButton);
        Bind(BackButton, onClickBackButton);
        base._init_();
    }

    public override void _prepare_()
    {
        if (PlayerData.Instance is { } player)
        {
            var quest = CityQuestPlace.FirstInProgress(player, player.CurrentCityId, BuildingType);
            if (quest != null && QuestButtonLabel != null && QuestQuestTableCustom.findById(QuestQuestTable.Instance, (int)quest.QuestType) is { } row)
                QuestButtonLabel.text = T(row.Name);
            QuestButton?.SetActive(quest != null);
            var city = WorldCityCityTableCustom.findById(WorldCityCityTable.Instance, player.CurrentCityId);
            if (TitleLabel != null) TitleLabel.text = (city == null ? "" : T(city.LocName)) + " - " + T(BuildingNameKey);
            ShowDevelopment(player);
        }
        base._prepare_();
    }

    /// <summary>Fills the level, bar and figures from the city record, when it is known.</summary>
    protected virtual void ShowDevelopment(PlayerData player) =>
        WorldData.Instance?.GetCity(player.CurrentCityId, c => Show(CityDevelopment.Of(DevelopmentOf(c))), false);

    /// <summary>The city value this building's development reads.</summary>
    protected abstract int DevelopmentOf(LocalCityData city);

    protected void Show((int Level, int Progress, int Total) d)
    {
        if (LevelLabel != null) LevelLabel.text = d.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) + T("LOC_UI_COMMON_LEVEL");
        if (ProgressSlider != null) ProgressSlider.value = d.Total <= 0 ? 1 : Math.Min(1f, (float)d.Progress / d.Total);
        if (ProgressLabel != null) ProgressLabel.text = d.Progress.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + d.Total.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the building's quest list in place of this panel; the building page stays beneath.</summary>
    public virtual void onClickQuestButton(GameObject? go)
    {
        MenuManager.Instance.hidePage(PageName, null, true);
        MenuManager.Instance.showPage(PageKeys.CityQuestList, BuildingType, null, true);
    }

    /// <summary>Closes this panel, then the building page through its back event.</summary>
    public void onClickBackButton(GameObject? go)
    {
        MenuManager.Instance.hidePage(PageName, null, true);
        MenuManager.Instance.sendEvent(BackEvent, null);
    }
}
