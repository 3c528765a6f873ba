using System.Numerics;
using ConfigData;
using Engine;
using Game.Boot;

namespace Game.Login;

/// <summary>
/// The login scene's dressing: builds the three hero groups of the login model table (horses, heroes, weapons) on
/// the scene's three roots, owns the material they share, and, once the show has started, leans the camera with
/// the device's tilt around the point it looks at.
/// </summary>
public sealed class ModelAnimation : MonoBehaviour
{

    public Transform? MainCamera, CameraTransform, Cameratarget;
    public Transform? SceneOneRoot, SceneTwoRoot, SceneThreeRoot;
    public Transform? AnimRoot, AvatarRoot;
    public LoginSetActive? SetActiveScript;
    public LoginHero2? SpeciallHero;

    /// <summary>The tilt camera runs; set when the show starts.</summary>
    public bool mIsFirstLateUpdate;

    public GameObject? CameraObj, SceneEffectobj;
    public Material? LoginMat;

    public float mLerpValue = 0.2f;
    public Vector3 mDelta, mGravity, AnimationDirection;
    public Vector3 DefaultValue = new(0f, 0f, -1f);
    public List<Vector3> mVectorGravioty = [];
    public readonly List<LoginModelData> mLoginModelDatas = [];

    private bool mBuilt;

    private static LoginHost Host => Game.App.ShellServices.Current.Login;

    // The services this one was woken under, which it leaves when destroyed.
    Game.UI.HostObjects? mHost;

    public static ModelAnimation? Instance => Game.App.ShellServices.Current.Singles.Find<ModelAnimation>();

    public Material? Mat => LoginMat;

    /// <summary>The animators of the groups, in the timeline's order.</summary>
    public List<Animation> AnimatorHeroes => SetActiveScript?.AnimatorHeroes ?? [];

    protected override void Awake()
    {
        mHost = Game.App.ShellServices.Current.Singles;
        mHost.Set(this);
        mDelta = DefaultValue;
        Application.targetFrameRate = 30;
        Host.LayOutScene(this);
        CameraObj?.SetActive(false);
        SceneEffectobj?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        mHost?.Forget(this);
    }

    /// <summary>Builds the groups once for this scene (making the dressing when the scene has none); answers the number of animators.</summary>
    public static int Init()
    {
        var inst = Instance ?? new GameObject("LoginScene").AddComponent<ModelAnimation>();
        if (!inst.mBuilt)
            inst.Build();
        return inst.AnimatorHeroes.Count;
    }

    /// <summary>The groups from the table: per row its horse (when it has one) then its hero; last the hand-placed hero.</summary>
    public void Build()
    {
        mBuilt = true;
        mLoginModelDatas.Clear();
        mLoginModelDatas.AddRange(LoginModelTable.Instance.filter(_ => true));
        var animators = AnimatorHeroes;
        foreach (var row in mLoginModelDatas)
        {
            var root = row.SceneId switch { 1 => SceneOneRoot, 2 => SceneTwoRoot, 3 => SceneThreeRoot, _ => null };
            if (root is null)
                continue;
            var parent = root;
            if (!string.IsNullOrEmpty(row.HorseName) && ResourceManager.getPrefab(LoginHero2.ModelPath + row.HorseName) is { } horseTemplate)
            {
                var horse = Instantiate(horseTemplate).GetComponent<LoginHorse>()!;
                LoginHero2.Attach(horse.transform, root);
                horse.transform.localRotation = Quaternion.Identity;
                if (horse.Ani is not null)
                    animators.Add(horse.Ani);
                parent = horse.HeroRoot ?? horse.transform;
            }
            var hero = LoginHero2.LoadHero(row, parent);
            if (hero is null)
                continue;
            hero.InitHeroModelTran();
            if (hero.HeroAni is not null)
                animators.Add(hero.HeroAni);
        }
        if (SpeciallHero is not null)
        {
            SpeciallHero.isAni = true;
            if (SpeciallHero.HeroAni is not null)
                animators.Add(SpeciallHero.HeroAni);
        }
        Host.ArrangeScene(this);
    }

    protected override void LateUpdate()
    {
        if (AnimatorHeroes.Count < 4)
            return;
        CameraObj?.SetActive(true);
        SceneEffectobj?.SetActive(true);
        if (!mIsFirstLateUpdate || MainCamera is null || CameraTransform is null || Cameratarget is null)
            return;
        mGravity = Host.Acceleration();
        AnimationDirection = Cameratarget.position - CameraTransform.position;
        var q = TiltStep(mVectorGravioty, ref mDelta, mGravity, AnimationDirection);
        AnimationDirection = Vector3.Transform(AnimationDirection, q);
        var goal = Cameratarget.position - AnimationDirection;
        MainCamera.position = Vector3.Lerp(MainCamera.position, goal, mLerpValue);
        MainCamera.rotation = Quaternion.Slerp(MainCamera.rotation, Transform.LookRotation(AnimationDirection, Vector3.UnitY), mLerpValue);
    }

    /// <summary>
    /// One step of the tilt: keeps the last ten readings, lets the rest attitude follow a steady device, and answers
    /// the turn from the rest attitude to the reading, its x part held at -0.2 (and, looking backwards, at -0.1 then turned).
    /// </summary>
    public static Quaternion TiltStep(List<Vector3> readings, ref Vector3 delta, Vector3 gravity, Vector3 direction)
    {
        if (readings.Count > 9)
            readings.RemoveAt(0);
        readings.Add(gravity);
        if (readings.Count == 10 && Angle(readings[0], readings[^1]) <= 4f)
            delta = Vector3.Lerp(delta, gravity, 0.025f);
        var q = FromTo(delta, gravity);
        if (q.X <= -0.2f)
            q.X = -0.2f;
        if (Angle(direction, Vector3.UnitZ) > 90f)
        {
            if (q.X <= -0.1f)
                q.X = -0.1f;
            q.X = -q.X;
        }
        return q;
    }

    /// <summary>Degrees between two directions; 0 when either is zero.</summary>
    public static float Angle(Vector3 a, Vector3 b)
    {
        float d = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        return d < 1e-12f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>The shortest rotation turning one direction into another; none for a zero direction.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-12f || to.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        float dot = Vector3.Dot(from, to);
        if (dot > 0.999999f)
            return Quaternion.Identity;
        if (dot < -0.999999f)
        {
            var axis = Vector3.Cross(Vector3.UnitX, from);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, from);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + dot));
    }
}
