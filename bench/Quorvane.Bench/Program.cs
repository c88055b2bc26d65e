using Quorvane.Bench;

// Benchmarks, not tests: they print figures against the budgets and never fail a build.
TestSceneBenchmark.Run();
PickupFieldBenchmark.Run();
CampaignBenchmark.Run();
