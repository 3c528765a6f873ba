using System.Numerics;
using Engine;
using Engine.UI;
using Game.Model;
using Game.UI;

namespace Game.World;

/// <summary>What the strategic map's two slide-in lists share: a recycling list in a scroll view, the panel's own
/// slide and fade when shown, and the listening to the world model's city changes while shown.</summary>
public abstract class WorldMapListPanel : UIComponentBase
{
    public const float ShowSeconds = 0.1f;

    public UIBetterScrollView? CityScrollView;
    public UIBetterWrapContent? CityWrapContent;

    protected bool mIsShowed;
    protected Vector3 cityOrigPos, origPos;
    WorldData? mWorld;

    public bool IsShowed => mIsShowed;

    /// <summary>Whether the player is dragging the list (the map does not pan then).</summary>
    public bool IsDragging => CityScrollView != null && CityScrollView.isDragging;

    protected override void Awake()
    {
        origPos = transform.localPosition;
        if (CityScrollView != null) cityOrigPos = CityScrollView.transform.localPosition;
    }

    /// <summary>Listens to city changes, fills the list through <see cref="OnUpdateScrollViewItem"/> and slides the
    /// panel in from <paramref name="slideFrom"/> beside its place.</summary>
    protected void BeginShow(Vector3 slideFrom)
    {
        mWorld = WorldData.Instance;
        if (mWorld != null) mWorld.OnCityChanged += OnCityForceChanged;
        mIsShowed = true;
        if (CityWrapContent != null) CityWrapContent.onUpdateItem = OnUpdateScrollViewItem;
        var fade = TweenAlpha.Begin(gameObject, ShowSeconds, 1);
        fade.from = 0;
        fade.alpha = 0;
        transform.localPosition = origPos + slideFrom;
        TweenPosition.Begin(gameObject, ShowSeconds, origPos).from = origPos + slideFrom;
    }

    protected void EndShow()
    {
        if (mWorld != null) mWorld.OnCityChanged -= OnCityForceChanged;
        mWorld = null;
        mIsShowed = false;
    }

    protected override void OnDestroy()
    {
        if (mWorld != null) mWorld.OnCityChanged -= OnCityForceChanged;
    }

    /// <summary>Sets the row count and fills every visible cell again; with <paramref name="isResetPosition"/> the
    /// cells and the view go back to the start, a running spring-back stops.</summary>
    protected void SetRowCount(int count, bool isResetPosition)
    {
        if (CityWrapContent == null) return;
        CityWrapContent.MaxSize = count;
        if (isResetPosition && CityScrollView != null)
        {
            CityWrapContent.ResetChildPosition();
            CityScrollView.ResetPosition();
            if (CityScrollView.GetComponent<SpringPanel>() is { } spring) spring.enabled = false;
            CityScrollView.transform.localPosition = cityOrigPos;
            if (CityScrollView.panel is { } panel) panel.clipOffset = Vector2.Zero;
        }
        CityWrapContent.WrapContent(true);
        CityWrapContent.UpdateAllItem();
    }

    public abstract void Show();

    public abstract void Hide();

    public abstract void OnCityForceChanged(LocalCityData city);

    public abstract void OnUpdateScrollViewItem(UIBetterWrapContent.WrapItem item);
}
