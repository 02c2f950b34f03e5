/*
 * Turns recipe text into a SoundRecipe in one pass over its lines. The first line with content
 * goes to Header, which creates the recipe and fixes its kind; that kind then decides which later
 * lines are accepted. Instrument fills a table in which Track looks up names, so an instrument
 * must stand above the tracks that play it. Check runs once after the last line, for the rules
 * that need the whole recipe. The recipe is the only state carried from one line to the next.
 */
namespace Farm.Engine.Content;

/// <summary>
/// Reads the recipe format described in assets/sounds/README.md. Every problem is a
/// <see cref="SoundRecipeException"/> naming the file and line.
/// </summary>
internal static class SoundRecipeParser
{
    /// <summary>
    /// Compared with SoundSynthesizer.EndOf in Check, so repeats, jitter and release count towards
    /// it, not just the voice's length.
    /// </summary>
    public const float MaxEffectSeconds = 20f;
    public const float MaxLoopSeconds = 60f;
    public const float MaxMusicSeconds = 180f;

    public static SoundRecipe Parse(string text, string file)
    {
        SoundRecipe? recipe = null;
        // A carriage return left by Windows line endings counts as whitespace, so the token split
        // below drops it.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int line = i + 1;
            var content = StripComment(lines[i]);
            var tokens = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (tokens.Length == 0) continue;
            // Directives match in either case, while instrument and track names are compared
            // exactly as written.
            var directive = tokens[0].ToLowerInvariant();
            if (recipe == null)
            {
                recipe = Header(directive, new RecipeSettings(tokens.Skip(1), file, line), file, line);
                continue;
            }
            // A voice line in a music recipe fails its guard and drops to the unguarded case
            // further down, which reports it as out of place rather than unknown.
            switch (directive)
            {
                case "voice" when recipe.Kind != SoundKind.Music:
                    var voice = VoiceReader.Read(new RecipeSettings(tokens.Skip(1), file, line), instrument: false, line);
                    // A start equal to the loop length is refused too: at=2 fails with length=2. A
                    // voice that starts earlier may ring past the end, because the synthesiser
                    // folds that tail onto the loop's start.
                    if (recipe.Kind == SoundKind.Loop && voice.At >= recipe.LoopSeconds)
                        throw new SoundRecipeException(file, line, $"the voice starts at {voice.At} s, after the {recipe.LoopSeconds} s loop");
                    recipe.Voices.Add(voice);
                    break;
                case "instrument" when recipe.Kind == SoundKind.Music:
                    Instrument(recipe, tokens, file, line);
                    break;
                case "track" when recipe.Kind == SoundKind.Music:
                    Track(recipe, tokens, file, line);
                    break;
                case "notes" when recipe.Kind == SoundKind.Music:
                    // Trimming puts the directive at index 0, so cutting off its length leaves the
                    // note text with its inner spacing intact.
                    NoteSequence.Append(recipe, content.Trim()[tokens[0].Length..], file, line);
                    break;
                case "voice" or "instrument" or "track" or "notes":
                    throw new SoundRecipeException(file, line, $"'{directive}' does not belong in a {recipe.Kind.ToString().ToLowerInvariant()} recipe");
                case "effect" or "loop" or "music":
                    throw new SoundRecipeException(file, line, $"the recipe already began as '{recipe.Kind.ToString().ToLowerInvariant()}'");
                default:
                    throw new SoundRecipeException(file, line, $"unknown line '{tokens[0]}' (expected voice, instrument, track or notes)");
            }
        }
        if (recipe == null) throw new SoundRecipeException(file, 0, "the recipe is empty (it must begin with effect, loop or music)");
        Check(recipe, file);
        return recipe;
    }

    /// <summary>A # starts a comment at the start of a line or after a space; C#5 and 4# are notes.</summary>
    private static string StripComment(string line)
    {
        // 'notes C#5 # high' is cut at the second # only, since the first follows a letter.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    /// <summary>
    /// Builds the recipe from its first line. Settings without a usable default (length, tempo,
    /// beats) throw when absent, while key falls back to C and scale to major.
    /// </summary>
    private static SoundRecipe Header(string directive, RecipeSettings s, string file, int line)
    {
        var recipe = new SoundRecipe();
        switch (directive)
        {
            case "effect":
                recipe.Kind = SoundKind.Effect;
                s.RejectUnknown("an effect");
                break;
            case "loop":
                recipe.Kind = SoundKind.Loop;
                recipe.LoopSeconds = s.Number("length", 0.05f, MaxLoopSeconds) ?? throw s.Error("a loop needs its length in seconds, e.g. 'loop length=2'");
                s.RejectUnknown("a loop");
                break;
            case "music":
                recipe.Kind = SoundKind.Music;
                recipe.Tempo = s.Number("tempo", 40f, 240f) ?? throw s.Error("music needs a tempo, e.g. 'music tempo=100 beats=32'");
                recipe.Beats = s.Whole("beats", 1, 1024) ?? throw s.Error("music needs its loop length in whole beats, e.g. beats=32");
                var key = s.Text("key") ?? "C";
                if (!Pitch.TryKey(key, out recipe.Key)) throw s.Error($"key={key} is not a key note such as C, F# or Bb");
                recipe.Scale = (s.Text("scale") ?? "major").ToLowerInvariant() switch
                {
                    "major" => Pitch.Major,
                    "pentatonic" => Pitch.Pentatonic,
                    var other => throw s.Error($"scale={other} is not major or pentatonic"),
                };
                // Tempo and beats can each be in range and still make too long a loop: at
                // tempo=120 a beat lasts 0.5 s, so 360 beats (180 s) pass and 361 fail.
                if (recipe.Beats * recipe.SecondsPerBeat > MaxMusicSeconds) throw s.Error($"the loop is longer than {MaxMusicSeconds} s");
                s.RejectUnknown("music");
                break;
            default:
                throw new SoundRecipeException(file, line, $"a recipe begins with effect, loop or music, not '{directive}'");
        }
        return recipe;
    }

    private static void Instrument(SoundRecipe recipe, string[] tokens, string file, int line)
    {
        // An equals sign in the second token means the name was left out and a setting stands in
        // its place.
        if (tokens.Length < 2 || tokens[1].Contains('=')) throw new SoundRecipeException(file, line, "an instrument needs a name: 'instrument <name> wave=...'");
        var instrument = VoiceReader.Read(new RecipeSettings(tokens.Skip(2), file, line), instrument: true, line);
        if (!recipe.Instruments.TryAdd(tokens[1], instrument)) throw new SoundRecipeException(file, line, $"instrument '{tokens[1]}' is defined twice");
    }

    private static void Track(SoundRecipe recipe, string[] tokens, string file, int line)
    {
        if (tokens.Length < 2 || tokens[1].Contains('=')) throw new SoundRecipeException(file, line, "a track needs a name: 'track <name> instrument=<instrument>'");
        var s = new RecipeSettings(tokens.Skip(2), file, line);
        var name = s.Text("instrument") ?? throw s.Error("a track needs instrument=<name>");
        // The track keeps a reference to this same VoiceSpec, so tracks naming one instrument
        // share it; changing it for one would change it for the others.
        if (!recipe.Instruments.TryGetValue(name, out var instrument)) throw s.Error($"no instrument '{name}' is defined above");
        if (recipe.Tracks.Any(t => t.Name == tokens[1])) throw s.Error($"track '{tokens[1]}' is defined twice");
        var track = new TrackSpec { Name = tokens[1], Instrument = instrument, Line = line };
        // An absent setting keeps the value TrackSpec was initialised with.
        track.Octave = s.Whole("octave", 0, 8) ?? track.Octave;
        track.Step = s.Number("step", 0.125f, 16f) ?? track.Step;
        track.Gate = s.Number("gate", 0.05f, 4f) ?? track.Gate;
        track.Volume = s.Number("volume", 0f, 1f) ?? track.Volume;
        s.RejectUnknown("a track");
        recipe.Tracks.Add(track);
    }

    /// <summary>
    /// Runs after the last line because voices, tracks and notes may still be added until then. A
    /// loop with at least one voice matches no case and passes, its length and voice starts having
    /// been checked as they were read.
    /// </summary>
    private static void Check(SoundRecipe recipe, string file)
    {
        switch (recipe.Kind)
        {
            case SoundKind.Effect or SoundKind.Loop when recipe.Voices.Count == 0:
                throw new SoundRecipeException(file, 0, "the recipe has no voice");
            case SoundKind.Effect:
                foreach (var v in recipe.Voices)
                    if (SoundSynthesizer.EndOf(v) > MaxEffectSeconds)
                        throw new SoundRecipeException(file, v.Line, $"the voice rings past {MaxEffectSeconds} s");
                break;
            case SoundKind.Music when recipe.Tracks.Count == 0:
                throw new SoundRecipeException(file, 0, "the music has no track");
            case SoundKind.Music:
                foreach (var t in recipe.Tracks)
                {
                    // The synthesiser divides the loop's beats by the track's beats to count its
                    // copies, so a track of zero steps must not get through.
                    if (t.Steps == 0) throw new SoundRecipeException(file, t.Line, $"track '{t.Name}' has no notes");
                    // The small margin keeps float rounding in steps times step length from
                    // refusing a track that exactly fills the loop. Shorter tracks are fine, as
                    // they repeat.
                    if (t.Beats > recipe.Beats + 1e-4f)
                        throw new SoundRecipeException(file, t.Line, $"track '{t.Name}' is {t.Beats} beats long, longer than the {recipe.Beats}-beat loop");
                }
                break;
        }
    }
}
