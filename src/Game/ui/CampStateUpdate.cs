namespace Game.UI;

/// <summary>Where the player has just arrived, sent with "on_update_mainui_site".</summary>
public sealed class CampStateUpdate : EventArgs
{
    public MainUICityType type;
    public bool isSelfCity;

    public CampStateUpdate(MainUICityType type, bool isSelfCity)
    {
        this.type = type;
        this.isSelfCity = isSelfCity;
    }
}
