using Wildscope.Bench;

return BenchRunner.Run(args);
