/*
 * Builds the jointed box figures and pairs each kind with its key poses. CharacterJob walks Names,
 * takes the rig from Build and the motions from Clips, and poses one with the other, so the joint
 * names given to Add here must match those the poses in ClipLibrary turn. Foot, Hero and Rider
 * share Body for the human part, while Siege and Flag lay out joints of their own. Lengths are
 * metres, with y up from the ground at 0 and z towards the front; a box's centre is measured from
 * its joint, and parents are added before their children.
 */
using System.Numerics;
using ContentGen.Atlases;

namespace ContentGen.Characters;

/// <summary>
/// The character kinds: foot soldiers of every arm, horsemen, elephants, siege engines, a hero and a banner. Each
/// is a rig of boxes in the palette; the own side wears the blue of the first force, which the enemy shader turns red.
/// </summary>
public static class CharacterKinds
{
    /// <summary>
    /// CharacterJob divides by this colour's blue when it builds the enemy colour map, so the first
    /// force needs a blue above zero.
    /// </summary>
    public static readonly Rgba Team = Palette.Forces[0];
    public static readonly Rgba TeamDeep = Palette.Forces[0].Shade(-0.35f);
    static readonly Rgba Skin = Rgba.Hex(0xD8A877);
    static readonly Rgba Cloth = Palette.InkSoft;
    static readonly Rgba Wood = Palette.BronzeDeep;
    static readonly Rgba Metal = Palette.Ash.Shade(0.25f);
    static readonly Rgba Horse = Rgba.Hex(0x7A4E2B);
    static readonly Rgba Hide = Palette.Ash;

    /// <summary>Kind names (no "_": picture names split on it), in the order they are written.</summary>
    public static readonly string[] Names = ["Archer", "Cavalry", "Crossbowman", "Elephant", "Flag", "Hero", "Infantry", "Siege", "Spearman", "SwordShield"];

    /// <summary>
    /// An unknown kind throws here, whereas Clips would hand it the foot clips. A new kind needs an
    /// entry in Names and here, and one in Clips unless it has the joints made by Body.
    /// </summary>
    public static Rig Build(string kind) => kind switch
    {
        "Infantry" => Foot(Weapon.Sword),
        "Spearman" => Foot(Weapon.Spear),
        "SwordShield" => Foot(Weapon.Shield),
        "Archer" => Foot(Weapon.Bow),
        "Crossbowman" => Foot(Weapon.Crossbow),
        "Hero" => Hero(),
        "Cavalry" => Rider(elephant: false),
        "Elephant" => Rider(elephant: true),
        "Siege" => Siege(),
        "Flag" => Flag(),
        _ => throw new ArgumentException($"no character kind {kind}"),
    };

    /// <summary>
    /// The hero shares the last case with the foot soldiers, because Body gives them all the same
    /// joints.
    /// </summary>
    public static IReadOnlyList<Clip> Clips(string kind) => kind switch
    {
        "Cavalry" or "Elephant" => ClipLibrary.Mounted(kind == "Elephant"),
        "Siege" => ClipLibrary.Engine(),
        "Flag" => ClipLibrary.Banner(),
        _ => ClipLibrary.Foot(),
    };

    enum Weapon { Sword, Spear, Shield, Bow, Crossbow }

