using System.Diagnostics;

namespace Brewtower.Desktop.Tests;

/// <summary>Runs the built game as a separate process (the window library is one per process).</summary>
public static class DesktopProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Brewtower.dll");

    /// <summary>
    /// xvfb-run's own options: a screen of our size, and a free display number searched from a random start.
    /// From its default of 99, two runs starting at once (here, or anyone else's on the machine) can pick the
    /// same number and one game then finds no display.
    /// </summary>
    public static IReadOnlyList<string> XvfbRunArguments =>
        new[] { "-a", "-n", Random.Shared.Next(100, 600).ToString(), "-s", "-screen 0 1280x1024x24" };

    public static Result Run(IEnumerable<string> gameArgs, bool underXvfb, IDictionary<string, string> env = null,
        TimeSpan? timeout = null)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (underXvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in XvfbRunArguments) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
            psi.ArgumentList.Add(GameDll);
        }
        else
        {
            psi.FileName = "dotnet";
            psi.ArgumentList.Add(GameDll);
        }
        foreach (var a in gameArgs) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
                if (v == null) psi.Environment.Remove(k);
                else psi.Environment[k] = v;

        using var process = Process.Start(psi) ?? throw new InvalidOperationException("could not start " + psi.FileName);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit: " + string.Join(' ', psi.ArgumentList));
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
