/*
 * Finds the built Makeover.dll, starts it with dotnet and collects its exit status and both
 * outputs for the tests. Run with arguments does the whole round; a test that needs the program
 * while it is still running calls Start and later hands the process to the other Run.
 */
using System.Diagnostics;

namespace Game.Tests.Launch;

/// <summary>Starts the built program (the same configuration as the tests) as a separate process.</summary>
public static class ProgramProcess
{
    public static string DllPath
    {
        get
        {
            var here = AppContext.BaseDirectory;
            // The test assembly lies in bin/<configuration>/net10.0/, so the parent's name, for
            // instance Debug, picks the matching build of the program.
            var configuration = new DirectoryInfo(here).Parent!.Name; // tests/Game.Tests/bin/<configuration>/net10.0/
            var root = new DirectoryInfo(here);
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Makeover.slnx"))) root = root.Parent;
            if (root is null) throw new InvalidOperationException("The repository root was not found above " + here);
            return Path.Combine(root.FullName, "src", "Desktop", "bin", configuration, "net10.0", "Makeover.dll");
        }
    }

    public static Process Start(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(DllPath);
        // ArgumentList passes each entry as one argument, so a path with spaces needs no quoting.
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        return Process.Start(info)!;
    }

    /// <summary>Runs to the end (at most <paramref name="limitSeconds"/>) and returns the exit status with both outputs.</summary>
    public static (int status, string output, string error) Run(Process p, int limitSeconds = 120)
    {
        // Both pipes are read before the wait begins. Otherwise a program that fills one of them
        // would block on writing and never exit.
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limitSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {limitSeconds} s.");
        }
        return (p.ExitCode, output.Result, error.Result);
    }

    public static (int status, string output, string error) Run(params string[] args) => Run(Start(args));
}
