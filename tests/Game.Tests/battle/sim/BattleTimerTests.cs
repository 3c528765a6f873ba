/*
 * Checks that battle timers fire once, can be removed, and can be changed from inside a callback.
 * Recorder notes the tokens of target timers, while plain callbacks write to a list of texts.
 */
using Game.Battle.Sim;

namespace Game.Tests.Battle.Sim;

public class BattleTimerTests
{
    private sealed class Recorder : IBattleTimerTarget
    {
        public readonly List<int> Tokens = [];
        public Action<int>? OnFire;

        public void OnTimer(int token)
        {
            Tokens.Add(token);
            OnFire?.Invoke(token);
        }
    }

    [Fact]
    public void Timers_run_out_once_each_and_a_callback_may_drop_its_own_timer_and_set_new_ones()
    {
        var sim = BattleFixture.Started(BattleFixture.FiveAgainstFive(3));
        var fired = new List<string>();
        var recorder = new Recorder();
        // The callback reads this variable when it fires, by which time it holds the first timer's
        // id.
        int own = 0;
        // The first timer drops itself and sets another at once; its record may serve the new timer straight away.
        recorder.OnFire = token =>
        {
            if (token != 1)
                return;
            sim.RemoveTimer(own);
            sim.AddTimer(0.1f, () => fired.Add("set by the first"));
        };
        own = sim.AddTimer(0.05f, recorder, 1);
        int dropped = sim.AddTimer(0.2f, () => fired.Add("dropped"));
        sim.AddTimer(0.2f, recorder, 2);
        sim.AddTimer(0.3f, () => fired.Add("plain"));
        sim.RemoveTimer(dropped);
        // Thirty steps make one second, longer than the last timer at 0.3. The timer set by the
        // callback falls due near 0.05 + 0.1 = 0.15, before the plain one.
        for (int i = 0; i < 30; i++)
            sim.Step();
        Assert.Equal([1, 2], recorder.Tokens);
        Assert.Equal(["set by the first", "plain"], fired);
        Assert.Equal(0, sim.TimerCount);
    }
}
