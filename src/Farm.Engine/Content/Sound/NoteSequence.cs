namespace Farm.Engine.Content;

/// <summary>
/// Reads a "notes &lt;track&gt;: ..." line and appends its notes to the track. Tokens, one step each: a scale
/// degree (1 is the key note in the track's octave; 8 is 1 an octave up in major, 6 in pentatonic) with any of
/// # b (a semitone up/down) ' , (an octave up/down); x for degree 1 (drums); chords joined with +; - holds the
/// note before one more step; . rests one step; | is a bar line and is skipped.
/// </summary>
internal static class NoteSequence
{
    public static void Append(SoundRecipe recipe, string rest, string file, int line)
    {
        int colon = rest.IndexOf(':');
        if (colon < 0) throw new SoundRecipeException(file, line, "a notes line reads 'notes <track>: 1 3 5 ...'");
        var name = rest[..colon].Trim();
        var track = recipe.Tracks.FirstOrDefault(t => t.Name == name)
            ?? throw new SoundRecipeException(file, line, $"no track '{name}' is defined above");

        NoteEvent? sounding = track.Notes.Count > 0 && EndOf(track.Notes[^1]) == track.Steps ? track.Notes[^1] : null;
        foreach (var token in rest[(colon + 1)..].Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case ".":
                    sounding = null;
                    break;
                case "-":
                    if (sounding != null) sounding.LengthSteps++;
                    break;
                default:
                    var midi = token.Split('+').Select(n => Note(recipe, track, n, file, line)).ToArray();
                    sounding = new NoteEvent(track.Steps, midi);
                    track.Notes.Add(sounding);
                    break;
            }
            track.Steps++;
        }
    }

    private static int EndOf(NoteEvent e) => e.StartStep + e.LengthSteps;

    private static int Note(SoundRecipe recipe, TrackSpec track, string token, string file, int line)
    {
        int i = 0, degree;
        if (token.StartsWith('x'))
        {
            degree = 1;
            i = 1;
        }
        else
        {
            while (i < token.Length && char.IsDigit(token[i])) i++;
            if (i == 0 || !int.TryParse(token[..i], out degree) || degree < 1 || degree > recipe.Scale.Length * 4)
                throw new SoundRecipeException(file, line, $"'{token}' is not a note (a scale degree 1..{recipe.Scale.Length * 4}, '-', '.' or '|')");
        }
        int shift = 0;
        for (; i < token.Length; i++)
        {
            shift += token[i] switch
            {
                '#' => 1,
                'b' => -1,
                '\'' => 12,
                ',' => -12,
                _ => throw new SoundRecipeException(file, line, $"'{token}': '{token[i]}' is not # b ' or ,"),
            };
        }
        int n = recipe.Scale.Length;
        int midi = 12 * (track.Octave + 1) + recipe.Key + recipe.Scale[(degree - 1) % n] + 12 * ((degree - 1) / n) + shift;
        if (midi is < 12 or > 120) throw new SoundRecipeException(file, line, $"'{token}' is outside the audible range");
        return midi;
    }
}
