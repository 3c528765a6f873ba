using System.Numerics;
using Engine;

namespace Game.Battle.Preview;

/// <summary>Orbits the main camera around one vertex-animated character and plays the clip picked on its panel.</summary>
public sealed class VertexAnimPreview : MonoBehaviour
{
    public VertexAnim? Anim;
    public GameObject? Target;

    public float _cameraDistance = 80f;
    public float _cameraHeightAngle = 25f;
    public float _cameraRotateAngle;
    public string _playAnimationName = "";
    public bool _isLoop;

    /// <summary>Where the camera stands for the present angles and distance, looking at <paramref name="target"/>.</summary>
    public Vector3 CameraPosition(Vector3 target)
    {
        float r = _cameraRotateAngle * MathF.PI / 180f, h = _cameraHeightAngle * MathF.PI / 180f;
        var direction = new Vector3(MathF.Cos(r), 0f, MathF.Sin(r)) * MathF.Cos(h) + Vector3.UnitY * MathF.Sin(h);
        return target + direction * _cameraDistance;
    }

    protected override void Update()
    {
        if (Camera.main is not { } camera || !camera || Target is null) return;
        var target = Target.transform.position;
        camera.transform.position = CameraPosition(target);
        camera.transform.LookAt(target);
    }

    /// <summary>The panel's "play": the picked clip; with none picked nothing plays.</summary>
    public void Play() => Anim?.play(_playAnimationName, _isLoop, 0);

    /// <summary>The panel's "end".</summary>
    public void End() => Anim?.stop();

    /// <summary>A clip button: picks its name.</summary>
    public void Select(string name) => _playAnimationName = name;
}
