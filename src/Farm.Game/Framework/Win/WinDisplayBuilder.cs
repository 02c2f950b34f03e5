using System.Numerics;
using Farm.Engine;
using Farm.Engine.Animation;

namespace Farm.Game.Framework;

/// <summary>
/// Builds the win display: every product (popping in, then bobbing) and every farmer's animal (popping in,
/// then hopping and rocking for joy), all hidden until the win sequence shows one of each. The product stands
/// in front of the animal, as if it were holding it up.
/// </summary>
public static class WinDisplayBuilder
{
    public const int WinOrder = 60;
    public const float AnimalRaise = 0.34f;
    public const string PopClipPath = "sfx/pop";
    /// <summary>Products are drawn a little smaller here than their art, to sit in the animal's arms.</summary>
    public const float ProductScale = 0.85f;

    private static readonly EGameType[] Products =
        { EGameType.carrots, EGameType.apples, EGameType.eggs, EGameType.fish, EGameType.honey, EGameType.milk, EGameType.seeds, EGameType.tomates, EGameType.wool };
    private static readonly EAnimal[] Animals = { EAnimal.bear, EAnimal.cat, EAnimal.dog, EAnimal.fox, EAnimal.rabbit, EAnimal.mouse };

    /// <summary>The light rays behind the display (<see cref="Animal_Manager.m_Rays"/>) are the finale's and are set by the director's builder.</summary>
    public static Animal_Manager Build(Node parent, string name = "Animal_Manager")
    {
        var world = parent.World;
        var root = world.CreateNode(name, parent);
        var pop = PopClip();
        var bob = BobClip();
        var happy = HappyClip();
        var fruits = Products.Select(p => Product(root, p, pop, bob)).ToArray();
        var animals = Animals.Select(a => Animal(root, a, happy)).ToArray();
        return root.AddComponent(new Animal_Manager { m_Fruits = fruits, m_Animals = animals });
    }

    private static Fruit_Win Product(Node root, EGameType product, AnimationClip pop, AnimationClip bob)
    {
        var node = root.World.CreateNode("Win_" + product, root);
        FrameworkArt.SpriteNode(node, "Art", "products/" + product, Vector3.Zero, order: WinOrder);
        var animator = node.AddComponent<Animator>();
        animator.AddState("Pop", pop).AddTransition("Bob", exitTime: 1f);
        animator.AddState("Bob", bob);
        node.SetActive(false);
        return node.AddComponent(new Fruit_Win { m_Fruit = product, m_Animation = animator, a_Fruits_Sound = root.World.Sounds?.GetClip(PopClipPath) });
    }

    private static Animal_Win Animal(Node root, EAnimal animal, AnimationClip happy)
    {
        var node = root.World.CreateNode("Win_" + animal, root);
        var body = root.World.CreateNode("Body", node);
        // Raised so that the product, shown in front a little lower, covers the animal's tummy and not its face.
        FrameworkArt.SpriteNode(body, "Art", "animals/" + animal, new Vector3(0f, AnimalRaise, 0f), order: WinOrder);
        var animator = node.AddComponent<Animator>();
        animator.AddState("Happy", happy);
        var scaler = node.AddComponent(new TimeScale
        {
            m_curve = AnimationCurve.Smooth((0f, 0f), (0.6f, 1.12f), (0.8f, 0.96f), (1f, 1f)),
            m_TimeScale = 0.45f,
        });
        node.SetActive(false);
        return node.AddComponent(new Animal_Win { m_Animal = animal, m_Animator = animator, m_Scaler = scaler });
    }

    private static AnimationClip PopClip()
    {
        var grow = AnimationCurve.Smooth((0f, 0f), (0.25f, 1.2f * ProductScale), (0.4f, ProductScale));
        return new AnimationClip("Pop")
            .AddCurve("Art", AnimatedProperty.LocalScaleX, grow)
            .AddCurve("Art", AnimatedProperty.LocalScaleY, grow);
    }

    private static AnimationClip BobClip() => new AnimationClip("Bob", loop: true)
        .AddCurve("Art", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.6f, 0.04f), (1.2f, 0f)))
        .AddCurve("Art", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, -4f), (0.6f, 4f), (1.2f, -4f)))
        .AddCurve("Art", AnimatedProperty.LocalScaleX, AnimationCurve.Constant(0f, 1.2f, ProductScale))
        .AddCurve("Art", AnimatedProperty.LocalScaleY, AnimationCurve.Constant(0f, 1.2f, ProductScale));

    /// <summary>Two hops with a squash on each landing, rocking side to side across the pair.</summary>
    private static AnimationClip HappyClip() => new AnimationClip("Happy", loop: true)
        .AddCurve("Body", AnimatedProperty.LocalPositionY, AnimationCurve.Smooth((0f, 0f), (0.25f, 0.1f), (0.5f, 0f), (0.75f, 0.1f), (1f, 0f)))
        .AddCurve("Body", AnimatedProperty.LocalScaleX, AnimationCurve.Smooth((0f, 1.06f), (0.1f, 1f), (0.4f, 1f), (0.5f, 1.06f), (0.6f, 1f), (0.9f, 1f), (1f, 1.06f)))
        .AddCurve("Body", AnimatedProperty.LocalScaleY, AnimationCurve.Smooth((0f, 0.94f), (0.1f, 1f), (0.4f, 1f), (0.5f, 0.94f), (0.6f, 1f), (0.9f, 1f), (1f, 0.94f)))
        .AddCurve("Body", AnimatedProperty.LocalEulerZ, AnimationCurve.Smooth((0f, 0f), (0.25f, 5f), (0.5f, 0f), (0.75f, -5f), (1f, 0f)));
}