    // A standing figure: hips at the root, spine, head, two arms with hands, two legs.
    static void Body(Rig rig, string? parent, Vector3 hips, Rgba helmet, bool legs = true, float scale = 1f)
    {
        // The scale stretches offsets and sizes but not the hips position, which the caller must
        // match to the leg length. A leg reaches 0.92 times the scale below the hips: 0.95 - 0.92
        // leaves a soldier's soles at 0.03, and the hero's 1.08 - 1.049 gives the same.
        float s = scale;
        rig.Add("hips", parent, hips);
        // The spine starts at the same point as the hips but is a separate joint, so a lean tilts
        // trunk, head and arms while the legs stay put. Turning the hips tips the whole figure.
        rig.Add("spine", "hips", Vector3.Zero);
        rig.Box("spine", new Vector3(0, 0.3f, 0) * s, new Vector3(0.44f, 0.62f, 0.26f) * s, Team);
        rig.Box("spine", new Vector3(0, 0.05f, 0) * s, new Vector3(0.48f, 0.14f, 0.3f) * s, Palette.Bronze);
        rig.Add("head", "spine", new Vector3(0, 0.64f, 0) * s);
        rig.Box("head", new Vector3(0, 0.13f, 0) * s, new Vector3(0.24f, 0.26f, 0.24f) * s, Skin);
        rig.Box("head", new Vector3(0, 0.29f, -0.01f) * s, new Vector3(0.3f, 0.1f, 0.3f) * s, helmet);
        // The joint is at the shoulder and the box is centred half an arm below it, so the arm
        // swings from its top end. The hand joint sits at the lower end, and whatever is fixed to
        // it follows the swing.
        rig.Add("armL", "spine", new Vector3(-0.29f, 0.58f, 0) * s);
        rig.Box("armL", new Vector3(0, -0.28f, 0) * s, new Vector3(0.13f, 0.58f, 0.13f) * s, TeamDeep);
        rig.Add("handL", "armL", new Vector3(0, -0.58f, 0) * s);
        rig.Add("armR", "spine", new Vector3(0.29f, 0.58f, 0) * s);
        rig.Box("armR", new Vector3(0, -0.28f, 0) * s, new Vector3(0.13f, 0.58f, 0.13f) * s, TeamDeep);
        rig.Add("handR", "armR", new Vector3(0, -0.58f, 0) * s);
        // Riders stop here: they get fixed thighs from Rider instead, and have no legL or legR to
        // pose.
        if (!legs) return;
        rig.Add("legL", "hips", new Vector3(-0.12f, 0, 0) * s);
        rig.Box("legL", new Vector3(0, -0.46f, 0) * s, new Vector3(0.16f, 0.92f, 0.17f) * s, Cloth);
        rig.Add("legR", "hips", new Vector3(0.12f, 0, 0) * s);
        rig.Box("legR", new Vector3(0, -0.46f, 0) * s, new Vector3(0.16f, 0.92f, 0.17f) * s, Cloth);
    }

    static Rig Foot(Weapon weapon)
    {
        var rig = new Rig { Height = 2.3f, Radius = 1.2f };
        Body(rig, null, new Vector3(0, 0.95f, 0), weapon is Weapon.Bow or Weapon.Crossbow ? Palette.InkSoft : Metal);
        switch (weapon)
        {
            case Weapon.Sword:
                // The blade runs along z, at right angles to the hanging arm, from just behind the
                // hand (-0.03) to 0.59 in front. With the arm raised level it therefore points up.
                rig.Box("handR", new Vector3(0, -0.05f, 0.28f), new Vector3(0.05f, 0.05f, 0.62f), Metal);
                break;
            case Weapon.Spear:
                // The shaft spans -0.7 to 1.2 around the hand and the head starts at 1.14, so the
                // two overlap without a gap. With the arm hanging straight the point ends at 0.95
                // + 1.34 = 2.29, just under Height.
                rig.Box("handR", new Vector3(0, 0.25f, 0.1f), new Vector3(0.05f, 1.9f, 0.05f), Wood);
                rig.Box("handR", new Vector3(0, 1.24f, 0.1f), new Vector3(0.09f, 0.2f, 0.05f), Metal);
                break;
            case Weapon.Shield:
                rig.Box("handR", new Vector3(0, -0.05f, 0.25f), new Vector3(0.05f, 0.05f, 0.55f), Metal);
                // Blue is pinned to a fixed low value after shading, since the enemy colour map is
                // looked up by a pixel's blue. The hero's cape and plume do likewise.
                rig.Box("handL", new Vector3(-0.08f, 0.12f, 0.12f), new Vector3(0.06f, 0.62f, 0.46f), Palette.Lacquer.Shade(-0.2f) with { B = 0.1f });
                rig.Box("handL", new Vector3(-0.12f, 0.12f, 0.12f), new Vector3(0.04f, 0.18f, 0.18f), Palette.Gold);
                break;
            case Weapon.Bow:
                rig.Box("handL", new Vector3(0, 0.0f, 0.06f), new Vector3(0.04f, 1.1f, 0.06f), Wood);
                // This box hangs on the spine, behind the back, so it leans with the trunk and
                // ignores the arms.
                rig.Box("spine", new Vector3(0.12f, 0.35f, -0.2f), new Vector3(0.14f, 0.5f, 0.14f), Palette.Bronze);
                break;
            case Weapon.Crossbow:
                rig.Box("handR", new Vector3(0, 0, 0.25f), new Vector3(0.08f, 0.08f, 0.6f), Wood);
                rig.Box("handR", new Vector3(0, 0, 0.45f), new Vector3(0.62f, 0.05f, 0.06f), Wood);
                break;
        }
        return rig;
    }

