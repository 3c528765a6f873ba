using System.Numerics;
using Engine;
using Game.UI;
using Game.World;

namespace Game.Duel;

/// <summary>
/// The duel's two scenes: "BattleVS", a field with its camera and light, the controller and the scene clips that
/// lead the duel (the intro, the charge with its five clashes, the three result states), and "BattleVSUI", the
/// overlay over it.
/// </summary>
public static class DuelScenes
{
    public const string Scene = "BattleVS", UIScene = "BattleVSUI";

    /// <summary>Where the riders start the charge and where they meet, along the field's length.</summary>
    public const float StartX = 26f, MeetX = 2.2f;

    /// <summary>The charge: a pass to the middle every few seconds, a clash mark at each meeting, then the result.</summary>
    public const float PassSeconds = 4f, IntroSeconds = 2.5f, ResultSeconds = 2.5f;

    public static readonly Color Sky = new(0.55f, 0.62f, 0.7f, 1f);

    public static void Register()
    {
        if (!SceneRegistry.Contains(Scene))
            SceneRegistry.Register(Scene, _ => BuildStage());
        if (!SceneRegistry.Contains(UIScene))
            SceneRegistry.Register(UIScene, _ => VSUIPanelBuilder.Build());
    }

    public static VSController2 BuildStage()
    {
        var cameraGo = new GameObject("VSCamera");
        var camera = cameraGo.AddComponent<Camera>();
        camera.backgroundColor = Sky;
        camera.fieldOfView = 42f;
        camera.farClipPlane = 400f;
        // Drawn after the shared UI camera, which clears the screen first.
        camera.depth = 2;
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.color = new Color(1f, 0.95f, 0.85f, 1f);
        sun.transform.rotation = Transform.LookRotation(new Vector3(0.3f, -1f, 0.5f), Vector3.UnitZ);
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshFilter>().sharedMesh = MeshPrimitives.Plane(160, 90, 8);
        ground.AddComponent<MeshRenderer>().sharedMaterial = WorldMeshes.Lit(new Color(0.5f, 0.55f, 0.32f, 1f));
        for (int i = -3; i <= 3; i++)
            WorldMeshes.Box(ground.transform, "Banner" + i, new Vector3(i * 11f, 3f, 16f), new Vector3(0.3f, 6f, 0.3f), new Color(0.35f, 0.28f, 0.2f, 1f));

        var stage = new GameObject("Stage");
        var left = new GameObject("LeftRoot");
        left.transform.SetParent(stage.transform, false);
        left.transform.localRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var right = new GameObject("RightRoot");
        right.transform.SetParent(stage.transform, false);
        right.transform.localRotation = Quaternion.CreateFromYawPitchRoll(-MathF.PI / 2, 0, 0);
        var controller = stage.AddComponent<VSController2>();
        // The field in the even light the world gives it, with no fog: the whole field lies well within sight.
        var lighting = stage.AddComponent<AdditiveSceneRenderSetting>();
        lighting.AmbientLight = new Color(0.46f, 0.46f, 0.50f);
        controller.RenderSettings = lighting;
        controller.LeftHeroRoot = left.transform;
        controller.RightHeroRoot = right.transform;
        controller.HitSfx = WorldMeshes.Box(stage.transform, "HitSfx", new Vector3(0, 4, 0), new Vector3(1.6f, 1.6f, 1.6f), new Color(1f, 0.9f, 0.5f, 1f));
        controller.HitSfxX3 = WorldMeshes.Box(stage.transform, "HitSfxX3", new Vector3(0, 4, 0), new Vector3(2.6f, 2.6f, 2.6f), new Color(1f, 0.6f, 0.3f, 1f));
        var sceneAni = stage.AddComponent<Animation>();
        sceneAni.playAutomatically = false;
        foreach (var clip in Clips())
            sceneAni.AddClip(clip);
        controller.SceneAni = sceneAni;
        var cameraAni = cameraGo.AddComponent<Animation>();
        cameraAni.playAutomatically = false;
        foreach (var clip in CameraClips())
            cameraAni.AddClip(clip);
        controller.CameraAni = cameraAni;
        cameraGo.transform.position = new Vector3(0, 14, -46);
        cameraGo.transform.LookAt(new Vector3(0, 3, 0));
        // When a rider falls the camera rides along with the left rider, close behind his shoulder.
        var follow = cameraGo.AddComponent<Game.Battle.View.CameraFollow>();
        follow.FollowObject = new GameObject("CameraFollowPoint").transform;
        follow.FollowObject.SetParent(left.transform, false);
        follow.FollowObject.position = new Vector3(6, 8, -22);
        follow.Target = new GameObject("CameraFollowTarget").transform;
        follow.Target.SetParent(left.transform, false);
        follow.Target.position = new Vector3(0, 3, 0);
        follow.enabled = false;
        controller.FollowCamera = follow;
        return controller;
    }

