/*
 * Turns the arguments into an exit code: 0 after printing help, the usage code after a parse
 * error, otherwise whatever the game window returns.
 */
using Fieldstrike.Desktop;
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Desktop.Scenes;
using Fieldstrike.Engine.Storage;

// Started first, so the first frame's line counts the whole start.
var startup = new StartupTimings();
var parsed = CommandLine.Parse(args, GameScenes.Names, ProgressPaths.DefaultDataDirectory());
if (parsed.HelpRequested)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
// Must precede the run, which takes Options as non-null.
if (parsed.Error != null)
{
    Console.Error.WriteLine($"fieldstrike: {parsed.Error}");
    return CommandLineResult.UsageExitCode;
}
startup.Mark("command line");
return GameWindow.Run(parsed.Options!, startup);
