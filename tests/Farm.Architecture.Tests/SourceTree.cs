using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace Farm.Architecture.Tests;

/// <summary>The repository's source files as text: where each lies and which of our namespaces it names.</summary>
internal static partial class SourceTree
{
    public static readonly string Root = FindRoot();
    public static readonly string Src = Path.Combine(Root, "src");

    /// <summary>The C# files of a folder and below, build output left out, as paths relative to the repository.</summary>
    public static IEnumerable<string> CSharpFiles(string folder) => Directory
        .EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
        .Where(p => !IsBuildOutput(p))
        .Select(p => Path.GetRelativePath(Root, p).Replace('\\', '/'))
        .Order(StringComparer.Ordinal);

    /// <summary>The projects under src/ by name, with the names of the projects each references.</summary>
    public static IEnumerable<(string Name, string[] References)> Projects() => Directory
        .EnumerateFiles(Src, "*.csproj", SearchOption.AllDirectories)
        .Where(p => !IsBuildOutput(p))
        .Select(p => (Path.GetFileNameWithoutExtension(p), XDocument.Load(p).Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(r.Attribute("Include")!.Value.Replace('\\', '/')))
            .ToArray()));

    /// <summary>
    /// Each line of a file that names one of <paramref name="namespaces"/> (in a using line or in a qualified name),
    /// with the namespace it names; comments and the file's own namespace line are not read.
    /// </summary>
    public static IEnumerable<(int Line, string Named)> NamedNamespaces(string relativePath, Regex namespaces)
    {
        var lines = File.ReadAllLines(Path.Combine(Root, relativePath));
        for (int i = 0; i < lines.Length; i++)
        {
            var code = lines[i];
            int comment = code.IndexOf("//", StringComparison.Ordinal);
            if (comment >= 0) code = code[..comment];
            if (NamespaceLine().IsMatch(code)) continue;
            foreach (Match m in namespaces.Matches(code)) yield return (i + 1, m.Value);
        }
    }

    /// <summary>The namespace a file declares, or null.</summary>
    public static string? DeclaredNamespace(string relativePath)
    {
        foreach (var line in File.ReadLines(Path.Combine(Root, relativePath)))
        {
            var m = NamespaceLine().Match(line);
            if (m.Success) return m.Groups[1].Value;
        }
        return null;
    }

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)")]
    private static partial Regex NamespaceLine();

    private static bool IsBuildOutput(string path)
    {
        var parts = path.Replace('\\', '/').Split('/');
        return parts.Contains("bin") || parts.Contains("obj");
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Farm.sln"))) return dir.FullName;
        throw new InvalidOperationException("The repository (Farm.sln) was not found above " + AppContext.BaseDirectory);
    }
}
