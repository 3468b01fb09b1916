using BenchmarkDotNet.Running;

namespace Bench;

/// <summary>
/// Frame-cost benchmarks of the engine. Run in Release:
/// <c>dotnet run -c Release --project bench/Bench -- --filter '*'</c> (add <c>--job short</c> for a quick figure).
/// The steady frames of the game: <c>--filter '*SteadyFrame*'</c>; the first frame against a bare window (needs a
/// display and a Release build of the game): <c>xvfb-run -a dotnet run -c Release --project bench/Bench -- --filter '*FirstFrame*'</c>.
/// </summary>
public static class Program
{
    public static void Main(string[] args)
    {
        // "--alloc-probe": the steady frames' allocations at a glance, without the harness.
        if (args is ["--alloc-probe", ..])
        {
            SteadyFrameBenchmark.Probe(args.Length > 1 ? int.Parse(args[1]) : 600, Console.WriteLine);
            return;
        }
        // "--update-probe [N]": the world step's time per level over the first N levels, headless.
        if (args is ["--update-probe", ..])
        {
            UpdateProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 19, Console.WriteLine);
            return;
        }
        if (args is ["--bare-window", ..])
        {
            FirstFrameBenchmark.BareWindowFrame();
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
