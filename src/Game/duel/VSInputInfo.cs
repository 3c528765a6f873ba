using Engine;
using Engine.UI;

namespace Game.Duel;

/// <summary>One round slot of the duel overlay: empty, a chosen move, or a played move.</summary>
public sealed class VSInputInfo : MonoBehaviour
{
    public const string None = "InputBackgroundNone", Ready = "InputBackgroundReady", Done = "InputBackgroundDone";

    /// <summary>The slot's clip that brings a move's icon in when it first appears.</summary>
    public const string ShowInputClip = "ShowInput";

    public UISprite? InputBackground;
    public UISprite? InputSprite;

    /// <summary>The slot's look: one of the three background names.</summary>
    public string Look { get; private set; } = None;

    public VSInputType Move { get; private set; } = VSInputType.NONE;

    public void InitInput()
    {
        Look = None;
        Move = VSInputType.NONE;
        if (InputBackground is not null) InputBackground.spriteName = None;
        InputSprite?.gameObject.SetActive(false);
    }

    public void SetInput(VSInputType move)
    {
        Look = Ready;
        if (InputBackground is not null) InputBackground.spriteName = Ready;
        if (MoveSprite(move) is not { } icon)
            return;
        Move = move;
        if (InputSprite is null)
            return;
        InputSprite.spriteName = icon;
        if (InputSprite.gameObject.activeSelf)
            return;
        InputSprite.gameObject.SetActive(true);
        // Only an icon that was not there pops in; a move changed in place just swaps its picture.
        GetComponent<UIAnimation>()?.PlayNamed(ShowInputClip);
    }

    public void DoneInput()
    {
        Look = Done;
        if (InputBackground is not null) InputBackground.spriteName = Done;
    }

    /// <summary>The picture of a move in the slot, or null for no move.</summary>
    public static string? MoveSprite(VSInputType move) => move switch
    {
        VSInputType.ATTACK => "Attack",
        VSInputType.DEFENCE => "Defence",
        VSInputType.ULTRA => "Ultra",
        _ => null,
    };
}
