using BenchmarkDotNet.Running;
using Benchmarks.Navigation;

if (args.Length > 0 && args[0] == "navcity") return NavCityCommand.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
