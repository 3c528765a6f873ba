using System.Numerics;
using Engine;

namespace Game.WorldWar;

/// <summary>
/// How the player's troops leave and come back to the board: a defeated troop's figure topples and sinks into its block
/// before it goes, and a reborn troop's figure grows up out of the ground.
/// </summary>
public sealed class WorldWarBoardFalls
{
    /// <summary>How long a fall and a rise take, in seconds.</summary>
    public const float FallSeconds = 1f, RiseSeconds = 0.8f;

    /// <summary>How deep a fallen figure sinks.</summary>
    public const float SinkDepth = 8;

    sealed class Playing(GameObject model, bool falling, Vector3 start)
    {
        public readonly GameObject Model = model;
        public readonly bool Falling = falling;
        public readonly Vector3 Start = start;
        public float Age;
    }

    readonly List<Playing> mPlaying = [];

    public int Count => mPlaying.Count;

    /// <summary>Whether a figure is still toppling or rising.</summary>
    public bool IsPlaying(GameObject model) => mPlaying.Any(p => p.Model == model);

    /// <summary>The figure of a defeated troop topples; it is destroyed once it has sunk.</summary>
    public void Fall(GameObject model)
    {
        Stop(model);
        mPlaying.Add(new Playing(model, true, model.transform.localPosition));
    }

    /// <summary>The figure of a reborn troop grows out of the ground.</summary>
    public void Rise(GameObject model)
    {
        Stop(model);
        model.transform.localScale = new Vector3(1, 0.05f, 1);
        mPlaying.Add(new Playing(model, false, model.transform.localPosition));
    }

    void Stop(GameObject model) => mPlaying.RemoveAll(p => p.Model == model);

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
            var transform = p.Model.transform;
            if (p.Falling)
            {
                transform.localRotation = Quaternion.CreateFromYawPitchRoll(0, 0, MathF.PI / 2 * MathF.Min(1, t * 1.6f));
                transform.localPosition = p.Start - new Vector3(0, SinkDepth * t * t, 0);
            }
            else transform.localScale = new Vector3(1, 0.05f + 0.95f * t, 1);
            if (t < 1) continue;
            mPlaying.RemoveAt(i);
            if (p.Falling) Engine.Object.Destroy(p.Model);
        }
    }

    /// <summary>Ends every fall and rise at once: the fallen figures go.</summary>
    public void Clear()
    {
        foreach (var p in mPlaying)
            if (p.Falling && p.Model) Engine.Object.Destroy(p.Model);
            else if (p.Model) p.Model.transform.localScale = Vector3.One;
        mPlaying.Clear();
    }
}
