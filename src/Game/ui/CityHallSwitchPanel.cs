/*
 * Carries the sub-panel's name, an argument for it and a completion callback that receives an
 * ActionResultType value; each may be null.
 */
using Game.UI;

namespace Game.UI;

/// <summary>Switches the city hall to another sub-panel.</summary>
public sealed class CityHallSwitchPanel : EventArgs
{
    public string? panelName;
    public object? obj;
    public ActionResult? cb;

    public CityHallSwitchPanel(string? panelName, object? obj, ActionResult? cb)
    {
        this.panelName = panelName;
        this.obj = obj;
        this.cb = cb;
    }
}
