using System.Collections;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>The cloud cover of the world map's view changes: the clouds come in, memory is released under them, and they go out again.</summary>
public class UILoadingCloud : GoSingleton<UILoadingCloud>
{
    public const string ClipShow = "CloudShow";
    public const string ClipHide = "CloudHide";
    public const string ShowSound = "2061";

    public GameObject? Mask;
    public UIAnimation? AnimationController;

    bool mIsShow;

    public bool IsShow => mIsShow;

    /// <summary>True while any cloud stands over the view: coming in, standing, or still drifting out.</summary>
    public bool IsCovering => mIsShow || (Mask is not null && Mask && Mask.activeSelf);

    public void Show(Action? callback, bool isShow)
    {
        if (!mIsShow)
            StartCoroutine(WaitAni(true, callback, isShow));
        else
            callback?.Invoke();
    }

    public void Hide(Action? callback)
    {
        if (mIsShow)
            StartCoroutine(WaitAni(false, callback, true));
        else
            callback?.Invoke();
    }

    public IEnumerator WaitAni(bool show, Action? cb, bool isShow)
    {
        mIsShow = show;
        if (show)
        {
            if (Mask)
                Mask!.SetActive(true);
            Game.App.Audio.SoundGroups.Play(ShowSound);
        }
        var anim = AnimationController;
        if (anim && anim!.PlayNamed(show ? ClipShow : ClipHide))
            while (anim && anim.isPlaying)
                yield return null;
        if (show)
        {
            yield return MemoryStrategy.TryReleaseMemory();
            if (MenuManager.HasInstance)
                MenuManager.Instance.sendEvent(Const.UIEvents.EVENT_MAIN_UI_TASK_SHOW, new Const.SubBuildingEnterArgs(isShow));
            cb?.Invoke();
        }
        else
        {
            if (Mask)
                Mask!.SetActive(false);
            cb?.Invoke();
        }
    }
}
