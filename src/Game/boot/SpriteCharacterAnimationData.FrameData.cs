using System.Numerics;
using Engine;

namespace Game.Boot;

public sealed partial class SpriteCharacterAnimationData
{
    /// <summary>One picture: a sheet frame seen from one camera angle, its rectangle in the sheet, its pivot and materials.</summary>
    public sealed class FrameData
    {
        public Material? Mat { get; set; }

        public Material? MatEnemy { get; set; }

        public Material? MatShadow { get; set; }

        public Material? MatDead { get; set; }

        public Material? MatDeadEnemy { get; set; }

        public int FrameNo { get; init; }

        /// <summary>Degrees: 0 seen from the front, 90 from the soldier's left, 180 from behind, 270 from its right.</summary>
        public short CameraAngle { get; init; }

        public int x { get; init; }

        public int y { get; init; }

        public int w { get; init; }

        public int h { get; init; }

        /// <summary>From the rectangle's top-left corner to the centre of the untrimmed picture, pixels, y downwards.</summary>
        public Vector2 pivot { get; init; }
    }
}
