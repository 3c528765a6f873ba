/*
 * Shows a rank's name picture and its translated property text over the bonus popup, which opens
 * it through Show and closes it through Hide; a click on the collider closes it alone.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>The second popup of a rank's bonus: the rank's name picture and what the rank brings.</summary>
public sealed class CityCityHallTitleRankBonusTitle : UIComponentBase
{
    public UISprite? Title;
    public UILabel? Content;
    public GameObject? ColliderObject;

    protected override void Awake()
    {
        base.Awake();
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => OnClickCloseButton();
    }

    public void Show(TitleRankData row, int index)
    {
        gameObject.SetActive(true);
        if (Title != null)
        {
            // The sprite is set before MakePixelPerfect, which takes the widget's size from the
            // sprite then in place.
            Title.spriteName = row.RankNameSprite;
            Title.MakePixelPerfect();
        }
        if (Content != null) Content.text = T(row.BonusPropertyDesc);
    }

    public void Hide() => gameObject.SetActive(false);

    public void OnClickCloseButton() => Hide();
}
