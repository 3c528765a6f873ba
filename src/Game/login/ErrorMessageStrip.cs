/*
 * Copies the message and opacity from the ErrorMessagePage on the same object to the strip's
 * widgets at each update.
 */
using Engine;
using Engine.UI;

namespace Game.Login;

/// <summary>Draws the error strip's message and fade on its widgets.</summary>
public sealed class ErrorMessageStrip : MonoBehaviour
{
    public UISprite? Strip;
    public UILabel? Label;

    protected override void Update()
    {
        if (GetComponent<ErrorMessagePage>() is not { } page)
            return;
        if (Label)
        {
            Label!.text = page.Message;
            // Scaled so the text starts fully opaque: 0.75 / 0.75 = 1, and 0.375 gives 0.5.
            Label.alpha = page.Alpha / ErrorMessagePage.DEFAULT_ALPHA;
        }
        if (Strip)
            Strip!.alpha = page.Alpha;
    }
}
