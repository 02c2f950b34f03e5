/*
 * Enforces the order of the projects under src/ in two ways, both against the MayUse table. One
 * test reads the references in the project files, and the other searches the source text for
 * namespaces of projects that a file may not use. SourceTree supplies the projects, files and
 * matches.
 */
using System.Text.RegularExpressions;

namespace Farm.Architecture.Tests;

/// <summary>The projects depend one way: App → Game → Sdk → Engine, and App → Engine.Raylib → Engine.</summary>
public partial class ProjectLayerTests
{
    /// <summary>Each project under src/ and the projects it may use; a new project needs its place here.</summary>
    private static readonly Dictionary<string, string[]> MayUse = new()
    {
        ["Farm.Engine"] = [],
        ["Farm.Engine.Raylib"] = ["Farm.Engine"],
        ["Nubo.Sdk"] = ["Farm.Engine"],
        ["Farm.Game"] = ["Nubo.Sdk", "Farm.Engine"],
        ["Farm.App"] = ["Farm.Game", "Nubo.Sdk", "Farm.Engine", "Farm.Engine.Raylib"],
    };

    /// <summary>
    /// The longer Farm.Engine.Raylib must come before Farm.Engine: the first alternative that fits
    /// wins, so the other way round each use of the Raylib project would count as the plain engine.
    /// </summary>
    [GeneratedRegex(@"\b(Farm\.Engine\.Raylib|Farm\.Engine|Nubo\.Sdk|Farm\.Game|Farm\.App)\b")]
    private static partial Regex ProjectNamespaces();

    [Fact]
    public void Project_references_follow_the_layer_order()
    {
        var faults = new List<string>();
        foreach (var (name, references) in SourceTree.Projects())
        {
            // A project missing from the table is itself a fault, so a new one cannot slip by
            // unchecked.
            if (!MayUse.TryGetValue(name, out var allowed))
            {
                faults.Add($"{name} has no place in the layer order: add it to {nameof(MayUse)}");
                continue;
            }
            // Only references beyond the allowed ones are faults; a project need not use
            // everything it may.
            faults.AddRange(references.Except(allowed).Select(r => $"{name} references {r}, against the layer order"));
        }
        // Faults are gathered first, so one failing run lists them all.
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Source_files_name_only_their_own_project_and_the_projects_below_it()
    {
        var faults = new List<string>();
        foreach (var (project, allowed) in MayUse)
        {
            var folder = Path.Combine(SourceTree.Src, project);
            // A project in the table without a folder is passed over, since listing its files
            // would throw.
            if (!Directory.Exists(folder)) continue;
            foreach (var file in SourceTree.CSharpFiles(folder))
                foreach (var (line, named) in SourceTree.NamedNamespaces(file, ProjectNamespaces()))
                    if (named != project && !allowed.Contains(named))
                        faults.Add($"{file}:{line} uses {named}: {project} may use only {string.Join(", ", allowed.Prepend(project))}");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }
}
