using App;
using App.PlayBots;

// First of all, so that a signal at any moment of the start-up still ends the run in order.
using var signals = new StopSignals();

Bots.Add(AutoplayBot.TryCreate);
Bots.Add(MonkeyBot.TryCreate);
Bots.Add(KeysBot.TryCreate);
Bots.Add(TourBot.TryCreate);

var commandLine = new AppCommandLine();
var options = commandLine.Parse(args, Console.Out, Console.Error, out var exitCode);
if (options is null)
    return exitCode;
return new AppRunner(options, Console.Out, Console.Error, signals).Run();
