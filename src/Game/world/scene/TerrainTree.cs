using System.Collections;
using System.Numerics;
using Engine;
using Game.App.Settings;
using Game.UI;

namespace Game.World;

/// <summary>
/// The ground details of the world map at the highest quality: trees and tufts scattered once from density maps,
/// drawn as camera-facing billboards within a window around the ground under the lower edge of the view.
/// </summary>
public sealed class TerrainTree : GoSingleton2<TerrainTree>
{
    public const int NUM_MAX_TRIANGLES = DetailRenderData.NUM_MAX_TRIANGLES;

    public Texture2D[] DetailMapTextures = [];
    public Texture[] DetailTextures = [];
    public DetailConfigData[] DetailConfigs = [];
    public DetailGenerateSettingData DetailGenerateSetting = new();
    public bool IsWind;
    public Vector2 WindSpeed = new(12, 15);
    public float WindSpeedChangeSpeed = 1;

    readonly List<DetailRenderData> mDetailRenders = new();
    float mWindSpeed;
    float mWindChangeSpeed;
    bool mIsInitDetailRender;
    bool mIsLoadingDone;
    Vector2? mLastWindow;
    int mLastGround;

    public bool IsLoadingDone { get => mIsLoadingDone; set => mIsLoadingDone = value; }
    public IReadOnlyList<DetailRenderData> DetailRenders => mDetailRenders;
    public float CurrentWindSpeed => mWindSpeed;

    public override void _init()
    {
        mWindSpeed = WindSpeed.X;
        mWindChangeSpeed = WindSpeedChangeSpeed;
    }

    /// <summary>Below the high quality plan the details are switched off before they are scattered, and count as loaded.</summary>
    protected override void Start()
    {
        if (SettingManager.Instance.QualityPlanSetting != QualityPlan.PLAN_HIGH)
        {
            mIsLoadingDone = true;
            enabled = false;
            return;
        }
        StartCoroutine(StartRoutine());
    }

    IEnumerator StartRoutine()
    {
        mIsLoadingDone = false;
        StartCoroutine(initDetailRenderRoutine());
        while (!mIsInitDetailRender) yield return null;
        mIsLoadingDone = true;
    }

    IEnumerator initDetailRenderRoutine()
    {
        mIsInitDetailRender = false;
        yield return null;
        for (var i = 0; i < DetailConfigs.Length; i++)
        {
            var config = DetailConfigs[i];
            var map = config.mapIdx >= 0 && config.mapIdx < DetailMapTextures.Length ? DetailMapTextures[config.mapIdx] : null;
            var data = new DetailRenderData(transform, config, map, i < DetailTextures.Length ? DetailTextures[i] : null, DetailGenerateSetting);
            StartCoroutine(data.generateRenderData());
            while (!data.DataGenerated) yield return null;
            mDetailRenders.Add(data);
            mLastWindow = null;
        }
        mIsInitDetailRender = true;
    }

    protected override void Update()
    {
        if (Camera.main is not { } camera || SettingManager.Instance.QualityPlanSetting != QualityPlan.PLAN_HIGH) return;
        var eye = camera.transform;
        generateDetailRenderMesh(camera);
        var origin = transform.position;
        foreach (var layer in mDetailRenders) layer.updateCamera(eye.position - origin, eye.up, eye.right);
        if (!IsWind) return;
        mWindSpeed += Time.deltaTime * mWindChangeSpeed;
        if (mWindSpeed > WindSpeed.Y)
        {
            mWindSpeed = WindSpeed.Y;
            mWindChangeSpeed = -WindSpeedChangeSpeed;
        }
        else if (mWindSpeed < WindSpeed.X)
        {
            mWindSpeed = WindSpeed.X;
            mWindChangeSpeed = WindSpeedChangeSpeed;
        }
        foreach (var layer in mDetailRenders) layer.updateWindSpeed(mWindSpeed);
    }

    /// <summary>The window of details: around the ground under the lower edge of the view; no ground there keeps
    /// the meshes as they are.</summary>
    void generateDetailRenderMesh(Camera camera)
    {
        var eye = camera.transform;
        var down = Quaternion.CreateFromAxisAngle(eye.right, camera.fieldOfView * 0.5f * MathF.PI / 180);
        var ray = Vector3.Transform(eye.forward, down);
        // Turned about the right axis, the forward tips towards the ground; the other sign would tip it to the sky.
        if (ray.Y > eye.forward.Y) ray = Vector3.Transform(eye.forward, Quaternion.Inverse(down));
        if (!Physics.Raycast(eye.position, ray, out var hit, 10000, 1 << WorldCameraController.GroundLayer)) return;
        var g = hit.point - transform.position;
        var r = DetailGenerateSetting.GenerateRadius;
        var lower = new Vector2(g.X - r, g.Z - 0.25f * r);
        // The details in a window stay the same while it stands still and the ground under it stays; a moved window
        // or a block streamed in or let go builds them again.
        if (mLastWindow is { } last && Vector2.DistanceSquared(last, lower) < 1 && mLastGround == TerrainBlock.GroundGeneration) return;
        mLastWindow = lower;
        mLastGround = TerrainBlock.GroundGeneration;
        foreach (var layer in mDetailRenders) layer.generateDetailMesh(lower, new Vector2(2 * r, 2 * r));
    }
}
