using Engine;
using Game.UI;

namespace Game.Hud;

/// <summary>
/// "PageWorldBackground": while a full-screen page is up, the world behind it is a still picture of the main camera's
/// view at half the screen's size, and the camera itself is off, so those pages cost no world drawing.
/// </summary>
public sealed class WorldBackgroundUI : MenuPanel
{
    public const string PAGE_NAME = Const.Menu.PAGE_WORLD_BACKGROUND;

    public Engine.UI.UITexture? Background;

    Camera? mMainCamera;
    RenderTexture? mRenderTexture;

    /// <summary>The picture this show took; none without a main camera.</summary>
    public RenderTexture? Snapshot => mRenderTexture;

    /// <summary>The size of the still picture for a screen: each side halved, never below one pixel.</summary>
    public static (int width, int height) SnapshotSize(int screenWidth, int screenHeight) =>
        (Math.Max(1, screenWidth / 2), Math.Max(1, screenHeight / 2));

    public override void _prepare_()
    {
        TakeSnapshot();
        base._prepare_();
    }

    public override void _submit_()
    {
        // The picture goes back to the pool even when its camera went with a scene, so a hidden page holds none.
        if (mRenderTexture != null)
        {
            if (Background) Background!.texture = null;
            RenderTexture.ReleaseTemporary(mRenderTexture);
            mRenderTexture = null;
        }
        if (mMainCamera) mMainCamera!.enabled = true;
        mMainCamera = null;
        base._submit_();
    }

    void TakeSnapshot()
    {
        mMainCamera = Camera.main;
        if (mMainCamera)
        {
            var (width, height) = SnapshotSize(Screen.width, Screen.height);
            mRenderTexture = RenderTexture.GetTemporary(width, height, 24);
            var camera = mMainCamera!;
            camera.targetTexture = mRenderTexture;
            camera.Render();
            camera.targetTexture = null;
            camera.enabled = false;
            if (Background) Background!.texture = mRenderTexture;
        }
        if (Background) Background!.gameObject.SetActive(mMainCamera);
    }
}
