using Engine;
using Engine.UI;

namespace Game.Battle.Pages;

/// <summary>A bar of the battle screen: a dark back and a coloured fill whose width shows a value from 0 to 1.</summary>
public sealed class BattleBar : MonoBehaviour
{
    public UISprite? Back;
    public UISprite? Fill;
    public int FullWidth = 100;
    private float mValue = 1;

    public float value
    {
        get => mValue;
        set
        {
            mValue = Math.Clamp(float.IsFinite(value) ? value : 0, 0, 1);
            if (Fill is null)
                return;
            int w = (int)MathF.Round(FullWidth * mValue);
            Fill.enabled = w > 0;
            Fill.width = Math.Max(w, 2);
            var p = Fill.transform.localPosition;
            Fill.transform.localPosition = new System.Numerics.Vector3(-FullWidth / 2f + Math.Max(w, 2) / 2f, p.Y, p.Z);
        }
    }

    /// <summary>A bar under a parent at a place, of a size and fill colour.</summary>
    public static BattleBar Make(GameObject parent, string name, float x, float y, int width, int height, int depth, Color fill)
    {
        var common = UIResources.Atlas("ui_common");
        var go = UIBuild.Child(parent, name, x, y);
        var bar = go.AddComponent<BattleBar>();
        bar.FullWidth = width;
        bar.Back = UIBuild.Sprite(go, "Back", common, UIBuild.WhiteSprite, width: width + 4, height: height + 4, x: 0, y: 0, depth: depth);
        bar.Back.color = new Color(0.08f, 0.07f, 0.06f, 0.85f);
        bar.Fill = UIBuild.Sprite(go, "Fill", common, UIBuild.WhiteSprite, width: width, height: height, x: 0, y: 0, depth: depth + 1);
        bar.Fill.color = fill;
        bar.value = 1;
        return bar;
    }
}
