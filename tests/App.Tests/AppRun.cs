using System.Reflection;
using Engine;

namespace App.Tests;

/// <summary>
/// One run of the app in this process, through the executable's own entry point, with what it wrote
/// to the console kept apart from the test runner's.
/// </summary>
internal sealed record AppRun(int ExitCode, string Output, string Error)
{
    public static AppRun Start(params string[] args)
    {
        var entry = typeof(AppRunner).Assembly.EntryPoint
            ?? throw new InvalidOperationException("the app assembly has no entry point");
        var output = new StringWriter();
        var error = new StringWriter();
        var consoleOut = Console.Out;
        var consoleError = Console.Error;
        Console.SetOut(output);
        Console.SetError(error);
        // The data folder is resolved once and kept; a line logged meanwhile by a thread an earlier run
        // left behind resolves it with the variable of that moment. A new process resolves it afresh.
        DataFolder.Reset();
        try
        {
            var exitCode = (int)entry.Invoke(null, [args])!;
            return new AppRun(exitCode, output.ToString(), error.ToString());
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            throw new InvalidOperationException(
                $"the app threw instead of exiting; it wrote:\n{output}\n{error}", e.InnerException);
        }
        finally
        {
            Console.SetOut(consoleOut);
            Console.SetError(consoleError);
            // The next run, or the end of the test run, must find the log file closed and no folder left in use.
            Log.CloseFile();
            DataFolder.Reset();
        }
    }

    /// <summary>The fields of the summary line (<c>summary: frames=N errors=N ...</c>), or null when none was printed.</summary>
    public IReadOnlyDictionary<string, string>? Summary
    {
        get
        {
            var line = Output.Split('\n').Select(l => l.TrimEnd('\r')).LastOrDefault(l => l.StartsWith("summary: ", StringComparison.Ordinal));
            if (line is null)
                return null;
            return line["summary: ".Length..]
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(f => f.Split('=', 2))
                .ToDictionary(p => p[0], p => p.Length > 1 ? p[1] : "");
        }
    }

    /// <summary>The summary's fields, failing the test with all the run wrote when there is no summary.</summary>
    public IReadOnlyDictionary<string, string> RequireSummary() =>
        Summary ?? throw new Xunit.Sdk.XunitException($"the run printed no summary line (exit code {ExitCode}):\n{Output}\n{Error}");

    /// <summary>What the run wrote, for a failing assertion's message.</summary>
    public override string ToString() => $"exit code {ExitCode}\n--- output ---\n{Output}\n--- error ---\n{Error}";
}
