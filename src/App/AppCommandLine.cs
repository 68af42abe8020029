/*
 * Turns the executable's arguments into a checked AppOptions, or into messages and an exit code.
 * The option fields are the declarations and also the keys by which Parse later reads their
 * values, so the constructor must put them into Root before anything is parsed. Parse goes through
 * three stages: syntax errors found by System.CommandLine, then actions such as help, then a
 * filled AppOptions that Check tests for values and combinations that make no sense. Whole and
 * Canonical prepare values on the way, so that Check sees numbers and listed spellings.
 */
using System.CommandLine;
using System.Globalization;

namespace App;

/// <summary>
/// The executable's options, parsed with System.CommandLine, which also writes the help text and the
/// messages for wrong options.
/// </summary>
public sealed class AppCommandLine
{
    /// <summary>Exit code of a wrong command line.</summary>
    public const int UsageError = 2;

    readonly Option<bool> headless = new("--headless") { Description = "Run without a window (fixed 1/60 s frames, silent audio)" };
    /// <summary>
    /// The whole-number options are nullable so that null can mean "not given"; a typed 0 stays 0
    /// and can be refused by Check instead of passing for an absent option.
    /// </summary>
    readonly Option<int?> frames = Whole("--frames", "Stop after N frames", "N");
    readonly Option<int?> seed = Whole("--seed", "Seed of the game's random numbers", "N");
    readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for saves and logs", HelpName = "DIR" };
    /// <summary>
    /// The default comes from a factory, so a result exists even when the option is not typed; it
    /// is then marked Implicit, which the contact sheet check in Parse relies on.
    /// </summary>
    readonly Option<string> scene = new("--scene")
    {
        Description = "The scene to start in",
        HelpName = "NAME",
        DefaultValueFactory = _ => AppOptions.DefaultScene,
    };
    readonly Option<string?> screenshot = new("--screenshot") { Description = "Save the last frame as a PNG (window only)", HelpName = "FILE" };
    readonly Option<int?> width = Whole("--width", $"Window width in pixels (default {AppOptions.DefaultWidth})", "W");
    readonly Option<int?> height = Whole("--height", $"Window height in pixels (default {AppOptions.DefaultHeight})", "H");
    readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start full screen" };
    readonly Option<bool> autoplay = new("--autoplay") { Description = "A bot plays to win from Home, pressing the controls a person would" };
    readonly Option<bool> monkey = new("--monkey") { Description = "A bot presses, clicks and types at random in every scene" };
    readonly Option<string> mode = new("--mode")
    {
        Description = "Game mode the autoplayer chooses: Leisure, Time, Challenge or Survival",
        HelpName = "MODE",
        DefaultValueFactory = _ => AppOptions.DefaultMode,
    };
    readonly Option<string> difficulty = new("--difficulty")
    {
        Description = "Difficulty the autoplayer chooses: Normal or Hard",
        HelpName = "LEVEL",
        DefaultValueFactory = _ => AppOptions.DefaultDifficulty,
    };
    readonly Option<int?> levels = Whole("--levels", "The autoplayer stops after winning N levels", "N");
    readonly Option<string?> contactSheet = new("--contact-sheet")
    {
        Description = "Draw every tile model of every theme and every pet in the window, save it as a PNG and exit",
        HelpName = "FILE",
    };
    readonly Option<string?> tour = new("--tour")
    {
        Description = "Go through every screen and dialog in the window, save a PNG of each in DIR and exit",
        HelpName = "DIR",
    };
    readonly Option<bool> verbose = new("--verbose") { Description = "Also show the debug lines, on the console and in the log" };
    readonly Option<string> input = new("--input")
    {
        Description = "What the autoplayer presses with: mouse, keyboard or gamepad",
        HelpName = "DEVICE",
        DefaultValueFactory = _ => AppOptions.DefaultInput,
    };
    readonly Option<bool> stats = new("--stats") { Description = "Print the statistics as one line of JSON and exit" };
    readonly Option<string?> keys = new("--keys")
    {
        Description = "Press these keys or pad buttons one by one once the first scene has settled (Tab,Right,Return or Pad.DPadDown,Pad.A)",
        HelpName = "LIST",
    };
    /// <summary>
    /// Each value needs its own --push: in "--push A=1 B=2" only A=1 belongs to the option. The
    /// KEY=VALUE form is not tested in this class; the strings are passed on as typed.
    /// </summary>
    readonly Option<string[]> push = new("--push")
    {
        Description = "Deliver a push message with this data (repeatable: --push LinkAds=https://...)",
        HelpName = "KEY=VALUE",
        AllowMultipleArgumentsPerToken = false,
    };

