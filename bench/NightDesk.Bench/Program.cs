using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/NightDesk.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
