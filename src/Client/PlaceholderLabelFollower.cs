using System.Numerics;
using Engine;

namespace Client;

/// <summary>Keeps the placeholder label centred at the top when the window is resized.</summary>
internal sealed class PlaceholderLabelFollower : Behaviour
{
    protected override void LateUpdate()
    {
        var text = GetComponent<DebugText>();
        if (text is not null) text.position = new Vector2(Screen.width * 0.5f, Screen.height - 40f);
    }
}
