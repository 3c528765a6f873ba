namespace Game.Boot;

/// <summary>Draws the permission page as a dialog and reports the press of its agree button.</summary>
public interface IPermissionPageView
{
    void Show(Engine.Object? background, Engine.Object? box, Engine.Object? button, Action onClickButton);

    void Hide();
}
