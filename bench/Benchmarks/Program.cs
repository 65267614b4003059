using BenchmarkDotNet.Running;
using Benchmarks.FrameLoop;
using Benchmarks.Level;
using Benchmarks.Navigation;
using Benchmarks.RaylibPeer;
using Benchmarks.Startup;

if (args.Length > 0 && args[0] == "navcity") return NavCityCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "navgame") return NavGameCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "startup") return StartupCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "framealloc") return FrameAllocCommand.Run(args[1..]);
if (args.Length > 0 && args[0] == "rawpeer") return PeerCommand.Run(args[1..]);
if (args.Length > 1 && args[0] == "levelalloc") return LevelAllocCommand.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
