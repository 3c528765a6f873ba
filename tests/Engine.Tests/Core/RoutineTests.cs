/*
 * Checks when coroutines run, resume and end, using a headless host whose clock moves only when a
 * test steps it. A test starts a routine on the shared runner, steps a known number of frames and
 * compares counters or a log with exact values. The arithmetic rests on one rule: the first step
 * runs inside StartCoroutine, and later steps run during host frames. The host is created before
 * the runner because field initialisers run in the order they are written.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    /// <summary>
    /// Seconds per step. At time scale 1 a wait of 0.25 is still open at 0.2 and over at 0.3, hence
    /// frame 3.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly HeadlessHost host = new();
    private readonly Runner runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// With time scale 0.5 a frame adds 0.05 seconds, so 0.25 seconds take 5 frames; with 0 the
    /// scaled wait never ends, while real-time and condition waits go on. The 0.3 row sits right on
    /// a frame boundary and must not slip to frame 4 through rounding. The nested rows expect the
    /// outer routine to go on in the same frame in which the inner one ends.
    /// </summary>
    public static TheoryData<string, float, int?> Waits => new()
    {
        // wait, timeScale, frame at which the routine goes on (null: not within 10 frames)
        { "null", 1f, 1 },
        { "seconds 0.25", 1f, 3 },
        { "seconds 0.3", 1f, 3 },
        { "seconds 0.25", 0.5f, 5 },
        { "seconds 0.25", 0f, null },
        { "realtime 0.25", 0f, 3 },
        { "realtime 0.25", 1f, 3 },
        { "end of frame", 1f, 1 },
        { "until frame 4", 1f, 4 },
        { "while frame < 6", 0f, 6 },
        { "nested two nulls", 1f, 2 },
        { "routine of two nulls", 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void WaitsResumeAtTheExpectedFrameOfTheVirtualClock(string wait, float timeScale, int? expectedFrame)
    {
        Time.timeScale = timeScale;
        int? resumedAt = null;
        runner.StartCoroutine(Routine());
        host.StepFrames(10, Frame);
        // Stays null when the routine has not gone on within the ten frames, which is what the row
        // with a null frame expects.
        Assert.Equal(expectedFrame, resumedAt);

        IEnumerator Routine()
        {
            // The wait is built inside the first step, at frame 0, so its time counts from there.
            // For "routine of two nulls" the inner routine is also started here, while the outer
            // one is running.
            yield return Make(wait);
            resumedAt = Time.frameCount;
        }
    }

    private object? Make(string wait) => wait switch
    {
        "null" => null,
        "seconds 0.25" => new WaitForSeconds(0.25f),
        "seconds 0.3" => new WaitForSeconds(0.3f),
        "realtime 0.25" => new WaitForSecondsRealtime(0.25f),
        "end of frame" => new WaitForEndOfFrame(),
        "until frame 4" => new WaitUntil(() => Time.frameCount >= 4),
        "while frame < 6" => new WaitWhile(() => Time.frameCount < 6),
        "nested two nulls" => TwoNulls(),
        "routine of two nulls" => runner.StartCoroutine(TwoNulls()),
        _ => throw new ArgumentException(wait),
    };

    private static IEnumerator TwoNulls()
    {
        yield return null;
        yield return null;
    }

    [Fact]
    public void FirstStepRunsInsideTheCallAndResumesFollowTheFrameOrder()
    {
        var order = new List<string>();
        host.Renderer = new LoggingRenderer(order);
        runner.Log = order;
        runner.StartCoroutine(Steps());
        // No frame has run yet, so this entry can only come from the StartCoroutine call itself.
        Assert.Equal(["step 0"], order);
        host.Step(Frame);
        // A null wait resumes between Update and LateUpdate, and an end-of-frame wait after
        // rendering. Both fall in this one step, because the second wait begins before the frame
        // has reached its end.
        Assert.Equal(["step 0", "Update", "after null", "LateUpdate", "render", "after end of frame"], order);

        IEnumerator Steps()
        {
            order.Add("step 0");
            yield return null;
            order.Add("after null");
            yield return new WaitForEndOfFrame();
            order.Add("after end of frame");
        }
    }

    [Fact]
    public void StoppingOneAllOrDeactivatingEndsRoutinesButDisablingTheBehaviourDoesNot()
    {
        // Count ticks once at the start and once a frame. After two frames both counters are 3; a
        // stops there, and b reaches 5 after two more.
        int a = 0, b = 0, c = 0;
        Coroutine first = runner.StartCoroutine(Count(() => a++));
        runner.StartCoroutine(Count(() => b++));
        host.StepFrames(2, Frame);
        first.Stop();
        // The handle reports done right after Stop, without another frame.
        Assert.True(first.IsDone);
        host.StepFrames(2, Frame);
        Assert.Equal((3, 5), (a, b));

        runner.enabled = false;
        host.StepFrames(2, Frame);
        // Disabling the behaviour does not pause the routine: two more frames take b from 5 to 7.
        Assert.Equal(7, b);

        runner.enabled = true;
        runner.StopAllCoroutines();
        host.StepFrames(2, Frame);
        Assert.Equal(7, b);

        runner.StartCoroutine(Count(() => c++));
        // Deactivating the object ends the routine for good. Activating it again does not revive
        // it, so c keeps the single tick from its start.
        runner.gameObject.SetActive(false);
        runner.gameObject.SetActive(true);
        host.StepFrames(3, Frame);
        Assert.Equal(1, c);
    }

    [Fact]
    public void RoutinesDieWithTheirObjectAndCannotStartOnAnInactiveOne()
    {
        int count = 0;
        runner.StartCoroutine(Count(() => count++));
        // Destruction waits until later in the frame, so the routine still gets one tick: 1 at the
        // start plus 1 in the first frame makes 2.
        Object.Destroy(runner.gameObject);
        host.StepFrames(3, Frame);
        Assert.Equal(2, count);

        var sleeper = new GameObject("sleeper");
        sleeper.SetActive(false);
        // A refused start still returns a handle, already done, and does not run even the first
        // step, so the count stays at 2.
        Coroutine refused = sleeper.AddComponent<Runner>().StartCoroutine(Count(() => count++));
        Assert.True(refused.IsDone);
        host.Step(Frame);
        Assert.Equal(2, count);
    }

    [Fact]
    public void ARoutineStartedFromOnDestroyIsRefused()
    {
        var starter = new GameObject("starter").AddComponent<StartsInOnDestroy>();
        Object.Destroy(starter.gameObject);
        host.StepFrames(3, Frame);
        // The field can still be read after the behaviour is destroyed, since the C# object lives
        // on while it is referenced.
        Assert.NotNull(starter.Started);
        Assert.True(starter.Started!.IsDone);
        Assert.Equal(0, starter.Ticks);
    }

    [Fact]
    public void AFailingRoutineEndsAloneAndIsLogged()
    {
        var errors = new List<string>();
        // Filtered by type, so that other log messages do not count as errors.
        Application.logMessageReceived += (text, _, type) => { if (type == LogType.Exception) errors.Add(text); };
        Coroutine broken = runner.StartCoroutine(Broken());
        int count = 0;
        runner.StartCoroutine(Count(() => count++));
        host.StepFrames(3, Frame);
        Assert.True(broken.IsDone);
        Assert.Single(errors);
        // One tick at the start and three in the frames: the exception thrown in the first frame
        // did not disturb the other routine.
        Assert.Equal(4, count);

        static IEnumerator Broken()
        {
            yield return null;
            throw new InvalidOperationException("routine failed");
        }
    }

    [Fact]
    public void AsyncOperationWaitsReportProgressAndCompleted()
    {
        SceneRegistry.Register("Next", _ => new GameObject("built"));
        AsyncOperation? op = null;
        int? resumed = null;
        bool completedRaised = false;
        runner.StartCoroutine(Load());
        // Called after the routine's first step, so the runner is marked as kept while its routine
        // is already waiting on the load.
        DontDestroy();
        host.StepFrames(5, Frame);
        // Set inside StartCoroutine, where the first step calls LoadSceneAsync, so it is not null
        // here.
        Assert.True(op!.isDone);
        Assert.True(completedRaised);
        Assert.Equal(1f, op.progress);
        Assert.Equal(3, resumed);

        IEnumerator Load()
        {
            op = SceneManager.LoadSceneAsync("Next", LoadSceneMode.Additive);
            op.completed += _ => completedRaised = true;
            yield return op;
            resumed = Time.frameCount;
        }

        void DontDestroy() => Object.DontDestroyOnLoad(runner.gameObject);
    }

    /// <summary>
    /// Never ends by itself. After n frames it has ticked n + 1 times, which the expected counts
    /// above build on.
    /// </summary>
    private static IEnumerator Count(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Runner : MonoBehaviour
    {
        /// <summary>
        /// Stays null except in the frame-order test, so the other tests record nothing.
        /// </summary>
        public List<string>? Log;
        protected override void Update() => Log?.Add("Update");
        protected override void LateUpdate() => Log?.Add("LateUpdate");
    }

    private sealed class StartsInOnDestroy : MonoBehaviour
    {
        public Coroutine? Started;
        public int Ticks;

        protected override void OnDestroy() => Started = StartCoroutine(Tick());

        private IEnumerator Tick()
        {
            while (true)
            {
                // The wait comes before the count, so Ticks rises only if the routine is resumed
                // in a later frame.
                yield return null;
                Ticks++;
            }
        }
    }

    private sealed class LoggingRenderer(List<string> order) : IFrameRenderer
    {
        public void RenderFrame() => order.Add("render");
    }
}
