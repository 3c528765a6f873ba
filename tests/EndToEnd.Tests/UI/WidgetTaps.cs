using Engine;

namespace EndToEnd.Tests.UI;

/// <summary>What a tap on a widget reaches, as the input would find it: the widget itself unless something stands over it.</summary>
internal static class WidgetTaps
{
    /// <summary>The topmost touchable object under the middle of a widget (or of the first widget it holds).</summary>
    public static GameObject? TapAt(GameObject go)
    {
        var c = (go.GetComponent<Engine.UI.UIWidget>() ?? go.GetComponentInChildren<Engine.UI.UIWidget>()!).worldCorners;
        var m = (c[0] + c[2]) * 0.5f;
        // Pages made outside every root stand in design units about the screen's middle.
        var at = Engine.UI.UIRoot.Find(go.transform) is { } root
            ? root.WorldToScreen(m)
            : new System.Numerics.Vector2(Screen.width / 2f + m.X * Screen.height / 1080f, Screen.height / 2f - m.Y * Screen.height / 1080f);
        return Engine.UI.UICamera.Raycast(at);
    }

    /// <summary>Whether a tap on a widget lands on it or on what it holds, not on a page in front.</summary>
    public static bool Reaches(GameObject go) => TapAt(go) is { } hit && hit.transform.IsChildOf(go.transform);

    /// <summary>The object's path from its root, to say where a tap went instead.</summary>
    public static string PathOf(GameObject? go) => go == null ? "nothing" : go.transform.parent == null ? go.name : PathOf(go.transform.parent.gameObject) + "/" + go.name;
}
