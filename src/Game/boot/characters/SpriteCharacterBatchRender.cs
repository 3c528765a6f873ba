using System.Numerics;
using Engine;

namespace Game.Boot;

/// <summary>
/// Draws every sprite character below it with one dynamic mesh per material (own, enemy, dead, world, shadow per
/// sheet): each character adds one camera-facing quad, and one ground-projected quad for its shadow. It advances
/// the characters, sets how often each re-picks its picture by its camera distance, culls the far and the behind,
/// and refills the meshes something changed in, together in one pass.
/// </summary>
public sealed partial class SpriteCharacterBatchRender : MonoBehaviour
{
    public const float DISTANCE_UPDATE_INTERVAL = 0.1f;

    private readonly List<DrawCall> mDrawCalls = new(10);
    private readonly List<SpriteCharacter> mCharacters = new(200);
    private readonly Drawer mDrawer = new();
    private float mDistanceUpdateTimer;
    private Transform? mRenderRoot;

    /// <summary>The camera the quads face; the main camera when left empty.</summary>
    [field: SerializeField] public Camera? RenderCamera { get; set; }

    /// <summary>Its facing is the direction of the light that casts the shadows; none takes the main light.</summary>
    [field: SerializeField] public GameObject? LightObject { get; set; }

    [field: SerializeField] public float HighQualityDistance { get; set; } = 500f;

    [field: SerializeField] public float MediumQualityDistance { get; set; } = 700f;

    [field: SerializeField] public float LowQualityDistance { get; set; } = 1000f;

    /// <summary>Half side of the square around the camera outside which characters are not drawn.</summary>
    [field: SerializeField] public float VisibleDistance { get; set; } = 1500f;

    /// <summary>Half side of the square around the camera outside which no shadow is drawn.</summary>
    [field: SerializeField] public float DistanceSkipShadow { get; set; } = 800f;

    /// <summary>A character's quads follow its movement only in steps longer than this.</summary>
    [field: SerializeField] public float CharacterMoveStep { get; set; } = 0.5f;

    /// <summary>How far a shadow is lifted off the ground so that it does not fight the ground's depth.</summary>
    [field: SerializeField] public float ShadowLift { get; set; } = 0.02f;

    public Camera? SpriteCamera => RenderCamera;

    public IReadOnlyList<SpriteCharacter> Characters => mCharacters;

    public IReadOnlyList<DrawCall> DrawCalls => mDrawCalls;

    public Transform? RenderRoot => mRenderRoot;

    protected override void Awake()
    {
        if (RenderCamera is null || !RenderCamera) RenderCamera = Camera.main;
        mRenderRoot = transform.Find("render");
        if (mRenderRoot is null)
        {
            var root = new GameObject("render");
            root.transform.SetParent(transform, false);
            mRenderRoot = root.transform;
        }
    }

    protected override void OnDestroy()
    {
        mDrawCalls.Clear();
        mCharacters.Clear();
    }

    public void add(SpriteCharacter character)
    {
        if (character.CachedIndex >= 0 && character.CachedIndex < mCharacters.Count && ReferenceEquals(mCharacters[character.CachedIndex], character)) return;
        character.CachedIndex = mCharacters.Count;
        mCharacters.Add(character);
        character.CachedDrawData ??= new CachedDrawData();
        character.CachedDrawData.stepped = false;
    }

    public void remove(SpriteCharacter character)
    {
        int index = character.CachedIndex;
        if (index < 0 || index >= mCharacters.Count || !ReferenceEquals(mCharacters[index], character)) return;
        character.CachedDrawData?.SetDrawCallDirty();
        int last = mCharacters.Count - 1;
        if (index != last)
        {
            mCharacters[index] = mCharacters[last];
            mCharacters[index].CachedIndex = index;
        }
        mCharacters.RemoveAt(last);
        character.CachedIndex = -1;
        if (character.CachedDrawData is { } cache) (cache.visible, cache.stepped) = (false, false);
    }

    /// <summary>The draw call of a material, made on first use.</summary>
    public DrawCall getDrawCall(Material mat)
    {
        foreach (var dc in mDrawCalls) if (ReferenceEquals(dc.mat, mat)) return dc;
        var created = DrawCall.Create(mRenderRoot!, mat);
        mDrawCalls.Add(created);
        return created;
    }

