using System.Numerics;
using Engine;
using Engine.UI;

namespace Benchmarks.UI;

/// <summary>
/// The benchmarks' busy page: 1,500 visible widgets in 30 panels (a third hard-clipped, a third soft-clipped), each
/// panel layering frames, icons, bars and labels by depth, so it needs one batch per layer's texture.
/// </summary>
public static class UIBenchPage
{
    /// <summary>Builds the page under a new UI root and answers its widgets.</summary>
    public static List<UIWidget> Build()
    {
        var widgets = new List<UIWidget>();
        var common = UIResources.Atlas("ui_common");
        var icons = UIResources.Atlas("ui_icons");
        UILabel.defaultFont = UIResources.regular;
        var root = new GameObject("UI Root");
        root.AddComponent<UIRoot>();
        for (var p = 0; p < 30; p++)
        {
            var panel = UIMath.AddChild<UIPanel>(root, $"Panel {p}");
            panel.depth = p;
            panel.transform.localPosition = new Vector3(-800 + (p % 6) * 320, 400 - (p / 6) * 200, 0);
            panel.clipping = (p % 3) switch { 0 => UIClipping.None, 1 => UIClipping.HardClip, _ => UIClipping.SoftClip };
            panel.SetRect(0, 0, 300, 180);
            for (var i = 0; i < 50; i++)
            {
                var x = -135 + (i % 10) * 30f;
                var y = 70 - (i / 10) * 35f;
                UIWidget w;
                switch (i % 5)
                {
                    case 0:
                        var frame = UIMath.AddChild<UISprite>(panel.gameObject, $"frame{i}");
                        frame.atlas = common; frame.spriteName = "frame_parchment"; frame.type = UISpriteType.Sliced;
                        w = frame;
                        break;
                    case 1:
                        var icon = UIMath.AddChild<UISprite>(panel.gameObject, $"icon{i}");
                        icon.atlas = icons; icon.spriteName = "icon_star";
                        w = icon;
                        break;
                    case 2:
                        var bar = UIMath.AddChild<UISprite>(panel.gameObject, $"bar{i}");
                        bar.atlas = common; bar.spriteName = "ring"; bar.type = UISpriteType.Filled; bar.fillAmount = 0.6f;
                        w = bar;
                        break;
                    default:
                        var label = UIMath.AddChild<UILabel>(panel.gameObject, $"label{i}");
                        label.fontSize = 14;
                        label.text = i % 2 == 0 ? "Wei 34" : "[d9b15c]Shu[-] 19";
                        w = label;
                        break;
                }
                w.SetDimensions(28, 28);
                // Pages layer their widgets: frames at the back, then icons, bars, and text on top.
                w.depth = Math.Min(i % 5, 3);
                w.transform.localPosition = new Vector3(x, y, 0);
                widgets.Add(w);
            }
        }
        return widgets;
    }
}
