using System.Collections;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>
/// A frame, rectangular or round, that sits on a widget and follows it each frame. Its sparks stop while it moves
/// to a new widget and play again two frames later.
/// </summary>
public sealed class TutorialHintEffect : UIComponentBase
{
    public TutorialHintEffectType EffectType;
    public UIPanel? ParentPanel;
    /// <summary>The sparks, stopped while the frame moves.</summary>
    public GameObject?[] Particles = [];
    /// <summary>The drawn frame; kept at its own pixel size whatever the frame's scale.</summary>
    public UIWidget? FrameWidget;

    UIWidget? mTarget;
    Transform? mCachedTransform;

    public Transform CachedTransform => mCachedTransform ??= transform;

    /// <summary>Whether the sparks are playing.</summary>
    public bool Playing { get; private set; }

    public UIWidget? Target
    {
        get => mTarget;
        set
        {
            mTarget = value;
            StopAllCoroutines();
            if (value == null)
            {
                gameObject.SetActive(false);
                return;
            }
            Vector3 scale;
            if (EffectType == TutorialHintEffectType.QUAD)
                scale = new Vector3(value.width * 1.05f, value.height * 1.1f, 1);
            else
            {
                float m = Math.Max(value.width, value.height);
                scale = new Vector3(2.8f * m, 2.8f * m, 2.8f * m);
            }
            CachedTransform.localScale = scale;
            FitFrame(scale);
            gameObject.SetActive(true);
            SetPlaying(false);
            if (value.gameObject.activeInHierarchy)
                Follow();
            StartCoroutine(ShowParticleAndTrail());
        }
    }

    /// <summary>The gap between a framed widget's edge and the inner edge of the frame's border.</summary>
    public const int QuadMargin = 6;

    // The frame's own widget undoes the scale so that its border keeps its width. A rectangular frame's border stands
    // wholly outside the widget, so that it covers none of what it frames.
    void FitFrame(Vector3 scale)
    {
        if (FrameWidget == null || scale.X == 0 || scale.Y == 0)
            return;
        FrameWidget.transform.localScale = new Vector3(1 / scale.X, 1 / scale.Y, 1);
        if (EffectType == TutorialHintEffectType.QUAD)
        {
            var border = (FrameWidget as UISprite)?.GetAtlasSprite();
            int x = (border?.borderLeft ?? 0) + (border?.borderRight ?? 0) + 2 * QuadMargin;
            int y = (border?.borderBottom ?? 0) + (border?.borderTop ?? 0) + 2 * QuadMargin;
            FrameWidget.SetDimensions((int)MathF.Ceiling(scale.X) + x, (int)MathF.Ceiling(scale.Y) + y);
        }
        else
        {
            FullRingSize = (int)(scale.X / 2.8f * 1.35f) + 24;
            FrameWidget.SetDimensions(FullRingSize, FullRingSize);
        }
    }

    /// <summary>A round frame's drawn size for its target before anything around asks it to draw smaller.</summary>
    public int FullRingSize { get; private set; }

    IEnumerator ShowParticleAndTrail()
    {
        yield return null;
        yield return null;
        SetPlaying(true);
    }

    void SetPlaying(bool on)
    {
        Playing = on;
        foreach (var p in Particles)
            if (p) p!.SetActive(on);
    }

    protected override void LateUpdate()
    {
        if (mTarget == null || !mTarget || !mTarget.gameObject.activeInHierarchy)
            return;
        Follow();
        base.LateUpdate();
    }

    void Follow()
    {
        if (mTarget == null)
            return;
        if (mTarget.pivot == UIWidgetPivot.Center)
            CachedTransform.position = mTarget.transform.position;
        else if (mTarget.pivot == UIWidgetPivot.Bottom)
            CachedTransform.position = mTarget.transform.TransformPoint(new Vector3(0, mTarget.height / 2, 0));
    }
}
