using System.Numerics;
using Raylib_cs;

namespace Engine;

/// <summary>A line of text drawn over the frame in the native library's built-in font, for placeholders and diagnostics.</summary>
public sealed class DebugText : Behaviour, IOverlayRenderer
{
    private OverlayRegistration? _registration;

    /// <summary>The text; line breaks start new lines.</summary>
    [field: SerializeField]
    public string text { get; set; } = "";

    /// <summary>
    /// Where the text's top-left corner goes (its centre when <see cref="centred"/>), in screen pixels with the
    /// origin at the bottom-left like every screen position of the engine.
    /// </summary>
    [field: SerializeField]
    public Vector2 position { get; set; } = new(10f, 30f);

    /// <summary>Whether <see cref="position"/> is the centre of the text instead of its corner.</summary>
    [field: SerializeField]
    public bool centred { get; set; }

    /// <summary>Glyph height in pixels.</summary>
    [field: SerializeField]
    public int fontSize { get; set; } = 20;

    /// <summary>The text colour.</summary>
    [field: SerializeField]
    public Color color { get; set; } = new Color(1f, 1f, 1f, 1f);

    /// <summary>The overlay order it draws at.</summary>
    [field: SerializeField]
    public int overlayOrder { get; set; } = 10_000;

    /// <summary>The size of the text in pixels; zero without a GL context (the built-in font lives on the GPU).</summary>
    public Vector2 MeasureText()
    {
        if (!GraphicsDevice.isAvailable || text.Length == 0) return Vector2.Zero;
        return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, fontSize, Spacing);
    }

    private float Spacing => MathF.Max(1f, fontSize / 10f);

    void IOverlayRenderer.DrawOverlay()
    {
        if (!IsLive() || text.Length == 0) return;
        RenderStats.CountOverlayBatch();
        if (!GraphicsDevice.isAvailable) return;
        // The native 2D projection puts the origin at the top-left.
        var at = new Vector2(position.X, Screen.height - position.Y);
        if (centred) at -= MeasureText() * 0.5f;
        Gpu.DrawTextEx(Raylib.GetFontDefault(), text, at, fontSize, Spacing, GlDraw.ToNative(color));
    }

    protected override void OnEnable() => _registration = RenderPipeline.RegisterOverlay(this, overlayOrder);

    protected override void OnDisable()
    {
        _registration?.Dispose();
        _registration = null;
    }

    private bool IsLive() => this && isActiveAndEnabled;
}