    readonly Option<bool> saves = new("--saves")
    {
        Description = "Print what the saves hold (coins, each game in progress) as one line of JSON and exit; exit 1 when a store cannot be read",
    };

    readonly Option<string?> icon = new("--icon")
    {
        Description = "Write the game's icon, 256 pixels square, as a PNG and exit (no window needed)",
        HelpName = "FILE",
    };

    readonly Option<string?> paintPictures = new("--paint-pictures")
    {
        Description = "Paint the interface pictures into the cache folder DIR, as the package ships them so that its first start reads them, and exit",
        HelpName = "DIR",
    };

    readonly Option<int?> checkViews = Whole("--check-views",
        "Every N frames, draw each view that is kept as a picture afresh beside it and warn in the log where they differ (slow; window only)", "N");

    public AppCommandLine()
    {
        // An option takes part only when it is listed here. A new one needs its field, a place in
        // this list and a line in the AppOptions that Parse fills, and a rule in Check if some of
        // its values or combinations make no sense.
        Root = new RootCommand("Critter Pairs: match pairs of animal tiles.")
        {
            headless, frames, seed, dataDir, scene, screenshot, width, height, fullscreen,
            autoplay, monkey, mode, difficulty, levels, contactSheet, tour, push, input, stats, keys, saves, verbose, icon, paintPictures, checkViews,
        };
    }

    /// <summary>The command, for adding options and for help.</summary>
    public RootCommand Root { get; }

