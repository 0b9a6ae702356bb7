using BenchmarkDotNet.Running;

namespace Mission.Bench;

/// <summary>
/// dotnet run -c Release --project bench/Mission.Bench -- --filter '*'          (full runs)
/// dotnet run -c Release --project bench/Mission.Bench -- --filter '*' --job short
/// </summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
