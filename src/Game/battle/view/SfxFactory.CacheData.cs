using Engine;

namespace Game.Battle.View;

public sealed partial class SfxFactory
{
    /// <summary>The pool of one template: its idle effects as a stack, over the engine's effect pool.</summary>
    public sealed class CacheData
    {
        private readonly SfxFactory mFactory;
        private readonly EffectPool mEffects;

        internal CacheData(SfxFactory factory, string name, GameObject template)
        {
            mFactory = factory;
            mEffects = new EffectPool(template, factory.Root) { allowGrowth = true };
            mEffects.created = effect =>
            {
                var sfx = effect.GetComponent<SfxBase>();
                if (sfx is null)
                {
                    factory.LogError(name + " SfxBase is missing");
                    sfx = effect.gameObject.AddComponent<SfxBase>();
                }
                sfx.SfxType = name;
                sfx.Factory = factory;
                sfx.Voices = factory.Voices;
                sfx.Init();
                factory.CountCreated();
            };
        }

        public int Count => mEffects.idleCount;

        /// <summary>A new clone, active and reset.</summary>
        public SfxBase Create(string name)
        {
            // The engine pool clones when it holds no idle effect; with idle ones it would hand one of those out.
            int idle = mEffects.idleCount;
            if (idle > 0)
                mEffects.Prefill(idle + 1);
            var effect = mEffects.Take()!;
            return effect.GetComponent<SfxBase>()!;
        }

        /// <summary>The last idle effect, active and reset; null when none waits.</summary>
        public SfxBase? Pop()
        {
            if (mEffects.idleCount == 0)
                return null;
            var sfx = mEffects.Take()!.GetComponent<SfxBase>()!;
            sfx.Reset();
            return sfx;
        }

        public void Push(SfxBase effect) => mEffects.Return(effect.GetComponent<Effect>()!);
    }
}
