/*
 * Start loads the tables, fills mHeroList with the class rows and draws the entry at mIndex. From
 * then on each button handler moves mIndex and calls UpdateUI, which redraws from those two fields
 * alone.
 */
using ConfigData;
using Engine;
using Engine.UI;
using Game.App;

namespace Game.Hero.Roster;

/// <summary>A scene object that pages through the paintings of every hero class in table order, with the class's name and id.</summary>
public sealed class HeroPaintViewer : MonoBehaviour
{
    public UITexture? HeroPaint;
    public UILabel? HeroName;
    public GameObject? LeftButton, RightButton;

    public int mIndex;
    public List<HeroHeroClassData> mHeroList = [];

    protected override void Start()
    {
        Game.Boot.DynamicResources.Initialize();
        if (LeftButton != null)
            UIEventListener.Get(LeftButton).onClick = OnClickLeftButton;
        if (RightButton != null)
            UIEventListener.Get(RightButton).onClick = OnClickRightButton;
        HeroHeroClassTable.Instance.load(false);
        PaintPaintTable.Instance.load(false);
        mHeroList = HeroHeroClassTable.Instance.filter(_ => true);
        UpdateUI();
    }

    public void UpdateUI()
    {
        // mIndex is public and can hold any value before Start, so an index outside the list, or
        // an empty list, leaves the picture and label as they were.
        if (mIndex < 0 || mIndex >= mHeroList.Count)
            return;
        var row = mHeroList[mIndex];
        if (HeroPaint != null)
        {
            Game.Util.SetCharacterPaint(HeroPaint, row.PaintID);
            // Switched off and on so that the new picture is drawn at once.
            HeroPaint.enabled = false;
            HeroPaint.enabled = true;
        }
        if (HeroName != null)
            HeroName.text = LocalizationManager.Instance.text(row.Name1) + "(" + row.ID.ToString(System.Globalization.CultureInfo.InvariantCulture) + ")";
    }

    public void OnClickLeftButton(GameObject go)
    {
        // With no rows the wrap below would set mIndex to -1.
        if (mHeroList.Count == 0)
            return;
        // Wraps at the front: of 5 classes, 0 goes to 4 and 3 goes to 2.
        mIndex = mIndex <= 0 ? mHeroList.Count - 1 : mIndex - 1;
        UpdateUI();
    }

    public void OnClickRightButton(GameObject go)
    {
        if (mHeroList.Count == 0)
            return;
        // Wraps at the end: of 5 classes, 4 goes to 0.
        mIndex = mIndex >= mHeroList.Count - 1 ? 0 : mIndex + 1;
        UpdateUI();
    }
}
