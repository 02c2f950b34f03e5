/*
 * Takes the program from its arguments to an exit code, writing errors as one line to the error
 * writer. Run first settles the options, settings, lab and assets folder, then looks for a
 * display, and only then lets GameLaunch build and run the game. The stage at which an expected
 * exception arrives decides the code; exceptions of other kinds pass through to the caller.
 */
using Farm.Engine;
using Farm.Engine.Raylib;
using Farm.Game.Composition;
using Farm.Game.Framework;

namespace Farm.App;

/// <summary>The program from its arguments to its exit code: 0 done, 1 failed while running, 2 could not start (bad options, no display).</summary>
public static class FarmProgram
{
    public const int Ok = 0, Failed = 1, CannotStart = 2;

    public static int Run(IReadOnlyList<string> args, AppEnvironment env, TextWriter output, TextWriter error)
    {
        CommandLineOptions options;
        AppSettings settings;
        Lab? lab;
        try
        {
            options = CommandLine.Parse(args);
            if (options.Help)
            {
                // Help returns before the settings are read, so a broken settings file cannot
                // block it.
                output.WriteLine(HelpText());
                return Ok;
            }
            // Only a file named with --settings has to exist; without the default one, the
            // built-in defaults apply.
            settings = AppSettings.Load(options.SettingsPath ?? env.SettingsPath, mustExist: options.SettingsPath != null)
                .WithEnvironment(env.Variable)
                .WithCommandLine(options);
            // The throw belongs to the lookup alone: no --lab gives null, while an unknown name
            // stops the start.
            lab = options.Lab == null ? null : Labs.Find(options.Lab)
                ?? throw new UsageException($"there is no lab named '{options.Lab}' (labs: {string.Join(", ", Labs.All.Select(l => l.Name))})");
            // GameLaunch uses the folder without a null check of its own and relies on this one.
            if (env.AssetsFolder == null) throw new UsageException("the game's assets folder was not found beside the program");
        }
        catch (UsageException e)
        {
            error.WriteLine($"Farm.App: {e.Message}");
            return CannotStart;
        }

        if (!options.Headless && !RaylibHost.DisplayAvailable())
        {
            error.WriteLine("Farm.App: there is no display to open the window on (DISPLAY and WAYLAND_DISPLAY are unset); run under xvfb-run, or use --headless --frames N");
            return CannotStart;
        }

        try
        {
            var launch = new GameLaunch(options, settings, lab, env);
            return options.Headless ? launch.RunHeadless(output) : launch.RunWindow(output);
        }
        catch (StartUpException e)
        {
            // Raised, for example, when another copy holds the data folder.
            error.WriteLine($"Farm.App: {e.Message}");
            return CannotStart;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"Farm.App: {e.Message}");
            return Failed;
        }
    }

    private static string HelpText()
    {
        // Names are padded to 22 columns to line up the descriptions; a longer name is not cut.
        var labs = string.Join(Environment.NewLine, Labs.All.Select(l => $"  {l.Name,-22}  {l.Description}"));
        return $"{CommandLine.Usage}{Environment.NewLine}Labs:{Environment.NewLine}{labs}{Environment.NewLine}{Environment.NewLine}"
            + $"Settings come from {AppSettings.FileName} beside the program, then FARM_FULLSCREEN, FARM_MUTE, FARM_SEED,"
            + $"{Environment.NewLine}FARM_WIDTH, FARM_HEIGHT and the Nubo SDK's {string.Join(", ", SdkSettings.EnvironmentNames)},"
            + $"{Environment.NewLine}then the options above.";
    }
}
