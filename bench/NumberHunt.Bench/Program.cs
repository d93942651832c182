using BenchmarkDotNet.Running;
using NumberHunt.Bench;

// "--quick" times the kernels with a stopwatch in a few seconds (for CI); anything else goes to BenchmarkDotNet.
if (args.Contains("--quick"))
{
    var failed = QuickFrameRun.Run();
    failed |= ScatterBench.Quick();
    failed |= SuperEyesFindBench.Quick();
    return failed;
}
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBench).Assembly).Run(args);
return 0;
