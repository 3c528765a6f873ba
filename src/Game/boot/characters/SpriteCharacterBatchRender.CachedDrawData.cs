using System.Numerics;

namespace Game.Boot;

public sealed partial class SpriteCharacterBatchRender
{
    /// <summary>One character's quads as last built: corners of the picture and of its shadow, uvs, opacity, draw calls.</summary>
    public sealed class CachedDrawData
    {
        public bool visible;
        public DrawCall? normalDc;
        public DrawCall? shadowDc;
        public Vector3 position;
        /// <summary>Picture corners: bottom right, top right, top left, bottom left.</summary>
        public Vector3 a, b, c, d;
        /// <summary>The same corners on the ground.</summary>
        public Vector3 aa, bb, cc, dd;
        public Vector2 uv0, uv1;
        public float alpha = 1f;
        /// <summary>The camera's turn the picture corners were built for.</summary>
        public Quaternion facing = Quaternion.Identity;

        // What the last full step found: whether the character lay in sight, whether it casts a shadow, and whether
        // it was stepped in the renderer's last frame at all (not when it has just come or come back).
        internal bool inSight, castsShadow, stepped;

        public void DrawNormal(DrawCall dc) => dc.fillRect(a, b, c, d, uv0, uv1, alpha);

        public void DrawShadow(DrawCall dc) => dc.fillRect(aa, bb, cc, dd, uv0, uv1, alpha);

        public void Translate(Vector3 delta)
        {
            a += delta; b += delta; c += delta; d += delta;
            if (shadowDc is null) return;
            aa += delta; bb += delta; cc += delta; dd += delta;
        }

        public void SetDrawCallDirty()
        {
            normalDc?.MarkDirty();
            shadowDc?.MarkDirty();
        }
    }
}
