namespace Tollgrove.Bench;

/// <summary>The per-frame UI cost of a 300-element screen: a still frame, a scrolling one, and a whole runtime frame with the pointer moving.</summary>
public static class UIBench
{
    public static List<FrameBenchmark.Result> Run()
    {
        var results = new List<FrameBenchmark.Result>();
        using var scenario = new UIBenchScenario();
        var name = "UI " + scenario.ElementCount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " elements";
        results.Add(FrameBenchmark.Measure(name + ": still", scenario.StepStatic, warmupFrames: 2000, measuredFrames: 4000));
        results.Add(FrameBenchmark.Measure(name + ": scrolling", scenario.StepScrolling, warmupFrames: 2000, measuredFrames: 4000));
        results.Add(FrameBenchmark.Measure(name + ": runtime frame, pointer moving", scenario.StepRuntime, warmupFrames: 2000, measuredFrames: 4000));
        return results;
    }
}