    /// <summary>Own-side or enemy material of a living soldier; the dead material for the fallen of both sides.</summary>
    public static Material? characterMaterial(bool isPlayer, bool isAlive, SpriteCharacterAnimationData.FrameData frame) =>
        !isAlive ? frame.MatDead : isPlayer ? frame.Mat : frame.MatEnemy;

    /// <summary>Whether an offset lies strictly inside the square of a half side (height ignored).</summary>
    public static bool inOffsetArea(Vector3 offset, float distance) =>
        -distance < offset.X && offset.X < distance && -distance < offset.Z && offset.Z < distance;

    public bool CheckVisibleAndShadow(SpriteCharacter ch, Vector3 camPos, Vector3 camForward, out bool hasShadow)
    {
        var offset = ch.CachedTransform!.position - camPos;
        bool visible = inOffsetArea(offset, VisibleDistance) && Vector3.Dot(camForward, offset) > 0f;
        hasShadow = visible && ch.HasShadow && inOffsetArea(offset, DistanceSkipShadow);
        return visible;
    }

    public void UpdateCharacterQualities(float deltaTime, Vector3 camPos)
    {
        mDistanceUpdateTimer -= deltaTime;
        if (mDistanceUpdateTimer > 0f) return;
        mDistanceUpdateTimer += DISTANCE_UPDATE_INTERVAL;
        float high = HighQualityDistance * HighQualityDistance, medium = MediumQualityDistance * MediumQualityDistance;
        float low = LowQualityDistance * LowQualityDistance;
        foreach (var ch in mCharacters)
        {
            float d2 = Vector3.DistanceSquared(ch.CachedTransform!.position, camPos);
            var quality = d2 <= high ? Quality.High : d2 <= medium ? Quality.Medium : d2 <= low ? Quality.Low : Quality.None;
            ch.mQuality = quality;
            ch.SkipFrames = SpriteCharacter.SkipFramesOf(quality);
        }
    }

    protected override void LateUpdate()
    {
        var camera = RenderCamera;
        if (camera is null || !camera) return;
        Step(Time.deltaTime, camera);
    }

    /// <summary>One frame of the renderer: qualities, per-character update, culling and quads, then the dirty meshes.</summary>
    public void Step(float dt, Camera camera)
    {
        var camTransform = camera.transform;
        var camPos = camTransform.position;
        var camForward = camTransform.forward;
        UpdateCharacterQualities(dt, camPos);
        var lightDir = LightObject is not null && LightObject ? LightObject.transform.forward
            : Light.main is { } light ? light.direction : Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        mDrawer.SetCameraAndLight(camForward, lightDir, ShadowLift);
        // A character whose transform (and everything above it) has not changed since the last frame, before a camera that
        // has not moved either, stands where it stood and is seen, culled and shadowed as then: only what its clip or looks
        // do can change its quads. Another character moving does not make it take the full step.
        var stamp = Transform.changeStamp;
        var sight = (camera, VisibleDistance, DistanceSkipShadow, CharacterMoveStep);
        var lastStamp = mStepStamp;
        // No transform anywhere changed: no chain of parents needs to be walked to know that.
        var anyMoved = stamp != lastStamp;
        var still = sight == mStepSight && (!anyMoved || camTransform.worldChangeStamp <= lastStamp);
        (mStepStamp, mStepSight) = (stamp, sight);
        for (int i = 0; i < mCharacters.Count; i++)
        {
            var ch = mCharacters[i];
            if (still && (!anyMoved || ch.CachedTransform!.worldChangeStamp <= lastStamp) && StepStill(ch, ch.CachedDrawData!, dt)) continue;
            StepCharacter(ch, dt, camPos, camForward);
        }
        RefillDirtyDrawCalls();
    }

    private readonly List<DrawCall> mRefilling = new(10);

