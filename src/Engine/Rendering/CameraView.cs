/*
 * Copies a camera's matrices, position and axes once, at construction, so later camera movement
 * does not reach an existing view.
 */
using System.Numerics;

namespace Engine;

/// <summary>What renderers need of the camera they are collected for.</summary>
internal readonly struct CameraView
{
    public CameraView(Camera camera)
    {
        this.camera = camera;
        view = camera.worldToCameraMatrix;
        projection = camera.projectionMatrix;
        // Row-vector order: points meet the view first, then the projection; swapping them would
        // also spoil the frustum.
        viewProjection = view * projection;
        frustum = new Frustum(viewProjection);
        position = camera.transform.position;
        // Vector3.Transform expects a unit quaternion; another length would distort the axes.
        var rotation = Quaternion.Normalize(camera.transform.rotation);
        forward = Vector3.Transform(Vector3.UnitZ, rotation);
        right = Vector3.Transform(Vector3.UnitX, rotation);
        up = Vector3.Transform(Vector3.UnitY, rotation);
        orthographic = camera.orthographic;
    }

    public Camera camera { get; }
    public Matrix4x4 view { get; }
    public Matrix4x4 projection { get; }
    public Matrix4x4 viewProjection { get; }
    public Frustum frustum { get; }
    public Vector3 position { get; }
    /// <summary>
    /// Unit length keeps DepthOf in world units: from the origin facing +Z, point (3, 0, 7) gives
    /// 7.
    /// </summary>
    public Vector3 forward { get; }
    public Vector3 right { get; }
    public Vector3 up { get; }
    public bool orthographic { get; }

    /// <summary>The sorting distance of a world point: depth along the view axis.</summary>
    public float DepthOf(Vector3 point) => Vector3.Dot(point - position, forward);
}
