using Engine;

namespace Game.UI;

/// <summary>The common base of the game's widget components.</summary>
public abstract class UIComponentBase : MonoBehaviour
{
}
