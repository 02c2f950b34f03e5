using Farm.Engine;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Framework;

/// <summary>Publishes the game clock's delta each frame, as the director's clock does in the game (never paused here).</summary>
public sealed class GameClockForTests : Component
{
    protected override void Update() => mTimer.dt = Time.DeltaTime;
}
