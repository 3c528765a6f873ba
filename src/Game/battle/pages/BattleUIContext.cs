using System.Numerics;
using Game.Battle.Sim;
using Game.Battle.Skill;

namespace Game.Battle.Pages;

/// <summary>What the battle pages share: the battle, its skill engine, the page manager, the flow, the settings and where a unit shows on screen.</summary>
public sealed class BattleUIContext(BattleSimulation battle, HeroSkillEngine engine, BattlePageSettings settings)
{
    public BattleSimulation Battle { get; } = battle;
    public HeroSkillEngine Engine { get; } = engine;
    public BattlePageSettings Settings { get; } = settings;
    public BattleUIManager Manager { get; set; } = null!;
    public BattleUIFlow Flow { get; set; } = null!;

    /// <summary>The commander skills the player casts from the fight's page; none leaves the bar without a caster.</summary>
    public SkillManager? CommanderSkills { get; set; }

    /// <summary>The camera whose glides carry the views from page to page; unseen, every glide ends at once.</summary>
    public Game.Battle.View.IBattleCamera Camera { get; set; } = new Game.Battle.View.StubBattleCamera();

    /// <summary>A battle point in the screen's design units (origin in the middle, y up); none when it is behind the camera.</summary>
    public Func<Vector3, Vector2?> WorldToUI { get; set; } = p => new Vector2(p.X, -p.Z);

    /// <summary>Where a legion's widget points at a battle point, in the same units; a point behind the camera is mirrored.</summary>
    public Func<Vector3, Vector2?> WidgetPoint { get; set; } = p => new Vector2(p.X, -p.Z);

    /// <summary>Where the camera stands, in battle units; none without a camera (the widgets then stay where they are).</summary>
    public Func<Vector3?> CameraPosition { get; set; } = () => Vector3.Zero;

    /// <summary>The battle camera's controller, whose view mode the widgets over the legions follow; none without one.</summary>
    public Func<IBattleCameraController?> CameraController { get; set; } = Util.GetBattleCameraController;

    public string Text(string key) => Settings.Text(key);
}
