/*
 * Switches one tab button of the city page between its chosen and unchosen look.
 * CityInfoUI.UpdateTab calls SetSelected on the three tabs whenever the page changes, so that one
 * is lit; a missing plate or title is skipped.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.City.Info;

/// <summary>A tab button of the city page: the chosen tab is white and stands out a little further, its title brighter.</summary>
public sealed class CityInfoTab : UIComponentBase
{
    public const string SelectedSprite = "CityInfo_TabWhite", UnselectedSprite = "CityInfo_TabBlack";
    public const float SelectedX = 375, UnselectedX = 367;

    public static readonly Color SelectedTitle = UIColors.FromBytes(255, 237, 196), UnselectedTitle = UIColors.FromBytes(175, 147, 127);

    public UISprite? Background;
    public Transform? Title;

    public bool Selected { get; private set; }

    public void SetSelected(bool selected)
    {
        Selected = selected;
        if (Background != null)
        {
            Background.spriteName = selected ? SelectedSprite : UnselectedSprite;
            // The plate keeps its y and moves 8 units in x. MakePixelPerfect follows the sprite
            // name because it fits the plate to that sprite.
            var p = Background.transform.localPosition;
            Background.transform.localPosition = new Vector3(selected ? SelectedX : UnselectedX, p.Y, 0);
            Background.MakePixelPerfect();
        }
        if (Title?.gameObject.GetComponent<UILabel>() is { } label) label.color = selected ? SelectedTitle : UnselectedTitle;
    }
}
