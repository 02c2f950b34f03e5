namespace Farm.Engine.Content;

/// <summary>A sound recipe that cannot be read; the message names the file and line.</summary>
public sealed class SoundRecipeException : Exception
{
    public SoundRecipeException(string file, int line, string problem)
        : base(line > 0 ? $"{file} line {line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    /// <summary>1-based line of the problem; 0 when it concerns the whole file.</summary>
    public int Line { get; }
    public string Problem { get; }
}
