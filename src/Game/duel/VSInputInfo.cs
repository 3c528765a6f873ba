using Engine;
using Engine.UI;

namespace Game.Duel;

/// <summary>One round slot of the duel overlay: empty, a chosen move, or a played move.</summary>
public sealed class VSInputInfo : MonoBehaviour
{
    public const string None = "InputBackgroundNone", Ready = "InputBackgroundReady", Done = "InputBackgroundDone";

    public UISprite? InputBackground;
    public UILabel? InputSprite;

    /// <summary>The slot's look: one of the three background names.</summary>
    public string Look { get; private set; } = None;

    public VSInputType Move { get; private set; } = VSInputType.NONE;

    public void InitInput()
    {
        Look = None;
        Move = VSInputType.NONE;
        if (InputBackground is not null) InputBackground.color = new Color(0.2f, 0.18f, 0.16f, 0.8f);
        InputSprite?.gameObject.SetActive(false);
    }

    public void SetInput(VSInputType move)
    {
        Look = Ready;
        if (InputBackground is not null) InputBackground.color = new Color(0.55f, 0.45f, 0.25f, 0.95f);
        if (move is not (VSInputType.ATTACK or VSInputType.DEFENCE or VSInputType.ULTRA))
            return;
        Move = move;
        if (InputSprite is null)
            return;
        InputSprite.text = Glyph(move);
        InputSprite.gameObject.SetActive(true);
    }

    public void DoneInput()
    {
        Look = Done;
        if (InputBackground is not null) InputBackground.color = new Color(0.24f, 0.4f, 0.3f, 0.95f);
    }

    /// <summary>The move's short mark in the slot.</summary>
    public static string Glyph(VSInputType move) => move switch
    {
        VSInputType.ATTACK => Game.App.LocalizationManager.Instance.text("LOC_UI_DUEL_ATTACK_MARK"),
        VSInputType.DEFENCE => Game.App.LocalizationManager.Instance.text("LOC_UI_DUEL_DEFENCE_MARK"),
        VSInputType.ULTRA => Game.App.LocalizationManager.Instance.text("LOC_UI_DUEL_ULTRA_MARK"),
        _ => "",
    };
}