    private static AnimationEvent Event(float time, string name) => new() { time = time, functionName = nameof(VSController2.OnSceneEvent), stringParameter = name };

    /// <summary>The scene clips: the riders' places on the field and the events of the duel's sequence.</summary>
    public static IEnumerable<AnimationClip> Clips()
    {
        var intro = new AnimationClip(VSController2.ANIMATION_INTRO);
        intro.AddTrack("LeftRoot", AnimationProperty.LocalPosition).Key(0, new Vector3(-StartX - 12, 0, 0)).Key(IntroSeconds, new Vector3(-StartX, 0, 0));
        intro.AddTrack("RightRoot", AnimationProperty.LocalPosition).Key(0, new Vector3(StartX + 12, 0, 0)).Key(IntroSeconds, new Vector3(StartX, 0, 0));
        yield return intro;

        var dash = new AnimationClip(VSController2.ANIMATION_DASH);
        var l = dash.AddTrack("LeftRoot", AnimationProperty.LocalPosition).Key(0, new Vector3(-StartX, 0, 0));
        var r = dash.AddTrack("RightRoot", AnimationProperty.LocalPosition).Key(0, new Vector3(StartX, 0, 0));
        for (int k = 0; k < VSController2.MaxRound; k++)
        {
            float t0 = k * PassSeconds, meet = t0 + PassSeconds * 0.55f;
            dash.AddEvent(Event(t0 + 0.05f, "dash"));
            l.Key(meet, new Vector3(-MeetX, 0, 0)).Key(t0 + PassSeconds, new Vector3(-StartX, 0, 0));
            r.Key(meet, new Vector3(MeetX, 0, 0)).Key(t0 + PassSeconds, new Vector3(StartX, 0, 0));
            dash.AddEvent(Event(meet - 0.1f, "attack"));
            dash.AddEvent(Event(meet + 0.4f, "jog"));
        }
        float charge = VSController2.MaxRound * PassSeconds;
        l.Key(charge + 0.6f, new Vector3(-StartX, 0, 0));
        r.Key(charge + 0.6f, new Vector3(StartX, 0, 0));
        dash.AddEvent(Event(charge + 0.3f, "result"));
        yield return dash;

        foreach (var state in new[] { "win", "draw", "lose" })
        {
            var end = new AnimationClip(state);
            end.AddTrack("LeftRoot", AnimationProperty.LocalPosition).Key(0, new Vector3(-4, 0, 0)).Key(ResultSeconds, new Vector3(-4, 0, 0));
            end.AddEvent(Event(ResultSeconds - 0.4f, "resultEnd"));
            yield return end;
        }
    }

    /// <summary>The camera's clips: a slow push in during the intro, a wide view of the charge, a close view of the result.</summary>
    public static IEnumerable<AnimationClip> CameraClips()
    {
        var intro = new AnimationClip(VSController2.ANIMATION_INTRO);
        intro.AddTrack("", AnimationProperty.LocalPosition).Key(0, new Vector3(0, 18, -60)).Key(IntroSeconds, new Vector3(0, 14, -46));
        yield return intro;
        var dash = new AnimationClip(VSController2.ANIMATION_DASH);
        dash.AddTrack("", AnimationProperty.LocalPosition).Key(0, new Vector3(0, 14, -46)).Key(VSController2.MaxRound * PassSeconds, new Vector3(0, 12, -40));
        yield return dash;
        foreach (var state in new[] { "win", "draw", "lose" })
        {
            var end = new AnimationClip(state);
            end.AddTrack("", AnimationProperty.LocalPosition).Key(0, new Vector3(-4, 8, -22)).Key(ResultSeconds, new Vector3(-4, 7, -18));
            yield return end;
        }
    }
}