    static Rig Hero()
    {
        var rig = new Rig { Height = 2.6f, Radius = 1.4f };
        // Only Body applies the scale; the boxes below are given at final size. The cape's front
        // face at z -0.17, for instance, just clears the enlarged trunk's back at about -0.15.
        Body(rig, null, new Vector3(0, 1.08f, 0), Palette.Gold, scale: 1.14f);
        rig.Box("spine", new Vector3(0, 0.3f, -0.2f), new Vector3(0.56f, 0.9f, 0.06f), Palette.Lacquer with { B = 0.12f });
        rig.Box("head", new Vector3(0, 0.47f, 0), new Vector3(0.05f, 0.22f, 0.05f), Palette.Lacquer with { B = 0.12f });
        rig.Box("handR", new Vector3(0, -0.05f, 0.36f), new Vector3(0.06f, 0.07f, 0.8f), Palette.GoldPale);
        return rig;
    }

    static Rig Rider(bool elephant)
    {
        var rig = new Rig { Height = elephant ? 4.4f : 3.1f, Radius = elephant ? 2.4f : 1.8f };
        // Height of the mount's centre. The legs, neck, saddle and rider are derived from it and
        // from the body size, so one layout serves both animals.
        float h = elephant ? 1.9f : 1.25f;
        var body = elephant ? Hide : Horse;
        var size = elephant ? new Vector3(1.5f, 1.4f, 2.4f) : new Vector3(0.55f, 0.6f, 1.5f);
        rig.Add("mount", null, new Vector3(0, h, 0));
        rig.Box("mount", Vector3.Zero, size, body);
        // The cloth is 0.06 wider than the body and sinks 0.01 into the back, which keeps its
        // faces from coinciding with the body's.
        rig.Box("mount", new Vector3(0, size.Y * 0.5f + 0.03f, -0.05f), new Vector3(size.X + 0.06f, 0.08f, size.Z * 0.45f), Team);
        rig.Add("neck", "mount", new Vector3(0, size.Y * 0.25f, size.Z * 0.5f));
        if (elephant)
        {
            rig.Box("neck", new Vector3(0, 0.1f, 0.4f), new Vector3(1.1f, 1.1f, 0.8f), body);
            rig.Box("neck", new Vector3(-0.62f, 0.15f, 0.3f), new Vector3(0.1f, 0.8f, 0.6f), body.Shade(-0.15f));
            rig.Box("neck", new Vector3(0.62f, 0.15f, 0.3f), new Vector3(0.1f, 0.8f, 0.6f), body.Shade(-0.15f));
            rig.Add("trunk", "neck", new Vector3(0, -0.2f, 0.8f));
            rig.Box("trunk", new Vector3(0, -0.55f, 0.05f), new Vector3(0.28f, 1.1f, 0.28f), body);
            rig.Box("neck", new Vector3(-0.3f, -0.35f, 0.85f), new Vector3(0.08f, 0.08f, 0.5f), Palette.Parchment);
            rig.Box("neck", new Vector3(0.3f, -0.35f, 0.85f), new Vector3(0.08f, 0.08f, 0.5f), Palette.Parchment);
        }
        else
        {
            rig.Box("neck", new Vector3(0, 0.35f, 0.2f), new Vector3(0.3f, 0.75f, 0.35f), body);
            rig.Box("neck", new Vector3(0, 0.7f, 0.45f), new Vector3(0.26f, 0.26f, 0.55f), body);
            rig.Box("neck", new Vector3(0, 0.55f, 0.05f), new Vector3(0.06f, 0.5f, 0.2f), Palette.Ink);
        }
        // Legs hang from 0.3 of the body height below its centre and take up the rest of the way
        // down, so the feet land exactly on the ground. For the horse 1.25 - 0.18 gives 1.07, for
        // the elephant 1.9 - 0.42 gives 1.48.
        float lx = size.X * 0.36f, lz = size.Z * 0.38f, legLength = h - size.Y * 0.3f;
        var legSize = elephant ? new Vector3(0.42f, legLength, 0.42f) : new Vector3(0.14f, legLength, 0.16f);
        foreach (var (name, x, z) in new[] { ("legFL", -lx, lz), ("legFR", lx, lz), ("legBL", -lx, -lz), ("legBR", lx, -lz) })
        {
            rig.Add(name, "mount", new Vector3(x, -size.Y * 0.3f, z));
            rig.Box(name, new Vector3(0, -legLength * 0.5f, 0), legSize, body.Shade(-0.1f));
        }
        rig.Add("tail", "mount", new Vector3(0, size.Y * 0.3f, -size.Z * 0.5f));
        rig.Box("tail", new Vector3(0, -0.3f, -0.05f), new Vector3(0.08f, 0.6f, 0.08f), elephant ? body : Palette.Ink);
        // The rider's hips are a child of the mount, so a falling animal takes the rider down with
        // it, while the spine can still lean by itself.
        Body(rig, "mount", new Vector3(0, size.Y * 0.5f + 0.08f, -0.1f), Metal, legs: false);
        rig.Box("hips", new Vector3(-0.2f, -0.1f, 0.12f), new Vector3(0.15f, 0.16f, 0.45f), Cloth);
        rig.Box("hips", new Vector3(0.2f, -0.1f, 0.12f), new Vector3(0.15f, 0.16f, 0.45f), Cloth);
        rig.Box("handR", new Vector3(0, 0.35f, 0.15f), new Vector3(0.05f, 2.0f, 0.05f), Wood);
        rig.Box("handR", new Vector3(0, 1.38f, 0.15f), new Vector3(0.1f, 0.22f, 0.05f), Metal);
        return rig;
    }

