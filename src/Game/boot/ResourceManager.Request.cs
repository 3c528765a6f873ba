using AssetBundles;
using Engine;

namespace Game.Boot;

public sealed partial class ResourceManager
{
    /// <summary>A load by path that a routine can wait on.</summary>
    public abstract class Request : CustomYieldInstruction
    {
        public override bool keepWaiting => !isDone;

        public abstract bool isDone { get; }

        public abstract float progress { get; }

        public abstract Engine.Object? asset { get; }
    }

    /// <summary>A load of a built-in resource; it completes on the first poll after the frame it was made in.</summary>
    public sealed class ResourceReq : Request
    {
        private readonly string _r;
        private readonly Type? type;
        private readonly int madeInFrame = Time.frameCount;
        private bool done;
        private Engine.Object? loaded;

        public ResourceReq(string path, Type? type)
        {
            _r = path;
            this.type = type;
        }

        public override bool isDone
        {
            get
            {
                if (!done && Time.frameCount > madeInFrame)
                {
                    loaded = PackedResources.Load(_r, type);
                    done = true;
                }
                return done;
            }
        }

        public override float progress => isDone ? 1f : 0f;

        public override Engine.Object? asset => isDone ? loaded : null;
    }

    /// <summary>A load from a dynamic bundle.</summary>
    public sealed class AssetBundleReq(AssetBundleLoadAssetRequest r) : Request
    {
        private readonly AssetBundleLoadAssetRequest _r = r;

        public override bool isDone => _r.isDone;

        public override float progress => _r.progress;

        public override Engine.Object? asset => _r.asset;
    }
}
