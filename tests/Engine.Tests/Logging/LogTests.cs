/*
 * Checks the static log: its counts, the entries kept in memory, its listeners and the lines it
 * writes to a file in the current data folder. A test reads the file through TextsOf, which closes
 * it, checks the form of the lines and returns only their texts. Because the switches and the
 * Logged event are static, tests that touch them put them back in a finally block, or later tests
 * would inherit the change.
 */
using Engine;
using Engine.Tests.Storage;

namespace Engine.Tests.Logging;

public sealed class LogTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test and disposes it afterwards, so each
    /// has a folder, and thus a log file, of its own.
    /// </summary>
    readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    string LogPath => folder.File("critter-pairs.log");

    // Each line: local time with its offset, the level, the text.
    const string LinePattern = @"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}[+-]\d\d:\d\d (DEBUG|INFO |WARN |ERROR) (.*)$";

    /// <summary>The texts of the file's lines, after checking that each carries its time and level.</summary>
    string[] FileLines() => TextsOf(LogPath);

    static string[] TextsOf(string path)
    {
        // The log has to let go of the file before it is read. Logging can go on afterwards.
        Log.CloseFile();
        return File.ReadAllLines(path).Select(line =>
        {
            var match = System.Text.RegularExpressions.Regex.Match(line, LinePattern);
            Assert.True(match.Success, "a line without its time and level: " + line);
            // Group 1 is the level, padded to five characters, and group 2 the text after it.
            return match.Groups[2].Value;
        }).ToArray();
    }

    [Fact]
    public void Lines_are_counted_kept_and_appended_to_the_file_with_time_and_level()
    {
        var heard = new List<LogEntry>();
        Action<LogEntry> listener = heard.Add;
        Log.Logged += listener;
        try
        {
            Log.Info("Win");
            Log.Warning("[Singleton] Class SoundManager must be added to scene before run!");
            Log.Error("could not load \"Home\"");
            Log.Error("second");
        }
        finally
        {
            // Left attached, the listener would go on collecting the entries of other tests.
            Log.Logged -= listener;
        }

        Assert.Equal(2, Log.ErrorCount);
        Assert.Equal(1, Log.WarningCount);
        var expected = new[]
        {
            new LogEntry(LogLevel.Info, "Win"),
            new LogEntry(LogLevel.Warning, "[Singleton] Class SoundManager must be added to scene before run!"),
            new LogEntry(LogLevel.Error, "could not load \"Home\""),
            new LogEntry(LogLevel.Error, "second"),
        };
        // The expected entries are new objects, so this compares by value, in the order of the
        // calls.
        Assert.Equal(expected, Log.Entries);
        Assert.Equal(expected, heard);
        Assert.Equal(expected.Select(e => e.Text), FileLines());

        Log.Clear();
        Assert.Empty(Log.Entries);
        Assert.Equal(0, Log.ErrorCount + Log.WarningCount);
    }

    [Fact]
    public void The_file_is_appended_across_runs_and_follows_the_data_folder()
    {
        Log.Info("from the last run");
        Log.Info("this run");
        Assert.Equal(["from the last run", "this run"], FileLines());

        // Creating the second folder is enough to redirect the log: the next line goes there
        // without any call to Log.
        using var other = new TempDataFolder();
        Log.Info("in another folder");

        Assert.Equal(["from the last run", "this run"], TextsOf(LogPath));
        Assert.Equal(["in another folder"], TextsOf(other.File("critter-pairs.log")));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_and_a_failing_listener_stop_nothing()
    {
        var blocked = folder.File("blocked");
        File.WriteAllText(blocked, "");
        // The data folder is now an ordinary file, so no log file can be created below it,
        // whatever rights the test runs with.
        DataFolder.Use(blocked);
        Action<LogEntry> failing = _ => throw new InvalidOperationException("listener broke");
        Log.Logged += failing;
        try
        {
            Log.Error("still counted");
            // A second call after the failing one shows that the log still works and not only that
            // the first error was swallowed.
            Log.Info("and kept");
        }
        finally
        {
            Log.Logged -= failing;
        }

        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains(new LogEntry(LogLevel.Info, "and kept"), Log.Entries);
    }

    [Fact]
    public void Only_the_most_recent_entries_are_kept_while_counts_go_on()
    {
        // The limit concerns the list in memory, so neither file nor console is needed for the
        // loop.
        Log.FileEnabled = false;
        Log.ConsoleEnabled = false;
        try
        {
            for (var i = 0; i < Log.MaxEntries + 5; i++) Log.Warning($"w{i}");
        }
        finally
        {
            Log.FileEnabled = true;
            Log.ConsoleEnabled = true;
        }

        Assert.Equal(Log.MaxEntries + 5, Log.WarningCount);
        Assert.Equal(Log.MaxEntries, Log.Entries.Count);
        // Five entries too many push out the oldest five, w0 to w4, while the count still includes
        // them.
        Assert.Equal("w5", Log.Entries[0].Text);
    }

    [Fact]
    public void Lines_from_many_threads_are_all_counted_and_written_whole()
    {
        Log.ConsoleEnabled = false;
        try
        {
            Parallel.For(0, 8, thread =>
            {
                for (var i = 0; i < 200; i++) Log.Error($"thread {thread} line {i}");
            });
        }
        finally
        {
            Log.ConsoleEnabled = true;
        }

        // 8 threads with 200 lines each make 1600; a count raised without locking could lose some.
        Assert.Equal(1600, Log.ErrorCount);
        var lines = FileLines();
        Assert.Equal(1600, lines.Length);
        // The pattern spans the whole text, so two lines mixed together would not match. The order
        // between threads is left open.
        Assert.All(lines, line => Assert.Matches(@"^thread \d line \d+$", line));
    }

    [Fact]
    public void The_header_comes_first_in_the_file_and_debug_lines_only_when_asked_for()
    {
        // From here lines wait until RunHeader, which writes the header first and then those held
        // back.
        Log.HoldForHeader();
        Log.Info("window opened");
        Log.Debug("nextScene: Home");
        Log.RunHeader("Critter Pairs 1.0 on Linux, renderer llvmpipe");
        Log.DebugEnabled = true;
        try
        {
            Log.Debug("Reset map");
        }
        finally
        {
            Log.DebugEnabled = false;
        }
        Log.Debug("StateMachineEnter_LoadSavedGame");

        // Only the debug line logged while DebugEnabled was true reaches the file; the ones before
        // and after it are missing.
        Assert.Equal(["Critter Pairs 1.0 on Linux, renderer llvmpipe", "window opened", "Reset map"], FileLines());
        // Tests read every level, whatever reached the file.
        Assert.Equal(3, Log.Entries.Count(e => e.Level == LogLevel.Debug));
        Assert.Equal(0, Log.WarningCount + Log.ErrorCount);
    }
}
