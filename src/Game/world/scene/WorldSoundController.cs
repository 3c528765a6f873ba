using System.Numerics;
using Engine;
using Game.App;

namespace Game.World;

/// <summary>
/// A place on the world map with a sound of its own: the sound group <see cref="SoundName"/> plays at the object,
/// looping and heard from where the world camera stands, while the camera is within <see cref="Distance"/> of it,
/// and stops once the camera moves away or is gone. A disabled camera leaves a playing sound alone.
/// </summary>
public sealed class WorldSoundController : MonoBehaviour
{
    public Camera? MainCamera;
    public string SoundName = "";
    public float Distance;

    float mDistanceSqr;
    Transform? mCachedTransform, mCachedCameraTransform;
    AudioSource? mSoundResult;
    bool mSounding;

    public Transform CachedTransform => mCachedTransform ??= transform;

    /// <summary>Whether the sound plays now.</summary>
    public bool IsSounding => mSounding;

    protected override void Start()
    {
        mDistanceSqr = Distance * Distance;
        if (MainCamera == null)
            MainCamera = WorldCameraController.Instance?.GetComponent<Camera>();
        if (MainCamera != null)
            mCachedCameraTransform = MainCamera.transform;
    }

    protected override void Update()
    {
        if (MainCamera == null || !MainCamera)
        {
            StopSound();
            return;
        }
        if (!MainCamera.enabled)
            return;
        mCachedCameraTransform ??= MainCamera.transform;
        if (Vector3.DistanceSquared(CachedTransform.position, mCachedCameraTransform.position) >= mDistanceSqr)
        {
            StopSound();
            return;
        }
        if (mSounding)
            return;
        // A group that is not shipped is asked for again only after the camera has left and come back.
        mSounding = true;
        mSoundResult = Play();
    }

    // The group's clip looping at the object, as loud as the camera's distance makes it; none for a group not shipped.
    AudioSource? Play()
    {
        if (ShellServices.Current.Audio.SoundGroupClip(SoundName) is not { } clip)
            return null;
        var source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = true;
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.minDistance = Distance * 0.3f;
        source.maxDistance = Distance;
        source.volume = 1f;
        source.Play();
        return source;
    }

    public void StopSound()
    {
        if (mSoundResult != null && mSoundResult.isPlaying)
            mSoundResult.Stop();
        mSoundResult = null;
        mSounding = false;
    }

    protected override void OnDisable() => StopSound();
}
