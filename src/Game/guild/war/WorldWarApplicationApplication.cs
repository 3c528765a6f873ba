using System.Globalization;
using Engine;
using Engine.UI;
using NetMsg;
using static Game.Guild.War.WarLobby;
using static Game.App.Texts;

namespace Game.Guild.War;

/// <summary>One application of the developer's list: both forces and cities, the war's kind, its road and the place on it.</summary>
public sealed class WorldWarApplicationApplication : MonoBehaviour
{
    public UISprite? Background;
    public UILabel? Force1Label, Force2Label, City1Label, City2Label, TypeLabel, PathLabel, PercentLabel;

    public void Fill(ReqAddWorldWarApplication application)
    {
        Set(Force1Label, Name((int)application.Force1, true));
        Set(Force2Label, Name((int)application.Force2, true));
        Set(City1Label, Name((int)application.City1, false));
        Set(City2Label, Name((int)application.City2, false));
        Set(TypeLabel, N(application.Type));
        Set(PathLabel, N(application.Path));
        Set(PercentLabel, application.Percent.ToString("0.00", CultureInfo.InvariantCulture));
    }

    // An id without a design row is shown as the id itself, so the developer still sees what the realm holds.
    static string Name(int id, bool force) =>
        force ? Force(id) is { } f ? T(f.Name) : "#" + N(id) : CityRow(id) is { } c ? T(c.LocName) : "#" + N(id);

    static void Set(UILabel? label, string text)
    {
        if (label != null) label.text = text;
    }
}
