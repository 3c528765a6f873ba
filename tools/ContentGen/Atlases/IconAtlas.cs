/*
 * Lists the sprites of the "ui_icons" atlas, pairing each name and pixel size with a callback that
 * paints it onto a Cell. Painters lay fills back to front, so an ink outline goes down before the
 * colour that leaves only its edge showing. Shapes are signed distances, below zero inside: Min
 * joins two shapes, Max keeps their overlap, and subtracting a number grows a shape by that many
 * pixels. Many painters hand their shape to Polygon or Mark, which do the outline and gradient in
 * one call. Coordinates are cell pixels with y running down, mostly fixed numbers, so a new sprite
 * size usually means new coordinates.
 */
using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>The icon atlas: resource and action icons and the force emblems ("Force" + id).</summary>
public static class IconAtlas
{
    public const string Name = "ui_icons";

    public static IReadOnlyList<SpriteDef> Sprites()
    {
        var list = new List<SpriteDef>();
        // Ids count from 1 while Forces is indexed from 0, hence the inclusive bound: three
        // colours would give Force1 to Force3. A colour added to Forces brings its own emblem
        // entry.
        for (var id = 1; id <= Forces.Length; id++)
        {
            // A for loop has one variable shared by all its lambdas. Without this copy, an emblem
            // painted after the loop would see id as Forces.Length + 1 and index past the end of
            // Forces.
            var force = id;
            list.Add(new($"Force{force}", 96, 96, c => Emblem(c, force)));
        }
        list.Add(new("icon_gold", 64, 64, Coin));
        list.Add(new("icon_food", 64, 64, Bowl));
        list.Add(new("icon_wood", 64, 64, Log));
        list.Add(new("icon_iron", 64, 64, Ingot));
        // A cut block of stone, a second one leaning on it.
        list.Add(new("icon_stone", 64, 64, c =>
        {
            // The rear block goes first because the two overlap between x 34 and 40, where the
            // front one has to cover it.
            Polygon(c, [new(34, 50), new(38, 26), new(54, 22), new(56, 48)], Rgba.Hex(0xB8AE9C), Rgba.Hex(0x6E6556));
            Polygon(c, [new(8, 52), new(12, 30), new(36, 28), new(40, 52)], Rgba.Hex(0xD2C9B8), Rgba.Hex(0x7E7464));
        }));
        list.Add(new("icon_troops", 64, 64, Spear));
        list.Add(new("icon_sword", 64, 64, Sword));
        list.Add(new("icon_shield", 64, 64, Shield));
        list.Add(new("icon_banner", 64, 64, Banner));
        list.Add(new("icon_scroll", 64, 64, Scroll));
        list.Add(new("Guild_NewsManager", 64, 64, NewsScroll));
        list.Add(new("icon_star", 64, 64, Star));
        list.Add(new("icon_lock", 64, 64, Lock));
        list.Add(new("icon_close", 64, 64, Close));
        list.Add(new("icon_arrow", 64, 64, Arrow));
        list.Add(new("icon_plus", 64, 64, Plus));
        list.Add(new("icon_check", 64, 64, Check));
        list.Add(new("icon_mail", 64, 64, Mail));
        list.Add(new("icon_gear", 64, 64, Gear));
        // A sight for finding a thing on the map, and a brush for changing what a team holds.
        list.Add(new("icon_locate", 64, 64, c => Mark(c, (x, y) => MathF.Min(Sdf.Stroke(Sdf.Circle(x, y, 32, 32, 15), 3.5f),
            MathF.Min(MathF.Min(Sdf.Segment(x, y, 32, 6, 32, 20, 4), Sdf.Segment(x, y, 32, 44, 32, 58, 4)),
                MathF.Min(Sdf.Segment(x, y, 6, 32, 20, 32, 4), Sdf.Segment(x, y, 44, 32, 58, 32, 4)))))));
        list.Add(new("icon_edit", 64, 64, Brush));
        // A line rising by stages to an arrow, for how the world turns; a crested helmet, for the guards of the fields.
        list.Add(new("icon_trend", 64, 64, c => Mark(c, (x, y) => MathF.Min(
            MathF.Min(MathF.Min(Sdf.Segment(x, y, 8, 50, 24, 34, 4), Sdf.Segment(x, y, 24, 34, 34, 42, 4)), Sdf.Segment(x, y, 34, 42, 50, 20, 4)),
            Sdf.Polygon(x, y, [new(42, 14), new(56, 10), new(54, 24)])))));
        list.Add(new("icon_guard", 64, 64, c => Mark(c, (x, y) => MathF.Min(MathF.Min(
            MathF.Max(Sdf.Circle(x, y, 32, 40, 20), y - 40), Sdf.RoundRect(x, y, 32, 43, 25, 4, 2)), Sdf.Segment(x, y, 32, 10, 32, 22, 4)))));
        // The chat's voice: a microphone on its stand (and its unlit twin), and a speaker whose white the page tints.
        list.Add(new("VoiceMsgIcon", 64, 64, c => Microphone(c, GoldPale, Gold)));
        // Only the two colours differ from the lit icon, so both twins keep the same outline when
        // Microphone changes.
        list.Add(new("VoiceMsgIconGrey", 64, 64, c => Microphone(c, Rgba.Hex(0xB5AFA8), Ash)));
        list.Add(new("VoiceSpeaker", 64, 64, Speaker));
        // The guild's news ticker sign: the speaker calling out while news crosses, and hushed, its waves crossed out, at rest.
        list.Add(new("Guild_Show", 64, 64, Speaker));
        list.Add(new("Guild_NoShow", 64, 64, HushedSpeaker));
        // The marks of these three classes join this same list, after the icons above and before
        // the card marks below.
        list.AddRange(SkillMarks.Sprites());
        list.AddRange(BattleButtonMarks.Sprites());
        list.AddRange(BattleCardMarks.Sprites());
        // The player card's button marks, under the names the card asks for: one mark serves a friend and a block alike,
        // and the guild's join and invitation.
        list.Add(new("AddFriendMark", 64, 64, Plus));
        // These entries borrow painters used above, so a change to Close alters icon_close and
        // DelFriend together, and one to Brush alters icon_edit and PrivateChatMark.
        list.Add(new("DelFriend", 64, 64, Close));
        list.Add(new("PrivateChatMark", 64, 64, Brush));
        list.Add(new("InforMark", 64, 64, Scroll));
        list.Add(new("FightMark", 64, 64, Sword));
        list.Add(new("AnchorMark", 64, 64, Star));
        list.Add(new("CancelAnchor", 64, 64, Lock));
        list.Add(new("DismissMark", 64, 64, Arrow));
        list.Add(new("AuthorMark", 64, 64, Check));
        list.Add(new("AddGuildMark", 64, 64, Banner));
        // A resource field's plate on the map: its owner's backing (no force, the player's force, another force, the
        // player's own) and the disc of its star under its kind's icon.
        foreach (var (name, shade) in new[] { ("Resource_NoneBg", Rgba.Hex(0x234B24)), ("Resource_FriendBg", Rgba.Hex(0x151E48)), ("Resource_EnemyBg", Rgba.Hex(0x5C2221)), ("Resource_PersonalBg", Rgba.Hex(0x573E1E)) })
            list.Add(new(name, 128, 40, 20, 18, 20, 18, c => OwnerPlate(c, shade)));
        // A foreach gives each pass its own tint, so the lambda can capture it without the copy
        // that the id loop needs.
        foreach (var (name, tint) in new[] { ("Resource_NameBgGreen", Rgba.Hex(0x4F9A4A)), ("Resource_NameBgBlue", Rgba.Hex(0x3F7FD0)), ("Resource_NameBgViolet", Rgba.Hex(0x8A52C8)), ("Resource_NameBgGold", Rgba.Hex(0xD8A73A)) })
            list.Add(new(name, 64, 64, c => StarDisc(c, tint)));
        return list;
    }

