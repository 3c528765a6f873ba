namespace Game.Hud;

/// <summary>A goal the main page guides the player to; also the page data of the military guide.</summary>
public sealed class MainUIGoalGoToGuide : EventArgs
{
    public ConfigData.GoalType type;
    public int itemId;
    public int cityId;

    public MainUIGoalGoToGuide(ConfigData.GoalType type, int itemId, int cityId)
    {
        this.type = type;
        this.itemId = itemId;
        this.cityId = cityId;
    }
}
