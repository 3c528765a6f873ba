using System.Numerics;
using Engine;

namespace Game.UI;

/// <summary>Shows a particle effect where the player touches or clicks the screen, drawn above the pages.</summary>
public class UITouchEffectController : UIComponentBase
{
    /// <summary>Draw order that puts the effect above every page.</summary>
    public const int EffectRenderQueue = 4000;

    /// <summary>Seconds the effect stays shown after a touch.</summary>
    public const float ShowSeconds = 1.5f;

    public GameObject? TouchEffect;
    Renderer[] mRenders = [];
    float mTimer;

    protected override void Awake()
    {
        mRenders = GetComponentsInChildren<Renderer>(true);
        foreach (var r in mRenders)
        {
            // Particle emitters have no material; their quads are ordered by sorting order instead.
            if (r is MeshRenderer { sharedMaterial: not null } mesh)
                mesh.material!.renderQueue = EffectRenderQueue;
            else
                r.sortingOrder = EffectRenderQueue;
        }
        TouchEffect?.SetActive(false);
    }

    protected override void Update()
    {
        if (Input.touchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.phase == TouchPhase.Began)
                ShowEffect(new Vector3(touch.position, 0f));
        }
        else if (Input.GetMouseButtonDown(0))
        {
            var m = Input.mousePosition;
            ShowEffect(new Vector3(m.X, m.Y, 0f));
        }
        Tick(Time.deltaTime);
    }

    /// <summary>Advances the display timer; the effect hides once it has been shown long enough.</summary>
    public void Tick(float dt)
    {
        mTimer += dt;
        if (mTimer > ShowSeconds)
        {
            mTimer = 0f;
            TouchEffect?.SetActive(false);
        }
    }

    public void ShowEffect(Vector3 position)
    {
        mTimer = 0f;
        if (!TouchEffect)
            return;
        // Hiding first makes a repeated touch restart the particles.
        TouchEffect!.SetActive(false);
        var p = ToUIPosition(position, Screen.width, Screen.height);
        Debug.Log($"Touch Effect {position.X},{position.Y} {p.X},{p.Y} Screen {Screen.width} {Screen.height}");
        TouchEffect.transform.localPosition = p;
        TouchEffect.SetActive(true);
    }

    /// <summary>A screen position in pixels as a point of the 1920-unit-wide UI, centred on the screen; both axes scale by the width.</summary>
    public static Vector3 ToUIPosition(Vector3 screen, int width, int height)
    {
        int halfW = width / 2;
        int halfH = height / 2;
        return new Vector3((screen.X - halfW) * 1920f / width, (screen.Y - halfH) * 1920f / width, screen.Z);
    }
}
