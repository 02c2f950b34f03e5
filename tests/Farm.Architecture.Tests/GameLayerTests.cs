using System.Text.RegularExpressions;

namespace Farm.Architecture.Tests;

/// <summary>
/// Inside Farm.Game dependencies point one way: Framework ← Hub ← Minigames ← Composition, with the scripted player
/// (Autoplay) on the framework alone, so that the hub and every mini-game can add their own play beside their scene.
/// A mini-game uses the framework, the hub, Autoplay and Minigames/Shared, never another mini-game; Shared uses no
/// mini-game. Each file declares
/// the namespace of its layer (a mini-game's is its own); folders below a layer group files by concern and add no
/// namespace of their own.
/// </summary>
public partial class GameLayerTests
{
    private const string Game = "src/Farm.Game/";
    private const string Shared = "Farm.Game.Minigames.Shared";
    private const string Autoplay = "Farm.Game.Autoplay";

    /// <summary>The one exception: the director's fields typed from the hub (save data, UI, progress bar, coins, shop, finale, back button).</summary>
    private static readonly (string File, string Uses)[] Exceptions =
    [
        (Game + "Framework/Director/Scene_Manager.cs", "Farm.Game.Hub"),
    ];

    [GeneratedRegex(@"\bFarm\.Game\.(Framework|Autoplay|Hub|Composition|Minigames\.\w+)\b")]
    private static partial Regex GameNamespaces();

    /// <summary>The layer namespace of a file by its folder, or null for a file outside the layers.</summary>
    private static string? LayerOf(string file)
    {
        var parts = file[Game.Length..].Split('/');
        if (parts.Length < 2) return null;
        return parts[0] switch
        {
            "Framework" or "Autoplay" or "Hub" or "Composition" => "Farm.Game." + parts[0],
            "Minigames" when parts.Length >= 3 => "Farm.Game.Minigames." + parts[1],
            _ => null,
        };
    }

    /// <summary>The namespaces a layer may use besides the engine's and the SDK's; null for every one.</summary>
    private static string[]? Allowed(string layer) => layer switch
    {
        "Farm.Game.Composition" => null,
        "Farm.Game.Framework" => ["Farm.Game.Framework"],
        Autoplay => ["Farm.Game.Framework", Autoplay],
        "Farm.Game.Hub" => ["Farm.Game.Framework", Autoplay, "Farm.Game.Hub"],
        Shared => ["Farm.Game.Framework", Autoplay, "Farm.Game.Hub", Shared],
        _ => ["Farm.Game.Framework", Autoplay, "Farm.Game.Hub", Shared, layer],
    };

    private static IEnumerable<string> GameFiles() => SourceTree.CSharpFiles(Path.Combine(SourceTree.Src, "Farm.Game"));

    [Fact]
    public void Dependencies_inside_the_game_point_from_composition_to_minigames_to_hub_to_framework()
    {
        var faults = new List<string>();
        foreach (var file in GameFiles())
        {
            var layer = LayerOf(file);
            if (layer == null) continue;
            var allowed = Allowed(layer);
            foreach (var (line, named) in SourceTree.NamedNamespaces(file, GameNamespaces()))
                if (allowed != null && !allowed.Contains(named) && !Exceptions.Contains((file, named)))
                    faults.Add($"{file}:{line} uses {named}: {layer} may use only {string.Join(", ", allowed)} (Framework ← Autoplay ← Hub ← Minigames ← Composition)");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Every_game_file_lies_in_a_layer_and_declares_its_namespace()
    {
        var faults = new List<string>();
        foreach (var file in GameFiles())
        {
            var layer = LayerOf(file);
            var declared = SourceTree.DeclaredNamespace(file);
            if (layer == null) faults.Add($"{file} lies outside Framework/, Autoplay/, Hub/, Minigames/<Game>/ and Composition/");
            else if (declared != layer) faults.Add($"{file} declares {declared ?? "no namespace"}; its folder's is {layer}");
        }
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void The_exceptions_are_still_needed()
    {
        foreach (var (file, uses) in Exceptions)
            Assert.Contains(SourceTree.NamedNamespaces(file, GameNamespaces()), n => n.Named == uses);
    }
}
