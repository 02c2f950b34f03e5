using Farm.Engine;

namespace Nubo.Sdk.Ui;

/// <summary>
/// What a layout's resource holds: how to make the layout's object tree. Registered with the world's resources
/// under "Nubo/UI/Layouts/NAME"; each instance is a new tree made by <see cref="Instantiate"/>. Main thread.
/// </summary>
public sealed class LayoutRecipe
{
    private readonly Func<Node, Node> m_build;

    /// <param name="build">Makes the layout's tree as a child of the given parent and returns its root node.</param>
    public LayoutRecipe(Func<Node, Node> build) => m_build = build;

    public Node Instantiate(Node parent) => m_build(parent);
}
