/*
 * Builds the list of sprites for the item atlas, where an entry pairs a name and a pixel size with
 * a delegate that paints the picture into a Cell. Sprites() does the registering, and the private
 * methods below it do the painting, sharing small helpers such as Outline, Pips, Frame and
 * StatusDisc. Shapes are signed distances, negative inside: MathF.Min joins two shapes, MathF.Max
 * cuts one by another, subtracting a number grows a shape and adding one shrinks it. Later fills
 * cover earlier ones, so the order of calls within a drawing is its order from back to front.
 * Coordinates are absolute pixels of the size the sprite is registered with, except in Pennant,
 * which scales itself.
 */
using System.Numerics;
using static ContentGen.Atlases.Palette;

namespace ContentGen.Atlases;

/// <summary>
/// The item atlas: one icon per item row's Icon name and one per award kind, each a distinct object in the game's
/// palette; the tint of a series (books, scrolls, tallies, writs, chests) rises with the item's star.
/// </summary>
public static class ItemAtlas
{
    public const string Name = "ui_items";
    /// <summary>
    /// Side of the square icons in pixels. The drawings registered at this size use literal
    /// coordinates laid out around 48, so changing S alone would resize the cells but not the
    /// pictures in them.
    /// </summary>
    const int S = 96;

    // Tints of stars 1 to 4: jade, blue lacquer, violet, gold.
    static readonly Rgba[] StarTint = [Rgba.Hex(0x3E7D67), Rgba.Hex(0x3B5F9E), Rgba.Hex(0x7D3E8C), Rgba.Hex(0xC08A2A)];

    /// <summary>
    /// Turns a star counted from 1 into an index counted from 0 and clamps whatever lies outside
    /// the table: 0 gives jade like 1, and 5 gives gold like 4.
    /// </summary>
    static Rgba Tint(int star) => StarTint[Math.Clamp(star, 1, StarTint.Length) - 1];

