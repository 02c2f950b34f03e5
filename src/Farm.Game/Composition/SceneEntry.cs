using Farm.Game.Autoplay;
using Farm.Game.Framework;

namespace Farm.Game.Composition;

/// <summary>
/// One game scene of the catalogue: everything the assembly, the director and the labs need to know about it.
/// </summary>
/// <param name="Key">One lower-case word naming the scene; it is also the scene's lab (<c>--lab carrots</c>) and how other rows name it.</param>
/// <param name="Description">What the scene is, for <c>--help</c> ("the carrot game").</param>
/// <param name="Build">Builds the scene's nodes and behaviours under the scenes' parent.</param>
/// <param name="Field">The director's field the scene fills.</param>
/// <param name="Back">The key of the scene the back button leads to, or null (the start menu has none).</param>
/// <param name="Music">The music group that plays in the scene.</param>
/// <param name="Product">What the scene makes: the product a farmer asks for to open it, <see cref="EGameType.none"/> for the menu and the hub.</param>
/// <param name="Play">How the scripted player plays the scene (given the scene this row built).</param>
public sealed record SceneEntry(
    string Key,
    string Description,
    Func<SceneKit, Game_Manager> Build,
    DirectorField Field,
    string? Back,
    EMusic Music,
    EGameType Product,
    Func<Game_Manager, IScenePlay> Play);
