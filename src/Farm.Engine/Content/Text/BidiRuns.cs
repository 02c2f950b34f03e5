using System.Globalization;
using System.Text;

namespace Farm.Engine.Content;

/// <summary>
/// Puts one line of mixed left-to-right and right-to-left text into display order, after the Unicode
/// bidirectional algorithm for text without explicit embeddings: the line reads in the direction of its first
/// strong letter; neutral characters between two letters of one direction take that direction, others the line's;
/// digits always read left to right. The result is the line's runs in display order, left to right, each to be
/// shaped in its own direction (the shaper then mirrors brackets in right-to-left runs).
/// </summary>
internal static class BidiRuns
{
    public readonly record struct Run(int Start, int Length, bool RightToLeft);

    private enum Kind : byte { Left, Right, Number, Neutral }

    /// <summary>The runs of <paramref name="line"/> in display order, into <paramref name="runs"/> (cleared first); UTF-16 positions.</summary>
    public static void Order(string line, List<Run> runs)
    {
        runs.Clear();
        if (line.Length == 0) return;
        var kinds = Classify(line);
        bool rightParagraph = FirstStrongIsRight(kinds);
        ResolveNumbersAfterLeft(kinds, rightParagraph);
        ResolveNeutrals(kinds, rightParagraph);
        var levels = Levels(kinds, rightParagraph);
        AddLevelRuns(levels, runs, out var runLevels);
        Reorder(runs, runLevels);
    }

    private static Kind[] Classify(string line)
    {
        var kinds = new Kind[line.Length];
        Kind previous = Kind.Neutral;
        int i = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            // A mark, joiner or selector belongs to the character before it.
            var kind = IsMark(rune) ? previous : KindOf(rune);
            for (int k = 0; k < rune.Utf16SequenceLength; k++) kinds[i + k] = kind;
            i += rune.Utf16SequenceLength;
            previous = kind;
        }
        return kinds;
    }

    private static Kind KindOf(Rune rune)
    {
        int c = rune.Value;
        var category = Rune.GetUnicodeCategory(rune);
        if (category == UnicodeCategory.DecimalDigitNumber) return Kind.Number;
        if (IsRightToLeftScript(c)) return c == 0x060C ? Kind.Neutral : Kind.Right;
        return category is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.LetterNumber
            ? Kind.Left
            : Kind.Neutral;
    }

    // Hebrew, Arabic, Syriac, Thaana, NKo and their presentation forms, and the historic right-to-left blocks.
    private static bool IsRightToLeftScript(int c)
        => c is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF
            or >= 0x10800 and <= 0x10FFF or >= 0x1E800 and <= 0x1EFFF;

    private static bool IsMark(Rune rune) => FontFaces.JoinsPrevious(rune);

    private static bool FirstStrongIsRight(Kind[] kinds)
    {
        foreach (var kind in kinds)
        {
            if (kind == Kind.Left) return false;
            if (kind == Kind.Right) return true;
        }
        return false;
    }

    // Digits after a left-to-right letter (or at the start of a left-to-right line) are part of the letters' run.
    private static void ResolveNumbersAfterLeft(Kind[] kinds, bool rightParagraph)
    {
        var lastStrong = rightParagraph ? Kind.Right : Kind.Left;
        for (int i = 0; i < kinds.Length; i++)
        {
            if (kinds[i] is Kind.Left or Kind.Right) lastStrong = kinds[i];
            else if (kinds[i] == Kind.Number && lastStrong == Kind.Left) kinds[i] = Kind.Left;
        }
    }

    // Neutrals between two sides of one direction take it (digits count as right to left here); others the line's.
    private static void ResolveNeutrals(Kind[] kinds, bool rightParagraph)
    {
        var paragraph = rightParagraph ? Kind.Right : Kind.Left;
        int i = 0;
        while (i < kinds.Length)
        {
            if (kinds[i] != Kind.Neutral) { i++; continue; }
            int end = i;
            while (end < kinds.Length && kinds[end] == Kind.Neutral) end++;
            var before = i == 0 ? paragraph : Direction(kinds[i - 1]);
            var after = end == kinds.Length ? paragraph : Direction(kinds[end]);
            var resolved = before == after ? before : paragraph;
            for (int k = i; k < end; k++) kinds[k] = resolved;
            i = end;
        }
    }

    private static Kind Direction(Kind kind) => kind == Kind.Number ? Kind.Right : kind;

    private static int[] Levels(Kind[] kinds, bool rightParagraph)
    {
        var levels = new int[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            levels[i] = (kinds[i], rightParagraph) switch
            {
                (Kind.Left, false) => 0,
                (Kind.Right, false) => 1,
                (Kind.Number, _) => 2,
                (Kind.Left, true) => 2,
                _ => 1,
            };
        }
        return levels;
    }

    private static void AddLevelRuns(int[] levels, List<Run> runs, out List<int> runLevels)
    {
        runLevels = new List<int>();
        int start = 0;
        for (int i = 1; i <= levels.Length; i++)
        {
            if (i < levels.Length && levels[i] == levels[start]) continue;
            runs.Add(new Run(start, i - start, levels[start] % 2 == 1));
            runLevels.Add(levels[start]);
            start = i;
        }
    }

    // From the highest level down to the lowest odd one, every stretch of runs at that level or above turns round.
    private static void Reorder(List<Run> runs, List<int> levels)
    {
        int highest = levels.Max();
        int lowestOdd = levels.Where(l => l % 2 == 1).DefaultIfEmpty(highest + 1).Min();
        for (int level = highest; level >= lowestOdd; level--)
        {
            int i = 0;
            while (i < runs.Count)
            {
                if (levels[i] < level) { i++; continue; }
                int end = i;
                while (end < runs.Count && levels[end] >= level) end++;
                runs.Reverse(i, end - i);
                levels.Reverse(i, end - i);
                i = end;
            }
        }
    }
}
