using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The marks of the world-war lobby: the medals of the first three places of a war's ranking ("WorldWarRank_0" gold,
/// "_1" silver, "_2" bronze, with one to three studs), the attacker's and the defender's tags, and the city and capital
/// marks of the declaration map in two sizes, drawn in pale tones so that a force's colour tints them. The war board's
/// kill streaks climb four steps, bronze, silver, gold and crimson: a badge of crossed blades on a shield
/// ("WorldWarKill_1".."_4") and a title ribbon carrying one to four stars ("WorldWarKillTitle_1".."_4").
/// </summary>
public static class WarLobbyMarks
{
    static readonly Rgba Silver = Rgba.Hex(0xC9CED3), Copper = Rgba.Hex(0xB87333), Azure = Rgba.Hex(0x3B5F9E);

    public static IEnumerable<SpriteDef> Sprites()
    {
        var medals = new[] { Gold, Silver, Copper };
        for (int place = 0; place < medals.Length; place++)
        {
            var (metal, studs) = (medals[place], place + 1);
            yield return new SpriteDef("WorldWarRank_" + place, 48, 48, c => Medal(c, metal, studs));
        }
        yield return new SpriteDef("WorldWarStartUI_AttackTag", 96, 40, c => Tag(c, Lacquer, attack: true));
        yield return new SpriteDef("WorldWarStartUI_DefenseTag", 96, 40, c => Tag(c, Azure, attack: false));
        var steps = new[] { Bronze, Silver, Gold, LacquerBright };
        for (int step = 0; step < steps.Length; step++)
        {
            var (metal, stars) = (steps[step], step + 1);
            yield return new SpriteDef("WorldWarKill_" + stars, 48, 48, c => KillBadge(c, metal));
            yield return new SpriteDef("WorldWarKillTitle_" + stars, 120, 36, c => KillTitle(c, metal, stars));
        }
        yield return new SpriteDef("WorldMap_CitySmall", 28, 28, c => City(c, 14, capital: false));
        yield return new SpriteDef("WorldMap_CapitalSmall", 28, 28, c => City(c, 14, capital: true));
        yield return new SpriteDef("WorldMap_CityBig", 56, 56, c => City(c, 28, capital: false));
        yield return new SpriteDef("WorldMap_CapitalBig", 56, 56, c => City(c, 28, capital: true));
        // What a troop of the war board is doing, as its entry on the war page marks it: a disc in the state's colour
        // with its glyph.
        yield return new SpriteDef("WorldWarAgentState_Defence", 48, 48, c => StateDisc(c, Azure, ShieldGlyph));
        yield return new SpriteDef("WorldWarAgentState_Battle", 48, 48, c => StateDisc(c, LacquerBright, SwordsGlyph));
        yield return new SpriteDef("WorldWarAgentState_Rebirth", 48, 48, c => StateDisc(c, Jade, SproutGlyph));
        yield return new SpriteDef("WorldWarAgentState_Death", 48, 48, c => StateDisc(c, Ash, BrokenBladeGlyph));
        yield return new SpriteDef("WorldWarAgentState_Move", 48, 48, c => StateDisc(c, Rgba.Hex(0x2F6FB0), ChevronGlyph));
        yield return new SpriteDef("WorldWarAgentState_Provisions", 48, 48, c => StateDisc(c, Bronze, SackGlyph));
        yield return new SpriteDef("WorldWarAgentState_Soldiers", 48, 48, c => StateDisc(c, Rgba.Hex(0x7D3E8C), HelmetGlyph));
        // The two things the recovery page refills, on a square plate rather than a state's disc.
        yield return new SpriteDef("soldiers", 48, 48, c => ResourcePlate(c, Rgba.Hex(0x7D3E8C), HelmetGlyph));
        yield return new SpriteDef("provisions", 48, 48, c => ResourcePlate(c, Bronze, SackGlyph));
        // The war board's block overlays: the team count's disc (azure on the player's side, red on any other), the
        // hero row's portrait frames, its backings (gold for the player's own troops, azure for the side's, red for the
        // other side's) and the pointers under them at the block.
        yield return new SpriteDef("WorldWarSceneBlock2", 44, 44, c => BlockDisc(c, Azure));
        yield return new SpriteDef("WorldWarSceneBlock1", 44, 44, c => BlockDisc(c, LacquerBright));
        yield return new SpriteDef("WorldWar_BlockPlayerTeamFrame", 42, 42, c => PortraitRim(c, Rgba.Hex(0x6FA8FF)));
        yield return new SpriteDef("WorldWar_BlockEnemyTeamFrame", 42, 42, c => PortraitRim(c, Rgba.Hex(0xF06A4A)));
        yield return new SpriteDef("WorldWar_BlockTeamBg", 48, 48, 16, c => RowBacking(c, Bronze));
        yield return new SpriteDef("WorldWar_BlockFriendTeamBg", 48, 48, 16, c => RowBacking(c, Azure));
        yield return new SpriteDef("WorldWar_BlockTeamEnemyBg", 48, 48, 16, c => RowBacking(c, Lacquer));
        yield return new SpriteDef("WorldWar_Arrow2", 20, 12, c => Pointer(c, Gold));
        yield return new SpriteDef("WorldWar_Arrow1", 20, 12, c => Pointer(c, Rgba.Hex(0x6FA8FF)));
        yield return new SpriteDef("WorldWar_Arrow3", 20, 12, c => Pointer(c, Rgba.Hex(0xF06A4A)));
        // The same states as the block menu's troop rows mark them, with the cart that hauls provisions.
        yield return new SpriteDef("WorldWarSceneAgentDefence", 48, 48, c => StateDisc(c, Azure, ShieldGlyph));
        yield return new SpriteDef("WorldWarSceneAgentBattle", 48, 48, c => StateDisc(c, LacquerBright, SwordsGlyph));
        yield return new SpriteDef("WorldWarSceneAgentMove", 48, 48, c => StateDisc(c, Rgba.Hex(0x2F6FB0), ChevronGlyph));
        yield return new SpriteDef("WorldWarSceneAgentCart", 48, 48, c => StateDisc(c, Bronze, WheelGlyph));
        yield return new SpriteDef("WorldWarSceneAgentRebirth", 48, 48, c => StateDisc(c, Jade, SproutGlyph));
        yield return new SpriteDef("WorldWarSceneAgentDefeated", 48, 48, c => StateDisc(c, Ash, BrokenBladeGlyph));
        // A fight's outcome over a troop's entry: a gold ribbon with laurels for a win, a torn grey one with a broken
        // blade for a defeat.
        yield return new SpriteDef("WorldWarAgentWin", 200, 64, c => OutcomeRibbon(c, Gold, win: true));
        yield return new SpriteDef("WorldWarAgentDefeat", 200, 64, c => OutcomeRibbon(c, Ash, win: false));
        // The kill banner's clash of blades in a starburst, and the slash across the beaten side.
        yield return new SpriteDef("WorldWarReportClash", 96, 96, Clash);
        yield return new SpriteDef("WorldWarReportSlash", 96, 96, Slash);
        // The kill banner's portrait frames: the player's side in lacquer and gold, the enemy's in azure and silver.
        yield return new SpriteDef("WorldWar_HeroFrameMyForce", 84, 84, 12, c => HeroFrame(c, LacquerBright, Gold));
        yield return new SpriteDef("WorldWar_HeroFrameEnemy", 84, 84, 12, c => HeroFrame(c, Azure, Silver));
        // The kill banner itself, the winner's half on the left: lacquer for the player's side, azure for the enemy's,
        // parted by a slant through a dark plate. It looks the same turned half a circle except that the halves swap,
        // so the banner turns when the enemy has won the fight.
        yield return new SpriteDef(ReportBanner, BannerWidth, BannerHeight, ReportBannerPaint);
        // The block menu's two commands that may not be open: gathering the troops (a banner) and the attack (crossed
        // blades), each bright and in ash grey for when it is not.
        foreach (var (suffix, tint) in new[] { ("", Bronze), ("Gray", Ash) })
        {
            yield return new SpriteDef("WorldWar_ConveneAllIcon" + suffix, 48, 48, c => StateDisc(c, tint, BannerGlyph));
            yield return new SpriteDef("WorldWar_AttackIcon" + suffix, 48, 48, c => StateDisc(c, tint == Ash ? Ash : LacquerBright, SwordsGlyph));
        }
        // The block menu's building panel in the colours of the block's holder: the player's side in azure, the other
        // side in lacquer, nobody's in bronze; a title plate, the bar's trough and its fill, all stretched.
        foreach (var (holder, tint) in new[] { ("Player", Azure), ("Enemy", Lacquer), ("None", Bronze) })
        {
            yield return new SpriteDef("WorldWar_" + holder + "BuildingBg", 64, 32, 10, c => TitlePlate(c, tint));
            var force = holder == "None" ? "NoneForce" : holder;
            yield return new SpriteDef("WorldWar_" + force + "ProBg", 32, 16, 7, c => Trough(c, tint));
            yield return new SpriteDef("WorldWar_" + force + "Pro", 32, 16, 7, c => BarFill(c, tint));
        }
    }

