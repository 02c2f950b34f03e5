/*
 * Turns the argument list into a CommandLineOptions record, or throws a UsageException whose
 * message FarmProgram prints before it exits. Parse walks the list once, copying the record for
 * each option, and Value moves the shared index past an option's argument. Checks on a single
 * number happen during the walk; rules between options wait for Check at the end, so the order of
 * the options does not matter to them.
 */
using System.Globalization;

namespace Farm.App;

/// <summary>Reads the program's options; anything it does not know, or a value that cannot work, is a <see cref="UsageException"/>.</summary>
public static class CommandLine
{
    /// <summary>
    /// Printed by FarmProgram's help ahead of the list of labs. Nothing ties it to the switch in
    /// Parse, so a new option has to be added in both places.
    /// </summary>
    public const string Usage = """
        Usage: Farm.App [options]

          --headless --frames N   run N frames without a window, then print the current scene's name
          --frames N              in the window, stop after N frames
          --screenshot FILE       with --frames N: write the last frame to FILE (.png), then exit
          --seed N                seed the game's random source
          --autoplay              the scripted player plays the whole game through touches, as a child would
          --fullscreen            open full screen
          --mute                  no sound
          --reset                 forget saved progress and settings chosen in the game
          --settings FILE         read settings from FILE instead of settings.json beside the program
          --lab NAME              open one lab entry instead of the start menu (see the list below)
          --nubo-server URL       send everything of the Nubo SDK to the server at URL (the local Nubo server)
          --nubo-certificate HEX  accept that server's certificate by its SHA-256
          --offline               run the Nubo SDK without any server, whatever the settings say
          --timings               in the window, print when the first frame is shown and when the first
                                  scene takes touches (milliseconds since the program started)
          --help                  show this text
        """;

    /// <summary>
    /// An empty list gives the default record. When an option is repeated, the last value wins:
    /// "--seed 1 --seed 2" leaves 2.
    /// </summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--help" or "-h": o = o with { Help = true }; break;
                case "--headless": o = o with { Headless = true }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--reset": o = o with { Reset = true }; break;
                case "--timings": o = o with { Timings = true }; break;
                case "--autoplay": o = o with { Autoplay = true }; break;
                case "--frames": o = o with { Frames = PositiveInt(arg, Value(args, ref i)) }; break;
                case "--seed": o = o with { Seed = Int(arg, Value(args, ref i)) }; break;
                case "--screenshot": o = o with { ScreenshotPath = Value(args, ref i) }; break;
                case "--settings": o = o with { SettingsPath = Value(args, ref i) }; break;
                case "--lab": o = o with { Lab = Value(args, ref i) }; break;
                case "--nubo-server": o = o with { NuboServer = Value(args, ref i) }; break;
                case "--nubo-certificate": o = o with { NuboCertificate = Value(args, ref i) }; break;
                case "--offline": o = o with { Offline = true }; break;
                default: throw new UsageException($"unknown option '{arg}' (see --help)");
            }
        }
        Check(o);
        return o;
    }

    private static void Check(CommandLineOptions o)
    {
        // Help skips the rules between options, so "--help --headless" still shows the text. An
        // unknown option or a missing value has already thrown in Parse, with or without --help.
        if (o.Help) return;
        if (o.Headless && o.Frames == null) throw new UsageException("--headless needs --frames N");
        if (o.Headless && o.ScreenshotPath != null) throw new UsageException("--screenshot needs the window: leave out --headless");
        if (o.Headless && o.Fullscreen) throw new UsageException("--fullscreen needs the window: leave out --headless");
        if (o.Headless && o.Timings) throw new UsageException("--timings needs the window: leave out --headless");
        if (o.ScreenshotPath != null && o.Frames == null) throw new UsageException("--screenshot needs --frames N");
        // Only the ending is tested, in either case: "shot.PNG" passes, "shot.jpg" does not.
        if (o.ScreenshotPath != null && !o.ScreenshotPath.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new UsageException($"--screenshot '{o.ScreenshotPath}' must name a .png file");
    }

    /// <summary>
    /// Returns the argument after the option and leaves i on it, so the loop's own i++ lands on the
    /// next option: for "--frames 30 --mute", i goes from 0 to 1 here and then to 2.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string option = args[i];
        // A following "--" word counts as a missing value, so "--lab --mute" is reported instead
        // of taking "--mute" as the lab's name. A single dash is let through, which "--seed -5"
        // depends on.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException($"{option} needs a value");
        return args[++i];
    }

    private static int Int(string option, string text)
    {
        // The style admits digits and a leading sign only, so "1,000", "3.0" and " 5" are refused
        // in any culture. A number beyond int's range, such as 2147483648, fails with the same
        // message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            throw new UsageException($"{option} '{text}' is not a whole number");
        return n;
    }

    private static int PositiveInt(string option, string text)
    {
        int n = Int(option, text);
        // Zero and negative numbers parse as whole numbers, so they are refused here: "--frames 0"
        // gets this message, "--frames x" the one from Int.
        if (n < 1) throw new UsageException($"{option} {text} must be at least 1");
        return n;
    }
}