    /// <summary>
    /// Takes its outline from c.W and c.H, so it follows the size given in the list, unlike the
    /// painters with fixed coordinates. The insets grow from 0 to 1.5 to 3.5 while the corner value
    /// falls from 14 to 12, which keeps the corners nested.
    /// </summary>
    static void OwnerPlate(Cell c, Rgba shade)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 14), Ink.WithA(0.85f));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 1.5f, 13), c.Vertical(shade.Shade(0.25f).WithA(0.92f), shade.Shade(-0.2f).WithA(0.92f)));
        // Stroke turns the filled shape into a thin line along its edge, so the shaded plate stays
        // visible inside it.
        c.Fill((x, y) => Sdf.Stroke(Sdf.Inset(x, y, c.W, c.H, 3.5f, 12), 0.9f), Gold.WithA(0.85f));
    }

    /// <summary>
    /// Radii 30, 28 and 24 leave a 2 pixel ink ring and a 4 pixel metal ring around the tinted
    /// centre, with 2 pixels of the 64 pixel cell free on every side.
    /// </summary>
    static void StarDisc(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 30), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 28), c.Vertical(Gold, Bronze));
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 24), c.Vertical(tint.Shade(0.3f), tint.Shade(-0.35f)));
    }

    // A round shield in the force's colour with a bronze rim and a geometric charge that differs per force.
    static void Emblem(Cell c, int force)
    {
        // Expects a force from 1 to Forces.Length; 0 or a larger number throws here, before
        // anything is painted.
        var field = Forces[force - 1];
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 46), Ink);
        // Each disc covers the middle of the one before: from the ink at 46 down to 44, 38 and 36,
        // this leaves rings 2, 6 and 2 pixels wide around the field.
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 44), c.Vertical(GoldPale, Bronze));
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 38), BronzeDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 36), c.Vertical(field.Shade(0.2f), field.Shade(-0.35f)));
        // Forces 1 to 7 have a charge of their own. Force 8 and any later one fall to the upright
        // cross and differ only in field colour, so a ninth force needs a new case to get its own
        // sign.
        Func<float, float, float> charge = (force - 1) switch
        {
            0 => (x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 50, 5, 24, 10)),
            1 => (x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 48, 4, 24, 24, 0)),
            2 => (x, y) => MathF.Min(Sdf.Segment(x, y, 30, 30, 66, 66, 5), Sdf.Segment(x, y, 66, 30, 30, 66, 5)),
            3 => (x, y) => Sdf.Stroke(Sdf.Circle(x, y, 48, 48, 17), 5),
            4 => (x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 52, 3, 25, 25)),
            5 => (x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 48, 6, 22, 22, 0)),
            6 => (x, y) => MathF.Min(Sdf.Segment(x, y, 30, 40, 48, 56, 5), Sdf.Segment(x, y, 48, 56, 66, 40, 5)),
            _ => (x, y) => MathF.Min(Sdf.Segment(x, y, 48, 26, 48, 70, 5), Sdf.Segment(x, y, 28, 48, 68, 48, 5)),
        };
        // A shadow under the charge. Reading the shape at x - 1, y - 2 moves it right by 1 and
        // down by 2: the point (49, 50) takes the value of (48, 48). The last - 1 widens it by a
        // pixel, and it must come before the gold fill.
        c.Fill((x, y) => charge(x - 1, y - 2) - 1, Ink.WithA(0.5f));
        c.Fill(charge, c.Vertical(GoldPale, Gold));
    }

    /// <summary>
    /// Outlines and fills a polygon given in cell pixels. The ink reaches 2 pixels beyond the
    /// vertices, so keep them at least that far from the cell's edge or the outline is cut off.
    /// </summary>
    static void Polygon(Cell c, Vector2[] v, Rgba light, Rgba dark)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, v) - 2, Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, v), c.Vertical(light, dark));
    }

    /// <summary>A shape in the icon style: outlined in ink, filled pale gold to gold.</summary>
    static void Star(Cell c) => Polygon(c, Sdf.Star(32, 33, 5, 27, 11), GoldPale, Bronze);

    /// <summary>
    /// The shaft runs from y 24 to 40 and the head from 12 to 52, both centred on y 32, with the
    /// tip at x 56.
    /// </summary>
    static void Arrow(Cell c) => Polygon(c, [new(14, 24), new(36, 24), new(36, 12), new(56, 32), new(36, 52), new(36, 40), new(14, 40)], Gold, BronzeDeep);

    static void Plus(Cell c) => Mark(c, (x, y) => MathF.Min(Sdf.Segment(x, y, 32, 14, 32, 50, 6), Sdf.Segment(x, y, 14, 32, 50, 32, 6)));

    /// <summary>
    /// Both strokes share the point (26, 46), so their ends merge into one corner without a gap.
    /// </summary>
    static void Check(Cell c) => Mark(c, (x, y) => MathF.Min(Sdf.Segment(x, y, 14, 34, 26, 46, 5.5f), Sdf.Segment(x, y, 26, 46, 50, 18, 5.5f)));

    // A brush for writing to a lord or changing what a team holds.
    static void Brush(Cell c) => Mark(c, (x, y) => MathF.Min(Sdf.Segment(x, y, 20, 44, 48, 16, 6), Sdf.Segment(x, y, 12, 52, 20, 44, 3)));

    /// <summary>
    /// The shape must return a real distance and not just a sign, because the outline comes from
    /// subtracting 2: a point 1.5 pixels outside gives -0.5 and turns to ink, while the gold fill
    /// leaves it out.
    /// </summary>
    internal static void Mark(Cell c, Func<float, float, float> shape)
    {
        c.Fill((x, y) => shape(x, y) - 2, Ink);
        c.Fill(shape, c.Vertical(GoldPale, Gold));
    }

    static void Microphone(Cell c, Rgba light, Rgba dark)
    {
        // The capsule is the head. The ring around it is cut with 28 - y, which is positive above
        // y 28, so only the lower half stays as a cradle. The stem starts at y 45, the ring's
        // lowest point (28 + 17).
        Func<float, float, float> shape = (x, y) => MathF.Min(MathF.Min(
            Sdf.RoundRect(x, y, 32, 24, 9, 15, 9),
            MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 32, 28, 17), 2.5f), 28 - y)),
            MathF.Min(Sdf.Segment(x, y, 32, 45, 32, 53, 2.5f), Sdf.Segment(x, y, 22, 54, 42, 54, 2.5f)));
        c.Fill((x, y) => shape(x, y) - 2, Ink);
        c.Fill(shape, c.Vertical(light, dark));
    }

    static void Speaker(Cell c)
    {
        // The two sound waves are rings around the same centre, (34, 32), cut by 36 - x and 38 - x
        // so that only the arcs to the right of the horn remain.
        Func<float, float, float> shape = (x, y) => MathF.Min(MathF.Min(
            Sdf.Polygon(x, y, [new(10, 24), new(20, 24), new(34, 12), new(34, 52), new(20, 40), new(10, 40)]),
            MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 34, 32, 11), 2.5f), 36 - x)),
            MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 34, 32, 20), 2.5f), 38 - x));
        c.Fill((x, y) => shape(x, y) - 2, Ink.WithA(0.6f));
        c.Fill(shape, White);
    }

    static void HushedSpeaker(Cell c)
    {
        // The horn repeats the vertices used in Speaker. Change them in both places, or the horn
        // will jump when one sprite replaces the other. The crossed strokes stand where the waves
        // would be.
        Func<float, float, float> shape = (x, y) => MathF.Min(
            Sdf.Polygon(x, y, [new(10, 24), new(20, 24), new(34, 12), new(34, 52), new(20, 40), new(10, 40)]),
            MathF.Min(Sdf.Segment(x, y, 41, 24, 55, 40, 2.5f), Sdf.Segment(x, y, 55, 24, 41, 40, 2.5f)));
        c.Fill((x, y) => shape(x, y) - 2, Ink.WithA(0.6f));
        c.Fill(shape, White);
    }

    static void Coin(Cell c)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 28), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 26), c.Vertical(GoldPale, Bronze));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 32, 32, 20), 1), BronzeDeep.WithA(0.7f));
        // The square hole is painted in ink, not cut out, so it stays opaque on any background.
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 32, 7, 7, 1), Ink);
    }

    static void Bowl(Cell c)
    {
        // The heap of food is three joined circles, painted first so that the bowl hides their
        // lower parts.
        c.Fill((x, y) => MathF.Min(Sdf.Circle(x, y, 22, 28, 9), MathF.Min(Sdf.Circle(x, y, 32, 24, 11), Sdf.Circle(x, y, 42, 28, 9))), c.Vertical(White, Parchment));
        // The cut 32 - y drops everything above y 32, leaving the lower part of the circle with a
        // flat rim there and its base at y 54, where the foot begins.
        Func<float, float, float> bowl = (x, y) => MathF.Max(Sdf.Circle(x, y, 32, 30, 24), 32 - y);
        c.Fill((x, y) => bowl(x, y) - 2, Ink);
        c.Fill(bowl, c.Vertical(LacquerBright, LacquerDeep));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 57, 10, 3, 2), Ink);
    }

    static void Log(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 14, 44, 46, 20, 12), Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 14, 44, 46, 20, 10), c.Vertical(Bronze.Shade(0.2f), BronzeDeep));
        // The sawn face has the same centre and radius as the log's rounded end, so it covers that
        // end exactly; move or resize them together.
        c.Fill((x, y) => Sdf.Circle(x, y, 46, 20, 10), ParchmentDeep);
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 46, 20, 5), 1), Bronze);
    }

    static void Ingot(Cell c) =>
        Polygon(c, [new(10, 44), new(18, 26), new(46, 26), new(54, 44)], Rgba.Hex(0xC9CED3), Rgba.Hex(0x59616A));

    static void Spear(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 14, 54, 44, 20, 3.5f), Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 14, 54, 44, 20, 2), Bronze);
        // The shaft ends at (44, 20), the middle of the head's back edge. The head is painted
        // afterwards to hide that end, and the tassel then goes over the joint.
        Polygon(c, [new(40, 16), new(54, 8), new(48, 24)], Rgba.Hex(0xDDE2E6), Rgba.Hex(0x7A848C));
        c.Fill((x, y) => Sdf.Circle(x, y, 40, 25, 4), Lacquer);
    }

    static void Sword(Cell c)
    {
        Polygon(c, [new(30, 8), new(34, 8), new(35, 42), new(29, 42)], Rgba.Hex(0xE8ECEF), Rgba.Hex(0x8D969E));
        // The guard spans y 41 to 47 and hides the blade's lower edge at 42; grip and pommel
        // follow, each overlapping the part above it.
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 44, 13, 3, 2), Gold);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 51, 3, 6, 2), BronzeDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 58, 3.5f), Gold);
    }

    static void Shield(Cell c) =>
        Polygon(c, [new(12, 12), new(52, 12), new(50, 36), new(32, 56), new(14, 36)], LacquerBright, LacquerDeep);

    static void Banner(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 16, 8, 16, 58, 2.5f), BronzeDeep);
        // The vertex at (44, 22) pulls the free edge inward for the swallowtail. The cloth starts
        // at x 19, and its 2 pixel outline laps over the pole, so the two look attached.
        Polygon(c, [new(19, 10), new(52, 10), new(44, 22), new(52, 34), new(19, 34)], LacquerBright, Lacquer);
    }

    static void Scroll(Cell c)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 32, 18, 20, 2) - 2, Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 32, 18, 20, 2), c.Vertical(Parchment, ParchmentDeep));
        foreach (var ly in new[] { 22f, 30f, 38f }) c.Fill((x, y) => Sdf.Segment(x, y, 22, ly, 42, ly, 1.2f), InkSoft);
        // The rollers come last to cover the sheet's ends at y 12 and 52. They are 44 pixels wide
        // against the sheet's 36, so they stand out 4 on each side.
        foreach (var ry in new[] { 11f, 53f }) c.Fill((x, y) => Sdf.RoundRect(x, y, 32, ry, 22, 3.5f, 3), Bronze);
    }

    // The guild's news: an unrolled notice under the guild's lacquer seal.
    static void NewsScroll(Cell c)
    {
        // The scroll is the ground for the seal and has to be painted first; the seal then covers
        // the end of the lowest text line. Changes to Scroll show here too.
        Scroll(c);
        c.Fill((x, y) => Sdf.Circle(x, y, 42, 44, 9) - 1.5f, Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 42, 44, 9), c.Vertical(LacquerBright, LacquerDeep));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 42, 44, 5.5f), 1f), GoldPale);
    }

    static void Lock(Cell c)
    {
        // Here the circle is cut before Stroke, so the line also runs along the flat cut at y 30.
        // That closing bar is hidden by the lock's body, which must therefore be painted after the
        // shackle.
        c.Fill((x, y) => Sdf.Stroke(MathF.Max(Sdf.Circle(x, y, 32, 26, 12), y - 30), 3.5f), Ink);
        c.Fill((x, y) => Sdf.Stroke(MathF.Max(Sdf.Circle(x, y, 32, 26, 12), y - 30), 2), Ash.Shade(0.3f));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 42, 18, 14, 4) - 2, Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 42, 18, 14, 4), c.Vertical(Gold, Bronze));
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 40, 3.5f), Ink);
    }

    static void Close(Cell c)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 26), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 24), c.Vertical(LacquerBright, LacquerDeep));
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 23, 23, 41, 41, 3.5f), Sdf.Segment(x, y, 41, 23, 23, 41, 3.5f)), GoldPale);
    }

    static void Mail(Cell c)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 32, 24, 16, 3) - 2, Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 32, 24, 16, 3), c.Vertical(Parchment, ParchmentDeep));
        // The flap's two lines meet at (32, 36), and the seal painted next covers the joint.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 10, 18, 32, 36, 1.5f), Sdf.Segment(x, y, 32, 36, 54, 18, 1.5f)), BronzeDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 36, 4), Lacquer);
    }

    static void Gear(Cell c)
    {
        // Built once outside the lambdas, so both fills share the same vertices and do not rebuild
        // them on each call.
        var teeth = Sdf.Star(32, 32, 8, 27, 21, 0);
        c.Fill((x, y) => Sdf.Polygon(x, y, teeth) - 2, Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, teeth), c.Vertical(Gold, Bronze));
        // The hub is an ink disc over the metal, not a transparent hole.
        c.Fill((x, y) => Sdf.Circle(x, y, 32, 32, 8), Ink);
    }
}
