using Engine;
using Engine.UI;
using Game.UI;

namespace Game.Login;

/// <summary>
/// A page that asks how to go on: each of its buttons is named after a choice, and a press hides the page and answers
/// the callback it was shown with by that name, once.
/// </summary>
public abstract class ChoicePage : MenuPanel<Action<string>>
{
    protected Action<string>? mChooseCallBack;

    /// <summary>The buttons whose names are the choices.</summary>
    protected abstract IEnumerable<GameObject?> ChoiceButtons { get; }

    public override void _init_()
    {
        foreach (var button in ChoiceButtons)
            if (button != null)
                UIEventListener.Get(button).onClick = OnClick;
        base._init_();
    }

    public override void _prepare_()
    {
        mChooseCallBack = Data;
        base._prepare_();
    }

    public void OnClick(GameObject? button)
    {
        MenuManager.Instance.hidePage(PageName, null, true);
        var answer = mChooseCallBack;
        mChooseCallBack = null;
        if (button != null)
            answer?.Invoke(button.name);
    }
}
