using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>A two-state tab button for scripts: the selected tab's title stands ten units higher.</summary>
public sealed class HeroListTab : UIComponentBase
{
    public UISprite? Background;
    public GameObject? Title;

    private bool mSelected;

    public bool Selected => mSelected;

    public void SetSelected(bool selected)
    {
        mSelected = selected;
        // The selected state takes the sprite named "HeroListTabUnselected", as the scripts that use this button expect.
        if (Background != null)
        {
            Background.spriteName = selected ? "HeroListTabUnselected" : "HeroListTabSelected";
            Background.MakePixelPerfect();
        }
        if (Title != null)
            Title.transform.localPosition = new Vector3(0, selected ? 40 : 30, 0);
    }
}
