/*
 * Checks TextWrap.Lines against the measured width of the lines it returns, in a world with
 * default services.
 */
using Farm.Engine;
using Farm.Engine.Content;
using Nubo.Sdk.Ui;

namespace Nubo.Sdk.Tests.Ui;

/// <summary>Breaking a paragraph into lines for the legal pages.</summary>
public sealed class TextWrapTests
{
    private static readonly TextStyle Style = new(0.1f);

    /// <summary>
    /// The three cases are ordinary wrapping, a paragraph that needs no break, and a single word
    /// wider than the line, which has to be split inside the word.
    /// </summary>
    [Theory]
    [InlineData("The game keeps the child's progress here: the coins earned and the decorations bought.", 1.2f)]
    [InlineData("short", 5f)]
    [InlineData("a https://farm.example/a-very-long-address-that-fits-no-line-at-all b", 0.6f)]
    public void Every_line_fits_the_width_and_the_lines_keep_every_letter_in_order(string paragraph, float width)
    {
        var world = new World(new WorldServices());
        var lines = TextWrap.Lines(world, paragraph, width, Style);

        Assert.All(lines, line => Assert.True(TextWrap.Width(world, line, Style) <= width, $"'{line}' is wider than {width}"));
        // Spaces are left out on both sides because a break swallows the space it falls on.
        Assert.Equal(paragraph.Replace(" ", ""), string.Concat(lines).Replace(" ", ""));
        Assert.All(lines, line => Assert.False(line.StartsWith(' ') || line.EndsWith(' ')));
        if (TextWrap.Width(world, paragraph, Style) <= width) Assert.Single(lines);
    }
}
