/*
 * Shows one string on a message page: _init_ wires a click on the backdrop to hide the page, and
 * _prepare_ copies Data into the label.
 */
using Engine;
using Engine.UI;
using Game.UI;

namespace Game.App.Log;

/// <summary>The page "PageErrorLog": shows a text given to it.</summary>
public sealed class ErrorLogUI : MenuPanel<string>
{
    /// <summary>The animation of the page's show transition.</summary>
    public const string SHOW_ANIM_NAME = "message_box_in";

    public GameObject? ColliderBackground;
    public UILabel? MessageLabel;

    public override void _init_()
    {
        setAnimationTransition(TRANSITION_SHOW, SHOW_ANIM_NAME);
        if (ColliderBackground != null) UIEventListener.Get(ColliderBackground).onClick = _ => Close();
        base._init_();
    }

    public override void _prepare_()
    {
        // A null Data leaves the label's present text standing, while an empty string passes the
        // test and clears it.
        if (Data is { } text && MessageLabel != null) MessageLabel.text = text;
        base._prepare_();
    }

    void Close() => MenuManager.Instance.hidePage(Const.Menu.PAGE_ERROR_LOG, null, true);
}
