using Engine;

namespace Game.UI;

/// <summary>Lets an animation drive the bloom threshold: a changed value is handed to the effect once, while the effect is on.</summary>
public class BloomThresholdAnimator : MonoBehaviour
{
    public float BloomThreshold;
    float mBloomThresholdLastFrame;

    /// <summary>The value last handed to the effect.</summary>
    public float BloomThresholdLastFrame => mBloomThresholdLastFrame;

    protected override void Awake()
    {
        BloomThreshold = 0f;
        mBloomThresholdLastFrame = 0f;
    }

    protected override void Update()
    {
        // Exact comparison on purpose: any change the animation makes is handed over.
        if (BloomThreshold == mBloomThresholdLastFrame || !Bloom.enabled)
            return;
        mBloomThresholdLastFrame = BloomThreshold;
        Bloom.threshold = BloomThreshold;
    }
}
