using System.Numerics;
using Game.Battle.Sim;

namespace Game.Battle.View;

/// <summary>
/// Collects the soldiers' sound requests of a frame and plays each distinct sound at most a few times at once and
/// not again within a short interval, dropping the rest, so hundreds of soldiers striking together do not flood the mixer.
/// </summary>
public sealed class BattleSoundController(IBattleVoices voices, GameBattleConfig? config = null)
{
    private readonly GameBattleConfig mConfig = config ?? GameBattleConfig.Default;
    private readonly List<(Vector3 At, string Name)> mSoldierSoundsToPlay = new(256);
    private readonly Dictionary<string, float> mLastSoldierSoundTimes = new(StringComparer.Ordinal);
    private readonly List<Vector3> mTempSoldierTrans = new(256);

    public int Queued => mSoldierSoundsToPlay.Count;

    /// <summary>Queues a soldier's sound; it plays, if at all, when the frame's batch is played.</summary>
    public void PlaySoldierSoundAndForget(Vector3 at, string name) => mSoldierSoundsToPlay.Add((at, name));

    /// <summary>Plays the frame's batches: per sound name up to the instant limit, and only after the least interval since its last play.</summary>
    public void PlayQueued(float now)
    {
        while (CalcNextSoldierSound(mTempSoldierTrans, out string? sound))
        {
            float last = mLastSoldierSoundTimes.GetValueOrDefault(sound!, 0f);
            if (now - last >= mConfig.SOLDIER_SOUND_MIN_INTERVAL)
            {
                int count = Math.Min(mTempSoldierTrans.Count, mConfig.SOLDIER_SOUND_INSTANT_COUNT_LIMIT);
                for (int i = 0; i < count; i++)
                    voices.Play3D(sound!, mTempSoldierTrans[i], 1f, 0f);
                mLastSoldierSoundTimes[sound!] = now;
            }
            mTempSoldierTrans.Clear();
        }
    }

    /// <summary>Takes the next batch out of the queue: every request of the first queued name.</summary>
    private bool CalcNextSoldierSound(List<Vector3> soldiers, out string? sound)
    {
        if (mSoldierSoundsToPlay.Count == 0)
        {
            sound = null;
            return false;
        }
        sound = mSoldierSoundsToPlay[0].Name;
        for (int i = 0; i < mSoldierSoundsToPlay.Count;)
        {
            if (mSoldierSoundsToPlay[i].Name != sound)
            {
                i++;
                continue;
            }
            soldiers.Add(mSoldierSoundsToPlay[i].At);
            mSoldierSoundsToPlay[i] = mSoldierSoundsToPlay[^1];
            mSoldierSoundsToPlay.RemoveAt(mSoldierSoundsToPlay.Count - 1);
        }
        return true;
    }
}
