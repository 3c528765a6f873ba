/*
 * Lets the player choose how many of a held item to use and sends the request. The chosen number
 * has two sources, told apart by mIsCan: while it is true, Update reads the number from the slider
 * each frame; the buttons turn it off and set the number directly. Both end in SetSliderValue,
 * which writes the number back to the slider and the label. _prepare_ resets this state for each
 * showing, and the answer to the request closes the page.
 */
using Engine;
using Engine.UI;
using Game.App;
using Game.Model;
using Game.Net;
using Game.UI;

namespace Game.Items;

/// <summary>
/// The page "PagePropsInDetail": how many of one held item to use, chosen with a slider and the maximum, plus and minus
/// buttons (at most 100 at once), then one use request for them.
/// </summary>
public sealed class PropsDetailUI : MenuPanel<LocalPropData>
{
    public const string PAGE_NAME = Const.Menu.PAGE_PROPS_DETAIL;
    public static readonly PageKey<LocalPropData> Key = new(PAGE_NAME);
    public const int MostAtOnce = 100;

    public UITexture? mItemIcon;
    public UILabel? mItemNumLabel, mItemName, mItemDes, mItemPercentage;
    public UISprite? mItemFrame;
    public UISlider? mItemSlider;
    public GameObject? mCloseObj, mOKBtn, mMaxBtn, mAddBtn, mSubtBtn, mCloseBtn;
    /// <summary>
    /// True while the slider decides the number; pressing or dragging it turns this on, and the
    /// maximum, plus and minus buttons turn it off.
    /// </summary>
    public bool mIsCan;
    public int mCurrentNumber;
    /// <summary>
    /// False until SetSliderValue has worked out mLowerBound for the item now shown.
    /// </summary>
    public bool mInitValue;
    public LocalPropData? mLocalPropData;
    public int MaxUseNum = MostAtOnce;
    private float mLowerBound;
    /// <summary>
    /// Set when a request goes out and cleared only by _prepare_, since the answer hides the page.
    /// </summary>
    private bool mRequestOpen;

