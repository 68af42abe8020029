using BenchmarkDotNet.Running;

// The allocation run is taken here rather than in a module initializer, as the other runs are: the
// runtime's allocation events reach it on another thread, which would wait for the initializer.
if (args.Length > 0 && args[0] == "alloc")
    return Bench.Alloc.AllocRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
