/*
 * Builds three test scenes wholly in code; Register ties each scene name to its builder. A builder
 * opens the bundles, calls Stage for camera, sun and ground, then adds its subject: sprite
 * soldiers under the batch renderer made by Legions, or a single vertex-animated model. The crowd
 * builder also cuts the effect sheet through EffectTable and hands soldiers, projectiles and hit
 * pool to BattleCrowd, which drives them from then on. No state is kept here between builds, but
 * the bundles must be open before anything is loaded through ResourceManager.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using AssetBundles;
using Game.Boot;

namespace Game.Battle.Preview;

/// <summary>
/// Test scenes of the sprite soldiers: "BattleCrowd", two armies of every arm with archers' volleys in the air,
/// and "SpritePreview", the camera turning round one soldier of every kind as it plays its clips.
/// </summary>
public static class BattlePreviewScenes
{
    public const string CrowdScene = "BattleCrowd";
    public const string PreviewScene = "SpritePreview";
    public const string VertexPreviewScene = "VertexAnimPreview";

    /// <summary>Soldiers per side in the crowd scene, and projectiles kept in the air.</summary>
    public const int SoldiersPerSide = 180, Projectiles = 200, Bursts = 48;

    /// <summary>Sheet pixels per metre of the generated soldiers (the sprite scale is its inverse).</summary>
    public const float PixelsPerMetre = 17f;

    public static readonly Color Sky = new(0.42f, 0.52f, 0.62f, 1f);

    /// <summary>
    /// Read only by the ring preview; the crowd lists its arms itself, in the order its columns
    /// take them.
    /// </summary>
    static readonly string[] Foot = ["Infantry", "Spearman", "SwordShield", "Archer", "Crossbowman"];

    /// <summary>
    /// The Contains checks make a repeated call harmless and leave a builder already registered
    /// under the name in place.
    /// </summary>
    public static void Register()
    {
        if (!SceneRegistry.Contains(CrowdScene)) SceneRegistry.Register(CrowdScene, scene => BuildCrowd(SoldiersPerSide, Projectiles));
        if (!SceneRegistry.Contains(PreviewScene)) SceneRegistry.Register(PreviewScene, _ => BuildPreview());
        if (!SceneRegistry.Contains(VertexPreviewScene)) SceneRegistry.Register(VertexPreviewScene, _ => BuildVertexPreview("Hero"));
    }

    internal static (Camera camera, GameObject sun, GameObject ground) Stage(Vector3 cameraAt, Vector3 lookAt, float groundSize = 220f)
    {
        // The tag is what lets Camera.main find this camera; BattleCrowd turns its projectiles
        // towards that one.
        var cameraGo = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 40f;
        camera.farClipPlane = 600f;
        cameraGo.transform.position = cameraAt;
        // Must follow the position, since the direction to the target is worked out from where the
        // camera stands.
        cameraGo.transform.LookAt(lookAt);
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.95f, 0.85f, 1f);
        sun.transform.rotation = Transform.LookRotation(new Vector3(0.35f, -1f, 0.45f), Vector3.UnitZ);
        // A global render setting, not part of the returned objects, so it affects whatever else
        // is drawn.
        RenderSettings.ambientLight = new Color(0.4f, 0.4f, 0.45f, 1f);
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(groundSize, groundSize, 8);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Lit/Simple")!) { name = "Ground", color = new Color(0.46f, 0.52f, 0.3f, 1f) };
        return (camera, sun, ground);
    }

    /// <summary>
    /// The returned component's object is the parent of the soldiers made by Soldier; it also
    /// carries BattleCrowd in one scene and is the preview tool's CharacterRoot in another.
    /// </summary>
    internal static SpriteCharacterBatchRender Legions(Camera camera, GameObject sun)
    {
        var root = new GameObject("Legions");
        var batch = root.AddComponent<SpriteCharacterBatchRender>();
        batch.RenderCamera = camera;
        batch.LightObject = sun;
        return batch;
    }

    static (SpriteCharacterBattle ch, PreviewSoldier owner) Soldier(SpriteCharacterBatchRender batch, string kind, Vector3 at, bool player)
    {
        var go = new GameObject(kind);
        // The object stays inactive until camp, kind and scale are set, so work that starts on
        // activation finds them filled in.
        go.SetActive(false);
        go.transform.SetParent(batch.transform, false);
        go.transform.position = at;
        // The player's side looks along +Z and the enemy along -Z; with the player's army at
        // negative z the two face each other.
        go.transform.rotation = Transform.LookRotation(player ? Vector3.UnitZ : -Vector3.UnitZ, Vector3.UnitY);
        var owner = go.AddComponent<PreviewSoldier>();
        owner.playerCamp = player;
        var ch = go.AddComponent<SpriteCharacterBattle>();
        ch.CharacterName = kind;
        // Turns sheet pixels into metres: at 17 pixels per metre a figure 34 pixels tall stands 2
        // m high.
        ch.Scale = 1f / PixelsPerMetre;
        // Added here, so BattleCrowd.AddSoldier finds this component and does not add its own.
        go.AddComponent<Fade2dSoldier>();
        go.SetActive(true);
        return (ch, owner);
    }

    /// <summary>Builds the battle crowd: soldiers per side in blocks of every arm, and projectiles kept in flight.</summary>
    public static BattleCrowd BuildCrowd(int perSide, int projectiles)
    {
        // Comes first because the textures and tables below are loaded from the bundles.
        DynamicResources.OpenBundles();
        var (camera, sun, _) = Stage(new Vector3(-46f, 34f, -30f), new Vector3(0f, 0f, 2f));
        var batch = Legions(camera, sun);
        var crowd = batch.gameObject.AddComponent<BattleCrowd>();
        string[] arms = ["Infantry", "Spearman", "SwordShield", "Cavalry", "Elephant", "Archer", "Crossbowman", "Siege"];
        foreach (bool player in (bool[])[true, false])
        {
            float side = player ? -1f : 1f;
            int placed = 0, column = 0;
            // Columns cycle through the arms until the side is full. One cycle of eight holds 5 ×
            // 18 foot and 3 × 6 big units, 108 in all; for 180 a side the second cycle ends in its
            // sixth column, with 6 archers instead of 18.
            while (placed < perSide)
            {
                string kind = arms[column % arms.Length];
                bool big = kind is "Cavalry" or "Elephant" or "Siege";
                bool shooter = kind is "Archer" or "Crossbowman" or "Siege";
                // Big units stand 3 × 2 and foot 6 × 3. Even the widest block, two siege engines
                // 4.5 m apart, fits the 9.5 m column step.
                int rows = big ? 3 : 6, cols = big ? 2 : 3;
                float spacing = kind switch { "Elephant" => 4.2f, "Siege" => 4.5f, "Cavalry" => 2.6f, _ => 1.5f };
                float x0 = -36f + column * 9.5f;
                for (int r = 0; r < rows && placed < perSide; r++)
                {
                    for (int c = 0; c < cols && placed < perSide; c++)
                    {
                        // Shooters stand in the back ranks; the others' first two rows make the fighting front.
                        float depth = shooter ? 9f + r * spacing : 2f + r * spacing;
                        // The side's sign mirrors the armies about z = 0: the first ranks stand at
                        // -2 and 2, 4 m apart, and shooters start at 9 m depth.
                        var home = new Vector3(x0 + c * spacing, 0f, side * depth);
                        var (ch, owner) = Soldier(batch, kind, home, player);
                        // Only front soldiers fall and are aimed at by the volleys. The march
                        // starts 10 m behind home, so the player's first rank walks from z = -12
                        // to -2.
                        crowd.AddSoldier(ch, owner, home, front: !shooter && r < 2, shooter, marchDistance: 10f);
                        placed++;
                    }
                }
                column++;
            }
            // The banner and the hero are not given to the crowd, so they neither march nor fall
            // nor count as its soldiers; AutoPlay animates them instead.
            var banner = Soldier(batch, "Flag", new Vector3(side * -2f, 0f, side * 18f), player);
            banner.ch.AutoPlay = true;
            var hero = Soldier(batch, "Hero", new Vector3(side * 3f, 0f, side * 16f), player);
            hero.ch.AutoPlay = true;
        }

        var effects = ResourceManager.Instance.getTexture("Effects/effects");
        // A missing table is read as empty text and gives an empty dictionary; each lookup below
        // then uses its fallback rectangle.
        var table = EffectTable(ResourceManager.Instance.getTextAsset("Effects/effects_table")?.text ?? "", effects);
        crowd.EffectTexture = effects;
        crowd.ArrowUv = table.GetValueOrDefault("arrow", new Rect(0, 0, 1, 1));
        var pale = new Color(1f, 0.95f, 0.8f, 0.9f);
        for (int i = 0; i < projectiles; i++)
        {
            var go = new GameObject("Projectile");
            var sprite = go.AddComponent<SpriteRenderer>();
            sprite.texture = effects;
            // Every fifth projectile is a bolt (i = 4, 9, 14 and so on), 40 of the 200.
            bool bolt = i % 5 == 4;
            sprite.uvRect = bolt ? table.GetValueOrDefault("bolt", crowd.ArrowUv) : crowd.ArrowUv;
            sprite.size = bolt ? new Vector2(0.9f, 0.15f) : new Vector2(1.2f, 0.15f);
            sprite.sortingOrder = 1;
            if (bolt)
            {
                // BattleCrowd clears this trail at each launch; otherwise it would draw a streak
                // from the last landing to the new shooter.
                var trail = go.AddComponent<TrailRenderer>();
                trail.time = 0.18f;
                trail.minVertexDistance = 0.4f;
                trail.startWidth = 0.14f;
                trail.startColor = pale;
                // Same colour with zero alpha, so the tail fades out without changing hue.
                trail.endColor = new Color(pale.r, pale.g, pale.b, 0f);
                trail.sortingOrder = 1;
            }
            crowd.AddProjectile(sprite);
        }
        var hits = new GameObject("HitEffects");
        // The pool clones the inactive template. It is filled now so that the clones exist before
        // the first volley lands.
        crowd.HitEffects = new EffectPool(HitSpark(effects, table), hits.transform);
        crowd.HitEffects.Prefill(Bursts);
        foreach (var (player, z) in new[] { (true, -16f), (false, 16f) })
        {
            var aura = new GameObject("Aura");
            // Raised 5 cm so the flat ring does not flicker against the ground plane at the same
            // height.
            aura.transform.position = new Vector3(player ? 3f : -3f, 0.05f, z);
            // Turns the sprite's forward axis straight up, which lays the ring flat on the ground.
            aura.transform.rotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
            var ring = aura.AddComponent<SpriteRenderer>();
            ring.texture = effects;
            ring.uvRect = table.GetValueOrDefault("aura", new Rect(0, 0, 1, 1));
            ring.size = new Vector2(4f, 4f);
            ring.color = new Color(1f, 1f, 1f, 0.8f);
            var summon = new GameObject("Summon");
            summon.transform.position = new Vector3(player ? -8f : 8f, 2.5f, z * 0.8f);
            var pillar = summon.AddComponent<Billboard>();
            pillar.texture = effects;
            pillar.uvRect = table.GetValueOrDefault("summon3", new Rect(0, 0, 1, 1));
            pillar.size = new Vector2(1.6f, 5f);
            var sparks = summon.AddComponent<ParticleEmitter>();
            sparks.texture = effects;
            sparks.uvRect = table.GetValueOrDefault("spark", new Rect(0, 0, 1, 1));
            sparks.blendMode = BlendMode.Additive;
            sparks.shape = ParticleShape.Circle;
            sparks.shapeRadius = 0.8f;
            sparks.gravity = new Vector3(0f, 1.5f, 0f);
            // At 25 a second with a life of 1.4 s, about 35 sparks are alive at once per pillar;
            // the positive gravity above makes them drift up.
            sparks.rate = 25f;
            sparks.lifetime = 1.4f;
            sparks.speed = 2.2f;
            sparks.startSize = 0.35f;
            sparks.endSize = 0.05f;
            sparks.startColor = new Color(1f, 0.9f, 0.5f, 1f);
            sparks.endColor = new Color(1f, 0.6f, 0.2f, 0f);
        }
        return crowd;
    }

    /// <summary>
    /// The hit effect prefab: the four-frame flash of the effect sheet turned at random, and additive sparks thrown
    /// up and falling back. Kept inactive as a template; the crowd plays clones of it from a pool.
    /// </summary>
    static GameObject HitSpark(Texture? effects, Dictionary<string, Rect> table)
    {
        var root = new GameObject("HitSpark");
        root.SetActive(false);
        // Outlasts both parts, the 0.3 s flash and the sparks' 0.5 s, so neither is cut off.
        // Lengthen it if either of them grows.
        root.AddComponent<Effect>().lifeTime = 0.6f;
        var first = table.GetValueOrDefault("hit0", new Rect(0, 0, 1, 1));
        var last = table.GetValueOrDefault("hit3", first);
        var flash = Child(root, "Flash").AddComponent<ParticleEmitter>();
        flash.texture = effects;
        // One strip from the left edge of hit0 to the right edge of hit3, split into four columns,
        // so the frames must lie side by side with equal widths. With hit0 at x = 0.25, hit3 at
        // 0.4375 and widths of 0.0625, the strip is 0.25 wide.
        flash.uvRect = new Rect(first.x, first.y, last.x + last.width - first.x, first.height);
        flash.sheetColumns = 4;
        // No steady flow: the single burst at time 0 is the whole emission, and without looping it
        // comes once per play.
        flash.rate = 0f;
        flash.bursts = [new ParticleBurst(0f, 1)];
        flash.looping = false;
        flash.duration = 0.3f;
        flash.lifetime = 0.3f;
        flash.speed = 0f;
        flash.startSize = 1.3f;
        flash.endSize = 1.8f;
        flash.startRotationMax = 360f;
        flash.endColor = new Color(1f, 1f, 1f, 0.5f);
        flash.sortingOrder = 2;
        var sparks = Child(root, "Sparks").AddComponent<ParticleEmitter>();
        sparks.texture = effects;
        sparks.uvRect = table.GetValueOrDefault("spark", new Rect(0, 0, 1, 1));
        sparks.blendMode = BlendMode.Additive;
        sparks.shape = ParticleShape.Hemisphere;
        sparks.shapeRadius = 0.2f;
        sparks.rate = 0f;
        sparks.bursts = [new ParticleBurst(0f, 8)];
        sparks.looping = false;
        sparks.duration = 0.3f;
        sparks.lifetime = 0.5f;
        sparks.speed = 4f;
        // A spark thrown straight up at speed 4 slows to a stop after 4 / 12 = 0.33 s and falls
        // for the rest of its 0.5 s life.
        sparks.gravity = new Vector3(0f, -12f, 0f);
        sparks.startSize = 0.35f;
        sparks.endSize = 0.08f;
        sparks.startColor = new Color(1f, 0.9f, 0.5f, 1f);
        sparks.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        sparks.sortingOrder = 2;
        return root;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // Passing false keeps the local transform, so the child sits at the parent's origin and
        // moves with each placed clone.
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>The effect sheet's table as texture-space rectangles (v upwards).</summary>
    public static Dictionary<string, Rect> EffectTable(string text, Texture? texture)
    {
        var result = new Dictionary<string, Rect>(StringComparer.Ordinal);
        // Without a texture there is no size to divide by, so the result is empty and callers use
        // their fallbacks.
        if (texture is null) return result;
        float w = texture.width, h = texture.height;
        foreach (string line in text.Split('\n'))
        {
            if (line.Length == 0 || line[0] == '#') continue;
            string[] f = line.Split('\t');
            // Needs a name, x, y, width and height split by tabs; shorter lines are skipped, but a
            // field that is not a number makes float.Parse throw. A carriage return after the
            // height passes as trailing white space.
            if (f.Length < 5) continue;
            float x = float.Parse(f[1], CultureInfo.InvariantCulture), y = float.Parse(f[2], CultureInfo.InvariantCulture);
            float cw = float.Parse(f[3], CultureInfo.InvariantCulture), ch = float.Parse(f[4], CultureInfo.InvariantCulture);
            // The table counts y down from the top and v runs up from the bottom, so the lower
            // edge is h - y - ch: in a sheet 256 high, y = 32 and height 16 give 208 / 256 =
            // 0.8125. A repeated name keeps its last row.
            result[f[0]] = new Rect(x / w, (h - y - ch) / h, cw / w, ch / h);
        }
        return result;
    }

    /// <summary>Builds the preview: one soldier of every kind on a ring, the camera turning round them.</summary>
    public static Play2dCharacterAnim BuildPreview()
    {
        DynamicResources.OpenBundles();
        var (camera, sun, _) = Stage(new Vector3(0f, 9f, -18f), Vector3.Zero);
        var batch = Legions(camera, sun);
        string[] kinds = [.. Foot, "Cavalry", "Elephant", "Siege", "Hero", "Flag"];
        for (int i = 0; i < kinds.Length; i++)
        {
            // Ten kinds stand 36 degrees apart on a circle of radius 7, the first at z = 7; camps
            // alternate, so neighbours face opposite ways.
            float a = i * MathF.Tau / kinds.Length;
            Soldier(batch, kinds[i], new Vector3(MathF.Sin(a) * 7f, 0f, MathF.Cos(a) * 7f), player: i % 2 == 0);
        }
        var tool = new GameObject("Preview").AddComponent<Play2dCharacterAnim>();
        tool.RenderCamera = camera;
        tool.CharacterRoot = batch.gameObject;
        tool.IsRotate = true;
        tool.RotateSpeed = 20f;
        return tool;
    }

    /// <summary>
    /// Builds the vertex-animation preview: one model kind ("Character3d/kind": clip list, baked mesh, palette) on the
    /// ground, the orbiting camera and the panel that picks and plays its clips.
    /// </summary>
    public static VertexAnimPreview BuildVertexPreview(string kind)
    {
        DynamicResources.OpenBundles();
        var (camera, _, _) = Stage(new Vector3(0f, 6f, -14f), Vector3.Zero);
        var model = new GameObject(kind);
        // Inactive until the clip list, mesh data and material are in place, so that activation
        // finds a complete model.
        model.SetActive(false);
        var anim = model.AddComponent<VertexAnim>();
        anim.AnimListData = ResourceManager.Instance.getTextAsset("Character3d/" + kind + "/animlist");
        // The mesh sits on a child while VertexAnim stays on the root, which is also the preview's
        // Target.
        var body = new GameObject("Body");
        body.transform.SetParent(model.transform, false);
        var part = body.AddComponent<VertexAnimMesh>();
        part.AnimData = ResourceManager.Instance.getTextAsset("Character3d/" + kind + "/mesh");
        body.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Lit/Simple")!)
        {
            name = kind,
            mainTexture = ResourceManager.Instance.getTexture("Character3d/" + kind + "/palette"),
        };
        model.SetActive(true);
        var preview = new GameObject("Preview").AddComponent<VertexAnimPreview>();
        preview.Anim = anim;
        preview.Target = model;
        preview._cameraDistance = 9f;
        preview._cameraHeightAngle = 20f;
        preview._cameraRotateAngle = 250f;
        // Called once the model, target and camera values are set, because the panel is given
        // nothing but the preview.
        VertexAnimPreviewPanel.Build(preview);
        camera.fieldOfView = 40f;
        return preview;
    }
}
