/*
 * Runs the app in this process through AppRun and checks the two ways a command line can end it
 * early: a usage error and the help text. Both tests look at the exit code, at which stream the
 * text went to, and at two signs that no game ran: no summary line and no data folder on disk.
 */
namespace App.Tests;

/// <summary>What the executable does with its command line before any game starts.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row holds a label for failure messages, the arguments to add, and a piece of the
    /// expected error text.
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--bogus", "'--bogus'")]
    [InlineData("unknown mode", "--mode Nowhere", "--mode must be one of Leisure, Time, Challenge, Survival (got \"Nowhere\")")]
    [InlineData("odd difficulty", "--difficulty Odd", "--difficulty must be one of Normal, Hard (got \"Odd\")")]
    [InlineData("difficulty without a value", "--difficulty", "'--difficulty'")]
    [InlineData("no levels", "--autoplay --levels 0", "--levels must be at least 1 (got 0)")]
    [InlineData("negative levels", "--autoplay --levels -3", "--levels must be at least 1 (got -3)")]
    [InlineData("frames not a number", "--frames abc", "--frames needs a whole number (got \"abc\")")]
    [InlineData("frames not whole", "--frames 2.5", "--frames needs a whole number (got \"2.5\")")]
    [InlineData("no frames", "--frames 0", "--frames must be at least 1 (got 0)")]
    [InlineData("two bots", "--autoplay --monkey", "--autoplay and --monkey cannot run together")]
    [InlineData("a tour without the window", "--tour pics --headless", "--tour takes pictures of the window; it cannot run with --headless")]
    [InlineData("a tour with a bot", "--tour pics --autoplay", "--tour presses the controls itself")]
    [InlineData("unknown input", "--autoplay --input mouse2", "--input must be one of mouse, keyboard, gamepad (got \"mouse2\")")]
    [InlineData("input without the autoplayer", "--input keyboard", "--input chooses what the autoplayer presses with; add --autoplay")]
    [InlineData("a key that is none", "--keys Tab,Banana", "--keys: \"Banana\" is neither a key")]
    public void WrongArgumentsAreNamedAndEndTheRunBeforeItStarts(string name, string wrong, string message)
    {
        // The path must not exist yet, or the last assertion would fail whatever the app did.
        var dataDir = TestRunDataFolder.NewRunFolder();

        // The row's text is cut at spaces, so no value in it may contain one. It goes last, which
        // leaves a lone "--difficulty" with nothing after it to take as its value. Since
        // --headless is always given, the "--tour pics --autoplay" row breaks two rules, and the
        // one about the controls must be reported.
        var run = AppRun.Start(["--headless", "--data-dir", dataDir, .. wrong.Split(' ')]);

        Assert.True(run.ExitCode == AppCommandLine.UsageError, $"{name}: {run}");
        Assert.StartsWith("critter-pairs: ", run.Error);
        Assert.Contains(message, run.Error);
        Assert.Contains("Try --help", run.Error);
        Assert.Null(run.Summary);
        // Nothing ran, so nothing made the data folder.
        Assert.False(Directory.Exists(dataDir), $"{name}: the data folder was created");
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsCleanly()
    {
        var dataDir = TestRunDataFolder.NewRunFolder();

        var run = AppRun.Start("--data-dir", dataDir, "--help");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Usage:", run.Output);
        foreach (var option in new[] { "--headless", "--frames", "--autoplay", "--monkey", "--mode", "--difficulty", "--levels" })
            Assert.Contains(option, run.Output);
        // Help that was asked for goes to standard output alone; the usage errors above go to the
        // error stream.
        Assert.Equal("", run.Error);
        Assert.Null(run.Summary);
        Assert.False(Directory.Exists(dataDir), "help created the data folder");
    }
}
