using Engine;

namespace Game.Login;

/// <summary>The short error strip of the account page: shown at 0.75 opacity for a second, then faded out over a second and hidden.</summary>
public sealed class ErrorMessagePage : MonoBehaviour
{
    public const float DEFAULT_ALPHA = 0.75f;
    public const float WAIT_TIME = 1.0f;
    public const float FADE_TIME = 1.0f;

    private float mTimer;

    /// <summary>The strip background's opacity.</summary>
    public float Alpha { get; private set; }

    public string Message { get; private set; } = "";

    /// <summary>Shows <paramref name="message"/>; the caller activates the strip first.</summary>
    public void Show(string message)
    {
        Message = message;
        mTimer = WAIT_TIME;
        Alpha = DEFAULT_ALPHA;
    }

    protected override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (mTimer > 0)
            mTimer -= dt;
        else if (Alpha > 0)
            Alpha = Math.Max(0, Alpha - dt * (DEFAULT_ALPHA / FADE_TIME));
        else
            gameObject.SetActive(false);
    }
}