    static string N(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override void _init_()
    {
        void Bind(GameObject? go, UIEventListener.VoidDelegate click)
        {
            if (go != null)
                UIEventListener.Get(go).onClick = click;
        }
        Bind(mOKBtn, OKBtnOnClick);
        Bind(mMaxBtn, MaxNumOnClick);
        Bind(mAddBtn, AddBtnOnClick);
        Bind(mSubtBtn, SubBtnOnClick);
        Bind(mCloseObj, CloseBtnOnClick);
        Bind(mCloseBtn, CloseBtnOnClick);
        if (mItemSlider != null)
        {
            var listener = UIEventListener.Get(mItemSlider.gameObject);
            listener.onPress = (_, pressed) => { if (pressed) mIsCan = true; };
            listener.onDrag = OnDragOnClick;
        }
        base._init_();
    }

    public override void _prepare_()
    {
        mIsCan = true;
        mInitValue = false;
        mCurrentNumber = 1;
        mRequestOpen = false;
        if (Data is { } item)
        {
            mLocalPropData = item;
            // Must be set before SetSliderValue below, which derives the lower bound from it: 250
            // held gives 100, 7 held gives 7.
            MaxUseNum = Math.Min(item.Number, MostAtOnce);
            var row = item.BasePropData;
            ItemIcons.ShowItem(mItemIcon, row);
            if (mItemNumLabel != null)
                mItemNumLabel.text = N(item.Number);
            if (mItemName != null && row != null)
                mItemName.text = "[" + Const.GetItemNameColorHexByStar(row.Star) + "]" + LocalizationManager.Instance.text(row.Name) + "[-]";
            if (mItemDes != null && row != null)
                mItemDes.text = LocalizationManager.Instance.text(row.Desc);
            if (mItemFrame != null && row != null)
            {
                mItemFrame.atlas = ItemIcons.Atlas;
                mItemFrame.spriteName = Const.GetItemFrameSpriteNameByStar(row.Star);
            }
            SetSliderValue();
        }
        base._prepare_();
    }

    /// <summary>The slider follows the chosen number; its lower bound is one item.</summary>
    public void SetSliderValue()
    {
        // Runs once per showing, as the bound depends only on MaxUseNum; the Max avoids dividing
        // by zero.
        if (!mInitValue)
        {
            mLowerBound = 1f / Math.Max(1, MaxUseNum);
            mInitValue = true;
        }
        if (mItemSlider != null)
            mItemSlider.value = Math.Max(mLowerBound, mCurrentNumber == MaxUseNum ? 1f : (float)mCurrentNumber / MaxUseNum);
        // Shows the number against all that is held, not against the cap: with 250 held, the
        // maximum reads "100/250".
        if (mItemPercentage != null)
            mItemPercentage.text = N(mCurrentNumber) + "/" + N(mLocalPropData?.Number ?? 0);
    }

    /// <summary>The number the slider stands for: one below a tenth, else its share of the most, rounded half to even.</summary>
    public static int NumberAt(float value, int most) => value < 0.1f ? 1 : (int)Math.Round(value * most, MidpointRounding.ToEven);

    /// <summary>
    /// Writing the rounded number back makes the slider snap to whole items. With a most of 7, a
    /// value of 0.5 gives 3.5, rounded to 4, and the slider moves to 4/7, which reads as 4 again on
    /// the next frame.
    /// </summary>
    protected override void Update()
    {
        base.Update();
        if (!IsShowed || !mIsCan || mItemSlider == null)
            return;
        mCurrentNumber = NumberAt(mItemSlider.value, MaxUseNum);
        SetSliderValue();
    }

    public void MaxNumOnClick(GameObject go)
    {
        mIsCan = false;
        mCurrentNumber = MaxUseNum;
        SetSliderValue();
    }

    public void AddBtnOnClick(GameObject go)
    {
        // Needed before the number changes, or Update would undo it: with a most of 100, going
        // from 1 to 2 puts the slider at 0.02, which NumberAt reads back as 1.
        mIsCan = false;
        if (mCurrentNumber > 0 && mCurrentNumber < MaxUseNum)
            mCurrentNumber++;
        SetSliderValue();
    }

    public void SubBtnOnClick(GameObject go)
    {
        mIsCan = false;
        // Stops at 1, so a use of zero items can't be chosen.
        if (mCurrentNumber > 1 && mCurrentNumber <= MaxUseNum)
            mCurrentNumber--;
        SetSliderValue();
    }

    public void OnDragOnClick(GameObject obj, System.Numerics.Vector2 delta) => mIsCan = true;

    /// <summary>Sends one use of the chosen number; a second press before the answer sends nothing.</summary>
    public void OKBtnOnClick(GameObject go)
    {
        if (mLocalPropData is not { } item || mRequestOpen)
            return;
        mRequestOpen = true;
        MenuHelper.ShowWaiting();
        NetHelper.reqUseItem(item.UID, mCurrentNumber, OnUseItemAck);
    }

    /// <summary>
    /// Answers the request from OKBtnOnClick. Only a reply with an error shows a message; otherwise
    /// the bag is told to refresh its list. The page closes either way.
    /// </summary>
    public void OnUseItemAck(NetRpc rpc)
    {
        MenuHelper.HideWaiting();
        if (rpc.Response is { Error: not ErrCode.ErrorCode.NoError } reply)
            MenuHelper.ShowMessageBoxPage(Const.GetErrorCodeLoc((int)reply.Error), null);
        else
            MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_BAG_UPDATE_LIST, null);
        MenuManager.Instance.hidePage(PAGE_NAME, null, true);
    }

    public void CloseBtnOnClick(GameObject go) => MenuManager.Instance.hidePage(PAGE_NAME, null, true);

    public override bool tryBack()
    {
        CloseBtnOnClick(gameObject);
        return true;
    }
}
