namespace Game.UI;

/// <summary>Completion callback of page operations; <paramref name="ret"/> is one of <see cref="ActionResultType"/>.</summary>
public delegate void ActionResult(int ret);
