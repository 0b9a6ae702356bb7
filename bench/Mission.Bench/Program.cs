using BenchmarkDotNet.Running;
using Mission.Bench.Crowd;

namespace Mission.Bench;

/// <summary>
/// dotnet run -c Release --project bench/Mission.Bench -- --filter '*'          (full runs)
/// dotnet run -c Release --project bench/Mission.Bench -- --filter '*' --job short
/// dotnet run -c Release --project bench/Mission.Bench -- scaling              (logic step against crowd size; "scaling 400" runs that size alone, long, for a profiler)
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["scaling", ..])
        {
            CrowdScaling.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 0);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
