using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Battle.Entry;

/// <summary>The defeat page: the title, then its options faded in one after another; the close button returns to the world once the first has appeared.</summary>
public sealed class BattleResultLoseUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_BATTLE_LOSE_UI;
    public const float TitleDelay = 0.1f, TitleTime = TitleDelay + ResultTitleShow.TitleScaleTime, OptionFade = 0.15f, OptionDelay = 0.1f;

    public GameObject? ButtonClose, OptionsRoot;
    public UIWidget? TitleBg, TitleName;
    private readonly List<UIWidget> mOptions = [];
    private float mShowTime;
    private bool mShowEnded;

    public bool ShowEnded => mShowEnded;

    public override void _init_()
    {
        if (ButtonClose != null) UIEventListener.Get(ButtonClose).onClick = _ => close();
        if (OptionsRoot != null)
            for (int i = 0; i < OptionsRoot.transform.childCount; i++)
                if (OptionsRoot.transform.GetChild(i).gameObject.GetComponent<UIWidget>() is { } w)
                    mOptions.Add(w);
        base._init_();
    }

    public override void _prepare_()
    {
        Time.timeScale = 1;
        mShowTime = 0;
        mShowEnded = false;
        foreach (var o in mOptions)
            o.alpha = 0;
        ResultTitleShow.Apply(TitleBg, TitleName, 0, 0, TitleDelay);
        base._prepare_();
    }

    protected override void Update()
    {
        base.Update();
        if (!IsShowed)
            return;
        mShowTime += Time.unscaledDeltaTime;
        ResultTitleShow.Apply(TitleBg, TitleName, mShowTime, 0, TitleDelay);
        for (int i = 0; i < mOptions.Count; i++)
            mOptions[i].alpha = Math.Clamp((mShowTime - TitleTime - i * OptionDelay) / OptionFade, 0, 1);
        // The show ends with the first option's fade, or with the title when there is none.
        if (mShowTime >= TitleTime + (mOptions.Count > 0 ? OptionFade : 0))
            mShowEnded = true;
    }

    public void close()
    {
        if (!mShowEnded)
            return;
        MenuManager.Instance.hidePage(PAGE_NAME, _ => GamePlay.BackToWorld(false), true);
    }
}
