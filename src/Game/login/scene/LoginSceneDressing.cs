using System.Numerics;
using Engine;
using Game.Boot;
using Game.Login;

namespace Game.Login;

/// <summary>
/// The stage and the models of the login scene: a camera over a field before the castle picture, the three group
/// roots, the timeline that shows the groups in turn, the hand-placed hero, and the horse, hero, weapon and
/// controller templates the login model table names. The figures are the sprite characters of the battle.
/// </summary>
public static class LoginSceneDressing
{
    /// <summary>Sheet pixels per metre of the generated characters.</summary>
    private const float PixelsPerMetre = 17f;

    public static readonly string[] Horses = ["LoginHorseBay", "LoginHorseBlack", "LoginHorseWhite", "LoginHorseRed"];
    public static readonly string[] Heroes = ["MrGuanYu", "MrZhangFei", "MrZhaoYun", "MrGuanYinPing", "MrLvBu", "MrMaChao", "MrWuGuannv", LoginHero2.DEFAULT_MODEL];
    public static readonly string[] Weapons = ["LoginGreenDragonBlade", "LoginSerpentSpear", "LoginDragonSpear", "LoginTwinSwordLeft", "LoginTwinSwordRight", "LoginSkyHalberd", "LoginSilverSpear"];

    /// <summary>The seconds of one turn of the show: each group has six.</summary>
    public const float TimelineSeconds = 18f;

    /// <summary>Registers the templates and puts the stage into the login host; the client calls it once at start-up.</summary>
    public static void Install()
    {
        RegisterTemplates();
        Game.App.ShellServices.ExtendLogin(login => login with { LayOutScene = LayOut, ArrangeScene = Arrange });
        Game.App.ShellServices.ExtendBoot(boot => boot with { PrepareLogin = PrepareFigures });
    }

    /// <summary>The sprite character kinds the stage's figures are drawn with: the riders' mounts, the heroes and the banner bearers.</summary>
    public static readonly string[] FigureKinds = [CavalryKind, HeroKind, FlagKind];

    private const string CavalryKind = "Cavalry", HeroKind = "Hero", FlagKind = "Flag";

    /// <summary>
    /// Starts reading the figures' sheets into the picture caches, which outlive the scene switches, so that the stage
    /// finds them read when it is built; the reading goes on over the next frames.
    /// </summary>
    public static void PrepareFigures()
    {
        var resources = ResourceManager.Instance;
        foreach (var kind in FigureKinds)
        {
            resources.getSpriteCharacterAnimationListData(kind);
            // The stage's figures are plain sprite characters, which draw with the battle's materials.
            resources.getSpriteCharacterAnimationData(kind, isBattle: true, null);
        }
    }

    /// <summary>The test scene of the show: the stage, the groups and the login page over them, without a login.</summary>
    public const string ShowScene = "LoginShow";

    /// <summary>Registers the test scene "LoginShow" (once per process).</summary>
    public static void RegisterScene()
    {
        if (SceneRegistry.Contains(ShowScene))
            return;
        SceneRegistry.Register(ShowScene, _ =>
        {
            Game.Boot.DynamicResources.OpenBundles();
            Install();
            new GameObject("LoginScene").AddComponent<ModelAnimation>();
            ModelAnimation.Init();
            var server = new LoginData.ServerInfo { Id = 101, BaseId = 100, Name = "Luoyang" };
            LoginData.Instance.initServersConfig(new LoginData.ServerConfig { Servers = [server] });
            LoginData.Instance.CurrentServer = server;
            LoginUIPrefab.Build().ShowInfo();
            Game.UI.MenuManager.Instance.init();
            LoginUI.Show();
        });
    }

    /// <summary>Registers the horse, hero, weapon and controller templates the login model table names.</summary>
    public static void RegisterTemplates()
    {
        foreach (var horse in Horses)
            PrefabRegistry.Register(LoginHero2.ModelPath + horse, () => BuildHorse(horse));
        foreach (var hero in Heroes)
        {
            PrefabRegistry.Register(LoginHero2.ModelPath + hero, () => BuildHeroModel(hero));
            PrefabRegistry.Register(LoginHero2.ModelPath + "Login" + hero, () => BuildWrapper("Login" + hero));
        }
        foreach (var weapon in Weapons)
            PrefabRegistry.Register(LoginHero2.WeaponPath + weapon, () => BuildWeapon(weapon));
        foreach (var (name, clip) in new (string, Func<AnimationClip>)[] { ("Login_Anim_Charge", ChargeRider), ("Login_Anim_Swing", Swing), (LoginHero2.DEFAULT_ANIM, Stand) })
            PrefabRegistry.Register(LoginHero2.AnimPath + name, () => Holder(name, clip()));
        PrefabRegistry.Register(LoginHero2.AnimPath + LoginHero2.DEFAULT_AVATAR, () =>
        {
            var go = new GameObject(LoginHero2.DEFAULT_AVATAR);
            go.AddComponent<HeroAvatars>().Avatars.AddRange(["Figure", "LeftHand", "RightHand"]);
            return go;
        });
    }

