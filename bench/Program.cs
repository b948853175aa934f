using BenchmarkDotNet.Running;

// In this process: a separate one would look for a project named after the assembly, which ours is not.
BenchmarkSwitcher.FromAssembly(typeof(Zanfrel.Benchmarks.Race).Assembly).Run([.. args, "--inProcess"]);
