/*
 * Turns effect looks into ready-made object trees that can be cloned. Load answers from the cache
 * of built templates, or finds the look, has Build assemble it and stores the result under an
 * inactive root. Build puts the Effect and SfxBase components on the template, then picks child
 * objects by the look's Kind: Ground lays a flat ring, while Sparks and the flash and pillar cases
 * set up emitters made by Emitter. All the children draw from the one sheet, with their cells
 * looked up by name.
 */
using System.Numerics;
using Engine;

namespace Game.Battle.View;

/// <summary>
/// Builds the effect templates of the battle from their looks and the effect sheet: a flash of the hit frames, a
/// ring on the ground, a rising pillar, sparks circling overhead, or a hero's marker. Each template is kept
/// inactive and built once per name; the pools clone it.
/// </summary>
public sealed class SfxTemplates
{
    private readonly IReadOnlyDictionary<string, SfxLook> mLooks;
    private readonly Texture? mSheet;
    private readonly IReadOnlyDictionary<string, Rect> mCells;
    private readonly Dictionary<string, GameObject> mBuilt = new(StringComparer.Ordinal);
    /// <summary>
    /// Parent of every template. Build doesn't switch a template off itself; being under this
    /// inactive object is what keeps it from running.
    /// </summary>
    private readonly GameObject mRoot;

    public SfxTemplates(IReadOnlyDictionary<string, SfxLook> looks, Texture? sheet, IReadOnlyDictionary<string, Rect> cells)
    {
        mLooks = looks;
        mSheet = sheet;
        mCells = cells;
        mRoot = new GameObject("SfxTemplates");
        mRoot.SetActive(false);
    }

    public IReadOnlyDictionary<string, SfxLook> Looks => mLooks;

    /// <summary>The template of a name, or null when no look has that name.</summary>
    public GameObject? Load(string name)
    {
        if (mBuilt.TryGetValue(name, out var built))
            return built;
        // A failed lookup isn't remembered, so an unknown name is looked up again at the next
        // call.
        if (!mLooks.TryGetValue(name, out var look))
            return null;
        var root = Build(look);
        root.transform.SetParent(mRoot.transform, false);
        mBuilt[name] = root;
        return root;
    }

    /// <summary>
    /// A cell name that the sheet lacks falls back to the whole sheet, so the effect still draws
    /// something.
    /// </summary>
    private Rect Cell(string name) => mCells.TryGetValue(name, out var r) ? r : new Rect(0, 0, 1, 1);

    private GameObject Build(SfxLook look)
    {
        var root = new GameObject(look.Name);
        root.AddComponent<Effect>();
        var sfx = root.AddComponent<SfxBase>();
        sfx.LifeTime = look.Life;
        sfx.Recycle = look.Recycle;
        var c = look.Colour;
        var fade = new Color(c.r, c.g, c.b, 0f);
        switch (look.Kind)
        {
            case "burst":
            {
                var first = Cell("hit0");
                var last = Cell("hit3");
                // The strip runs from the left edge of hit0 to the right edge of hit3, so the four
                // frames must lie side by side in order, equally wide. With hit0 at x 0.25 and
                // hit3 at x 0.625, width 0.125, it is 0.5 wide, and four columns of 0.125 come
                // out.
                var flash = Emitter(root, "Flash", first with { width = last.x + last.width - first.x });
                flash.sheetColumns = 4;
                flash.bursts = [new ParticleBurst(0f, 1)];
                // The flash lasts at most 0.35 s, and less when the look itself is shorter: a life
                // of 0.2 gives 0.2.
                flash.lifetime = Math.Min(0.35f, look.Life);
                flash.speed = 0f;
                flash.startSize = look.Size;
                flash.endSize = look.Size * 1.4f;
                flash.startRotationMax = 360f;
                flash.startColor = c;
                flash.endColor = c with { a = 0.4f };
                // The strong downward pull makes these sparks fall back, where the other kinds
                // pass a positive y and let theirs rise.
                Sparks(root, look, ParticleShape.Hemisphere, burst: true, new Vector3(0, -12f, 0));
                break;
            }
            case "ring":
                Ground(root, look, c);
                Sparks(root, look, ParticleShape.Circle, burst: false, new Vector3(0, 1.6f, 0));
                break;
            case "pillar":
            {
                var pillar = Emitter(root, "Pillar", Cell("summon0") with { width = Cell("summon3").x + Cell("summon3").width - Cell("summon0").x });
                pillar.sheetColumns = 4;
                pillar.bursts = [new ParticleBurst(0f, 1)];
                pillar.lifetime = look.Life;
                pillar.speed = 0f;
                pillar.startSize = look.Size;
                pillar.endSize = look.Size * 1.2f;
                pillar.startColor = c;
                pillar.endColor = fade;
                // Raised by half its size so that the pillar starts with its foot at the effect's
                // origin: size 4 puts its centre at height 2.
                pillar.transform.localPosition = new Vector3(0, look.Size * 0.5f, 0);
                Sparks(root, look, ParticleShape.Circle, burst: false, new Vector3(0, 2.4f, 0));
                break;
            }
            case "swirl":
                // Over the head of the unit it is on.
                Sparks(root, look, ParticleShape.Circle, burst: false, new Vector3(0, 0.6f, 0)).transform.localPosition = new Vector3(0, 2.2f, 0);
                break;
            // Any kind not named above ends here too, so a misspelt kind in the table shows as a
            // plain ring without sparks.
            default:
                // A marker: a steady ring under the hero that lasts as long as he does.
                Ground(root, look, c);
                break;
        }
        return root;
    }

