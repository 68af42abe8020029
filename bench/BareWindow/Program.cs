using Bench.BareWindow;

// bare-window first-frame [--width W --height H]: opens the window, draws one frame, exits.
// bare-window home [--seconds S]: a Home-like scene at 60 frames a second for S seconds (10 by default).
var what = args.Length > 0 ? args[0] : "first-frame";
var width = Number(args, "--width", 1280);
var height = Number(args, "--height", 720);
switch (what)
{
    case "first-frame":
        HomeLikeScene.Run(width, height, frames: 1, seconds: 0);
        return 0;
    case "home":
        HomeLikeScene.Run(width, height, frames: int.MaxValue, seconds: Number(args, "--seconds", 10));
        return 0;
    default:
        Console.Error.WriteLine("bare-window: first-frame or home");
        return 2;
}

static int Number(string[] args, string name, int fallback)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0 ? n : fallback;
}
