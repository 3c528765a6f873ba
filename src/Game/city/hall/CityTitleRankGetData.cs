namespace Game.City.Hall;

/// <summary>A question to the title-rank panel: it fills the panel and the icon of the title asked for.</summary>
public sealed class CityTitleRankGetData : EventArgs
{
    public ConfigData.TitleType type;
    public Engine.UI.UIPanel? retpanel;
    public Engine.UI.UITexture? retIcon;

    public CityTitleRankGetData(ConfigData.TitleType type, Engine.UI.UIPanel? retpanel, Engine.UI.UITexture? retIcon)
    {
        this.type = type;
        this.retpanel = retpanel;
        this.retIcon = retIcon;
    }
}
