using Engine;
using Engine.UI;

namespace Game.Guild.War;

/// <summary>One city of the war-preparation list: its stocks and the guild's tokens, and whether it can start a war.</summary>
public sealed class DeclareWorldWarPrepare : MonoBehaviour
{
    public UILabel? CityName, Soldiers, Provisions, WorldWarPrepare;
    public GameObject? ChooseButton, Selected, NotEnough;
    public int CityId;
}
