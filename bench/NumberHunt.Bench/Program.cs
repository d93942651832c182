using BenchmarkDotNet.Running;
using NumberHunt.Bench;

// "--quick" times the frame with a stopwatch in a few seconds (for CI); anything else goes to BenchmarkDotNet.
if (args.Contains("--quick")) return QuickFrameRun.Run();
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBench).Assembly).Run(args);
return 0;
