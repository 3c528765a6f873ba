/*
 * Blends the widget's colour between the two keys around the current place in a pass. Update feeds
 * frame time to Advance, which turns the seconds in cur into a place for SetColorOnLocation.
 * curIdx carries the current key from call to call, so the keys must be in ascending order of
 * location.
 */
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Animates the widget on its object along a list of colour keys.</summary>
public partial class UIColorAnimation : MonoBehaviour
{
    public ColorData[] colors = [new ColorData()];
    public bool loop;
    public float duration = 1f;
    public UIWidget? widget;
    public float cur;
    public int curIdx;

    protected override void Start()
    {
        widget = GetComponent<UIWidget>();
        SetColorOnLocation(0f);
    }

    protected override void Update() => Advance(Time.deltaTime);

    /// <summary>Moves the pass on by <paramref name="dt"/> seconds; a finished pass without loop disables the component.</summary>
    public void Advance(float dt)
    {
        cur += dt;
        if (cur > duration)
        {
            if (!loop)
            {
                enabled = false;
                return;
            }
            // The overrun is kept so that loops do not drift: with a duration of 1, 1.02 goes on
            // from 0.02.
            cur -= duration;
            curIdx = 0;
        }
        SetColorOnLocation(cur / duration);
    }

    public void SetColorOnLocation(float loc)
    {
        if (colors.Length == 0)
            throw new InvalidOperationException($"UIColorAnimation on '{gameObject.name}' has no colour keys.");
        int last = colors.Length - 1;
        // The search starts from the last key used and steps either way, so a jump back works too.
        while (curIdx > 0 && loc < colors[curIdx].location)
            curIdx--;
        while (curIdx < last && loc >= colors[curIdx + 1].location)
            curIdx++;
        Color c;
        if (curIdx < last)
        {
            var a = colors[curIdx];
            var b = colors[curIdx + 1];
            // Keys at 0.2 and 0.6 with loc 0.3 give t = 0.25.
            float t = (loc - a.location) / (b.location - a.location);
            c = new Color(a.color.r + (b.color.r - a.color.r) * t, a.color.g + (b.color.g - a.color.g) * t,
                a.color.b + (b.color.b - a.color.b) * t, a.color.a + (b.color.a - a.color.a) * t);
        }
        else
        {
            // From the last key onwards its colour holds, as there is no later key to blend with.
            c = colors[curIdx].color;
        }
        if (widget)
            widget!.color = c;
    }
}
