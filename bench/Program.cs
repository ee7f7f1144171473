using BenchmarkDotNet.Running;

// A first argument of exactly "startup" bypasses BenchmarkDotNet and returns StartupRunner's exit
// code.
if (args.Length > 0 && args[0] == "startup") return Bench.StartupRunner.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
