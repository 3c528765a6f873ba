using Engine;
using Engine.UI;

namespace Game.Duel;

/// <summary>One round slot of the duel overlay: empty, a chosen move, or a played move.</summary>
public sealed class VSInputInfo : MonoBehaviour
{
    public const string None = "InputBackgroundNone", Ready = "InputBackgroundReady", Done = "InputBackgroundDone";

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
        InputSprite.gameObject.SetActive(true);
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
