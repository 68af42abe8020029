using BenchmarkDotNet.Running;
using Bench.Memory;

// A long run is kept out of a module initializer: code run from there was several times slower.
if (args.Length > 0 && args[0] == "memory")
    return MemoryRun.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
