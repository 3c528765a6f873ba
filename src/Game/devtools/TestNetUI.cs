using Engine;
using Game.UI;

namespace Game.Devtools;

/// <summary>A test component for the network notice: a short notice and a long one of three paragraphs, each logging its confirmation.</summary>
public sealed class TestNetUI : UIComponentBase, ITestSceneButtons
{
    public const string ShortText = "test content";

    /// <summary>A long notice, to see how the page takes content of several paragraphs.</summary>
    public const string LongText =
        "The connection to the realm was lost while your march was on the road. Your heroes keep walking, and the realm keeps "
        + "their place on the map for you until you come back.\n\n"
        + "When the line returns, every page you had open asks the realm again for what it shows: the teams and their marches, "
        + "the wars on the cities, the mail, the friends and the shop. Nothing you had paid for is lost, and nothing is paid twice.\n\n"
        + "If the realm cannot be reached for long, sign in again from the server list. Your camp, your heroes and your guild are "
        + "kept as the realm last stored them, and the day's counts go on from where they stood.";

    public IReadOnlyList<(string Label, Action Click)> Buttons =>
    [
        ("Show NetNotifyUI", () => NetNotifyUI.Show(ShortText, () => Debug.Log("test content close"))),
        ("Show NetNotifyUI 2", () => NetNotifyUI.Show(LongText, () => Debug.Log("test 2 close"))),
    ];
}
