/*
 * Lets BenchmarkDotNet choose this assembly's benchmarks from the command line.
 */
using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(FortuneReels.GameMath.Benchmarks.SpinBenchmarks).Assembly).Run(args);