    // Every draw call something changed in is filled again in one pass over the characters, each quad going to its
    // draw call in the characters' order, as a pass per draw call would lay them.
    private void RefillDirtyDrawCalls()
    {
        mRefilling.Clear();
        foreach (var dc in mDrawCalls)
            if (dc.isDirty) mRefilling.Add(dc);
        if (mRefilling.Count == 0) return;
        foreach (var dc in mRefilling) dc.fillBegin(mCharacters.Count);
        foreach (var ch in mCharacters)
        {
            var cache = ch.CachedDrawData!;
            if (!cache.visible) continue;
            var normal = cache.normalDc;
            if (normal is { isDirty: true }) normal.fillRect(cache.a, cache.b, cache.c, cache.d, cache.uv0, cache.uv1, cache.alpha);
            var shadow = cache.shadowDc;
            if (shadow is { isDirty: true } && !ReferenceEquals(shadow, normal)) shadow.fillRect(cache.aa, cache.bb, cache.cc, cache.dd, cache.uv0, cache.uv1, cache.alpha);
        }
        foreach (var dc in mRefilling)
        {
            dc.isDirty = false;
            dc.fillEnd();
        }
    }

    private long mStepStamp = -1;
    private (Camera?, float, float, float) mStepSight;

    // The frame of a character that stands still: true when a full step would change none of its quads and its clip
    // shows no new picture, the clip's clock then moved on; false, with nothing done, when it needs the full step.
    private static bool StepStill(SpriteCharacter ch, CachedDrawData cache, float dt)
    {
        if (!cache.stepped) return false;
        if (cache.visible)
        {
            // Shown: the same material (its side and liveness), the same shadow and about the same opacity.
            var frame = ch.FrameData;
            if (frame is null || cache.normalDc is null || !ReferenceEquals(cache.normalDc.mat, characterMaterial(ch.IsPlayer, ch.IsAlive, frame))) return false;
            if (ch.HasShadow != cache.castsShadow || MathF.Abs(cache.alpha - ch.Alpha) > 0.02f) return false;
        }
        else if (cache.inSight)
        {
            // In sight and yet not shown (no picture or material yet): the full step looks again.
            return false;
        }
        return ch.StepWithoutPicture(dt);
    }

    private void StepCharacter(SpriteCharacter ch, float dt, Vector3 camPos, Vector3 camForward)
    {
        var cache = ch.CachedDrawData!;
        bool visible = CheckVisibleAndShadow(ch, camPos, camForward, out bool drawShadow);
        (cache.inSight, cache.castsShadow, cache.stepped) = (visible, ch.HasShadow, true);
        bool changed = ch.OnUpdate(dt, camPos, visible);
        bool shown = false;
        var frame = ch.FrameData;
        var mat = frame is null ? null : characterMaterial(ch.IsPlayer, ch.IsAlive, frame);
        if (visible && frame is not null && mat is not null)
        {
            if (cache.normalDc is null || !ReferenceEquals(cache.normalDc.mat, mat))
            {
                cache.normalDc?.MarkDirty();
                cache.normalDc = getDrawCall(mat);
                changed = true;
            }
            var shadowMat = drawShadow ? frame.MatShadow : null;
            bool shadowChanged;
            if (cache.shadowDc is null ? shadowMat is not null : !ReferenceEquals(cache.shadowDc.mat, shadowMat))
            {
                cache.shadowDc?.MarkDirty();
                cache.shadowDc = shadowMat is null ? null : getDrawCall(shadowMat);
                shadowChanged = true;
            }
            else
            {
                shadowChanged = changed;
            }
            var position = ch.CachedTransform!.position;
            // A quad built for another turn of the camera is seen askew, edge-on when the camera has tipped from level to
            // looking down: it is built again even when the clip shows no new picture (as in a slowed battle).
            if (!changed && cache.facing != mDrawer.Facing)
            {
                changed = true;
                shadowChanged |= cache.shadowDc is not null;
            }
            if (changed)
            {
                cache.normalDc.MarkDirty();
                mDrawer.Draw(ch, frame, cache, position);
            }
            if (cache.shadowDc is not null && shadowChanged)
            {
                cache.shadowDc.MarkDirty();
                mDrawer.DrawShadow(cache);
            }
            if (MathF.Abs(cache.alpha - ch.Alpha) > 0.02f)
            {
                cache.alpha = ch.Alpha;
                cache.SetDrawCallDirty();
            }
            var delta = position - cache.position;
            if (delta.LengthSquared() > CharacterMoveStep * CharacterMoveStep)
            {
                cache.position = position;
                cache.Translate(delta);
                cache.SetDrawCallDirty();
            }
            shown = true;
        }
        if (cache.visible != shown)
        {
            cache.visible = shown;
            cache.SetDrawCallDirty();
        }
    }
}
