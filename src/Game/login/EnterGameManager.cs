namespace Game.Login;

/// <summary>The managers the enter-game step starts once the player model is filled, in the order they start.</summary>
public enum EnterGameStage
{
    /// <summary>The tutorial system, which the later managers report to.</summary>
    Tutorial,

    /// <summary>The world pages to reopen and the switch between world, city and camp.</summary>
    WorldMenus,

    /// <summary>The red-dot rules, made afresh at each entry.</summary>
    RedDots,
}

/// <summary>One manager the enter-game step starts: at its stage, one to a stage.</summary>
public sealed record EnterGameManager(EnterGameStage Stage, Action Start);