    static void TitlePlate(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 8), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, 6), c.Vertical(tint.Shade(0.2f), tint.Shade(-0.35f)));
        c.Fill((x, y) => MathF.Max(Sdf.Inset(x, y, c.W, c.H, 3, 5), y - c.H * 0.45f), White.WithA(0.14f));
    }

    static void Trough(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 7), Ink);
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, 5), tint.Shade(-0.6f));
    }

    static void BarFill(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 7), c.Vertical(tint.Shade(0.45f), tint.Shade(-0.1f)));
        c.Fill((x, y) => MathF.Max(Sdf.Inset(x, y, c.W, c.H, 2, 5), y - c.H * 0.4f), White.WithA(0.22f));
    }

    public const string ReportBanner = "WorldWarReportBanner";
    const int BannerWidth = 760, BannerHeight = 80;

    // A square rim round a 70-pixel portrait: a dark edge, a band in the side's colour between two metal lines, and a
    // metal stud at each corner; the middle is left open for the portrait.
    static void HeroFrame(Cell c, Rgba band, Rgba metal)
    {
        const float half = 42, open = 34.5f;
        c.Fill((x, y) => MathF.Max(Sdf.RoundRect(x, y, half, half, 41.5f, 41.5f, 6), -Sdf.RoundRect(x, y, half, half, open, open, 2)), Ink);
        c.Fill((x, y) => MathF.Max(Sdf.RoundRect(x, y, half, half, 40, 40, 5), -Sdf.RoundRect(x, y, half, half, open + 1, open + 1, 2)),
            c.Vertical(band.Shade(0.2f), band.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, half, half, 39, 39, 5), 0.9f), metal);
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, half, half, open + 1.5f, open + 1.5f, 2), 0.8f), metal.Shade(0.25f));
        foreach (var (sx, sy) in new[] { (6f, 6f), (78f, 6f), (6f, 78f), (78f, 78f) })
        {
            c.Fill((x, y) => Sdf.Circle(x, y, sx, sy, 4.6f), Ink);
            c.Fill((x, y) => Sdf.Circle(x, y, sx, sy, 3.4f), c.Vertical(metal.Shade(0.45f), metal.Shade(-0.3f)));
        }
    }

    static void ReportBannerPaint(Cell c)
    {
        const float w = BannerWidth, h = BannerHeight, mid = w / 2, slant = 14;
        // Pointed ends; the outline is the same shape turned half a circle.
        Vector2[] Outline(float inset) =>
        [
            new(inset * 1.6f, h / 2), new(28 + inset, inset), new(w - 28 - inset, inset), new(w - inset * 1.6f, h / 2),
            new(w - 28 - inset, h - inset), new(28 + inset, h - inset),
        ];
        var edge = Outline(1);
        var body = Outline(4);
        c.Fill((x, y) => Sdf.Polygon(x, y, edge), Ink.WithA(0.95f));
        // Which side of the slant through the middle a point lies on: the line runs from (mid + slant, 0) to (mid - slant, h).
        bool Left(float x, float y) => x < mid + slant - 2 * slant * y / h;
        var ours = c.Vertical(LacquerBright.Shade(0.05f), LacquerDeep);
        var theirs = c.Vertical(Azure.Shade(0.05f), Azure.Shade(-0.45f));
        c.Fill((x, y) => Sdf.Polygon(x, y, body), (x, y) => (Left(x, y) ? ours(x, y) : theirs(x, y)).WithA(0.92f));
        // A sheen towards each end, fading to the middle, so each half reads as cloth rather than a flat field.
        c.Fill((x, y) => Sdf.Polygon(x, y, body), (x, y) => White.WithA(0.10f * MathF.Max(0, 1 - MathF.Abs(y - h * 0.3f) / (h * 0.3f)) * MathF.Abs(x - mid) / mid));
        // Gold lines along the top and the bottom, and along the parting.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 40, 9, w - 40, 9, 0.9f), Sdf.Segment(x, y, 40, h - 9, w - 40, h - 9, 0.9f)), Gold.WithA(0.8f));
        c.Fill((x, y) => Sdf.Segment(x, y, mid + slant, 4, mid - slant, h - 4, 1.6f), Gold);
        // The dark plate behind the word between the two sides.
        Vector2[] plate = [new(mid - 70, h / 2), new(mid - 46, 13), new(mid + 46, 13), new(mid + 70, h / 2), new(mid + 46, h - 13), new(mid - 46, h - 13)];
        c.Fill((x, y) => Sdf.Polygon(x, y, plate), Ink.WithA(0.9f));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Polygon(x, y, plate), 0.8f), Gold.WithA(0.9f));
    }

    static void BlockDisc(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 22, 22, 21), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 22, 22, 19), c.Vertical(tint.Shade(0.25f), tint.Shade(-0.4f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 22, 22, 16.5f), 0.8f), GoldPale.WithA(0.55f));
    }

    static void PortraitRim(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 21, 21, 19.5f, 19.5f, 4), 1.6f), Ink);
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 21, 21, 19.5f, 19.5f, 4), 0.9f), tint);
    }

    static void RowBacking(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 0, 10), Ink.WithA(0.85f));
        c.Fill((x, y) => Sdf.Inset(x, y, c.W, c.H, 2, 9), c.Vertical(tint.Shade(0.05f).WithA(0.85f), tint.Shade(-0.45f).WithA(0.85f)));
    }

    static void Pointer(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(1, 1), new(19, 1), new(10, 11)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(3.5f, 2), new(16.5f, 2), new(10, 9)]), tint);
    }

    static void ResourcePlate(Cell c, Rgba tint, Action<Cell> glyph)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 24, 22, 22, 7), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 24, 20, 20, 6), c.Vertical(tint.Shade(0.3f), tint.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 24, 24, 17, 17, 4), 0.8f), GoldPale.WithA(0.6f));
        glyph(c);
    }

    static void StateDisc(Cell c, Rgba tint, Action<Cell> glyph)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 22), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 20), c.Vertical(tint.Shade(0.3f), tint.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 24, 24, 17.5f), 0.8f), GoldPale.WithA(0.6f));
        glyph(c);
    }

    // A banner on its pole: the troops gather under it.
    static void BannerGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 17, 37, 17, 11, 1.6f), Parchment);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(18, 12), new(34, 15), new(29, 20), new(34, 25), new(18, 26)]), GoldPale);
    }

    static void ShieldGlyph(Cell c) =>
        c.Fill((x, y) => MathF.Max(Sdf.Polygon(x, y, [new Vector2(14, 12), new(34, 12), new(34, 24), new(24, 37), new(14, 24)]),
            -Sdf.Polygon(x, y, [new Vector2(22.5f, 15), new(25.5f, 15), new(25.5f, 31), new(22.5f, 31)])), GoldPale);

    static void SwordsGlyph(Cell c)
    {
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 14, 13, 34, 33, 2.1f), Sdf.Segment(x, y, 34, 13, 14, 33, 2.1f)), Parchment);
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 13, 29, 19, 35, 2.3f), Sdf.Segment(x, y, 35, 29, 29, 35, 2.3f)), Gold);
    }

    // A shoot rising from the ground between two leaves: the troop grows back.
    static void SproutGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 24, 36, 24, 17, 1.8f), GoldPale);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(24, 24), new(14, 18), new(13, 26)]), GoldPale);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(24, 20), new(34, 13), new(35, 22)]), GoldPale);
        c.Fill((x, y) => Sdf.Segment(x, y, 14, 36, 34, 36, 1.4f), GoldPale.WithA(0.8f));
    }

    static void BrokenBladeGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 15, 35, 22, 25, 2.1f), Parchment);
        c.Fill((x, y) => Sdf.Segment(x, y, 25, 21, 33, 12, 2.1f), Parchment);
        c.Fill((x, y) => Sdf.Segment(x, y, 12, 31, 19, 38, 2.2f), Ink.WithA(0.8f));
    }

    static void ChevronGlyph(Cell c)
    {
        foreach (float dx in new[] { -6f, 6f })
            c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 18 + dx, 15, 27 + dx, 24, 2.6f), Sdf.Segment(x, y, 27 + dx, 24, 18 + dx, 33, 2.6f)), GoldPale);
    }

    // A tied sack of grain.
    static void SackGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 28, 9.5f), Parchment);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(19, 20), new(29, 20), new(32, 12), new(16, 12)]), Parchment);
        c.Fill((x, y) => Sdf.Segment(x, y, 18, 19, 30, 19, 1.2f), BronzeDeep);
    }

    // A cart's spoked wheel under its bed.
    static void WheelGlyph(Cell c)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 17, 12, 3, 1), Parchment);
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 24, 29, 8), 1.6f), Parchment);
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 16, 29, 32, 29, 1f), Sdf.Segment(x, y, 24, 21, 24, 37, 1f)), Parchment);
    }

    // A soldier's helmet with a plume: men come to the troop.
    static void HelmetGlyph(Cell c)
    {
        c.Fill((x, y) => MathF.Max(Sdf.Circle(x, y, 24, 28, 11), y - 29), Parchment);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 24, 31, 13, 2, 1), Parchment);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(22, 17), new(26, 17), new(31, 9), new(27, 9)]), LacquerBright);
    }

    static void OutcomeRibbon(Cell c, Rgba metal, bool win)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(2, 10), new(198, 10), new(184, 32), new(198, 54), new(2, 54), new(16, 32)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(7, 13), new(193, 13), new(180, 32), new(193, 51), new(7, 51), new(20, 32)]),
            c.Vertical(metal.Shade(0.12f), metal.Shade(-0.4f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 100, 32, 74, 14, 3), 0.9f), (win ? GoldPale : Parchment).WithA(0.7f));
        if (win)
            foreach (var side in new[] { -1f, 1f })
            {
                // A laurel sprig at each end: a bent stem with leaves in pairs along it.
                c.Fill((x, y) => Sdf.Segment(x, y, 100 + side * 86, 46, 100 + side * 60, 18, 1.1f), BronzeDeep);
                for (int k = 0; k < 4; k++)
                {
                    float t = (k + 0.5f) / 4, sx = 100 + side * (86 - 26 * t), sy = 46 - 28 * t;
                    foreach (var off in new[] { -1f, 1f })
                    {
                        float lx = sx + off * 4.5f, ly = sy + off * side * 3f;
                        c.Fill((x, y) => Sdf.Circle(x, y, lx, ly, 3.2f), Jade.Shade(0.1f));
                    }
                }
            }
        else
        {
            // The ribbon torn at the middle, a broken blade over the tear.
            c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(96, 8), new(104, 8), new(99, 32), new(106, 56), new(94, 56), new(101, 32)]), Ink);
            c.Fill((x, y) => Sdf.Segment(x, y, 34, 44, 62, 22, 2.6f), Parchment);
            c.Fill((x, y) => Sdf.Segment(x, y, 138, 42, 166, 20, 2.6f), Parchment.WithA(0.8f));
        }
    }

    static void Clash(Cell c)
    {
        var burst = Sdf.Star(48, 48, 12, 46, 22);
        c.Fill((x, y) => Sdf.Polygon(x, y, burst), GoldPale.WithA(0.85f));
        var core = Sdf.Star(48, 48, 12, 30, 16, 0.2f);
        c.Fill((x, y) => Sdf.Polygon(x, y, core), White);
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 20, 20, 76, 76, 3.4f), Sdf.Segment(x, y, 76, 20, 20, 76, 3.4f)), Ink);
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 22, 22, 74, 74, 2.2f), Sdf.Segment(x, y, 74, 22, 22, 74, 2.2f)), Rgba.Hex(0xC9CED3));
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 16, 64, 30, 78, 3.2f), Sdf.Segment(x, y, 80, 64, 66, 78, 3.2f)), Gold);
    }

    // Three strokes of a blade, dark-edged crimson tapering to their ends.
    static void Slash(Cell c)
    {
        for (int k = -1; k <= 1; k++)
        {
            float o = k * 18;
            c.Fill((x, y) => Sdf.Segment(x, y, 18 + o, 82 + o * 0.2f, 80 + o, 12 + o * 0.2f, 5.2f - MathF.Abs(k) * 1.2f), Ink.WithA(0.8f));
            c.Fill((x, y) => Sdf.Segment(x, y, 20 + o, 80 + o * 0.2f, 78 + o, 14 + o * 0.2f, 3.6f - MathF.Abs(k) * 1.0f), LacquerBright.Shade(0.15f));
        }
    }

    // A round medal on a short ribbon, its studs in a row across the face.
    static void Medal(Cell c, Rgba metal, int studs)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(15, 2), new(22, 2), new(26, 18), new(19, 18)]), Lacquer);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(33, 2), new(26, 2), new(22, 18), new(29, 18)]), LacquerDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 29, 17), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 29, 15), c.Vertical(metal.Shade(0.35f), metal.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 24, 29, 11), 1f), metal.Shade(-0.5f));
        for (int i = 0; i < studs; i++)
        {
            float cx = 24 + (i - (studs - 1) / 2f) * 7;
            c.Fill((x, y) => Sdf.Circle(x, y, cx, 29, 2.6f), Ink.WithA(0.85f));
        }
    }

    // A heater shield in the step's metal with two crossed blades over it.
    static void KillBadge(Cell c, Rgba metal)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(6, 4), new(42, 4), new(42, 22), new(24, 45), new(6, 22)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(9, 7), new(39, 7), new(39, 22), new(24, 41), new(9, 22)]), c.Vertical(metal.Shade(0.35f), metal.Shade(-0.35f)));
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 14, 12, 34, 34, 2.2f), Sdf.Segment(x, y, 34, 12, 14, 34, 2.2f)), Ink.WithA(0.9f));
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 12, 30, 18, 30, 1.6f), Sdf.Segment(x, y, 30, 30, 36, 30, 1.6f)), Ink.WithA(0.9f));
    }

    // A swallow-tailed ribbon in the step's metal; its stars say how high the streak has climbed.
    static void KillTitle(Cell c, Rgba metal, int stars)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(2, 4), new(118, 4), new(108, 18), new(118, 32), new(2, 32), new(12, 18)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(6, 6), new(114, 6), new(105, 18), new(114, 30), new(6, 30), new(15, 18)]), c.Vertical(metal.Shade(0.3f), metal.Shade(-0.3f)));
        for (int i = 0; i < stars; i++)
        {
            var star = Sdf.Star(60 + (i - (stars - 1) / 2f) * 20, 18, 5, 8, 3.4f);
            c.Fill((x, y) => Sdf.Polygon(x, y, star), Ink);
        }
    }

    // A pennant band: crossed blades for the attackers, a shield for the defenders.
    static void Tag(Cell c, Rgba tint, bool attack)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(2, 4), new(94, 4), new(84, 20), new(94, 36), new(2, 36)]), Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(4, 6), new(90, 6), new(81, 20), new(90, 34), new(4, 34)]), c.Vertical(tint.Shade(0.25f), tint.Shade(-0.3f)));
        if (attack)
            c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 30, 11, 50, 29, 2f), Sdf.Segment(x, y, 50, 11, 30, 29, 2f)), GoldPale);
        else
            c.Fill((x, y) => Sdf.Polygon(x, y, [new Vector2(32, 10), new(48, 10), new(48, 20), new(40, 30), new(32, 20)]), GoldPale);
    }

    // A walled city seen from above; a capital carries a star on its keep.
    static void City(Cell c, float half, bool capital)
    {
        float s = half / 14f;
        c.Fill((x, y) => Sdf.RoundRect(x, y, half, half, 12 * s, 12 * s, 2 * s), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, half, half, 10.5f * s, 10.5f * s, 1.5f * s), c.Vertical(White, Parchment));
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, half, half, 6 * s, 6 * s, 1 * s), 1.1f * s), Ash);
        if (capital)
        {
            var star = Sdf.Star(half, half, 5, 5.5f * s, 2.4f * s);
            c.Fill((x, y) => Sdf.Polygon(x, y, star), Ink);
        }
        else
            c.Fill((x, y) => Sdf.Circle(x, y, half, half, 2.2f * s), Ash);
    }
}
