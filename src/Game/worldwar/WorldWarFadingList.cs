using System.Collections;
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.WorldWar;

/// <summary>
/// The rows of a war page's recycling list fading in one after another after each refresh; rows the list fills once the
/// fade has ended (while the player scrolls) show at once.
/// </summary>
public sealed class WorldWarFadingList
{
    readonly List<UIBetterWrapContent.WrapItem> mShown = [];

    /// <summary>The fade-in has ended; the page's refresh works only then.</summary>
    public bool IsInAnimationEnd { get; private set; }

    /// <summary>Lays the list out again with <paramref name="count"/> rows from its start and fades them in.</summary>
    public void Restart(MonoBehaviour owner, UIBetterWrapContent? wrap, UIBetterScrollView? view, int count)
    {
        IsInAnimationEnd = false;
        mShown.Clear();
        if (wrap != null)
        {
            wrap.MaxSize = count;
            wrap.ResetChildPosition();
            view?.ResetPosition();
            wrap.UpdateAllItem();
        }
        owner.StopAllCoroutines();
        owner.StartCoroutine(FadeIn());
    }

    IEnumerator FadeIn()
    {
        for (var i = 0; i < mShown.Count; i++)
        {
            TweenAlpha.Begin(mShown[i].trans.gameObject, 0.1f, 1);
            yield return null;
        }
        IsInAnimationEnd = true;
    }

    /// <summary>A row was filled: shown at once after the fade, else hidden for the fade, and kept in list order.</summary>
    public void Filled(UIBetterWrapContent.WrapItem item, UIWidget? background)
    {
        if (IsInAnimationEnd)
        {
            if (background != null) background.alpha = 1;
        }
        else TweenAlpha.Begin(item.trans.gameObject, 0, 0);
        mShown.Remove(item);
        var at = mShown.FindIndex(i => i.actualIndex > item.actualIndex);
        if (at < 0) mShown.Add(item);
        else mShown.Insert(at, item);
    }
}
