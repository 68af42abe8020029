using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace App.Tests;

/// <summary>
/// The real executable started as a process of its own, as a player's shell starts it: its console
/// read as it comes, signals sent to it by number.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    public const int SIGHUP = 1, SIGINT = 2, SIGQUIT = 3, SIGKILL = 9, SIGTERM = 15;

    /// <summary>Linux's numbers for holding a process still and letting it go on.</summary>
    public const int SIGCONT = 18, SIGSTOP = 19;

    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder error = new();

    public GameProcess(params string[] args)
    {
        var executable = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "CritterPairs.exe" : "CritterPairs");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // A test runner started in the background inherits Ctrl+C and Ctrl+\ ignored, and so would the
        // game; a player's terminal gives it the default handling, which env puts back.
        if (File.Exists("/usr/bin/env") && OperatingSystem.IsLinux())
        {
            start.FileName = "/usr/bin/env";
            start.ArgumentList.Add("--default-signal=HUP,INT,QUIT,TERM");
            start.ArgumentList.Add(executable);
        }
        else
            start.FileName = executable;
        foreach (var arg in args) start.ArgumentList.Add(arg);
        process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;

    public string Output { get { lock (output) return output.ToString(); } }

    public string Error { get { lock (error) return error.ToString(); } }

    /// <summary>Waits until the console shows <paramref name="text"/>; fails the test after <paramref name="seconds"/>.</summary>
    public void WaitFor(string text, int seconds = 60)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!Output.Contains(text, StringComparison.Ordinal))
        {
            if (process.HasExited || DateTime.UtcNow > deadline)
                throw new Xunit.Sdk.XunitException($"the game never wrote \"{text}\":\n{this}");
            Thread.Sleep(20);
        }
    }

    public void Signal(int signal)
    {
        // Once the game is gone and reaped its number is free, and on a busy machine another process
        // (or a thread of this test run) may soon carry it.
        if (process.HasExited)
            throw new InvalidOperationException($"signal {signal} was not sent: the game had already exited:\n{this}");
        if (kill(process.Id, signal) != 0)
            throw new InvalidOperationException($"could not send signal {signal} to {process.Id}: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>The exit code, failing the test if the game does not stop within <paramref name="seconds"/>.</summary>
    public int WaitForExit(int seconds = 60)
    {
        if (!process.WaitForExit(seconds * 1000))
        {
            process.Kill();
            throw new Xunit.Sdk.XunitException($"the game did not stop:\n{this}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    public override string ToString() => $"--- output ---\n{Output}\n--- error ---\n{Error}";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
