namespace Robots;

/// <summary>One phase of a load test: it makes its robots, runs its step on each in turn and tallies their last actions.</summary>
internal interface StressTestPhase
{
    Task start(string namePrefix, int nameStartIdx, int num);

    void stop();

    string info();

    string Name { get; }

    bool IsStart { get; }
}
