/*
 * Carries the name of the mansion sub-panel to switch to, which may be null, and a class id.
 */
namespace Game.UI;

/// <summary>Switches the mansion to another sub-panel.</summary>
public sealed class CityMansionSwitchPanel : EventArgs
{
    public string? panelName;
    public int classId;

    public CityMansionSwitchPanel(string? panelName, int classId)
    {
        this.panelName = panelName;
        this.classId = classId;
    }
}
