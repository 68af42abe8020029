namespace App;

/// <summary>
/// What the command line asked for. A new option is a property here, an option in
/// <see cref="AppCommandLine"/> and, when it drives play, a bot in <see cref="Bots"/>.
/// </summary>
public sealed record AppOptions
{
    public const string DefaultScene = "Home";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the player quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Frames between checks of the kept views against views drawn afresh, or null for none.</summary>
    public int? CheckViews { get; init; }

    public int? Seed { get; init; }
    public string? DataDir { get; init; }
    public string Scene { get; init; } = DefaultScene;

    /// <summary>Where to save the last frame as a PNG (window only).</summary>
    /// <summary>Where to write the game's icon as a PNG, and then exit; null to play.</summary>
    public string? Icon { get; init; }

    /// <summary>The cache folder to paint the interface pictures into, and then exit; null to play.</summary>
    public string? PaintPictures { get; init; }

    public string? Screenshot { get; init; }

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }

    /// <summary>Whether --width or --height was given (the window then opens at that size, not at the one stored).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>The folder the tour saves its pictures in, or null for no tour.</summary>
    public string? Tour { get; init; }

    /// <summary>Whether the window opens where a person left it and stores where they leave it.</summary>
    public bool RemembersWindow => !Headless && !SizeGiven && Screenshot is null && Tour is null && !Autoplay && !Monkey && !ContactSheet && Keys.Length == 0;

    /// <summary>Play to win from Home: the mode and difficulty chosen there, level after level.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Press and click at random anywhere, in every scene.</summary>
    public bool Monkey { get; init; }

    /// <summary>The game mode the autoplayer picks at Home: Leisure, Time, Challenge or Survival.</summary>
    public string Mode { get; init; } = DefaultMode;

    /// <summary>The difficulty the autoplayer picks at Home: Normal or Hard.</summary>
    public string Difficulty { get; init; } = DefaultDifficulty;

    /// <summary>What the autoplayer presses with: mouse, keyboard or gamepad.</summary>
    public string Input { get; init; } = DefaultInput;

    /// <summary>Print the statistics as one line of JSON and exit.</summary>
    public bool Stats { get; init; }

    /// <summary>Keys and pad buttons pressed one after another once the first scene has settled (for pictures of the focus).</summary>
    public string[] Keys { get; init; } = [];

    /// <summary>Levels the autoplayer wins before it stops; null plays until the game is over.</summary>
    public int? Levels { get; init; }

    /// <summary>The run draws the contact sheet of every model and saves it (see <see cref="Screenshot"/>).</summary>
    public bool ContactSheet { get; init; }

    /// <summary>Print what the stores hold (coins and games in progress) as one line of JSON, and exit.</summary>
    public bool Saves { get; init; }

    /// <summary>Push messages given as KEY=VALUE, delivered as one message once the game runs.</summary>
    public string[] Push { get; init; } = [];

    /// <summary>Debug lines go to the console and the log file too.</summary>
    public bool Verbose { get; init; }

    public const string DefaultMode = "Time";
    public const string DefaultDifficulty = "Normal";
    public static readonly string[] Modes = ["Leisure", "Time", "Challenge", "Survival"];
    public static readonly string[] Difficulties = ["Normal", "Hard"];
    public const string DefaultInput = "mouse";
    public static readonly string[] Inputs = ["mouse", "keyboard", "gamepad"];
}
