using Engine;
using Engine.UI;

namespace Game.Hero;

/// <summary>One bond on the fate board: its name and effects, in colour when it takes effect and grey when not, marked when chosen.</summary>
public sealed class FateSlot : MonoBehaviour
{
    public GameObject? Background, Selected;
    public UISprite? Sprite;
    public UILabel? Name, Effects;

    /// <summary>Whether the slot is drawn in colour.</summary>
    public bool IsColour { get; private set; }

    public void Fill(string name, string effects, bool colour)
    {
        IsColour = colour;
        if (Name != null)
            Name.text = name;
        if (Effects != null)
            Effects.text = effects;
        if (Sprite != null)
            Sprite.color = colour ? UIPalette.Lacquer : UIPalette.Ash;
    }

    public void SetSelected(bool selected) => Selected?.SetActive(selected);
}
