using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.World;

/// <summary>
/// The player's hands on the map: a drag moves the view, the wheel steps between camera levels and a click
/// without a drag on a map monster, another player, a team or a city opens it. Input that starts over a UI widget is the UI's.
/// A rider or a marching team pressed on is the one the click opens, though it walks from under the pointer before the release.
/// </summary>
public sealed class WorldMapInput : MonoBehaviour
{
    /// <summary>World units per pixel of drag per frame before the level's move factors.</summary>
    public const float DragFactor = -0.03f;

    bool mPressed;
    bool mDragging;
    Vector2 mPressAt;
    Vector2 mLast;
    Transform? mPressedAgent;

    protected override void Update()
    {
        if (GetComponent<WorldCameraController>() is not { } controller || !controller.WorldCamera.isActiveAndEnabled) return;
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        if (Input.GetMouseButtonDown(0))
        {
            mPressed = UICamera.hoveredObject == null;
            mDragging = false;
            mPressAt = mLast = mouse;
            mPressedAgent = mPressed ? FirstMet(controller.Neighbours.World, controller.WorldCamera, mouse).Agent : null;
        }
        else if (mPressed && Input.GetMouseButton(0))
        {
            if (!mDragging && Vector2.Distance(mouse, mPressAt) > UICamera.dragThreshold) mDragging = true;
            if (mDragging)
            {
                var delta = mouse - mLast;
                if (delta != Vector2.Zero) controller.move(delta.X * DragFactor, delta.Y * DragFactor);
            }
            mLast = mouse;
        }
        else if (mPressed && Input.GetMouseButtonUp(0))
        {
            mPressed = false;
            var agent = mPressedAgent;
            mPressedAgent = null;
            if (!mDragging && !ClickAgent(controller.Neighbours.World, agent))
                ClickAt(controller.Neighbours.World, controller.WorldCamera, mouse);
        }

        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0 && UICamera.hoveredObject == null)
        {
            // Turning the wheel away spreads the fingers of the pinch: the view comes nearer.
            if (wheel > 0) controller.prevLevel(true);
            else controller.nextLevel(true);
        }
    }

    // What a press at a screen point meets first, in the order the map tries its layers: a monster, a field or a war
    // (the click that opens it), else a rider or team. The press keeps the rider it met and the release opens that one.
    static (Action? Open, Transform? Agent) FirstMet(WorldManager? manager, Camera camera, Vector2 screen)
    {
        if (manager == null) return (null, null);
        var ray = camera.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0));
        if (Physics.Raycast(ray, out var monsterHit, camera.farClipPlane, 1 << WorldMonster.ClickLayer)
            && monsterHit.collider.transform.parent?.GetComponent<WorldMonster>() is { } monster)
            return (() => monster.OnClick(monsterHit.collider.gameObject), null);
        if (Physics.Raycast(ray, out var fieldHit, camera.farClipPlane, 1 << WorldResource.ClickLayer)
            && fieldHit.collider.transform.parent?.GetComponent<WorldResource>() is { } field)
            return (field.OnClick, null);
        if (Physics.Raycast(ray, out var warHit, camera.farClipPlane, 1 << WorldWar.ClickLayer)
            && warHit.collider.transform.parent is { } warRoot && manager.WorldWarOf(warRoot) is { } war)
            return (war.OnClickForce, null);
        return Physics.Raycast(ray, out var agentHit, camera.farClipPlane, 1 << WorldOnlinePlayers.ClickLayer) ? (null, agentHit.collider.transform) : (null, null);
    }

    static bool ClickAgent(WorldManager? manager, Transform? agent) =>
        manager != null && agent != null && agent.gameObject.activeInHierarchy && manager.OnClickAgent(agent);

    static void ClickAt(WorldManager? manager, Camera camera, Vector2 screen)
    {
        if (manager == null) return;
        var (open, agent) = FirstMet(manager, camera, screen);
        if (open != null)
        {
            open();
            return;
        }
        if (agent != null && manager.OnClickAgent(agent))
            return;
        var ray = camera.ScreenPointToRay(new Vector3(screen.X, screen.Y, 0));
        if (Physics.Raycast(ray, out var hit, camera.farClipPlane, 1 << WorldCityModel.CityLayer) && manager.CityOf(hit.collider.transform) is var id and > 0)
            manager.OnClickCity(id);
    }
}
