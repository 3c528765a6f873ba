using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Hero.Roster;

/// <summary>A tab button of the roster: its picture and caption colour by state, a highlight while selected and a red dot.</summary>
public sealed class HeroListTabEntry : UIComponentBase
{
    public UISprite? Icon;
    public UILabel? Title;
    public GameObject? HighLight, Tips;

    private string mSelectName = "", mUnSelectName = "";
    private Color mSelectColor = Color.white, mUnSelectColor = Color.white;
    private bool mSelected;

    public bool Selected => mSelected;

    /// <summary>Keeps the two states' sprite names and caption colours; nothing changes on screen until the first <see cref="SetSelected"/>.</summary>
    public void InitData(string selectName, string unSelectName, Color selectColor, Color unSelectColor)
    {
        (mSelectName, mUnSelectName) = (selectName, unSelectName);
        (mSelectColor, mUnSelectColor) = (selectColor, unSelectColor);
    }

    public void SetSelected(bool selected)
    {
        mSelected = selected;
        if (Icon != null)
        {
            Icon.spriteName = selected ? mSelectName : mUnSelectName;
            Icon.MakePixelPerfect();
        }
        if (Title != null)
            Title.color = selected ? mSelectColor : mUnSelectColor;
        HighLight?.SetActive(selected);
    }

    public void SetTips(bool showed) => Tips?.SetActive(showed);
}
