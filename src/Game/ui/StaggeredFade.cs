using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Brings a list of rows or cards up one after another: each starts clear and fades in, a step after the one before it.</summary>
public static class StaggeredFade
{
    /// <summary>The step between two items and the length of one item's fade, as the quest lists and cards use them.</summary>
    public const float STEP = 0.08f, SECONDS = 0.15f;

    public static void Play(IEnumerable<GameObject> items, float step = STEP, float seconds = SECONDS)
    {
        int i = 0;
        foreach (var go in items)
        {
            var tween = TweenAlpha.Begin(go, seconds, 1f);
            tween.from = 0;
            tween.alpha = 0;
            tween.delay = i++ * step;
        }
    }
}