    private static SpriteCharacter Figure(GameObject parent, string kind, bool own)
    {
        var go = new GameObject("Figure");
        go.SetActive(false);
        go.transform.SetParent(parent.transform, false);
        var figure = go.AddComponent<SpriteCharacter>();
        figure.CharacterName = kind;
        figure.Scale = 1f / PixelsPerMetre;
        figure.IsPlayer = own;
        figure.AutoPlay = true;
        figure.AutoPlayAnimName = "idle";
        go.SetActive(true);
        return figure;
    }

    private static Transform Anchor(GameObject parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    // A horse: its animator moves the body (figure and saddle) forward in a charge; the rider sits on the saddle.
    private static GameObject BuildHorse(string name)
    {
        var root = new GameObject(name);
        var horse = root.AddComponent<LoginHorse>();
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var mount = Figure(body, CavalryKind, own: name != "LoginHorseRed");
        horse.PlayClip = clip => mount.play(clip, true, 0f);
        horse.HeroRoot = Anchor(body, "Saddle", new Vector3(0f, 1.4f, 0f));
        horse.Ani = root.AddComponent<Animation>();
        var clip = new AnimationClip(LoginSetActive.ShowState);
        clip.AddTrack("Body", AnimationProperty.LocalPosition).Key(0f, new Vector3(0f, 0f, 9f)).Key(2.2f, Vector3.Zero).Key(6f, Vector3.Zero);
        clip.AddEvent(new AnimationEvent { time = 0f, functionName = nameof(LoginHorse.PlayFigure), stringParameter = "run" });
        clip.AddEvent(new AnimationEvent { time = 2.2f, functionName = nameof(LoginHorse.PlayFigure), stringParameter = "attack" });
        clip.AddEvent(new AnimationEvent { time = 4.4f, functionName = nameof(LoginHorse.PlayFigure), stringParameter = "idle" });
        horse.Ani.AddClip(clip, clip.name);
        horse.Ani.playAutomatically = false;
        return root;
    }

    // A hero's model: the figure with a hand anchor on each side; a rider's figure is the horse's, so on a saddle it hides.
    private static GameObject BuildHeroModel(string name)
    {
        var root = new GameObject(name);
        var parts = root.AddComponent<LoginHero>();
        var figure = Figure(root, HeroKind, own: true);
        parts.Figure = figure.gameObject;
        parts.PlayClip = clip => figure.play(clip, true, 0f);
        parts.LeftWeaponRoot = Anchor(root, "LeftHand", new Vector3(-0.45f, 1.0f, -0.1f));
        parts.RightWeaponRoot = Anchor(root, "RightHand", new Vector3(0.45f, 1.0f, -0.1f));
        parts.HeroAni = root.AddComponent<Animation>();
        parts.HeroAni.playAutomatically = false;
        return root;
    }

    private static GameObject BuildWrapper(string name)
    {
        var root = new GameObject(name);
        var hero = root.AddComponent<LoginHero2>();
        hero.Root = Anchor(root, "Root", Vector3.Zero);
        return root;
    }

    // A weapon: a long blade with a gold light along it; its animator lifts it when the hero swings.
    private static GameObject BuildWeapon(string name)
    {
        var root = new GameObject(name);
        var weapon = root.AddComponent<LoginWeapon>();
        bool spear = name.Contains("Spear", StringComparison.Ordinal) || name.Contains("Halberd", StringComparison.Ordinal);
        var blade = new GameObject("Blade");
        blade.transform.SetParent(root.transform, false);
        blade.transform.localScale = spear ? new Vector3(0.08f, 2.6f, 0.08f) : new Vector3(0.1f, 1.1f, 0.04f);
        blade.transform.localPosition = new Vector3(0f, spear ? 0.9f : 0.5f, 0f);
        blade.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Cube(1f);
        weapon.MeshR = blade.AddComponent<MeshRenderer>();
        var effect = new GameObject("Effect");
        effect.transform.SetParent(root.transform, false);
        effect.transform.localPosition = new Vector3(0f, spear ? 1.8f : 0.9f, 0f);
        var glow = effect.AddComponent<ParticleEmitter>();
        glow.rate = 14f;
        glow.lifetime = 0.7f;
        glow.speed = 0.6f;
        glow.startSize = 0.1f;
        glow.endSize = 0.02f;
        glow.startColor = new Color(1f, 0.8f, 0.35f, 0.9f);
        glow.endColor = new Color(1f, 0.5f, 0.1f, 0f);
        glow.blendMode = BlendMode.Additive;
        weapon.Effect = effect;
        weapon.Ani = root.AddComponent<Animation>();
        weapon.Ani.playAutomatically = false;
        var clip = new AnimationClip(LoginSetActive.ShowState) { wrapMode = WrapMode.Loop };
        clip.AddTrack("", AnimationProperty.LocalEulerAngles).Key(0f, Vector3.Zero).Key(0.35f, new Vector3(0f, 0f, -70f)).Key(0.7f, Vector3.Zero);
        weapon.Ani.AddClip(clip, clip.name);
        return root;
    }

    private static GameObject Holder(string name, AnimationClip clip)
    {
        var go = new GameObject(name);
        go.AddComponent<WarriorAnis>().Animators.Add(clip);
        return go;
    }

    private static AnimationClip Cue(float seconds, params (float at, string clip)[] cues)
    {
        var clip = new AnimationClip(LoginSetActive.ShowState) { length = seconds };
        foreach (var (at, name) in cues)
            clip.AddEvent(new AnimationEvent { time = at, functionName = nameof(LoginHero.PlayFigure), stringParameter = name });
        return clip;
    }

    // A rider leans forward through the charge; a foot hero strikes twice and stands; the default stands.
    private static AnimationClip ChargeRider() => Cue(6f, (0f, "run"), (2.2f, "attack"), (4.4f, "idle"));

    private static AnimationClip Swing() => Cue(6f, (0.4f, "attack"), (2.4f, "cast"), (3.6f, "attack"), (5f, "idle"));

    private static AnimationClip Stand() => Cue(6f, (0f, "idle"));

    /// <summary>Makes the stage when the scene placed none: camera, light, field, castle picture, roots, companions, effects and the timeline.</summary>
    public static void LayOut(ModelAnimation m)
    {
        if (m.SetActiveScript is not null)
            return;
        var stage = m.gameObject;
        var cameraGo = Camera.main is { } existing ? existing.gameObject : new GameObject("Login Camera") { tag = Camera.MainCameraTag };
        var camera = cameraGo.GetComponent<Camera>() ?? cameraGo.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.2f, 0.13f, 0.1f, 1f);
        camera.fieldOfView = 38f;
        camera.farClipPlane = 400f;
        m.MainCamera = cameraGo.transform;
        m.Cameratarget = Anchor(stage, "CameraTarget", new Vector3(0f, 1.5f, 1f));
        m.CameraTransform = Anchor(stage, "CameraRest", new Vector3(0f, 3.6f, -16f));
        m.MainCamera.position = m.CameraTransform.position;
        m.MainCamera.LookAt(m.Cameratarget.position);

        var set = new GameObject("Set");
        set.transform.SetParent(stage.transform, false);
        var sun = new GameObject("Sun");
        sun.transform.SetParent(set.transform, false);
        sun.AddComponent<Light>().color = new Color(1f, 0.86f, 0.66f, 1f);
        sun.transform.rotation = Transform.LookRotation(new Vector3(-0.4f, -1f, 0.6f), Vector3.UnitZ);
        RenderSettings.ambientLight = new Color(0.45f, 0.38f, 0.34f, 1f);
        var ground = new GameObject("Field");
        ground.transform.SetParent(set.transform, false);
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(120f, 120f, 4);
        ground.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Lit/Simple")!) { name = "Field", color = new Color(0.36f, 0.27f, 0.16f, 1f) };
        // The castle picture stands far behind the field as the scene's sky.
        if (PackedResources.Load("LoginBg") is Texture picture)
        {
            var backdrop = new GameObject("Backdrop");
            backdrop.transform.SetParent(set.transform, false);
            backdrop.transform.localPosition = new Vector3(0f, 13f, 48f);
            backdrop.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
            backdrop.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(72f, 40.5f);
            backdrop.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Find("Unlit/Texture")!) { name = "Backdrop", mainTexture = picture };
        }
        m.CameraObj = set;

