namespace Farm.Engine.Content;

/// <summary>A text file shipped with the game, loaded by resource path ("Nubo/Setting/Localelanguage"): its name and its whole text.</summary>
public sealed record TextAsset(string Name, string Text);
