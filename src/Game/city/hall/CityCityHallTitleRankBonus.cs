/*
 * Fills and shows a popup for one bonus of a rank, and closes it again. Show takes the rank's row
 * and a zero-based index, keeps both, rewinds the scroll view and reads the index's entry from
 * each of the row's parallel columns. The kept row and index are handed on when the button for the
 * rank's own popup is clicked. Hide closes that second popup together with this one.
 */
using System.Numerics;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Boot;
using Game.UI;
using static Game.App.Texts;

namespace Game.City.Hall;

/// <summary>
/// The popup over the title rank page that describes one bonus of a rank: its name picture, title, two descriptions
/// (the first scrolls, with a hint when it is taller than its view) and a part of a painting behind; the third bonus
/// offers the rank's own page.
/// </summary>
public sealed class CityCityHallTitleRankBonus : UIComponentBase
{
    /// <summary>The bonus whose popup offers the rank's page.</summary>
    public const int RankPageBonus = 2;

    public UISprite? BonusName;
    public UILabel? BonusTitle, BonusDesc1, BonusDesc2;
    public GameObject? Hint, TitleBonusButton, ColliderObject;
    public UIScrollView? ScrollView;
    public UITexture? BackgroundTexture;
    public CityCityHallTitleRankBonusTitle? BonusTitlePage;

    int mIndex;
    /// <summary>
    /// Resting place of the scroll view, recorded in Awake before any scrolling moves it; Show
    /// returns the view to it.
    /// </summary>
    Vector3 mDefaultPosition;
    TitleRankData? mRankData;

    public int Index => mIndex;

    protected override void Awake()
    {
        base.Awake();
        if (ScrollView != null) mDefaultPosition = ScrollView.transform.localPosition;
        if (TitleBonusButton != null) UIEventListener.Get(TitleBonusButton).onClick = _ => OnClickTitleBonusButton();
        if (ColliderObject != null) UIEventListener.Get(ColliderObject).onClick = _ => OnClickCloseButton();
    }

    /// <summary>
    /// A column shorter than the index yields an empty key instead of throwing, so rows may fill
    /// their columns to different lengths.
    /// </summary>
    static string At(IReadOnlyList<string> list, int i) => i < list.Count ? list[i] : "";

    static float At(IReadOnlyList<float> list, int i) => i < list.Count ? list[i] : 0f;

    public void Show(TitleRankData row, int index)
    {
        mRankData = row;
        mIndex = index;
        gameObject.SetActive(true);
        if (ScrollView != null)
        {
            // Leftover momentum and spring are stopped before the rewind, or they would go on
            // moving the text afterwards. Clip offset and position are reset together because
            // scrolling shifts both.
            ScrollView.currentMomentum = Vector3.Zero;
            ScrollView.DisableSpring();
            if (ScrollView.panel is { } clip) clip.clipOffset = Vector2.Zero;
            ScrollView.transform.localPosition = mDefaultPosition;
        }
        if (BonusName != null)
        {
            BonusName.spriteName = T(At(row.BonusNameSprite, index));
            BonusName.MakePixelPerfect();
        }
        if (BonusTitle != null) BonusTitle.text = T(At(row.BonusTitle, index));
        if (BonusDesc1 != null) BonusDesc1.text = T(At(row.BonusDesc1, index));
        if (BonusDesc2 != null) BonusDesc2.text = T(At(row.BonusDesc2, index));
        // W is the height of the clip region, so text 300 high in a view 300 high already shows
        // the hint, and 299 does not.
        if (Hint != null && BonusDesc1 != null && ScrollView?.panel is { } view)
            Hint.SetActive(BonusDesc1.printedSize.Y >= view.baseClipRegion.W);
        TitleBonusButton?.SetActive(index == RankPageBonus);
        if (BackgroundTexture != null)
        {
            var paint = index < row.BonusTexture.Length ? row.BonusTexture[index] : PaintBG.INVALID;
            BackgroundTexture.texture = ResourceManager.Instance.getPaintBackground(paint);
            // One ratio serves as both width and height of the part cut from the painting; X1 and
            // Y1 give its corner.
            float ratio = At(row.Ratio1, index);
            BackgroundTexture.uvRect = new Rect(At(row.X1, index), At(row.Y1, index), ratio, ratio);
            BackgroundTexture.enabled = false;
            BackgroundTexture.enabled = true;
        }
    }

    public void Hide()
    {
        BonusTitlePage?.Hide();
        gameObject.SetActive(false);
    }

    public void OnClickTitleBonusButton()
    {
        if (mRankData != null) BonusTitlePage?.Show(mRankData, mIndex);
    }

    public void OnClickCloseButton() => Hide();
}
