using System.Numerics;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Farm.Game.Minigames.Carrot;
using Farm.Game.Minigames.Shared;
using Farm.Game.Tests.Support;

namespace Farm.Game.Tests.Minigames.Carrot;

/// <summary>The carrot game opened straight from its lab on the headless host, with the touches a test's finger makes.</summary>
public sealed class CarrotRun
{
    public CarrotRun(Action<Game_Carrot_Manager>? setUp = null, int width = 1280, int height = 720, bool autoplay = false, ISoundSource? sounds = null)
    {
        F = new GameFixture(lab: "carrots", width: width, height: height, sounds: sounds, beforeStart: g =>
        {
            setUp?.Invoke((Game_Carrot_Manager)g.Director.m_Game_Carrots!);
            if (autoplay) GameAutoplay.Attach(g);
        });
        Scene = (Game_Carrot_Manager)F.Director.m_Game_Carrots!;
    }

    public GameFixture F { get; }
    public Game_Carrot_Manager Scene { get; }
    public Scene_Manager Director => F.Director;
    public Mole_Generator Moles => Scene.m_Mole_Generator!;
    public Hole_script[] Holes => Scene.Holes;
    public Seed_Package Packet => (Seed_Package)Scene.m_items[0];
    public G1_WaterPipe Pipe => (G1_WaterPipe)Scene.m_items[1];
    public G1_Busket Basket => (G1_Busket)Scene.m_items[2];
    public TouchItemControl Controller => Director.m_itemController!;

    public Vector2 Screen(Vector3 world) => HeadlessHost.ToScreen(F.Game.MainCamera, world);

    public void Tap(Vector3 world, int finger = 0) => F.Host.Tap(Screen(world), finger);
    public void Down(Vector3 world, int finger = 0) => F.Host.TouchDown(Screen(world), finger);
    public void Move(Vector3 world, int finger = 0) => F.Host.TouchMove(Screen(world), finger);
    public void Up(Vector3 world, int finger = 0) => F.Host.TouchUp(Screen(world), finger);

    /// <summary>Taps every mole that is up until the moles' job is over and the seed packet waits to be taken.</summary>
    public void ChaseTheMoles()
    {
        bool done = F.RunUntil(() =>
        {
            foreach (var mole in Moles.m_Moles)
                if (mole.IsUp) Tap(mole.m_collider!.WorldBounds.Center.ToVector3());
            return Packet.b_mayTaken;
        }, 60f);
        if (!done) throw new InvalidOperationException("The moles never ended.");
    }

    /// <summary>Presses a tool at its touch area's centre and waits until it is in the finger.</summary>
    public void Take(G_Following_Item tool, int finger = 0)
    {
        Down(tool.m_col!.WorldBounds.Center.ToVector3(), finger);
        F.Run(0.2f);
    }

    /// <summary>Moves the pressed finger so that a point of the held tool comes over <paramref name="over"/>, in small steps.</summary>
    public void Bring(Func<Vector3> heldPoint, Vector3 over, int finger = 0)
    {
        for (int i = 0; i < 40; i++)
        {
            var hand = Controller.Node.Position;
            var aim = over - (heldPoint() - hand);
            Move(Vector3.Lerp(hand, aim, 0.5f) with { Z = 0f }, finger);
            F.Host.Step();
        }
    }

    /// <summary>Sows every open hole with the packet in the finger, then lets go.</summary>
    public void SowAll()
    {
        Take(Packet);
        foreach (var hole in Holes)
        {
            Bring(() => Packet.m_VerifyPoint!.Position, hole.Node.Position + new Vector3(0f, 0.25f, 0f));
            if (!F.RunUntil(() => hole.m_Collider is { Enabled: false }, 3f)) throw new InvalidOperationException($"{hole.Node.Name} was never sown.");
        }
        Up(Controller.Node.Position);
        if (!F.RunUntil(() => Pipe.b_mayTaken, 10f)) throw new InvalidOperationException("The pipe never came.");
    }

    /// <summary>Waters every sown hole until its carrot has grown, then lets go.</summary>
    public void WaterAll()
    {
        Take(Pipe);
        foreach (var hole in Holes)
        {
            Bring(() => Pipe.m_VerifyPoint!.Position, hole.Node.Position + new Vector3(0f, 0.15f, 0f));
            if (!F.RunUntil(() => hole.IsRipe, 8f)) throw new InvalidOperationException($"{hole.Node.Name} never grew.");
        }
        Up(Controller.Node.Position);
        if (!F.RunUntil(() => Basket.b_activated, 10f)) throw new InvalidOperationException("The basket never came.");
    }
}

internal static class VectorExtensions
{
    public static Vector3 ToVector3(this Vector2 v) => new(v.X, v.Y, 0f);
}
