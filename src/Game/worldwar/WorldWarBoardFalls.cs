using Engine;
using Game.Boot;

namespace Game.WorldWar;

/// <summary>
/// How the player's troops leave and come back to the board: a defeated troop's soldiers fall where they stand and fade
/// into the ground before the model goes, and a reborn troop's soldiers fade in where it stands again.
/// </summary>
public sealed class WorldWarBoardFalls
{
    /// <summary>How long a fall and a rise take, in seconds.</summary>
    public const float FallSeconds = 1f, RiseSeconds = 0.8f;

    /// <summary>The clip a falling soldier plays.</summary>
    public const string DeadAnimation = "dead1";

    sealed class Playing(WorldWarSceneForce model, bool falling)
    {
        public readonly WorldWarSceneForce Model = model;
        public readonly bool Falling = falling;
        public float Age;
    }

    readonly List<Playing> mPlaying = [];

    public int Count => mPlaying.Count;

    /// <summary>Whether a model's soldiers are still falling or rising.</summary>
    public bool IsPlaying(WorldWarSceneForce model) => mPlaying.Any(p => p.Model == model);

    /// <summary>The soldiers of a defeated troop fall and fade; the model is destroyed once they are gone.</summary>
    public void Fall(WorldWarSceneForce model)
    {
        Stop(model);
        model.ShowFlag(false);
        model.Fall(DeadAnimation);
        mPlaying.Add(new Playing(model, true));
    }

    /// <summary>The soldiers of a reborn troop fade in.</summary>
    public void Rise(WorldWarSceneForce model)
    {
        Stop(model);
        SetAlpha(model, 0);
        mPlaying.Add(new Playing(model, false));
    }

    void Stop(WorldWarSceneForce model) => mPlaying.RemoveAll(p => p.Model == model);

    static void SetAlpha(WorldWarSceneForce model, float alpha)
    {
        foreach (SpriteCharacter soldier in model.Soldiers) soldier.Alpha = alpha;
    }

    public void Step(float deltaTime)
    {
        for (var i = mPlaying.Count - 1; i >= 0; i--)
        {
            var p = mPlaying[i];
            if (!p.Model)
            {
                mPlaying.RemoveAt(i);
                continue;
            }
            p.Age += deltaTime;
            var t = Math.Clamp(p.Age / (p.Falling ? FallSeconds : RiseSeconds), 0, 1);
            // A fallen soldier lies a moment before it fades.
            SetAlpha(p.Model, p.Falling ? Math.Min(1, 2 - 2 * t) : t);
            if (t < 1) continue;
            mPlaying.RemoveAt(i);
            if (p.Falling) Engine.Object.Destroy(p.Model.gameObject);
        }
    }

    /// <summary>Ends every fall and rise at once: the fallen models go, the risen ones stand in full.</summary>
    public void Clear()
    {
        foreach (var p in mPlaying)
            if (!p.Model) continue;
            else if (p.Falling) Engine.Object.Destroy(p.Model.gameObject);
            else SetAlpha(p.Model, 1);
        mPlaying.Clear();
    }
}
