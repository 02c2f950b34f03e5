using System.Globalization;

namespace Farm.Engine.Content;

/// <summary>Note names, scales and their frequencies (equal temperament, A4 = 440 Hz, C4 = MIDI 60).</summary>
internal static class Pitch
{
    public static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] Pentatonic = { 0, 2, 4, 7, 9 };

    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>A key note without octave ("C", "F#", "Bb"): semitones above C, 0..11.</summary>
    public static bool TryKey(string text, out int semitones)
    {
        if (!TryName(text, out semitones)) return false;
        semitones = (semitones + 12) % 12;
        return true;
    }

    /// <summary>A frequency in Hz ("440") or a note name with its octave ("A4", "C#5", "Eb3").</summary>
    public static bool TryHertz(string text, out float hertz)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out hertz)) return hertz is >= 10f and <= 20000f;
        int split = text.Length;
        while (split > 0 && char.IsDigit(text[split - 1])) split--;
        if (split == text.Length || !TryName(text[..split], out int semitones)) return false;
        if (!int.TryParse(text[split..], NumberStyles.None, CultureInfo.InvariantCulture, out int octave) || octave > 9) return false;
        hertz = Frequency(12 * (octave + 1) + semitones);
        return true;
    }

    private static bool TryName(string text, out int semitones)
    {
        semitones = 0;
        if (text.Length is 0 or > 2) return false;
        int? letter = char.ToUpperInvariant(text[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => null,
        };
        if (letter == null) return false;
        semitones = letter.Value;
        if (text.Length == 1) return true;
        if (text[1] == '#') semitones++;
        else if (text[1] == 'b') semitones--;
        else return false;
        return true;
    }
}
