using Engine;
using Game.UI;

namespace Game.Hero;

/// <summary>
/// One entry of the skill panel's lists: a hero who teaches the skill (with its learning cooldown) or a skill book, in an
/// item box, with the marker of the chosen entry.
/// </summary>
public sealed class HeroSkillUpRow : UIButtonName
{
    public PropItemBox? PropItem;
    public HeroCDUpdate? CD;

    /// <summary>The portrait and frame are drawn grey: the hero cannot be learned from now.</summary>
    public bool Grey { get; private set; }

    public void SetGrey(bool grey)
    {
        Grey = grey;
        var tint = grey ? new Color(0.45f, 0.45f, 0.45f, 1) : Color.white;
        if (PropItem?.Icon != null)
            PropItem.Icon.color = tint;
        if (PropItem?.Frame != null)
            PropItem.Frame.color = tint;
    }
}
