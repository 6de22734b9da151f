/*
 * Runs a scene-build child when its argument comes first, otherwise the named benchmarks.
 */
using Wildscope.Bench;

if (args is [SceneBuildBenchmark.ChildArgument, ..]) return SceneBuildBenchmark.RunInChild(args is [_, SceneBuildBenchmark.PreparedArgument]);
return BenchRunner.Run(args);
