using System.Runtime.CompilerServices;
using ConfigData;
using Engine;
using Engine.UI;
using Game.Boot;

namespace Game.Battle.Entry;

/// <summary>
/// Shows a character painting on a texture widget once its bundle has loaded. Each painting is a bundle of its own,
/// and a bundle cannot be loaded at once while another loads in the background (a map full of models often has one
/// loading), so the painting is loaded in the background too; a slower earlier load never replaces a later one.
/// </summary>
public static class PaintDisplay
{
    static readonly ConditionalWeakTable<UITexture, StrongBox<int>> sAsked = new();

    /// <summary>The painting of a paint row on <paramref name="texture"/>, loaded by a routine of <paramref name="owner"/>; an unknown row changes nothing.</summary>
    public static void Show(MonoBehaviour owner, UITexture texture, int paintId)
    {
        var asked = sAsked.GetOrCreateValue(texture);
        asked.Value = paintId;
        if (PaintPaintTableCustom.findById(PaintPaintTable.Instance, paintId) is not { } paint)
            return;
        texture.uvRect = new Rect(paint.X1, paint.Y1, paint.Ratio1, paint.Ratio1);
        owner.StartCoroutine(ResourceManager.Instance.getTextureAsync(ResourceManager.getPaintAssetPath(paintId), loaded =>
        {
            if (texture && asked.Value == paintId)
                texture.texture = loaded ?? ResourceManager.Instance.HeroPaintMissing;
        }));
    }
}