    /// <summary>
    /// Builds a new list on each call and hands back draw delegates together with names and sizes.
    /// Several names may share one drawing, and a name is the key by which a sprite is told apart,
    /// so renaming one here changes what its users must ask for.
    /// </summary>
    public static IReadOnlyList<SpriteDef> Sprites()
    {
        var list = new List<SpriteDef>();
        // Shorthand for an unsliced S by S icon. Sprites of another size, or with a slice margin,
        // go to the list directly.
        void Add(string name, Action<Cell> draw) => list.Add(new(name, S, S, draw));
        for (int star = 1; star <= 4; star++)
        {
            // A lambda captures the variable, not its value, and a for loop has one variable for
            // all its rounds. Without this copy the three delegates would share star, which is 5
            // once the loop has ended. The two loops below copy k into n for the same reason.
            int s = star;
            Add("book_exp_" + s, c => Book(c, Tint(s), s));
            Add("mat_" + s, c => Tally(c, Tint(s), s));
            Add("writ_" + s, c => Writ(c, Tint(s), s));
        }
        for (int k = 1; k <= 8; k++)
        {
            int n = k;
            // Integer division groups the scrolls by three: 1 to 3 get star tint 1, 4 to 6 get
            // tint 2, and 7 and 8 get tint 3. Within a group the seal's glyph tells them apart.
            Add("book_skill_" + n, c => SkillScroll(c, Tint(1 + (n - 1) / 3), n));
        }
        for (int k = 1; k <= 3; k++)
        {
            int n = k;
            // Chests start one tint up, so chest 1 is blue, 2 violet and 3 gold, while the number
            // of stars on the front stays n.
            Add("chest_" + n, c => Chest(c, Tint(n + 1), n));
        }
        Add("gift_1", Scarf);
        Add("gift_2", Bracelet);
        Add("gift_3", WineJar);
        Add("gift_4", Sword);
        Add("gift_5", Saddle);
        // The gift book borrows the experience book's drawing with a brown cover outside the star
        // tints and a single pip.
        Add("gift_6", c => Book(c, Rgba.Hex(0x8C6A3E), 1));
        Add("refresh_1", Ledger);
        Add("speed_1", c => Hourglass(c, Jade));
        Add("speed_2", c => Hourglass(c, Lacquer));
        Add("book_blank", c => BlankScroll(c, Ash));
        Add("book_blank_2", c => BlankScroll(c, Rgba.Hex(0x7D3E8C)));
        Add("book_blank_3", c => BlankScroll(c, Jade));
        Add("casket_1", Casket);
        Add("whetstone", Whetstone);
        Add("warrant_1", c => Warrant(c, LacquerBright, LacquerDeep));
        Add("warrant_2", c => Warrant(c, JadePale, Jade));
        // The city quests' decree, military order and depute writ.
        Add("decree_1", c => BlankScroll(c, Gold));
        Add("order_1", c => Writ(c, Lacquer, 2));
        Add("depute_1", c => Hourglass(c, Gold));
        // The banquet's writs, its wine and an invitation.
        Add("banquet_writ_1", c => Card(c, Lacquer, Gold));
        Add("banquet_writ_2", c => Card(c, Gold, LacquerDeep));
        Add("banquet_invitation", c => Card(c, Parchment, Lacquer));
        Add("banquet_wine", Ewer);
        // The camp's speed-up items (a quickening mark over what the building yields) and its full-output writs.
        Add("camp_speed_market_1", c => { Drum(c, Tint(1)); Quicken(c); });
        Add("camp_speed_market_2", c => { Charter(c, Tint(3), CoinSeal); Quicken(c); });
        Add("camp_speed_farmland_1", c => { Sheaf(c, Tint(1)); Quicken(c); });
        Add("camp_speed_farmland_2", c => { Charter(c, Tint(3), GrainSeal); Quicken(c); });
        Add("camp_full_market", c => CoinBox(c, Tint(2)));
        Add("camp_full_farmland", c => GrainSack(c, Tint(2)));
        // The award kinds that are no held item.
        Add("award_coin", Coin);
        Add("award_gold", GoldIngot);
        Add("award_exp", c => Burst(c, Rgba.Hex(0x3B5F9E)));
        Add("award_exp_hero", c => Burst(c, Lacquer));
        Add("award_contribution", Contribution);
        Add("award_reputation", Reputation);
        Add("award_wood", Wood);
        Add("award_iron", Iron);
        Add("award_stone", Stone);
        Add("award_provisions", Provisions);
        Add("award_soldiers", Soldiers);
        Add("award_exploit", Exploit);
        Add("award_soul_stone", SoulStone);
        Add("award_attr", AttrMedal);
        // Frames and backgrounds of the icons by star, sliced so that one sprite serves every icon size.
        Rgba[] rims = [Ash, Jade, Rgba.Hex(0x3B5F9E), Rgba.Hex(0x7D3E8C), Gold];
        // The upper bound must match the five entries of rims, as the index is star - 1 and is not
        // clamped the way Tint clamps its own.
        for (int star = 1; star <= 5; star++)
        {
            // Declared inside the loop body, so each round has its own rim for the two lambdas to
            // capture. The sprite names can use star itself because they are put together at once.
            var rim = rims[star - 1];
            list.Add(new("ItemFrameSprite" + star, 64, 64, 20, c => Frame(c, rim)));
            list.Add(new("ItemBackground" + star, 64, 64, 20, c => Background(c, rim)));
        }
        // The hand-in page's frames by quality (one and two stars, three, four, five and more): the star's rim with a gold line inside.
        Rgba[] qualities = [Ash, Rgba.Hex(0x3B5F9E), Rgba.Hex(0x7D3E8C), Gold];
        // The loop follows the array's length, so another colour adds another sprite. Quality
        // counts from 1 and is not the star: a three-star item wears ItemFrame2, whose blue equals
        // the rim of ItemFrameSprite3.
        for (int quality = 1; quality <= qualities.Length; quality++)
        {
            var rim = qualities[quality - 1];
            list.Add(new("ItemFrame" + quality, 64, 64, 20, c => Frame(c, rim, GoldPale)));
        }
        // A team slot's frame with nobody in it, a person's frame with a level, and a hero list's tab; the chosen tab
        // wears the sprite named "HeroListTabUnselected", so that one is the bright one.
        list.Add(new("HeroFrame_Empty", 64, 64, 20, c => Frame(c, InkSoft)));
        // Differs from the name above by the underscore alone, yet is a separate sprite: this one
        // has an ash line inside the rim and the other has a bare rim.
        list.Add(new("HeroFrameEmpty", 64, 64, 20, c => Frame(c, InkSoft, Ash)));
        list.Add(new("HeroFrameWithLevel", 64, 64, 20, c => Frame(c, Bronze, GoldPale)));
        list.Add(new("HeroListTabUnselected", 64, 32, 10, c => Belt(c, LacquerBright)));
        list.Add(new("HeroListTabSelected", 64, 32, 10, c => Belt(c, InkSoft)));
        list.Add(new("ItemFrameGift", 64, 64, 20, c => Frame(c, Rgba.Hex(0xE07A9A))));
        list.Add(new("ItemFrameInvitation", 64, 64, 20, c => Frame(c, LacquerBright)));
        // Foreach variables are new in each round, so the lambdas may capture rim without a copy.
        // A metal yields five sprites, for example HeroFrame_Copper, HeroInfo_SoulCopper,
        // HeroInfo_FavorCopper, HeroInfo_PatchCopper and Team_HeroFrameCopper.
        foreach (var (metal, rim) in new[] { ("Copper", Bronze), ("Silver", Rgba.Hex(0xC9CED3)), ("Gold", Gold) })
        {
            list.Add(new("HeroFrame_" + metal, 64, 64, 20, c => Frame(c, rim)));
            list.Add(new("HeroInfo_Soul" + metal, 64, 64, 20, c => Frame(c, rim, Rgba.Hex(0x4C8FD6))));
            list.Add(new("HeroInfo_Favor" + metal, 64, 64, 20, c => Frame(c, rim, Rgba.Hex(0xE07A9A))));
            list.Add(new("HeroInfo_Patch" + metal, 64, 64, 20, c => Frame(c, rim, Jade)));
            // The frame of a hero in a team's slot: the metal of its star with a parchment line inside.
            list.Add(new("Team_HeroFrame" + metal, 64, 64, 20, c => Frame(c, rim, Parchment)));
        }
        // The frames of a hero's portrait card by its star: bronze, silver and gold, each with a second line of its own tint.
        foreach (var (star, rim, band) in new[] { (3, Bronze, Rgba.Hex(0xD9A066)), (4, Rgba.Hex(0xC9CED3), Rgba.Hex(0x8FA3B8)), (5, Gold, LacquerBright) })
            list.Add(new("HeroCardFrame" + star, 64, 64, 20, c => Frame(c, rim, band)));
        // A hero's star, and the banner that marks the leader of a line-up.
        list.Add(new("HeroStar", 48, 48, HeroStar));
        list.Add(new("TeamLeaderMark", 48, 48, LeaderMark));
        // The bands over a fate hero missing from the line-up: owned (bronze) or still to be got (lacquer).
        list.Add(new("CityBuildingButtonBelt", 64, 32, 10, c => Belt(c, Bronze)));
        list.Add(new("FateHeroTipBg", 64, 32, 10, c => Belt(c, LacquerDeep)));
        // What a world team is doing, as the team lists mark it.
        list.Add(new("Rest", 48, 48, c => StatusDisc(c, Jade, Tent)));
        list.Add(new("CityRestStateIcon", 48, 48, c => StatusDisc(c, Jade, Gate)));
        list.Add(new("RunState", 48, 48, c => StatusDisc(c, Rgba.Hex(0x3B5F9E), Chevrons)));
        list.Add(new("Corps", 48, 48, c => StatusDisc(c, Rgba.Hex(0x7D3E8C), Banners)));
        list.Add(new("CityWarStateIcon", 48, 48, c => StatusDisc(c, LacquerDeep, Swords)));
        list.Add(new("MiningState", 48, 48, c => StatusDisc(c, BronzeDeep, Pick)));
        // These four marks reuse the award icons' drawings and so keep the size S; at the 48
        // pixels of the discs above, the same absolute coordinates would run out of the cell.
        list.Add(new("ProvisionsState", S, S, Provisions));
        list.Add(new("WoodState", S, S, Wood));
        list.Add(new("StoneState", S, S, Stone));
        list.Add(new("IronState", S, S, Iron));
        // The flags of a team entry and of the legion entry of the team shortcut bar.
        list.Add(new("PlayerResourceTeamIdle", 100, 100, c => Pennant(c, Jade, 1)));
        list.Add(new("PlayerResourceLegionIdle", 100, 100, c => Pennant(c, Lacquer, 2)));
        // The hint lines' pictures of a hero gained (the mansion the heroes gather in) and of friendship grown (a heart).
        list.Add(new("Mansion", 100, 100, Mansion));
        list.Add(new("Friendship", 56, 56, Heart));
        // The kinds of ways to get a thing.
        Add("GetWay_Shop", c => Chest(c, Lacquer, 0));
        Add("GetWay_Resource", Wood);
        Add("GetWay_Activity", c => Burst(c, Jade));
        Add("GetWay_Advanture", Reputation);
        // Shows the same picture as warrant_1, so a change to that warrant's look or colours has
        // to be weighed for both names.
        Add("GetWay_NoWay", c => Warrant(c, LacquerBright, LacquerDeep));
        list.Add(new("Crit2", 96, 48, c => CritMark(c, 2)));
        list.Add(new("Crit4", 96, 48, c => CritMark(c, 4)));
        list.Add(new("BagUseItemTitle", 400, 72, c => TitleBand(c, Lacquer)));
        list.Add(new("Bio_BagUseItem_Title", 400, 72, c => TitleBand(c, Jade)));
        // Four other classes add their sprites to this same list, so their names share one set
        // with the names above; nothing here checks for a duplicate.
        list.AddRange(HeroMarks.Sprites());
        list.AddRange(WarLobbyMarks.Sprites());
        list.AddRange(MapTabMarks.Sprites());
        list.AddRange(PropertyMarks.Sprites());
        return list;
    }