    /// <summary>
    /// Parses <paramref name="args"/>. Returns the options to run with, or null when the run ends here
    /// (help was shown, or the command line was wrong and the message written); then
    /// <paramref name="exitCode"/> says how to exit.
    /// </summary>
    public AppOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        // Parsing does not throw on a wrong command line; the errors are collected in the result,
        // those added by Whole among them, and must be looked at before any value is read.
        var result = Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            foreach (var e in result.Errors)
                error.WriteLine($"critter-pairs: {e.Message}");
            error.WriteLine("Try --help for the options.");
            exitCode = UsageError;
            return null;
        }

        // Help (and --version) are actions of their own; anything else is ours to run.
        if (result.Action is not null && result.Action != Root.Action)
        {
            // The action writes to the writers passed in and its own code becomes the exit code.
            // After --help that is 0 together with null options, so a caller must decide by the
            // null, not by the exit code.
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        // Past this point the syntax is right but the values are still unchecked. SizeGiven is
        // worked out from the raw results because Width and Height have their defaults filled in:
        // typing the default width still counts as giving a size. Keys drops blank entries, so
        // "Tab, ,Right" gives Tab and Right, and an absent --keys gives an empty array, not null.
        var options = new AppOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seed = result.GetValue(seed),
            DataDir = result.GetValue(dataDir),
            Scene = result.GetValue(scene) ?? AppOptions.DefaultScene,
            Screenshot = result.GetValue(screenshot),
            Width = result.GetValue(width) ?? AppOptions.DefaultWidth,
            Height = result.GetValue(height) ?? AppOptions.DefaultHeight,
            Fullscreen = result.GetValue(fullscreen),
            SizeGiven = result.GetValue(width) is not null || result.GetValue(height) is not null,
            Tour = result.GetValue(tour),
            Autoplay = result.GetValue(autoplay),
            Monkey = result.GetValue(monkey),
            Mode = Canonical(result.GetValue(mode), AppOptions.Modes),
            Difficulty = Canonical(result.GetValue(difficulty), AppOptions.Difficulties),
            Levels = result.GetValue(levels),
            Input = Canonical(result.GetValue(input), AppOptions.Inputs),
            Stats = result.GetValue(stats),
            Keys = (result.GetValue(keys) ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            Push = result.GetValue(push) ?? [],
            Verbose = result.GetValue(verbose),
            Saves = result.GetValue(saves),
            Icon = result.GetValue(icon),
            PaintPictures = result.GetValue(paintPictures),
            CheckViews = result.GetValue(checkViews),
        };
        // These two conflicts are found here and not in Check, because they depend on what was
        // typed, and the replacement below overwrites both Scene and Screenshot.
        var sheetProblems = new List<string>();
        if (result.GetValue(contactSheet) is { } sheet)
        {
            // The sheet is a scene and a picture of its own, so a scene or a picture asked for as well would be lost.
            if (result.GetResult(this.scene) is { Implicit: false })
                sheetProblems.Add("--contact-sheet draws its own scene; leave out --scene");
            // Must come before the replacement, after which Screenshot always holds the sheet's
            // own file.
            if (options.Screenshot is not null)
                sheetProblems.Add("--contact-sheet saves its own picture; leave out --screenshot");
            // From here the sheet runs as an ordinary scene with a screenshot at the end. A typed
            // --frames wins over the default of 30, and since only null is replaced, "--frames 0"
            // survives to be refused by Check.
            options = options with
            {
                Scene = ContactSheet.SCENE,
                Screenshot = sheet,
                Frames = options.Frames ?? ContactSheetFrames,
                ContactSheet = true,
            };
        }

        // Check has to see the replaced options: its rules on the sheet depend on ContactSheet
        // being set. All problems are gathered before any is written, so "--frames 0 --levels 0"
        // reports both in one go.
        var problems = sheetProblems.Concat(Check(options)).ToList();
        if (problems.Count > 0)
        {
            foreach (var p in problems)
                error.WriteLine($"critter-pairs: {p}");
            error.WriteLine("Try --help for the options.");
            exitCode = UsageError;
            return null;
        }

        exitCode = 0;
        return options;
    }

    /// <summary>The values that parse but make no sense, as messages for the person who typed them.</summary>
    public static List<string> Check(AppOptions o)
    {
        // An empty list means the options are accepted. Nothing stops at the first problem, so one
        // option can appear in several messages.
        var problems = new List<string>();
        // A null never matches "< 1", so an option that was not given passes; the same holds for
        // CheckViews and Levels.
        if (o.Frames is < 1)
            problems.Add($"--frames must be at least 1 (got {o.Frames})");
        if (o.CheckViews is < 1)
            problems.Add($"--check-views must be at least 1 (got {o.CheckViews})");
        // One message covers both sides and shows the size in effect, so a side that was not typed
        // appears with its default.
        if (o.Width < 64 || o.Height < 64)
            problems.Add($"--width and --height must be at least 64 (got {o.Width}x{o.Height})");
        if (string.IsNullOrWhiteSpace(o.Scene))
            problems.Add("--scene needs a scene name");
        if (o.DataDir is not null && !UsablePath(o.DataDir))
            problems.Add($"--data-dir is not a usable folder name: \"{o.DataDir}\"");
        // The sheet's file travels in Screenshot, so the message picks the option the person
        // really typed.
        if (o.Screenshot is not null && !UsablePath(o.Screenshot))
            problems.Add($"{(o.ContactSheet ? "--contact-sheet" : "--screenshot")} is not a usable file name: \"{o.Screenshot}\"");
        if (o.Autoplay && o.Monkey)
            problems.Add("--autoplay and --monkey cannot run together; choose one");
        // An exact, case-sensitive match. Parse has already put the name through Canonical;
        // options built elsewhere must use the listed spelling themselves. Difficulty and Input
        // follow the same rule.
        if (!AppOptions.Modes.Contains(o.Mode))
            problems.Add($"--mode must be one of {string.Join(", ", AppOptions.Modes)} (got \"{o.Mode}\")");
        if (!AppOptions.Difficulties.Contains(o.Difficulty))
            problems.Add($"--difficulty must be one of {string.Join(", ", AppOptions.Difficulties)} (got \"{o.Difficulty}\")");
        if (o.ContactSheet && o.Headless)
            problems.Add("--contact-sheet draws in the window; it cannot run with --headless");
        if (o.ContactSheet && (o.Autoplay || o.Monkey))
            problems.Add("--contact-sheet shows the models only; leave out --autoplay and --monkey");
        if (o.Icon is not null && !UsablePath(o.Icon))
            problems.Add($"--icon is not a usable file name: \"{o.Icon}\"");
        if (o.PaintPictures is not null && !UsablePath(o.PaintPictures))
            problems.Add($"--paint-pictures is not a usable folder name: \"{o.PaintPictures}\"");
        if (o.Tour is not null && !UsablePath(o.Tour))
            problems.Add($"--tour is not a usable folder name: \"{o.Tour}\"");
        if (o.Tour is not null && o.Headless)
            problems.Add("--tour takes pictures of the window; it cannot run with --headless");
        if (o.Tour is not null && (o.Autoplay || o.Monkey || o.ContactSheet || o.Keys.Length > 0))
            problems.Add("--tour presses the controls itself; leave out --autoplay, --monkey, --keys and --contact-sheet");
        if (!AppOptions.Inputs.Contains(o.Input))
            problems.Add($"--input must be one of {string.Join(", ", AppOptions.Inputs)} (got \"{o.Input}\")");
        // Compares the value, not whether it was typed, so naming the default device without
        // --autoplay is accepted.
        if (o.Input != AppOptions.DefaultInput && !o.Autoplay)
            problems.Add("--input chooses what the autoplayer presses with; add --autoplay");
        foreach (var k in o.Keys)
        {
            // Only the verdict is used here and the parsed key or button is discarded. Each bad
            // entry gets its own message.
            if (!App.PlayBots.KeysBot.TryParse(k, out _, out _))
                problems.Add($"--keys: \"{k}\" is neither a key (Tab, Return, UpArrow, ...) nor a pad button (Pad.A, Pad.DPadDown, ...)");
        }
        if (o.Keys.Length > 0 && (o.Autoplay || o.Monkey))
            problems.Add("--keys presses keys itself; leave out --autoplay and --monkey");
        if (o.Levels is < 1)
            problems.Add($"--levels must be at least 1 (got {o.Levels})");
        return problems;
    }

    /// <summary>Frames drawn before the contact sheet is captured: enough for every model to settle.</summary>
    public const int ContactSheetFrames = 30;

    /// <summary>A whole-number option whose wrong value reads as a sentence, not as a type name.</summary>
    public static Option<int?> Whole(string name, string description, string helpName) => new(name)
    {
        Description = description,
        HelpName = helpName,
        CustomParser = r =>
        {
            // With no token the text is empty, fails to parse and gets the same message as a wrong
            // word.
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            // Signs are allowed and the invariant culture keeps the result independent of the
            // machine's language. A number too big for an int, such as 3000000000, fails like any
            // other wrong text; a negative one parses, and its range is left to Check.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                return value;
            // The added error makes Parse stop with UsageError, so the null returned next is never
            // taken for "not given".
            r.AddError($"{name} needs a whole number (got \"{text}\")");
            return null;
        },
    };

    /// <summary>The listed spelling of a name typed in any case, or the text as typed when it is not listed.</summary>
    static string Canonical(string? typed, string[] names)
    {
        // " hard " becomes "Hard" if that is listed. An unlisted name comes back trimmed instead
        // of being replaced by a default, so that Check can refuse it and quote it.
        var text = typed?.Trim() ?? "";
        return names.FirstOrDefault(n => string.Equals(n, text, StringComparison.OrdinalIgnoreCase)) ?? text;
    }

    /// <summary>
    /// Looks at the text only and never touches the disk: a path that passes may still be missing
    /// or not writable. The invalid characters depend on the platform.
    /// </summary>
    static bool UsablePath(string path) =>
        path.Trim().Length > 0 && path.IndexOfAny(Path.GetInvalidPathChars()) < 0;
}
