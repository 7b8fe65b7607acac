using BenchmarkDotNet.Running;

// Runs every benchmark in this assembly; pass --filter to choose, e.g. --filter *Frame*.
BenchmarkSwitcher.FromAssembly(typeof(Benchmarks.FrameBenchmarks).Assembly).Run(args);
