using Engine;

namespace Game.Camp;

/// <summary>The camp's way into the adventure, as the tutorial finds it: the button that opens the adventure's host.</summary>
public sealed class AdvantureUI : MonoBehaviour
{
    public GameObject? ButtonAdv;
}
