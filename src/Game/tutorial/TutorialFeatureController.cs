namespace Game.Tutorial;

/// <summary>
/// A tutorial page a feature shows by its own condition, outside the chain: when its steps have run it goes without
/// telling the system that a tutorial of the chain is done.
/// </summary>
public sealed class TutorialFeatureController : TutorialControllerBase
{
    protected override void StepsEnded() => Destroy(gameObject);
}
