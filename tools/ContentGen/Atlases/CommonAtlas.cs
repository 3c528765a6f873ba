using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>The sprites of the common UI atlas: frames, panels, buttons, tabs, bars, fields and markers.</summary>
public static class CommonAtlas
{
    public const string Name = "ui_common";

    public static IReadOnlyList<SpriteDef> Sprites()
    {
        var list = new List<SpriteDef>
        {
            new("white", 8, 8, 2, c => c.Fill((x, y) => -1, White)),
            new("frame_parchment", 96, 96, 30, c => Frame(c, Parchment, ParchmentDeep)),
            new("frame_lacquer", 96, 96, 30, c => Frame(c, LacquerBright.Shade(-0.1f), LacquerDeep)),
            new("panel_ink", 64, 64, 20, c => Panel(c, InkSoft.WithA(0.94f), Ink.WithA(0.94f), Bronze)),
            new("panel_paper", 64, 64, 20, c => Panel(c, Parchment, ParchmentDeep, BronzeDeep)),
            // The force line of the city popup: a city of the player's force, and of another force.
            new("ForceResourceTitle", 64, 64, 20, c => Panel(c, Jade.Shade(-0.1f), Jade.Shade(-0.4f), Bronze)),
            new("ForceResourceTitle2", 64, 64, 20, c => Panel(c, LacquerBright.Shade(-0.1f), LacquerDeep, Bronze)),
            new("slot", 96, 96, 24, Slot),
            new("nameplate", 128, 40, 20, 18, 20, 18, Nameplate),
            new("divider", 128, 12, 24, 0, 24, 0, Divider),
            new("input_bg", 64, 48, 16, Input),
            new("progress_bg", 64, 24, 12, c => Bar(c, Ink, InkSoft, Bronze)),
            new("progress_fill", 64, 24, 12, c => Bar(c, GoldPale, Gold.Shade(-0.25f), null)),
            new("progress_fill_red", 64, 24, 12, c => Bar(c, LacquerBright.Shade(0.15f), LacquerDeep, null)),
            new("progress_fill_jade", 64, 24, 12, c => Bar(c, JadePale, Jade.Shade(-0.3f), null)),
            // The war board's health bars: blue for the player's side, red for the other.
            new("ProgressBar1", 64, 24, 12, c => Bar(c, Rgba.Hex(0x5A9EFF), Rgba.Hex(0x1F4C9E), null)),
            new("ProgressBar4", 64, 24, 12, c => Bar(c, Rgba.Hex(0xEB4D38), Rgba.Hex(0x8C1C12), null)),
            new("slider_track", 64, 16, 8, c => Bar(c, Ink, InkSoft, BronzeDeep)),
            new("slider_thumb", 40, 40, Thumb),
            // The connectors of a row of steps: one reached (lit gold) and one still ahead (dark).
            // The troop panel's attack plate: jade when the attack may be given, ash when it may not.
            new("WorldWar_BtnGreen", 64, 64, 20, c => Panel(c, Jade.Shade(0.1f), Jade.Shade(-0.35f), Bronze)),
            new("ForceResourceBtnBgGray", 64, 64, 20, c => Panel(c, Ash.Shade(0.1f), Ash.Shade(-0.35f), BronzeDeep)),
            // The recovery page's tips under each way's figures: blue for the side's store, ink for the reserve, brown for gold.
            new("WorldWarSceneBlue", 64, 64, 20, c => Panel(c, Rgba.Hex(0x3B5F9E).WithA(0.9f), Rgba.Hex(0x1F3358).WithA(0.9f), Bronze)),
            new("WorldWarSceneBlack", 64, 64, 20, c => Panel(c, InkSoft.WithA(0.9f), Ink.WithA(0.9f), Bronze)),
            new("WorldWarSceneBrown", 64, 64, 20, c => Panel(c, Bronze.Shade(-0.2f).WithA(0.9f), BronzeDeep.WithA(0.9f), Gold)),
            // The plate of the war board's block commands.
            new("WorldWar_NewBtnBg", 64, 64, 20, c => Panel(c, InkSoft, Ink, Bronze)),
            new("Title_SliderBg", 64, 16, 8, c => Bar(c, GoldPale, Gold.Shade(-0.25f), BronzeDeep)),
            new("HeroList_SliderBottom", 64, 16, 8, c => Bar(c, InkSoft, Ink, BronzeDeep)),
            new("scrollbar_bg", 16, 64, 7, c => Bar(c, Ink.WithA(0.6f), InkSoft.WithA(0.6f), null)),
            new("scrollbar_thumb", 16, 64, 7, c => Bar(c, Gold, Bronze, BronzeDeep)),
            new("toggle_off", 44, 44, c => Check(c, false)),
            new("toggle_on", 44, 44, c => Check(c, true)),
            new("radio_off", 44, 44, c => Radio(c, false)),
            new("radio_on", 44, 44, c => Radio(c, true)),
            // The notice page's tabs, standing in a column: the chosen one lit, with the line under each tab lit with it.
            new("NewsUI_BtnLight", 120, 52, 24, c => NoticeTab(c, true)),
            new("NewsUI_Btn", 120, 52, 24, c => NoticeTab(c, false)),
            new("NewsUI_BtnLineLight", 64, 8, 16, 0, 16, 0, c => NoticeLine(c, true)),
            new("NewsUI_BtnLine", 64, 8, 16, 0, 16, 0, c => NoticeLine(c, false)),
            new("tab_active", 120, 52, 24, 8, 24, 24, c => Tab(c, true)),
            new("tab_inactive", 120, 52, 24, 8, 24, 24, c => Tab(c, false)),
            new("glow", 64, 64, Glow),
            // The soft rim a guiding frame draws round what it points at; drawn at a unit size and scaled up.
            new("glow_frame", 64, 64, GlowFrame),
            new("ring", 128, 128, Ring),
            new("circle", 64, 64, c => c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 30), White)),
            new("pattern_cloud", 64, 64, Cloud),
        };
        foreach (var (style, body) in new[] { ("btn", Lacquer), ("btn_gold", Bronze), ("btn_jade", Jade) })
        {
            list.Add(new($"{style}_normal", 120, 56, 24, c => Button(c, body, 0, false)));
            list.Add(new($"{style}_hover", 120, 56, 24, c => Button(c, body.Shade(0.14f), 0, false)));
            list.Add(new($"{style}_pressed", 120, 56, 24, c => Button(c, body.Shade(-0.22f), 2, false)));
            list.Add(new($"{style}_disabled", 120, 56, 24, c => Button(c, Ash, 0, true)));
        }
        // The battle start page's line-up tabs: the one on show in gold, the others in lacquer.
        list.Add(new("Formation_Select", 120, 56, 24, c => Button(c, Bronze, 0, false)));
        list.Add(new("Formation_UnSelect", 120, 56, 24, c => Button(c, Lacquer, 0, false)));
        // The recovery page's buttons: jade for the free ways, red for paying gold.
        list.Add(new("Task_Button", 120, 56, 24, c => Button(c, Jade, 0, false)));
        list.Add(new("HeroInfo_RedButton", 120, 56, 24, c => Button(c, LacquerBright, 0, false)));
        // The war duels' buttons, each with its glyph at the left: replay a fought duel (a turning arrow), the duel now
        // live (a red light), enter one's own duel (crossed blades) or watch another's (an eye).
        list.Add(new("VSReplay", 120, 60, c => { Button(c, Bronze, 0, false); ReplayGlyph(c); }));
        list.Add(new("VSLive", 120, 60, c => { Button(c, Lacquer, 0, false); LiveGlyph(c); }));
        list.Add(new("VSStart", 170, 64, c => { Button(c, LacquerBright, 0, false); BladesGlyph(c); }));
        list.Add(new("VSWatch", 170, 64, c => { Button(c, Rgba.Hex(0x3B5F9E), 0, false); EyeGlyph(c); }));
        // The names the settings pages give a tab button and a switch when enabling or greying them.
        list.Add(new("button_normal", 120, 56, 24, c => Button(c, Lacquer, 0, false)));
        list.Add(new("buttom_normal_gray", 120, 56, 24, c => Button(c, Ash, 0, true)));
        list.Add(new("on-off", 120, 56, 24, c => Button(c, Lacquer, 0, false)));
        list.Add(new("on-off_gray", 120, 56, 24, c => Button(c, Ash, 0, true)));
        list.AddRange(SiteButtonSprites.Sprites());
        list.AddRange(RankBadges.Sprites());
        list.AddRange(DuelDiscs.Sprites());
        return list;
    }

    // A heavy frame: ink edge, bronze-to-gold rim, ink line, filled body; gold studs in the corners stay unstretched.
    static void Frame(Cell c, Rgba top, Rgba bottom)
    {
        const float r = 16;
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, r), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, r), c.Vertical(GoldPale, Bronze));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 6, r), BronzeDeep);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 8, r), c.Vertical(top, bottom));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Inset(x, y, c.W, c.H, 12.5f, r), 0.6f), Gold.WithA(0.55f));
        foreach (var (cx, cy) in new[] { (16f, 16f), (c.W - 16f, 16f), (16f, c.H - 16f), (c.W - 16f, c.H - 16f) })
        {
            var d = Sdf.Star(cx, cy, 4, 5.5f, 5.5f, 0);
            c.Fill((x, y) => Sdf.Polygon(x, y, d), Gold);
            c.Fill((x, y) => Sdf.Circle(x, y, cx, cy, 1.6f), BronzeDeep);
        }
    }

    static void Panel(Cell c, Rgba top, Rgba bottom, Rgba line)
    {
        const float r = 10;
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, r), c.Vertical(top, bottom));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Inset(x, y, c.W, c.H, 3.5f, r), 0.9f), line.WithA(0.8f));
    }

    static void Slot(Cell c)
    {
        const float r = 12;
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, r), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, r), c.Vertical(Gold, BronzeDeep));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 5, r), (x, y) =>
        {
            var d = Vector2.Distance(new Vector2(x, y), new Vector2(c.W / 2f, c.H / 2f)) / (c.W / 2f);
            return Rgba.Mix(InkSoft.Shade(0.1f), Ink, Math.Clamp(d, 0, 1));
        });
    }

    static void Nameplate(Cell c)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 14), Ink.WithA(0.78f));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Inset(x, y, c.W, c.H, 2.5f, 14), 0.9f), Gold.WithA(0.9f));
    }

    static void Divider(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 14, 6, c.W - 14, 6, 1.1f), (x, _) => Gold.WithA(Math.Clamp(1.4f - MathF.Abs(x / c.W - 0.5f) * 2.2f, 0.2f, 1)));
        foreach (var cx in new[] { 8f, c.W - 8f })
        {
            var d = Sdf.Star(cx, 6, 4, 5, 5, 0);
            c.Fill((x, y) => Sdf.Polygon(x, y, d), Gold);
        }
    }

    static void Input(Cell c)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 8), BronzeDeep);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, 8), c.Vertical(ParchmentDeep, Parchment));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 4, 8), c.Vertical(Parchment.Shade(-0.05f), Parchment.Shade(0.25f)));
    }

    static void Bar(Cell c, Rgba top, Rgba bottom, Rgba? rim)
    {
        var r = MathF.Min(c.W, c.H) / 2f;
        if (rim is { } rc) c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, r), rc);
        var inset = rim is null ? 0 : 2f;
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, inset, r), c.Vertical(top, bottom));
        c.Fill((x, y) => MathF.Max(Sdf.Inset(x, y, c.W, c.H, inset + 2, r), y - c.H * 0.42f), White.WithA(0.18f));
    }

    static void Thumb(Cell c)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 20, 20, 18), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 20, 20, 16), c.Vertical(GoldPale, Bronze));
        c.Fill((x, y) => Sdf.Circle(x, y, 20, 20, 9), c.Vertical(LacquerBright, LacquerDeep));
    }

    static void Check(Cell c, bool on)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, 8), BronzeDeep);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 4, 8), c.Vertical(Parchment, ParchmentDeep));
        if (!on) return;
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 12, 23, 19, 30, 3.2f), Sdf.Segment(x, y, 19, 30, 33, 13, 3.2f)), Lacquer);
    }

    static void Radio(Cell c, bool on)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 22, 22, 19), BronzeDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 22, 22, 17), c.Vertical(Parchment, ParchmentDeep));
        if (on) c.Fill((x, y) => Sdf.Circle(x, y, 22, 22, 9), c.Vertical(LacquerBright, LacquerDeep));
    }

    // Tabs are rounded on top only: the bottom edge runs flat into the page below.
    static void Tab(Cell c, bool active)
    {
        Func<float, float, float> shape = (x, y) => MathF.Max(Sdf.RoundRect(x, y, c.W / 2f, c.H / 2f + 8, c.W / 2f - 1, c.H / 2f + 7, 14), -0.5f + (y - c.H));
        c.Fill(shape, Ink);
        Func<float, float, float> inner = (x, y) => shape(x, y) + 2;
        c.Fill(inner, active ? c.Vertical(GoldPale, Gold) : c.Vertical(InkSoft.Shade(0.15f), Ink));
        Func<float, float, float> body = (x, y) => shape(x, y) + 4.5f;
        c.Fill(body, active ? c.Vertical(LacquerBright, Lacquer) : c.Vertical(InkSoft, Ink.Shade(0.05f)));
    }

    static void NoticeTab(Cell c, bool lit)
    {
        Func<float, float, float> shape = (x, y) => Sdf.Inset(x, y, c.W, c.H, 0.5f, 12);
        c.Fill(shape, Ink);
        c.Fill((x, y) => shape(x, y) + 2, lit ? c.Vertical(GoldPale, Gold) : c.Vertical(Bronze.Shade(-0.2f), BronzeDeep));
        c.Fill((x, y) => shape(x, y) + 4.5f, lit ? c.Vertical(LacquerBright, Lacquer) : c.Vertical(InkSoft.Shade(0.1f), Ink.Shade(0.05f)));
    }

    // A line that fades towards both ends.
    static void NoticeLine(Cell c, bool lit)
    {
        var tint = lit ? GoldPale : Bronze;
        c.Fill((x, y) => Sdf.Segment(x, y, 4, c.H / 2f, c.W - 4, c.H / 2f, lit ? 2.2f : 1.4f), (x, _) => tint.WithA(Math.Clamp(1.6f - MathF.Abs(x / c.W - 0.5f) * 2.6f, 0.15f, 1)));
    }

    static void Glow(Cell c) => c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 31), (x, y) =>
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(32, 32)) / 31f;
        var a = Math.Clamp(1 - d, 0, 1);
        return GoldPale.WithA(a * a);
    });

    static void GlowFrame(Cell c) => c.Fill((x, y) => -1, (x, y) =>
    {
        // Brightest just inside the edge and gone four pixels in, so what it frames stays clear once it is scaled up.
        var d = -Sdf.Inset(x, y, c.W, c.H, 0.5f, 4) / 4f;
        var a = d < 0 ? 0 : d < 0.25f ? d / 0.25f : Math.Clamp(1 - (d - 0.25f) / 0.75f, 0, 1);
        return GoldPale.WithA(a * a);
    });

    static void Ring(Cell c)
    {
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 64, 64, 54), 9), White);
    }

    // A tileable band of cloud scrolls: each motif is drawn at wrapped positions so the edges meet.
    static void Cloud(Cell c)
    {
        c.Fill((x, y) => -1, LacquerDeep);
        foreach (var (cx, cy) in new[] { (16f, 16f), (48f, 48f) })
            for (var ox = -64; ox <= 64; ox += 64)
            for (var oy = -64; oy <= 64; oy += 64)
            {
                float px = cx + ox, py = cy + oy;
                c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, px, py, 9), 1.3f), Lacquer.Shade(0.18f));
                c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, px + 5, py - 2, 4), 1.1f), Lacquer.Shade(0.18f));
            }
    }

    // A lacquer or bronze button: ink edge, gold rim, body gradient, a soft top sheen; pressed sinks the sheen.
    static void Button(Cell c, Rgba body, float sink, bool disabled)
    {
        const float r = 14;
        var rim = disabled ? Ash.Shade(-0.2f) : Gold;
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, r), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, r), c.Vertical(disabled ? Ash.Shade(0.2f) : GoldPale, rim.Shade(-0.3f)));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 5, r), c.Vertical(body.Shade(0.12f), body.Shade(-0.35f)));
        c.Fill((x, y) => MathF.Max(Sdf.Inset(x, y - sink, c.W, c.H, 7, r), y - sink - c.H * 0.45f), White.WithA(disabled ? 0.06f : 0.16f));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Inset(x, y, c.W, c.H, 8, r), 0.6f), (disabled ? Ash : GoldPale).WithA(0.35f));
    }

    const float GlyphX = 26;

    static void ReplayGlyph(Cell c)
    {
        var cy = c.H / 2f;
        // Three quarters of a ring, the last quarter left open where the arrow's head points on round it.
        c.Fill((x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, GlyphX, cy, 10), 2.2f), MathF.Min(x - GlyphX, cy - y)), GoldPale);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(GlyphX - 1, cy - 16), new(GlyphX + 7, cy - 10), new(GlyphX - 1, cy - 4)]), GoldPale);
    }

    static void LiveGlyph(Cell c)
    {
        var cy = c.H / 2f;
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, GlyphX, cy, 11), 1.6f), GoldPale.WithA(0.8f));
        c.Fill((x, y) => Sdf.Circle(x, y, GlyphX, cy, 6.5f), Rgba.Hex(0xFF5A3C));
    }

    static void BladesGlyph(Cell c)
    {
        var cy = c.H / 2f;
        c.Fill((x, y) => Sdf.Segment(x, y, GlyphX - 11, cy - 11, GlyphX + 11, cy + 11, 2.2f), GoldPale);
        c.Fill((x, y) => Sdf.Segment(x, y, GlyphX - 11, cy + 11, GlyphX + 11, cy - 11, 2.2f), GoldPale);
        c.Fill((x, y) => Sdf.Segment(x, y, GlyphX - 9, cy - 3, GlyphX - 3, cy - 9, 1.6f), Gold);
        c.Fill((x, y) => Sdf.Segment(x, y, GlyphX + 3, cy - 9, GlyphX + 9, cy - 3, 1.6f), Gold);
    }

    static void EyeGlyph(Cell c)
    {
        var cy = c.H / 2f;
        // An almond of two arcs round a pupil.
        c.Fill((x, y) => Sdf.Stroke(MathF.Max(Sdf.Circle(x, y, GlyphX, cy + 9, 15), Sdf.Circle(x, y, GlyphX, cy - 9, 15)), 1.8f), GoldPale);
        c.Fill((x, y) => Sdf.Circle(x, y, GlyphX, cy, 4.5f), GoldPale);
    }
}
