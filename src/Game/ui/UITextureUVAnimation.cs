using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Scrolls a texture widget's texture window at a constant speed (flowing water, drifting clouds).</summary>
public class UITextureUVAnimation : UIComponentBase
{
    public UITexture? BaseTexture;
    public Vector2 AnimationSpeed;

    protected override void Update()
    {
        if (!BaseTexture)
            return;
        var uv = BaseTexture!.uvRect;
        float dt = Time.deltaTime;
        BaseTexture.uvRect = new Rect(uv.x + AnimationSpeed.X * dt, uv.y + AnimationSpeed.Y * dt, uv.width, uv.height);
    }
}
