/*
 * Runs a built program as a child process and hands a test its exit code and both output streams.
 * The two public run methods differ in the assembly they pass on and in whether the caller may
 * choose a working folder; both end in Launch. The assembly paths come from metadata stamped into
 * the test assembly, so the programs must be built before the class is first used.
 */
using System.Diagnostics;
using System.Reflection;

namespace Cellburst.Desktop.Tests.Support;

/// <summary>What a run of the executable did.</summary>
public sealed record RunResult(int ExitCode, string StandardOutput, string StandardError)
{
    public string[] ErrorLines => StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{StandardOutput}\n--- stderr\n{StandardError}";
}

/// <summary>Launches the built cellburst executable (or the engine showcase) with a controlled environment.</summary>
public static class CellburstExecutable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>cellburst.dll as built by the Desktop project (recorded at build time).</summary>
    public static string AssemblyPath { get; } = FindAssembly("DesktopAssembly");

    /// <summary>cellburst-showcase.dll, the engine's features in one scene, apart from the game.</summary>
    public static string ShowcasePath { get; } = FindAssembly("ShowcaseAssembly");

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public static RunResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, string? workingFolder = null) =>
        Launch(AssemblyPath, args, environment, workingFolder);

    public static RunResult RunShowcase(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null) =>
        Launch(ShowcasePath, args, environment, null);

    private static RunResult Launch(string assemblyPath, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment, string? workingFolder)
    {
        var start = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingFolder ?? Path.GetTempPath(),
        };
        // ChangeExtension with null drops the extension, so cellburst.dll maps to cellburst.exe on
        // Windows and to plain cellburst elsewhere. If that native launcher is absent, the dotnet
        // host runs the dll instead, which needs the dll path as its first argument.
        string appHost = Path.ChangeExtension(assemblyPath, OperatingSystem.IsWindows() ? ".exe" : null);
        if (File.Exists(appHost))
        {
            start.FileName = appHost;
        }
        else
        {
            start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            start.ArgumentList.Add(assemblyPath);
        }
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (environment != null)
            foreach (var (name, value) in environment)
            {
                // The child starts from this process's environment, so a variable not named here
                // is inherited; a test that needs one absent must pass null for it.
                if (value == null) start.Environment.Remove(name);
                else start.Environment[name] = value;
            }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {start.FileName}");
        // Both reads start before the wait. If nobody drained the pipes, a child that filled one
        // would block on writing and run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileNameWithoutExtension(assemblyPath)} {string.Join(' ', args)} did not finish within {Timeout.TotalSeconds} s");
        }
        return new RunResult(process.ExitCode, output.Result, errors.Result);
    }

    private static string FindAssembly(string key)
    {
        // Static initialisers call this for both paths, so one missing file makes first use of the
        // class fail with a TypeInitializationException that wraps the exception below.
        string? recorded = typeof(CellburstExecutable).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == key)?.Value;
        if (string.IsNullOrEmpty(recorded) || !File.Exists(recorded))
            throw new FileNotFoundException($"the executable ({key}) was not found at '{recorded}'; build the solution first");
        return recorded;
    }
}