        var batch = stage.GetComponent<SpriteCharacterBatchRender>() ?? stage.AddComponent<SpriteCharacterBatchRender>();
        batch.RenderCamera = camera;
        batch.LightObject = sun;
        m.LoginMat = new Material(Shader.Find("Lit/Simple")!) { name = "LoginMat", color = new Color(0.78f, 0.76f, 0.72f, 1f) };
        m.AnimRoot = Anchor(stage, "AnimRoot", Vector3.Zero);
        m.AvatarRoot = Anchor(stage, "AvatarRoot", Vector3.Zero);
        m.SceneOneRoot = Anchor(stage, "SceneOne", Vector3.Zero);
        m.SceneTwoRoot = Anchor(stage, "SceneTwo", Vector3.Zero);
        m.SceneThreeRoot = Anchor(stage, "SceneThree", Vector3.Zero);

        // The dust the charge raises, and the embers of the last group.
        var effects = new GameObject("Effects");
        effects.transform.SetParent(stage.transform, false);
        m.SceneEffectobj = effects;
        var script = new GameObject("Timeline");
        script.transform.SetParent(stage.transform, false);
        var timeline = script.AddComponent<LoginSetActive>();
        timeline.EffectObj = Dust(effects, "Dust", new Color(0.7f, 0.58f, 0.42f, 0.5f), 0.1f);
        timeline.EffectLastObj = Dust(effects, "Embers", new Color(1f, 0.55f, 0.2f, 0.8f), 1.6f);
        timeline.HeroOne = m.SceneOneRoot.gameObject;
        timeline.HeroTwo = m.SceneTwoRoot.gameObject;
        timeline.HeroThree = m.SceneThreeRoot.gameObject;
        timeline.Hero_One = Companion(stage, "CompanionOne", -16f);
        timeline.Hero_Two = Companion(stage, "CompanionTwo", 16f);
        timeline.Hero_Three = Companion(stage, "CompanionThree", -16f);
        timeline.ModelAniamtionScripts = m;
        m.SetActiveScript = timeline;
        var player = script.AddComponent<Animation>();
        var show = Timeline();
        player.AddClip(show, show.name);
        player.clip = show;

