using System.Numerics;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Quest;

/// <summary>On the drum's scroll view: when a drag ends (or on a call) springs the view so that the active card nearest the middle line sits on it.</summary>
public sealed class QuestShortcutCenterOnChild : UIComponentBase
{
    public float springStrength = 8f;
    UIScrollView? mScrollView;

    protected override void Start()
    {
        base.Start();
        mScrollView = GetComponent<UIScrollView>();
        if (mScrollView != null) mScrollView.onDragFinished += Recenter;
    }

    /// <summary>The grid whose children are centred: the first grid under the scroll view.</summary>
    public UIGrid? Grid => GetComponentInChildren<UIGrid>();

    public void Recenter()
    {
        if (Grid is not { } grid) return;
        float offset = transform.localPosition.Y;
        Transform? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < grid.transform.childCount; i++)
        {
            var child = grid.transform.GetChild(i);
            if (!child.gameObject.activeSelf) continue;
            float d = MathF.Abs(child.localPosition.Y + grid.transform.localPosition.Y + offset);
            if (d < bestDistance) (best, bestDistance) = (child, d);
        }
        if (best is null) return;
        SpringPanel.Begin(gameObject, new Vector3(0, -(best.localPosition.Y + grid.transform.localPosition.Y), 0), springStrength);
    }

    protected override void OnDestroy()
    {
        if (mScrollView != null) mScrollView.onDragFinished -= Recenter;
        base.OnDestroy();
    }
}
