using BenchmarkDotNet.Running;
using NumberHunt.Bench;

// "--history" times only the history's figures; "--quick" times the kernels with a stopwatch in a few seconds (for CI); anything else goes to BenchmarkDotNet.
if (args.Contains("--history")) return HistoryBench.Quick();
if (args.Contains("--quick"))
{
    var failed = QuickFrameRun.Run();
    failed |= ScatterBench.Quick();
    failed |= SuperEyesFindBench.Quick();
    failed |= HistoryBench.Quick();
    return failed;
}
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBench).Assembly).Run(args);
return 0;