    /// <summary>A ring lying on the ground around the effect's foot.</summary>
    private void Ground(GameObject root, SfxLook look, Color c)
    {
        var go = new GameObject("Ring");
        go.transform.SetParent(root.transform, false);
        go.transform.localPosition = new Vector3(0, 0.08f, 0);
        // Turns the sprite's forward axis straight up, which lays its face flat on the ground.
        go.transform.localRotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var ring = go.AddComponent<SpriteRenderer>();
        ring.texture = mSheet;
        ring.uvRect = Cell("aura");
        ring.size = new Vector2(look.Size, look.Size);
        ring.color = c;
        // Below the 2 that Emitter gives, so the flash, pillar and sparks are sorted over the
        // ring.
        ring.sortingOrder = 1;
    }

    private ParticleEmitter Sparks(GameObject root, SfxLook look, ParticleShape shape, bool burst, Vector3 gravity)
    {
        var sparks = Emitter(root, "Sparks", Cell("spark"));
        sparks.blendMode = BlendMode.Additive;
        sparks.shape = shape;
        sparks.shapeRadius = look.Size * 0.3f;
        // A burst releases the full count at time 0 and leaves the rate at 0. Otherwise the count
        // is spread over the life: 20 sparks over 2 s is 10 per second. The floor of 0.5 s keeps a
        // tiny or zero life from giving a huge rate or a division by zero.
        if (burst)
            sparks.bursts = [new ParticleBurst(0f, look.Sparks)];
        else
            sparks.rate = look.Sparks / Math.Max(look.Life, 0.5f);
        // Emission stops at 80% of the life so that late sparks have time to die: with a life of 3
        // it ends at 2.4 s, and the last spark, living 0.6 s, is gone at 3 s.
        sparks.duration = Math.Max(look.Life * 0.8f, 0.3f);
        sparks.lifetime = 0.6f;
        sparks.speed = burst ? 4f : 1.4f;
        sparks.gravity = gravity;
        sparks.startSize = 0.12f + look.Size * 0.1f;
        sparks.endSize = 0.05f;
        sparks.startColor = Color.Lerp(look.Colour, Color.white, 0.3f);
        sparks.endColor = new Color(look.Colour.r, look.Colour.g, look.Colour.b, 0f);
        return sparks;
    }

    /// <summary>
    /// Gives a child emitter that emits nothing yet: the rate is 0 and there is no loop, so the
    /// caller must set bursts or a rate. A caller's own duration replaces the 0.3 s set here.
    /// </summary>
    private ParticleEmitter Emitter(GameObject root, string name, Rect uv)
    {
        var go = new GameObject(name);
        go.transform.SetParent(root.transform, false);
        var e = go.AddComponent<ParticleEmitter>();
        e.texture = mSheet;
        e.uvRect = uv;
        e.rate = 0f;
        e.looping = false;
        e.duration = 0.3f;
        e.sortingOrder = 2;
        return e;
    }
}
