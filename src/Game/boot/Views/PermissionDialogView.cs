using Engine;
using Engine.UI;

namespace Game.Boot.Views;

/// <summary>The permission step as a dialog: the packed pictures where they decode, the common frame where not, and the agree button.</summary>
public sealed class PermissionDialogView : MonoBehaviour, IPermissionPageView
{
    public UITexture? Background, Box, ButtonPicture;
    public UIButton? AgreeButton;
    private Action? mOnClick;

    /// <summary>Whether the dialog is up.</summary>
    public bool Shown { get; private set; }

    public void Show(Engine.Object? background, Engine.Object? box, Engine.Object? button, Action onClickButton)
    {
        Put(Background, background);
        Put(Box, box);
        Put(ButtonPicture, button);
        mOnClick = onClickButton;
        Shown = true;
        gameObject.SetActive(true);
    }

    public void Hide()
    {
        Shown = false;
        mOnClick = null;
        if (this != null) gameObject.SetActive(false);
    }

    /// <summary>What the agree button does: the start-up's handler, once per showing.</summary>
    public void Agree()
    {
        Action? click = mOnClick;
        mOnClick = null;
        click?.Invoke();
    }

    private static void Put(UITexture? widget, Engine.Object? picture)
    {
        if (widget is null) return;
        widget.texture = picture as Texture;
        widget.gameObject.SetActive(widget.texture is not null);
    }
}
