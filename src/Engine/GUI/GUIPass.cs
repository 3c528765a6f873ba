using Engine.Hosting;

namespace Engine;

/// <summary>
/// Runs the behaviours' OnGUI after the scene and the widget pages have been drawn: once for the frame's pointer
/// change when there is one, then once to draw. Input takes a press that lands on a control drawn here away from
/// the pages and the cameras, so what the GUI draws over them is what the pointer reaches.
/// </summary>
internal sealed class GUIPass : IOverlayRenderer
{
    /// <summary>Drawn after the widget pages.</summary>
    public const int OverlayOrder = UI.UIRenderer.OverlayOrder + 1000;

    private static readonly GUIPass Instance = new();
    private static OverlayRegistration? _registration;

    /// <summary>Puts the pass among the overlays while a behaviour has an OnGUI (again after the overlays were reset).</summary>
    internal static void EnsureRegistered()
    {
        if (_registration is { isRegistered: true } || !LifecycleScheduler.HasGuiBehaviours) return;
        _registration = RenderPipeline.RegisterOverlay(Instance, OverlayOrder);
    }

    public void DrawOverlay() => Run(EngineLoop.Context);

    internal static void Run(EngineContext context)
    {
        var gui = context.Gui;
        // With no OnGUI left nothing is shown, so where the last controls stood is the pages' again.
        if (!LifecycleScheduler.HasGuiBehaviours)
        {
            gui.Forget();
            return;
        }
        var input = context.Input;
        var pointer = new System.Numerics.Vector2(input.mouse.X, Screen.height - input.mouse.Y);
        bool down = input.RawButtons[0], wasDown = input.RawPreviousButtons[0];
        EventType? change = down && !wasDown ? EventType.MouseDown
            : !down && wasDown ? EventType.MouseUp
            : down && input.mouse != input.previousMouse ? EventType.MouseDrag
            : null;
        if (change is { } type) RunPass(gui, new Event { type = type, mousePosition = pointer });
        // A release no control took still ends every press.
        if (change == EventType.MouseUp) gui.hotControl = 0;
        bool gl = GraphicsDevice.isAvailable;
        if (gl)
        {
            Gpu.DrawRenderBatchActive();
            Gpu.DisableBackfaceCulling();
            Gpu.DisableDepthTest();
        }
        RenderStats.CountOverlayBatch();
        RunPass(gui, new Event { type = EventType.Repaint, mousePosition = pointer });
        if (gl)
        {
            Gpu.DrawRenderBatchActive();
            Gpu.EnableBackfaceCulling();
        }
    }

    private static void RunPass(GUIState gui, Event e)
    {
        gui.BeginPass(e);
        try { LifecycleScheduler.RunOnGUI(static () => GUILayout.Restart()); }
        finally { gui.EndPass(); }
    }
}