        // The hero who stands at the front through the whole show.
        var special = PrefabRegistry.Instantiate(LoginHero2.ModelPath + "Login" + LoginHero2.DEFAULT_MODEL).GetComponent<LoginHero2>()!;
        special.LoadHeroModel1("Login" + LoginHero2.DEFAULT_MODEL, special.Root!);
        special.InitHeroModelTran();
        special.transform.SetParent(stage.transform, false);
        special.transform.localPosition = new Vector3(6.5f, 0f, -4f);
        m.SpeciallHero = special;
    }

    // A banner bearer at the side of a group while the group before it leaves.
    private static GameObject Companion(GameObject stage, string name, float x)
    {
        var go = new GameObject(name);
        go.transform.SetParent(stage.transform, false);
        go.transform.localPosition = new Vector3(x, 0f, 16f);
        Figure(go, FlagKind, own: true);
        go.SetActive(false);
        return go;
    }

    private static GameObject Dust(GameObject parent, string name, Color colour, float height)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = new Vector3(0f, height, 1f);
        var e = go.AddComponent<ParticleEmitter>();
        e.shape = ParticleShape.Sphere;
        e.shapeRadius = 5f;
        e.rate = 40f;
        e.lifetime = 1.6f;
        e.speed = 0.6f;
        e.startSize = 0.12f;
        e.endSize = 0.04f;
        e.startColor = colour;
        e.endColor = colour with { a = 0f };
        go.SetActive(false);
        return go;
    }

    /// <summary>The show's timeline: group one charges, group two comes in, then group three, and back to group one.</summary>
    public static AnimationClip Timeline()
    {
        var clip = new AnimationClip("LoginTimeline") { wrapMode = WrapMode.Loop, length = TimelineSeconds };
        (float at, string call)[] calls =
        [
            (0.05f, nameof(LoginSetActive.SetEffectOne)), (0.1f, nameof(LoginSetActive.HeroAnimation)),
            (4.8f, nameof(LoginSetActive.UpdateAnimationOne)), (6f, nameof(LoginSetActive.SetEffectTwo)), (6.05f, nameof(LoginSetActive.SetSecondHeroAnimator)),
            (10.8f, nameof(LoginSetActive.UpdateAniamtionTwo)), (12f, nameof(LoginSetActive.SetEffectThree)), (12.05f, nameof(LoginSetActive.SetThirdHeroAnimator)),
            (16.8f, nameof(LoginSetActive.UpdateAnimationThree)), (17.6f, nameof(LoginSetActive.SetEffectfalse)),
        ];
        foreach (var (at, call) in calls)
            clip.AddEvent(new AnimationEvent { time = at, functionName = call });
        return clip;
    }

    /// <summary>Where the members of a group stand: left and right of the login page's panel, the later ones further back.</summary>
    public static readonly Vector3[] Places = [new(-6.2f, 0f, 1f), new(4.6f, 0f, 2.5f), new(-9.5f, 0f, 4f), new(8.4f, 0f, 5f)];

    /// <summary>Spreads each group over the places of the stage.</summary>
    public static void Arrange(ModelAnimation m)
    {
        foreach (var root in new[] { m.SceneOneRoot, m.SceneTwoRoot, m.SceneThreeRoot })
        {
            if (root is null)
                continue;
            for (int i = 0; i < root.childCount; i++)
                root.GetChild(i).localPosition = Places[i % Places.Length];
        }
    }
}
