using System.Numerics;

namespace Engine.UI;

/// <summary>Moves a scroll view's panel smoothly to a target position, shifting the clip offset with it; stops when there.</summary>
public class SpringPanel : MonoBehaviour
{
    /// <summary>The local position to reach.</summary>
    public Vector3 target;
    /// <summary>How fast: the gap shrinks by a factor e every 1/strength seconds.</summary>
    public float strength = 10f;
    /// <summary>Called once when the target is reached.</summary>
    public Action? onFinished;

    /// <summary>Springs the panel object <paramref name="go"/> to a local position.</summary>
    public static SpringPanel Begin(GameObject go, Vector3 pos, float strength)
    {
        var sp = go.GetComponent<SpringPanel>() ?? go.AddComponent<SpringPanel>();
        sp.target = pos;
        sp.strength = strength;
        sp.onFinished = null;
        sp.enabled = true;
        return sp;
    }

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    /// <summary>One step of the spring; public for hosts that drive the UI clock themselves.</summary>
    public void Advance(float dt)
    {
        if (dt <= 0) return;
        var before = transform.localPosition;
        var k = 1f - MathF.Exp(-strength * dt);
        var after = Vector3.Lerp(before, target, k);
        var done = Vector3.Distance(after, target) < 0.05f;
        if (done) after = target;
        var sv = GetComponent<UIScrollView>();
        if (sv != null) sv.MoveRelative(after - before);
        else
        {
            transform.localPosition = after;
            var panel = GetComponent<UIPanel>();
            if (panel != null) panel.clipOffset -= new Vector2(after.X - before.X, after.Y - before.Y);
        }
        if (!done) return;
        enabled = false;
        var cb = onFinished;
        onFinished = null;
        cb?.Invoke();
    }
}
