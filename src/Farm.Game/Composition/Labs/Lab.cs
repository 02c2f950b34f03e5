namespace Farm.Game.Composition;

/// <summary>A lab entry: its name, a line for <c>--help</c>, and the set-up run on the assembled world before it starts.</summary>
public sealed record Lab(string Name, string Description, Action<GameWorld> SetUp);
