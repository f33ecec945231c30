/*
 * Sends `build-frames LEVEL [RESTARTS]` to BuildFrames, with 4 restarts by default, and other
 * arguments to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

if (args.Length > 1 && args[0] == "build-frames")
    Rollway.Bench.BuildFrames.Run(int.Parse(args[1]), args.Length > 2 ? int.Parse(args[2]) : 4);
else
    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