    /// <summary>
    /// Paints a ring for a 64 by 64 sliced sprite: a wider ink stroke first, then the shaded rim on
    /// the same contour, which leaves ink showing on both sides of it. The contour lies 4 pixels
    /// from the cell's edge and its corners end at 12, the inner line's at 9 and 15. Both stay
    /// within the slice margin of 20, so stretching the middle does not bend the corners.
    /// </summary>
    static void Frame(Cell c, Rgba rim, Rgba? inner = null)
    {
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 32, 32, 28, 28, 8), 3.5f), Ink);
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 32, 32, 28, 28, 8), 2.5f), c.Vertical(rim.Shade(0.35f), rim.Shade(-0.3f)));
        // The pattern unwraps the nullable colour; with no inner colour given, the frame is the
        // bare rim.
        if (inner is { } band)
            c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 32, 32, 23, 23, 6), 1.2f), band);
    }

    /// <summary>
    /// The plate reaches to 3 pixels from the edge, one further out than the centre line of Frame's
    /// ring, so no gap opens between the two when they are stacked. It is slightly translucent.
    /// </summary>
    static void Background(Cell c, Rgba tint) =>
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 32, 29, 29, 8), c.Vertical(tint.Shade(-0.45f).WithA(0.9f), Ink.WithA(0.9f)));

    /// <summary>
    /// Paints the dark edge and the tinted disc, then runs the glyph last so that it lies on top. A
    /// glyph draws straight into the same 48 by 48 cell, so its coordinates must be centred on 24
    /// and keep within the disc's radius of 20.
    /// </summary>
    static void StatusDisc(Cell c, Rgba tint, Action<Cell> glyph)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 22), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 24, 24, 20), c.Vertical(tint.Shade(0.25f), tint.Shade(-0.35f)));
        glyph(c);
    }

    /// <summary>
    /// The smaller triangle is negated and combined by Max, which cuts it out as a doorway and lets
    /// the disc show through.
    /// </summary>
    static void Tent(Cell c) =>
        c.Fill((x, y) => MathF.Max(Sdf.Polygon(x, y, [new(24, 11), new(37, 34), new(11, 34)]), -Sdf.Polygon(x, y, [new(24, 22), new(28, 34), new(20, 34)])), GoldPale);

    static void Gate(Cell c)
    {
        c.Fill((x, y) => Sdf.Polygon(x, y, [new(9, 20), new(24, 11), new(39, 20)]), GoldPale);
        // The opening runs down to row 37 while the wall ends at row 36, so the cut leaves no sill
        // across the foot of the gate.
        c.Fill((x, y) => MathF.Max(Sdf.RoundRect(x, y, 24, 28, 11, 8, 1), -Sdf.RoundRect(x, y, 24, 31, 4, 6, 2)), GoldPale);
    }

    static void Chevrons(Cell c)
    {
        // The offset moves the whole mark, putting the two tips at x 21 and x 33, evenly placed
        // about the disc's centre once the arms behind them are counted.
        foreach (float dx in new[] { -6f, 6f })
            c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 18 + dx, 15, 27 + dx, 24, 2.6f), Sdf.Segment(x, y, 27 + dx, 24, 18 + dx, 33, 2.6f)), GoldPale);
    }

    static void Banners(Cell c)
    {
        foreach (float bx in new[] { 14f, 23f, 32f })
        {
            // The middle pole stands 4 pixels taller. Comparing floats exactly works here because
            // bx comes unchanged from the literals in the array; moving the middle pole means
            // changing both numbers.
            float top = bx == 23f ? 10 : 14;
            c.Fill((x, y) => Sdf.Segment(x, y, bx, top, bx, 37, 1.2f), GoldPale);
            c.Fill((x, y) => Sdf.Polygon(x, y, [new(bx + 1, top), new(bx + 8, top + 3), new(bx + 1, top + 7)]), GoldPale);
        }
    }

    static void Swords(Cell c)
    {
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 13, 13, 35, 35, 2), Sdf.Segment(x, y, 35, 13, 13, 35, 2)), Parchment);
        // Short strokes across the lower ends of the blades make the guards, painted second to lie
        // over them.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 14, 30, 19, 35, 2.2f), Sdf.Segment(x, y, 34, 30, 29, 35, 2.2f)), Gold);
    }

    static void Pick(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 16, 36, 31, 15, 2), Gold);
        // Max with y - 20 keeps just the part of the ring above row 20, which leaves a shallow arc
        // as the pick's head. It is painted after the handle, whose upper end meets the arc at its
        // top near row 15.
        c.Fill((x, y) => MathF.Max(Sdf.Stroke(Sdf.Circle(x, y, 30, 30, 15), 2.4f), y - 20), Parchment);
    }

    // Drawn on a 48-pixel grid and scaled to the cell.
    static void Pennant(Cell c, Rgba tint, int tails)
    {
        // Pixels are divided by k to reach the 48-pixel grid and the distance is multiplied by k
        // to be in pixels again, so edges keep their sharpness at any scale. In a cell 100 wide k
        // is about 2.08, and pixel 50 reads the grid at 24. The scale comes from the width alone,
        // so the cell should be square.
        float k = c.W / 48f;
        c.Fill((x, y) => (Sdf.Segment(x / k, y / k, 10, 5, 10, 44, 2.5f) - 1.5f) * k, Ink);
        c.Fill((x, y) => Sdf.Segment(x / k, y / k, 10, 5, 10, 44, 2.5f) * k, Bronze);
        // One tail gives a plain triangle; any other number gives the swallow-tailed flag, so the
        // parameter is a choice between two shapes and not a real count.
        Vector2[] flag = tails == 1 ? [new(12, 7), new(42, 15), new(12, 26)] : [new(12, 7), new(42, 7), new(34, 16), new(42, 26), new(12, 26)];
        c.Fill((x, y) => (Sdf.Polygon(x / k, y / k, flag) - 2) * k, Ink);
        c.Fill((x, y) => Sdf.Polygon(x / k, y / k, flag) * k, c.Vertical(tint.Shade(0.2f), tint.Shade(-0.35f)));
    }

    // A hall with sweeping eaves on its steps: where a lord's heroes gather.
    static void Mansion(Cell c)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 50, 88, 40, 5, 2), c.Vertical(Ash.Shade(0.3f), Ash));
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 50, 64, 30, 20, 1), c.Vertical(LacquerBright, LacquerDeep));
        foreach (float px in new[] { 26f, 74f })
            c.Fill((x, y) => Sdf.RoundRect(x, y, px, 64, 3, 20, 1), c.Vertical(Gold, Bronze));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 50, 70, 9, 14, 2), Ink);
        Vector2[] roof = [new(4, 46), new(14, 40), new(28, 24), new(72, 24), new(86, 40), new(96, 46), new(78, 44), new(22, 44)];
        Outline(c, (x, y) => Sdf.Polygon(x, y, roof), c.Vertical(Rgba.Hex(0x3B4A5A), Rgba.Hex(0x1E2833)));
        c.Fill((x, y) => Sdf.Segment(x, y, 28, 24, 72, 24, 2.2f), Gold);
        c.Fill((x, y) => Sdf.Circle(x, y, 50, 16, 5), c.Vertical(GoldPale, Gold));
    }

    static void Heart(Cell c)
    {
        // Two circles make the lobes and a triangle the point. The triangle's top corners at x 8.5
        // and 47.5 sit where the circles' outer edges cross row 27 (19 - 10.4 and 37 + 10.4), so
        // the outline passes from curve to straight without a step; moving a circle means moving
        // these too.
        Func<float, float, float> heart = (x, y) => MathF.Min(MathF.Min(Sdf.Circle(x, y, 19, 21, 12), Sdf.Circle(x, y, 37, 21, 12)),
            Sdf.Polygon(x, y, [new(8.5f, 27), new(47.5f, 27), new(28, 49)]));
        c.Fill((x, y) => heart(x, y) - 3, Ink);
        c.Fill(heart, c.Vertical(Rgba.Hex(0xF2A0B8), Rgba.Hex(0xB03A5E)));
        c.Fill((x, y) => Sdf.Circle(x, y, 17, 18, 4), White.WithA(0.6f));
    }

    static void Belt(Cell c, Rgba tint)
    {
        c.Fill((x, y) => Sdf.RoundRect(x, y, 32, 16, 31, 14, 5), c.Vertical(tint.Shade(0.15f).WithA(0.88f), tint.Shade(-0.35f).WithA(0.88f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.RoundRect(x, y, 32, 16, 29, 12, 4), 0.8f), GoldPale.WithA(0.8f));
    }

    /// <summary>
    /// The facet shrinks the star by 2 pixels to leave a darker rim, then keeps the side where x +
    /// y is below 49, the half towards the upper left of the centre at (24, 25).
    /// </summary>
    static void HeroStar(Cell c)
    {
        var star = Sdf.Star(24, 25, 5, 21, 9.5f);
        c.Fill((x, y) => Sdf.Polygon(x, y, star) - 2, Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, star), c.Vertical(GoldPale, Bronze));
        // A bright facet on the upper left, so the star reads as cut metal rather than a flat glyph.
        c.Fill((x, y) => MathF.Max(Sdf.Polygon(x, y, star) + 2, (x - 24) + (y - 25)), GoldPale.WithA(0.55f));
    }

    /// <summary>
    /// Has the form of Pennant's swallow-tailed flag, but with fixed coordinates for a 48 by 48
    /// cell. The flag comes after the pole and its outline laps over it, which joins the two.
    /// </summary>
    static void LeaderMark(Cell c)
    {
        c.Fill((x, y) => Sdf.Segment(x, y, 12, 6, 12, 44, 2.5f) - 1.5f, Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 12, 6, 12, 44, 2.5f), Bronze);
        Vector2[] flag = [new(14, 8), new(42, 8), new(34, 18), new(42, 28), new(14, 28)];
        c.Fill((x, y) => Sdf.Polygon(x, y, flag) - 2, Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, flag), c.Vertical(LacquerBright, LacquerDeep));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 24, 18, 4.5f), 1.2f), GoldPale);
    }

    /// <summary>
    /// Lays the burst in the left 48 pixels and the bars in the right half of a 96 by 48 cell. The
    /// crossed strokes come last to lie over the burst.
    /// </summary>
    static void CritMark(Cell c, int factor)
    {
        var burst = Sdf.Star(24, 24, 10, 22, 14);
        c.Fill((x, y) => Sdf.Polygon(x, y, burst) - 2, Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, burst), c.Vertical(LacquerBright, LacquerDeep));
        // The factor as bars: two or four strokes beside the burst.
        for (int i = 0; i < factor; i++)
        {
            // A bar is 6 wide with 1.5 of ink on either side, so a step of 9 makes neighbouring
            // outlines just touch. Four bars stand at 54, 63, 72 and 81, the last ending at 85.5;
            // a sixth would leave the cell.
            float bx = 54 + i * 9;
            c.Fill((x, y) => Sdf.RoundRect(x, y, bx, 24, 3, 16, 1.5f) - 1.5f, Ink);
            c.Fill((x, y) => Sdf.RoundRect(x, y, bx, 24, 3, 16, 1.5f), c.Vertical(GoldPale, Gold));
        }
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 17, 17, 31, 31, 2.5f), Sdf.Segment(x, y, 31, 17, 17, 31, 2.5f)), GoldPale);
    }

    static void TitleBand(Cell c, Rgba band)
    {
        // A long hexagon for a 400 by 72 cell. The gold line below traces the contour 6 pixels
        // inside it, since adding to a distance shrinks the shape, and so follows the pointed ends
        // without a second set of points.
        Vector2[] v = [new(8, 36), new(40, 8), new(360, 8), new(392, 36), new(360, 64), new(40, 64)];
        c.Fill((x, y) => Sdf.Polygon(x, y, v) - 3, Ink);
        c.Fill((x, y) => Sdf.Polygon(x, y, v), c.Vertical(band.Shade(0.2f), band.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Polygon(x, y, v) + 6, 1.5f), GoldPale);
    }

    /// <summary>
    /// Fills the shape grown by 3 pixels with ink, then the shape itself with its colour. The ink
    /// covers the whole silhouette and not just a ring, so it hides what lies behind and darkens a
    /// translucent fill. Shapes need 3 pixels to spare at the cell's edge, and parts joined by
    /// MathF.Min beforehand share one outline with no ink across their seams.
    /// </summary>
    static void Outline(Cell c, Func<float, float, float> shape, Func<float, float, Rgba> fill)
    {
        c.Fill((x, y) => shape(x, y) - 3, Ink);
        c.Fill(shape, fill);
    }

    /// <summary>
    /// Draws a centred row of small stars at height y, for a cell 96 wide. A count of zero draws
    /// nothing.
    /// </summary>
    static void Pips(Cell c, int count, float y, Rgba color)
    {
        // Half the row's width, at 14 pixels from star to star, is taken off the centre: one star
        // stands at 48, three at 34, 48 and 62, four at 27, 41, 55 and 69.
        float start = 48 - (count - 1) * 7;
        for (int i = 0; i < count; i++)
        {
            float px = start + i * 14;
            // The lambda calls its row yy so that y still means the height of the pips' centre.
            c.Fill((x, yy) => Sdf.Polygon(x, yy, Sdf.Star(px, y, 5, 6, 2.5f)), color);
        }
    }

    /// <summary>
    /// The spine and the title label are painted over the finished cover, and the pips sit at row
    /// 68, clear of the label that ends at row 46.
    /// </summary>
    static void Book(Cell c, Rgba cover, int star)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 50, 48, 30, 38, 4), c.Vertical(cover.Shade(0.25f), cover.Shade(-0.35f)));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 22, 48, 4, 38, 2), BronzeDeep);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 54, 36, 18, 10, 2), c.Vertical(Parchment, ParchmentDeep));
        c.Fill((x, y) => Sdf.Segment(x, y, 42, 36, 66, 36, 1.5f), InkSoft);
        Pips(c, star, 68, GoldPale);
    }

    /// <summary>
    /// The seal's star has 3 + n % 5 points, and its inner radius is 9 for odd n and 5 for even n.
    /// Points repeat after five scrolls, but the parity then flips: scrolls 1 and 6 both have four
    /// points, one blunt and one sharp. The turn of n * 0.4 sets them further apart. For n from 1
    /// to 8 no two glyphs are alike.
    /// </summary>
    static void SkillScroll(Cell c, Rgba ribbon, int n)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 48, 26, 30, 3), c.Vertical(Parchment, ParchmentDeep));
        foreach (var ry in new[] { 16f, 80f })
            Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, ry, 33, 5, 4), c.Vertical(Bronze, BronzeDeep));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 48, 8, 30, 1), ribbon);
        // One of eight glyphs on the seal tells the scrolls of different skills apart.
        var glyph = Sdf.Star(48, 48, 3 + n % 5, 12, n % 2 == 0 ? 5 : 9, n * 0.4f);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 16), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 14), ribbon.Shade(-0.2f));
        c.Fill((x, y) => Sdf.Polygon(x, y, glyph), GoldPale);
    }

    /// <summary>
    /// A plaque with cut upper corners and a dark cord hole. The written lines end at row 66 so
    /// that the pips, 6 pixels either way from row 76, fit between them and the lower edge at 84.
    /// </summary>
    static void Tally(Cell c, Rgba face, int star)
    {
        Vector2[] v = [new(30, 12), new(66, 12), new(74, 24), new(74, 84), new(22, 84), new(22, 24)];
        Outline(c, (x, y) => Sdf.Polygon(x, y, v), c.Vertical(face.Shade(0.35f), face.Shade(-0.3f)));
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 24, 5), Ink);
        foreach (var ly in new[] { 42f, 54f, 66f })
            c.Fill((x, y) => Sdf.Segment(x, y, 34, ly, 62, ly, 2f), InkSoft.WithA(0.8f));
        Pips(c, star, 76, GoldPale);
    }

    static void Writ(Cell c, Rgba flag, int star)
    {
        // The pole is inked by a wider segment and not by Outline, which gives it a thinner edge
        // than the flag's. It comes first so that the flag's outline overlaps it.
        c.Fill((x, y) => Sdf.Segment(x, y, 26, 10, 26, 88, 4f), Ink);
        c.Fill((x, y) => Sdf.Segment(x, y, 26, 10, 26, 88, 2.5f), BronzeDeep);
        Vector2[] v = [new(30, 14), new(80, 14), new(70, 34), new(80, 54), new(30, 54)];
        Outline(c, (x, y) => Sdf.Polygon(x, y, v), c.Vertical(flag.Shade(0.25f), flag.Shade(-0.3f)));
        // Crossed spears on the flag: soldiers.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 40, 46, 62, 22, 2f), Sdf.Segment(x, y, 62, 46, 40, 22, 2f)), GoldPale);
        Pips(c, star, 74, Gold);
    }

    /// <summary>
    /// The count n sets just the stars on the front; with 0, as the shop's mark uses it, the front
    /// stays bare.
    /// </summary>
    static void Chest(Cell c, Rgba wood, int n)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 62, 36, 22, 4), c.Vertical(wood.Shade(0.1f), wood.Shade(-0.4f)));
        // The lid is the part of a circle above row 40, where the body begins. The circle is about
        // 35.8 wide to either side there, which matches the body's 36, so lid and body line up at
        // the seam.
        Outline(c, (x, y) => MathF.Max(Sdf.Circle(x, y, 48, 44, 36), y - 40), c.Vertical(wood.Shade(0.35f), wood.Shade(-0.1f)));
        foreach (var bx in new[] { 24f, 72f })
            c.Fill((x, y) => Sdf.RoundRect(x, y, bx, 56, 4, 30, 1), c.Vertical(Gold, Bronze));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 44, 9, 11, 2), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 44, 7, 9, 2), c.Vertical(GoldPale, Gold));
        for (int i = 0; i < n; i++)
        {
            // Dividing by 2f keeps the half step that centres an even count: two stars stand at 40
            // and 56, while integer division would put them at 48 and 64.
            float gx = 48 + (i - (n - 1) / 2f) * 16;
            c.Fill((x, y) => Sdf.Polygon(x, y, Sdf.Star(gx, 72, 4, 5, 2)), GoldPale);
        }
    }

    static void Scarf(Cell c)
    {
        Outline(c, (x, y) => MathF.Min(Sdf.Segment(x, y, 20, 30, 76, 30, 10), Sdf.Segment(x, y, 60, 34, 48, 82, 8)), c.Vertical(Rgba.Hex(0xE07A9A), Rgba.Hex(0x9E3A5A)));
        c.Fill((x, y) => Sdf.Circle(x, y, 60, 32, 9), Rgba.Hex(0xF2B6C8));
    }

    static void Bracelet(Cell c)
    {
        // The stroke turns the circle into a ring before Outline grows it, so ink appears along
        // the inner edge as well as the outer one.
        Outline(c, (x, y) => Sdf.Stroke(Sdf.Circle(x, y, 48, 50, 26), 7), c.Vertical(Rgba.Hex(0x7FC8A9), Jade));
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 22, 7), Gold);
    }

    // A folded card with a round seal: the writs and invitations of a banquet.
    static void Card(Cell c, Rgba paper, Rgba seal)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 48, 30, 36, 3), c.Vertical(paper.Shade(0.2f), paper.Shade(-0.25f)));
        c.Fill((x, y) => Sdf.Segment(x, y, 20, 30, 76, 30, 1.6f), BronzeDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 56, 13), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 56, 11), c.Vertical(seal.Shade(0.2f), seal.Shade(-0.3f)));
    }

    // A bronze ewer of plum wine with a blossom on its belly.
    static void Ewer(Cell c)
    {
        // Belly, neck and spout are joined into one shape first, so a single outline runs round
        // the vessel.
        Outline(c, (x, y) => MathF.Min(Sdf.Circle(x, y, 48, 60, 24), MathF.Min(Sdf.RoundRect(x, y, 48, 28, 8, 14, 2), Sdf.Segment(x, y, 70, 50, 86, 30, 4))),
            c.Vertical(Gold, BronzeDeep));
        c.Fill((x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 62, 5, 10, 5)), Rgba.Hex(0xE07A9A));
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 62, 3), GoldPale);
    }

    static void WineJar(Cell c)
    {
        Outline(c, (x, y) => MathF.Min(Sdf.Circle(x, y, 48, 58, 26), Sdf.RoundRect(x, y, 48, 26, 10, 10, 2)), c.Vertical(Rgba.Hex(0x8C5A3E), Rgba.Hex(0x5A3422)));
        // The stopper is painted after the jar and covers the upper end of the neck.
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 16, 13, 4, 2), Lacquer);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 58, 14, 10, 2), Parchment);
    }

    static void Sword(Cell c)
    {
        Outline(c, (x, y) => Sdf.Segment(x, y, 26, 74, 70, 20, 5), c.Vertical(White, Ash));
        // Guard and grip follow the blade so that they cover its lower end; the guard runs across
        // the blade's slant.
        c.Fill((x, y) => Sdf.Segment(x, y, 26, 58, 42, 74, 4), Gold);
        c.Fill((x, y) => Sdf.Segment(x, y, 16, 84, 28, 72, 4), BronzeDeep);
    }

    static void Saddle(Cell c)
    {
        Outline(c, (x, y) => MathF.Min(Sdf.RoundRect(x, y, 48, 50, 30, 14, 8), Sdf.RoundRect(x, y, 48, 66, 14, 16, 3)), c.Vertical(Bronze, BronzeDeep));
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 80, 6), Ash);
        c.Fill((x, y) => Sdf.Segment(x, y, 24, 44, 72, 44, 2), Gold);
    }

    static void Ledger(Cell c)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 50, 30, 36, 3), c.Vertical(Parchment, ParchmentDeep));
        for (int i = 0; i < 5; i++)
        {
            float ly = 26 + i * 10;
            c.Fill((x, y) => Sdf.Segment(x, y, 28, ly, 60, ly, 1.3f), InkSoft);
        }
        // A circling arrow: new goods.
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 66, 70, 13), 3), Lacquer);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new(74, 56), new(86, 60), new(76, 68)]), Lacquer);
    }

    static void Hourglass(Cell c, Rgba sand)
    {
        foreach (var fy in new[] { 14f, 82f })
            Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, fy, 28, 5, 3), c.Vertical(Bronze, BronzeDeep));
        // The points go round the outline in order, down the right side and up the left, narrowing
        // to a waist 8 pixels wide at row 48. Listing them in another order would make the sides
        // cross.
        Vector2[] glass = [new(28, 20), new(68, 20), new(52, 48), new(68, 76), new(28, 76), new(44, 48)];
        Outline(c, (x, y) => Sdf.Polygon(x, y, glass), c.Vertical(White.WithA(0.9f), Parchment));
        c.Fill((x, y) => Sdf.Polygon(x, y, [new(34, 74), new(62, 74), new(48, 58)]), sand);
        c.Fill((x, y) => Sdf.Polygon(x, y, [new(38, 26), new(58, 26), new(48, 38)]), sand);
    }

    // Two rising chevrons on a jade disc in the upper right: the item quickens what a building yields.
    static void Quicken(Cell c)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 76, 20, 16), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 76, 20, 14), c.Vertical(JadePale, Jade));
        foreach (float dy in new[] { -4f, 5f })
            c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 68, 25 + dy, 76, 17 + dy, 2.2f), Sdf.Segment(x, y, 76, 17 + dy, 84, 25 + dy, 2.2f)), GoldPale);
    }

    // A square-holed coin, as the market's goods are counted.
    static void CoinMark(Cell c, float cx, float cy, float r)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, cx, cy, r + 2), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, cx, cy, r), c.Vertical(Rgba.Hex(0xE8B67A), Rgba.Hex(0x8A5A2A)));
        c.Fill((x, y) => Sdf.RoundRect(x, y, cx, cy, r * 0.3f, r * 0.3f, 1), Ink);
    }

    // Three ears of grain on their stalks, as the farmland's harvest is counted.
    static void GrainMark(Cell c, float cx, float cy, float h)
    {
        foreach (float dx in new[] { -h * 0.35f, 0f, h * 0.35f })
        {
            // The middle ear stands higher, 0.55 of h above cy against 0.4 for the outer two: 16.5
            // and 12 pixels for h = 30. The comparison with zero is exact because the middle
            // offset is a literal 0.
            float tx = cx + dx, top = cy - h * (dx == 0 ? 0.55f : 0.4f);
            c.Fill((x, y) => Sdf.Segment(x, y, cx + dx * 0.3f, cy + h * 0.5f, tx, top + h * 0.3f, 1.4f), BronzeDeep);
            // The ear follows its stalk and covers the stalk's upper end, which reaches into it.
            c.Fill((x, y) => Sdf.RoundRect(x, y, tx, top + h * 0.1f, h * 0.1f, h * 0.22f, h * 0.1f) - 1.2f, Ink);
            c.Fill((x, y) => Sdf.RoundRect(x, y, tx, top + h * 0.1f, h * 0.1f, h * 0.22f, h * 0.1f), c.Vertical(GoldPale, Gold));
        }
    }

    /// <summary>
    /// The centre (46, 52) is that of Charter's sheet. This seal and GrainSeal below must move
    /// along with the sheet if it is shifted.
    /// </summary>
    static void CoinSeal(Cell c) => CoinMark(c, 46, 52, 14);

    static void GrainSeal(Cell c) => GrainMark(c, 46, 52, 30);

    // A war drum whose head bears a coin: the market's criers call the buyers in.
    static void Drum(Cell c, Rgba body)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 44, 58, 30, 24, 10), c.Vertical(body.Shade(0.2f), body.Shade(-0.4f)));
        foreach (float ry in new[] { 38f, 78f })
            c.Fill((x, y) => Sdf.RoundRect(x, y, 44, ry, 31, 3, 2), c.Vertical(Gold, Bronze));
        foreach (float sx in new[] { 24f, 44f, 64f })
            c.Fill((x, y) => Sdf.Circle(x, y, sx, 38, 2.2f), GoldPale);
        // The coin sits between the two gold hoops at rows 38 and 78; its inked edge reaches from
        // row 44 to row 74.
        CoinMark(c, 44, 59, 13);
        // The drumsticks crossed below.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 16, 90, 34, 80, 2.2f), Sdf.Segment(x, y, 72, 90, 54, 80, 2.2f)), BronzeDeep);
    }

    // A charter on its rods with the building's seal; the ribbon takes the star's tint.
    static void Charter(Cell c, Rgba ribbon, Action<Cell> seal)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 46, 52, 26, 30, 3), c.Vertical(Parchment, ParchmentDeep));
        foreach (var ry in new[] { 20f, 84f })
            Outline(c, (x, y) => Sdf.RoundRect(x, y, 46, ry, 33, 5, 4), c.Vertical(ribbon.Shade(0.2f), ribbon.Shade(-0.3f)));
        foreach (float ly in new[] { 30f, 74f })
            c.Fill((x, y) => Sdf.Segment(x, y, 30, ly, 62, ly, 1.3f), InkSoft.WithA(0.8f));
        // The seal is an action that draws into the same cell, run last to lie on the sheet. Its
        // room is the space between the written lines at rows 30 and 74.
        seal(c);
    }

    // A sheaf of grain tied with a ribbon: the farmland's harvest song.
    static void Sheaf(Cell c, Rgba ribbon)
    {
        foreach (float dx in new[] { -16f, -8f, 0f, 8f, 16f })
        {
            // Foot and tip spread from the same offset at different rates, which fans the stalks:
            // the outermost run from x 33.6 to 20.8 and from 46.4 to 59.2.
            float bx = 40 + dx * 0.4f, tx = 40 + dx * 1.2f;
            c.Fill((x, y) => Sdf.Segment(x, y, bx, 88, tx, 34, 3.2f), Ink);
            c.Fill((x, y) => Sdf.Segment(x, y, bx, 88, tx, 34, 2f), c.Vertical(Gold, BronzeDeep));
            c.Fill((x, y) => Sdf.RoundRect(x, y, tx, 26, 4.5f, 11, 4.5f) - 1.5f, Ink);
            c.Fill((x, y) => Sdf.RoundRect(x, y, tx, 26, 4.5f, 11, 4.5f), c.Vertical(GoldPale, Gold));
        }
        // The ribbon comes last to bind the stalks. At row 64 the outermost one has reached about
        // x 52, within the ribbon's span of 27 to 53, so a wider fan would need a wider ribbon.
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 40, 64, 13, 5, 2), c.Vertical(ribbon.Shade(0.25f), ribbon.Shade(-0.3f)));
    }

    // A strongbox brimming with coins: the market's coffers filled at once.
    static void CoinBox(Cell c, Rgba wood)
    {
        foreach (var (cx, cy) in new[] { (30f, 36f), (62f, 34f), (46f, 26f) })
            CoinMark(c, cx, cy, 12);
        // The box is painted over the coins and hides their lower parts, which makes them seem to
        // lie inside. The coins' own order puts the middle one in front.
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 64, 36, 22, 4), c.Vertical(wood.Shade(0.2f), wood.Shade(-0.4f)));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 46, 37, 4, 2), c.Vertical(Gold, Bronze));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 66, 8, 9, 2), Ink);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 66, 6, 7, 2), c.Vertical(GoldPale, Gold));
    }

    // A sack tied at the neck, full to bursting, with grain at its mouth: the granary filled at once.
    static void GrainSack(Cell c, Rgba tie)
    {
        Outline(c, (x, y) => MathF.Min(Sdf.Circle(x, y, 48, 62, 28), Sdf.Polygon(x, y, [new(34, 30), new(62, 30), new(70, 50), new(26, 50)])),
            c.Vertical(Rgba.Hex(0xD9C49A), Rgba.Hex(0x8C7650)));
        // The heap of grain over the mouth, with ears standing out of it.
        GrainMark(c, 48, 18, 30);
        // Max keeps the part of the circle above row 32 as a heap, and the heap covers the feet of
        // the grain drawn just before it.
        Outline(c, (x, y) => MathF.Max(Sdf.Circle(x, y, 48, 34, 17), y - 32), c.Vertical(GoldPale, Gold));
        foreach (var (gx, gy) in new[] { (40f, 26f), (48f, 22f), (56f, 26f), (44f, 30f), (52f, 30f) })
            c.Fill((x, y) => Sdf.Circle(x, y, gx, gy, 2.2f), Bronze);
        // The tie spans rows 32 to 40, so it hides the heap's flat lower edge and the join with
        // the sack; it has to follow both.
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 36, 15, 4, 2), c.Vertical(tie.Shade(0.25f), tie.Shade(-0.3f)));
        c.Fill((x, y) => Sdf.Segment(x, y, 36, 70, 60, 70, 1.4f), BronzeDeep.WithA(0.7f));
    }

    /// <summary>
    /// Uses the same sheet and rods as SkillScroll, without the ribbon and seal; the rods' colour
    /// alone tells one blank scroll from another.
    /// </summary>
    static void BlankScroll(Cell c, Rgba rods)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 48, 26, 30, 3), c.Vertical(White, Parchment));
        foreach (var ry in new[] { 16f, 80f })
            Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, ry, 33, 5, 4), c.Vertical(rods.Shade(0.3f), rods));
    }

    static void Casket(Cell c)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 66, 32, 18, 6), c.Vertical(Rgba.Hex(0x4A3B6E), Rgba.Hex(0x231A3A)));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 52, 34, 4, 2), c.Vertical(Gold, Bronze));
        // A soul flame rising from the casket.
        Func<float, float, float> flame = (x, y) => MathF.Min(Sdf.Circle(x, y, 48, 36, 13), Sdf.Polygon(x, y, [new(36, 34), new(48, 6), new(60, 34)]));
        c.Fill((x, y) => flame(x, y) - 2, Ink);
        c.Fill(flame, c.Vertical(Rgba.Hex(0xBFE6FF), Rgba.Hex(0x4C8FD6)));
    }

    // A sealed letter; the seal's colours tell one kind of warrant from another.
    static void Warrant(Cell c, Rgba sealTop, Rgba sealBottom)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 50, 36, 26, 3), c.Vertical(Parchment, ParchmentDeep));
        // The two lines of the flap meet at (48, 54), and the seal painted next covers the spot
        // where they join.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 14, 28, 48, 54, 1.8f), Sdf.Segment(x, y, 48, 54, 82, 28, 1.8f)), BronzeDeep);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 56, 12), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 56, 10), c.Vertical(sealTop, sealBottom));
        c.Fill((x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 56, 5, 7, 3)), GoldPale);
    }

    /// <summary>
    /// The large award coin has a ring inside its edge that CoinMark lacks, and an ink rim of 3
    /// pixels; the shared colours are written out in both places.
    /// </summary>
    static void Coin(Cell c)
    {
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 38), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 35), c.Vertical(Rgba.Hex(0xE8B67A), Rgba.Hex(0x8A5A2A)));
        c.Fill((x, y) => Sdf.Stroke(Sdf.Circle(x, y, 48, 48, 27), 1.5f), BronzeDeep);
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 48, 10, 10, 1), Ink);
    }

    static void GoldIngot(Cell c)
    {
        Vector2[] v = [new(14, 66), new(26, 40), new(70, 40), new(82, 66)];
        Outline(c, (x, y) => Sdf.Polygon(x, y, v), c.Vertical(GoldPale, Gold.Shade(-0.25f)));
        // The dome is painted over the bar with its own outline, so ink marks it off as a separate
        // part in front.
        Outline(c, (x, y) => Sdf.Circle(x, y, 48, 38, 14), c.Vertical(GoldPale, Gold));
    }

    static void Burst(Cell c, Rgba core)
    {
        // The rays' notches reach in to radius 20, so the inked core of radius 16 fits without
        // touching them.
        var rays = Sdf.Star(48, 48, 8, 42, 20);
        Outline(c, (x, y) => Sdf.Polygon(x, y, rays), c.Vertical(GoldPale, Gold));
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 16), Ink);
        c.Fill((x, y) => Sdf.Circle(x, y, 48, 48, 14), c.Vertical(core.Shade(0.3f), core.Shade(-0.2f)));
    }

    static void Contribution(Cell c)
    {
        Outline(c, (x, y) => Sdf.Polygon(x, y, [new(48, 10), new(82, 30), new(82, 66), new(48, 86), new(14, 66), new(14, 30)]), c.Vertical(JadePale, Jade));
        c.Fill((x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 48, 4, 20, 8, 0)), GoldPale);
    }

    static void Reputation(Cell c)
    {
        // The sign of the offset mirrors the two stalks: the left leans from 30 to 40 and the
        // right from 66 to 56. The medal is painted after them and overlaps their inner sides.
        foreach (var lx in new[] { 30f, 66f })
            c.Fill((x, y) => Sdf.Segment(x, y, lx, 70, lx + (lx < 48 ? 10 : -10), 26, 7), Jade);
        Outline(c, (x, y) => Sdf.Circle(x, y, 48, 46, 16), c.Vertical(GoldPale, Gold));
        c.Fill((x, y) => Sdf.RoundRect(x, y, 48, 80, 14, 4, 2), Lacquer);
    }

    static void Wood(Cell c)
    {
        foreach (var (ax, ay) in new[] { (18f, 66f), (26f, 48f) })
        {
            // The far end lies 50 to the right and 26 up from the near one. A log is finished, cut
            // face included, before the next begins, so the upper log overlaps the lower as in a
            // stack.
            float bx = ax + 50, by = ay - 26;
            c.Fill((x, y) => Sdf.Segment(x, y, ax, ay, bx, by, 12), Ink);
            c.Fill((x, y) => Sdf.Segment(x, y, ax, ay, bx, by, 10), c.Vertical(Bronze.Shade(0.25f), BronzeDeep));
            c.Fill((x, y) => Sdf.Circle(x, y, bx, by, 10), ParchmentDeep);
        }
    }

    static void Iron(Cell c)
    {
        // The lower bar goes first and the upper one's outline overlaps its top, so swapping the
        // two offsets would put the wrong bar in front.
        foreach (var oy in new[] { 62f, 40f })
            Outline(c, (x, y) => Sdf.Polygon(x, y, [new(16, oy + 12), new(26, oy - 8), new(70, oy - 8), new(80, oy + 12)]), c.Vertical(Rgba.Hex(0xC9CED3), Rgba.Hex(0x59616A)));
    }

    static void Stone(Cell c)
    {
        Outline(c, (x, y) => Sdf.Polygon(x, y, [new(14, 70), new(24, 34), new(50, 18), new(78, 32), new(84, 70), new(50, 82)]), c.Vertical(Rgba.Hex(0xB8B0A4), Rgba.Hex(0x6E665C)));
        c.Fill((x, y) => Sdf.Segment(x, y, 34, 40, 56, 60, 1.5f), InkSoft);
    }

    static void Whetstone(Cell c)
    {
        Outline(c, (x, y) => Sdf.RoundRect(x, y, 48, 52, 34, 13, 10), c.Vertical(Rgba.Hex(0x8A97A6), Rgba.Hex(0x3F4A57)));
        c.Fill((x, y) => Sdf.Segment(x, y, 24, 46, 70, 46, 2), White);
        c.Fill((x, y) => Sdf.Segment(x, y, 34, 60, 62, 60, 1.5f), InkSoft);
    }

    static void Provisions(Cell c)
    {
        // Max with 46 - y keeps the half of the circle below row 46, which makes a bowl. The
        // mounds come after it and hang 5 pixels over its rim.
        Outline(c, (x, y) => MathF.Max(Sdf.Circle(x, y, 48, 46, 36), 46 - y), c.Vertical(LacquerBright, LacquerDeep));
        foreach (var gx in new[] { 32f, 48f, 64f })
            c.Fill((x, y) => Sdf.Circle(x, y, gx, 40, 11), c.Vertical(White, Parchment));
    }

    static void Soldiers(Cell c)
    {
        foreach (var hx in new[] { 30f, 48f, 66f })
        {
            // The middle soldier stands 8 pixels higher, and his body follows since it is placed
            // from hy. The test is exact because hx comes straight from the literals above.
            float hy = hx == 48f ? 30 : 38;
            Outline(c, (x, y) => Sdf.Circle(x, y, hx, hy, 9), c.Vertical(Parchment, ParchmentDeep));
            Outline(c, (x, y) => Sdf.RoundRect(x, y, hx, hy + 30, 10, 18, 5), c.Vertical(LacquerBright, LacquerDeep));
        }
    }

    static void Exploit(Cell c)
    {
        Outline(c, (x, y) => Sdf.Polygon(x, y, [new(24, 12), new(72, 12), new(72, 56), new(48, 84), new(24, 56)]), c.Vertical(LacquerBright, LacquerDeep));
        // The crossed strokes are joined by Min and painted in one pass, over the finished shield.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 34, 62, 62, 24, 3), Sdf.Segment(x, y, 62, 62, 34, 24, 3)), GoldPale);
    }

    static void SoulStone(Cell c)
    {
        Outline(c, (x, y) => Sdf.Polygon(x, y, [new(48, 8), new(78, 40), new(48, 88), new(18, 40)]), c.Vertical(Rgba.Hex(0xBFE6FF), Rgba.Hex(0x3B5F9E)));
        // A faint line across the widest row of the gem, from corner to corner, suggests a cut
        // facet.
        c.Fill((x, y) => Sdf.Segment(x, y, 18, 40, 78, 40, 1.2f), White.WithA(0.7f));
    }

    static void AttrMedal(Cell c)
    {
        // The two ribbons converge on the medal, which is painted next and hides their lower ends
        // at row 44, since its top edge is at row 36.
        c.Fill((x, y) => MathF.Min(Sdf.Segment(x, y, 36, 10, 44, 44, 6), Sdf.Segment(x, y, 60, 10, 52, 44, 6)), Lacquer);
        Outline(c, (x, y) => Sdf.Circle(x, y, 48, 60, 24), c.Vertical(GoldPale, Bronze));
        c.Fill((x, y) => Sdf.Polygon(x, y, Sdf.Star(48, 60, 5, 14, 6)), BronzeDeep);
    }
}
