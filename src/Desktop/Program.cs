using Fieldstrike.Desktop;
using Fieldstrike.Desktop.Hosting;
using Fieldstrike.Desktop.Scenes;
using Fieldstrike.Engine.Storage;

var parsed = CommandLine.Parse(args, GameScenes.Names, ProgressPaths.DefaultDataDirectory());
if (parsed.HelpRequested)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (parsed.Error != null)
{
    Console.Error.WriteLine($"fieldstrike: {parsed.Error}");
    return CommandLineResult.UsageExitCode;
}
return GameWindow.Run(parsed.Options!);
