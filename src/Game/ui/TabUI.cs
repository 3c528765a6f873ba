/*
 * Stores a tab's active state and switches its sprite name to match, through setActive.
 */
using Engine.UI;

namespace Game.UI;

/// <summary>A tab whose sprite shows whether it is the active one.</summary>
public class TabUI : UIComponentBase
{
    public UISprite? Tab;
    public string ActiveSpriteName = "tab_active";
    public string InActiveSpriteName = "tab_inactive";
    bool mIsActive;

    public bool IsActive => mIsActive;

    public void setActive(bool active, bool force)
    {
        // mIsActive starts false, so a first setActive(false, false) stops here with the sprite
        // untouched; force draws it.
        if (active == mIsActive && !force)
            return;
        mIsActive = active;
        if (!Tab)
            return;
        Tab!.spriteName = active ? ActiveSpriteName : InActiveSpriteName;
        Tab.MakePixelPerfect();
    }
}
