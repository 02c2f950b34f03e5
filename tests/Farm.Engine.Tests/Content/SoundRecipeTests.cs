/*
 * Checks how recipe text is read, without making any sound. One large table pairs faulty recipes
 * with the line and wording the parser must report, since those messages are what a recipe writer
 * has to work from. The other tests read good recipes and compare the parsed notes and pitches
 * with MIDI numbers and hertz.
 */
using Farm.Engine.Content;

namespace Farm.Engine.Tests.Content;

public class SoundRecipeTests
{
    private const string Effect = "effect\n";
    private const string Tune = "music tempo=120 beats=4\ninstrument bell wave=triangle\ntrack t instrument=bell step=1\n";

    [Theory]
    [InlineData("", 0, "empty")]
    [InlineData("# only a comment\n", 0, "empty")]
    [InlineData("voice wave=sine\n", 1, "begins with effect, loop or music")]
    [InlineData(Effect, 0, "no voice")]
    [InlineData(Effect + "voice wave=sinus", 2, "wave=sinus is not one of sine, triangle, square, saw, noise")]
    [InlineData(Effect + "\n# a comment\nvoice len=-1", 4, "len=-1 is outside")]
    [InlineData(Effect + "voice pitch=H4", 2, "pitch=H4")]
    [InlineData(Effect + "voice wave=sine loudness=2", 2, "'loudness' is not a setting of a voice")]
    [InlineData(Effect + "voice len", 2, "key=value")]
    [InlineData(Effect + "voice len=0.1 len=0.2", 2, "set twice")]
    [InlineData(Effect + "voice to=A4 bend=2", 2, "either to= or bend=")]
    [InlineData(Effect + "voice attack=abc", 2, "not a number")]
    [InlineData(Effect + "voice len=15 release=9", 2, "rings past")]
    [InlineData(Effect + "voice\ntrack t instrument=x", 3, "does not belong")]
    [InlineData(Effect + "voice\nbeep", 3, "unknown line 'beep'")]
    [InlineData(Effect + "voice\neffect", 3, "already began")]
    [InlineData("loop\nvoice", 1, "needs its length")]
    [InlineData("loop length=1\nvoice\nvoice at=1.5", 3, "after the 1 s loop")]
    [InlineData("music beats=8", 1, "needs a tempo")]
    [InlineData("music tempo=100 beats=8 scale=minor", 1, "not major or pentatonic")]
    [InlineData("music tempo=100 beats=8 key=H", 1, "key=H")]
    [InlineData("music tempo=100 beats=8\ninstrument bell at=0.5", 2, "'at' is not a setting of an instrument")]
    [InlineData("music tempo=100 beats=8\ninstrument a\ntrack t instrument=b", 3, "no instrument 'b'")]
    [InlineData(Tune + "notes t: 1 2 q", 4, "'q' is not a note")]
    [InlineData(Tune + "notes t: 1 2z", 4, "'2z'")]
    [InlineData(Tune + "notes u: 1", 4, "no track 'u'")]
    [InlineData(Tune + "notes t 1 2", 4, "notes <track>:")]
    [InlineData(Tune + "notes t: 1 2 3\nnotes t: 4 5", 3, "5 beats long, longer than the 4-beat loop")]
    [InlineData(Tune, 3, "has no notes")]
    [InlineData(Tune + "notes t: 1''''''", 4, "audible range")]
    public void Errors_name_the_line_and_the_problem(string text, int line, string problem)
    {
        var e = Assert.Throws<SoundRecipeException>(() => SoundRecipeParser.Parse(text, "sfx/test.sound"));
        Assert.Equal(line, e.Line);
        Assert.Contains(problem, e.Problem);
        // The line number appears in the message only when there is one to give.
        Assert.StartsWith(line > 0 ? $"sfx/test.sound line {line}: " : "sfx/test.sound: ", e.Message);
    }

    [Fact]
    public void Notes_read_degrees_accidentals_octaves_chords_holds_and_rests()
    {
        // The bar sign takes no step, a dot is a silent step, and a dash lengthens the note before
        // it. A # joined to a degree is a sharp, while one standing apart starts a comment. That
        // makes six steps on the first notes line and three on the second.
        var recipe = SoundRecipeParser.Parse(
            "music tempo=100 beats=12 key=D\ninstrument i\ntrack t instrument=i octave=4 step=1\n" +
            "notes t: 1 - 3' | 5,+1 . 4# # a comment\nnotes t: - 8 x",
            "test.sound");

        var t = recipe.Tracks.Single();
        Assert.Equal(9, t.Steps);
        // D4 = 62: degree 3 an octave up is F#5 (78), 5 an octave down A3 (57), 4# G#4 (68), 8 D5 (74);
        // the hold on the second line still belongs to the 4#
        Assert.Equal(
            new[] { (0, 2, "62"), (2, 1, "78"), (3, 1, "57+62"), (5, 2, "68"), (7, 1, "74"), (8, 1, "62") },
            t.Notes.Select(n => (n.StartStep, n.LengthSteps, string.Join("+", n.Midi))));
    }

    [Fact]
    public void Pentatonic_degrees_climb_the_five_note_scale()
    {
        var recipe = SoundRecipeParser.Parse(
            "music tempo=100 beats=8 key=C scale=pentatonic\ninstrument i\ntrack t instrument=i step=1\nnotes t: 1 2 3 4 5 6 7",
            "test.sound");

        // Five notes fill the octave, so degree 6 is the root again at 72 and degree 7 is the
        // second note at 74.
        Assert.Equal(new[] { 60, 62, 64, 67, 69, 72, 74 }, recipe.Tracks[0].Notes.Select(n => n.Midi[0]));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#5", 554.365f)]
    [InlineData("Eb3", 155.563f)]
    [InlineData("880", 880f)]
    public void Pitches_are_hertz_or_note_names(string text, float hertz)
    {
        var recipe = SoundRecipeParser.Parse($"effect\nvoice pitch={text}", "test.sound");
        // Note names are tuned from A4 = 440 Hz: C4 lies nine semitones lower, 440 × 2^(-9/12) =
        // 261.626. A bare number is taken as hertz. The 0.01 is a tolerance, not a count of
        // decimals.
        Assert.Equal(hertz, recipe.Voices[0].Pitch!.Value, 0.01);
    }
}