    static Rig Siege()
    {
        var rig = new Rig { Height = 3.4f, Radius = 2.2f };
        rig.Add("frame", null, new Vector3(0, 0.5f, 0));
        rig.Box("frame", Vector3.Zero, new Vector3(1.3f, 0.22f, 2.2f), Wood);
        rig.Box("frame", new Vector3(-0.55f, 0.6f, 0.2f), new Vector3(0.14f, 1.2f, 0.14f), Wood);
        rig.Box("frame", new Vector3(0.55f, 0.6f, 0.2f), new Vector3(0.14f, 1.2f, 0.14f), Wood);
        rig.Box("frame", new Vector3(0, 1.15f, 0.2f), new Vector3(1.25f, 0.12f, 0.12f), Wood);
        rig.Box("frame", new Vector3(0, 0.2f, -0.9f), new Vector3(1.2f, 0.25f, 0.35f), Team);
        // Wheel hubs are 0.1 below the frame, at 0.4, which is half the wheel's size, so the
        // wheels touch the ground.
        foreach (var (name, x, z) in new[] { ("wheelFL", -0.72f, 0.75f), ("wheelFR", 0.72f, 0.75f), ("wheelBL", -0.72f, -0.75f), ("wheelBR", 0.72f, -0.75f) })
        {
            rig.Add(name, "frame", new Vector3(x, -0.1f, z));
            rig.Box(name, Vector3.Zero, new Vector3(0.12f, 0.8f, 0.8f), Palette.BronzeDeep.Shade(-0.2f));
            // Slightly thicker than the wheel, so the strip shows 0.01 on both sides and makes the
            // turning visible.
            rig.Box(name, Vector3.Zero, new Vector3(0.14f, 0.56f, 0.2f), Metal);
        }
        // The pivot coincides with the centre of the crossbar, and the beam reaches back from it
        // to z -1.9, where the metal box rides on its end.
        rig.Add("arm", "frame", new Vector3(0, 1.15f, 0.2f));
        rig.Box("arm", new Vector3(0, 0.1f, -0.9f), new Vector3(0.16f, 0.16f, 2.0f), Wood);
        rig.Box("arm", new Vector3(0, 0.2f, -1.85f), new Vector3(0.45f, 0.2f, 0.4f), Metal);
        return rig;
    }

    static Rig Flag()
    {
        var rig = new Rig { Height = 4.2f, Radius = 1.6f };
        rig.Add("pole", null, Vector3.Zero);
        rig.Box("pole", new Vector3(0, 1.9f, 0), new Vector3(0.07f, 3.8f, 0.07f), Wood);
        rig.Box("pole", new Vector3(0, 3.85f, 0), new Vector3(0.14f, 0.14f, 0.14f), Palette.Gold);
        string parent = "pole";
        // Each strip of cloth hangs from the previous one, 0.4 along, which is exactly a strip's
        // width, so they join edge to edge. Turns add up along the chain: 8, -10 and 12 degrees
        // leave the strips at 8, -2 and 10.
        for (int i = 0; i < 3; i++)
        {
            string name = "cloth" + i;
            rig.Add(name, parent, i == 0 ? new Vector3(0.04f, 3.7f, 0) : new Vector3(0.4f, 0, 0));
            rig.Box(name, new Vector3(0.2f, -0.5f, 0), new Vector3(0.4f, 1.0f, 0.03f), i == 1 ? TeamDeep : Team);
            parent = name;
        }
        return rig;
    }
}
