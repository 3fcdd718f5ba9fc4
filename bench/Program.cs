/*
 * Picks what to run from the first argument: a known command gets the remaining arguments and
 * supplies the exit code, while anything else goes unchanged to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using Bench.Balance;

if (args.Length > 0 && args[0] == BalanceTable.Command) return BalanceTable.Run(args[1..]);
if (args.Length > 0 && args[0] == Bench.AllocationSites.Command) return Bench.AllocationSites.Run(args[1..]);
if (args.Length > 0 && args[0] == Bench.AllocationTypes.Command) return Bench.AllocationTypes.Run(args[1..]);
if (args.Length > 0 && args[0] == Bench.VisitAllGames.Command) return Bench.VisitAllGames.Run(args[1..]);
if (args.Length > 0 && args[0] == Bench.OffscreenSoak.Command) return Bench.OffscreenSoak.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
