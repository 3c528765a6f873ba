/*
 * Computes a character's corner positions and uvs into its CachedDrawData, from where the draw
 * calls are later filled. SetCameraAndLight comes first in each frame, as both quads depend on the
 * directions it stores. Draw must precede DrawShadow, which projects the corners and the position
 * that Draw left in the cache.
 */
using System.Numerics;
using Engine;

namespace Game.Boot;

public sealed partial class SpriteCharacterBatchRender
{
    /// <summary>Builds the quads: the picture facing the camera, and its corners projected along the light onto the ground.</summary>
    public sealed class Drawer
    {
        private Vector3 mLightDir = -Vector3.UnitY;
        private Quaternion mCamQ = Quaternion.Identity;
        private float mLift;

        public Vector3 LightDir => mLightDir;

        /// <summary>The camera's turn the picture quads are built to face.</summary>
        public Quaternion Facing => mCamQ;

        public void SetCameraAndLight(Vector3 cameraForward, Vector3 lightDir, float shadowLift)
        {
            // A light direction of nearly zero length cannot be normalized, so it counts as
            // shining straight down.
            mLightDir = lightDir.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDir) : -Vector3.UnitY;
            mCamQ = Transform.LookRotation(cameraForward, Vector3.UnitY);
            mLift = shadowLift;
        }

        public void Draw(SpriteCharacter ch, SpriteCharacterAnimationData.FrameData frame, CachedDrawData cache, Vector3 position)
        {
            float s = ch.Scale, px = frame.pivot.X, py = frame.pivot.Y;
            // The caller must have assigned normalDc, because its texture's size scales the uvs.
            var dc = cache.normalDc!;
            float W = Math.Max(1, dc.texWidth), H = Math.Max(1, dc.texHeight);
            cache.position = position;
            var m = Matrix4x4.CreateScale(ch.CachedTransform!.localScale) * Matrix4x4.CreateFromQuaternion(mCamQ) * Matrix4x4.CreateTranslation(position);
            // Corners are measured from the pivot, y up: w = 100, h = 200, pivot (50, 180) and
            // scale 1 give x from -50 to 50 and y from -20 to 180.
            cache.a = Vector3.Transform(new Vector3((frame.w - px) * s, (py - frame.h) * s, 0f), m);
            cache.b = Vector3.Transform(new Vector3((frame.w - px) * s, py * s, 0f), m);
            cache.c = Vector3.Transform(new Vector3(-px * s, py * s, 0f), m);
            cache.d = Vector3.Transform(new Vector3(-px * s, (py - frame.h) * s, 0f), m);
            // Frame y counts down from the sheet's top while v counts up: H = 1024, y = 0, h = 256
            // give v from 0.75 to 1.
            cache.uv0 = new Vector2(frame.x / W, (H - frame.y - frame.h) / H);
            cache.uv1 = new Vector2((frame.x + frame.w) / W, (H - frame.y) / H);
            cache.alpha = ch.Alpha;
            // The renderer compares this with Facing to rebuild quads made for another camera
            // turn.
            cache.facing = mCamQ;
        }

        public void DrawShadow(CachedDrawData cache)
        {
            // The ground is taken as level at the character's own height.
            float ground = cache.position.Y;
            cache.aa = ProjectPoint(cache.a, ground);
            cache.bb = ProjectPoint(cache.b, ground);
            cache.cc = ProjectPoint(cache.c, ground);
            cache.dd = ProjectPoint(cache.d, ground);
        }

        /// <summary>Where the light's ray through a point meets the ground plane at a height; the point itself when the light runs level.</summary>
        public Vector3 ProjectPoint(Vector3 p, float groundHeight)
        {
            // Starting 10000 units back along the ray lets corners below the ground be projected
            // too: light straight down, p.Y = -20 and ground 0 give origin.Y = 9980 and t = 9980,
            // not a negative t.
            var origin = p - mLightDir * 10000f;
            if (MathF.Abs(mLightDir.Y) < 1e-6f) return p;
            float t = (groundHeight - origin.Y) / mLightDir.Y;
            if (t < 0f) return p;
            var hit = origin + mLightDir * t;
            hit.Y += mLift;
            return hit;
        }
    }
}
