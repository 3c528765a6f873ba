using Engine;

namespace Game.Devtools;

/// <summary>A test component for animator parameters: W held runs the soldier (speed 3, back to 0 on release), Q sets it attacking.</summary>
public sealed class TestCharacterController : MonoBehaviour
{
    Animator? mAnimator;

    public Animator? animator => mAnimator;

    protected override void Start() => mAnimator = GetComponent<Animator>();

    protected override void Update()
    {
        if (mAnimator is null)
            return;
        if (Input.GetKeyDown(KeyCode.W))
            mAnimator.SetFloat("speed", 3);
        if (Input.GetKeyUp(KeyCode.W))
            mAnimator.SetFloat("speed", 0);
        if (Input.GetKeyDown(KeyCode.Q))
            mAnimator.SetBool("attack", true);
    }
}
