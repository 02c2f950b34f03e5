/*
 * Checks how the pausable game clock scales frame time against the engine's own time. xUnit builds
 * a new instance for each test, so the constructor gives it a fresh world, a host with a fixed
 * frame of 1/64 s and an initialised clock. A test then calls SuspendGame or ResumeGame, steps the
 * host, and reads the results from static members of mTimer.
 */
using Farm.Engine;
using Farm.Engine.Hosting;
using Farm.Game.Framework;

namespace Farm.Game.Tests.Timers;

public class GameClockTests
{
    private const float Dt = 1f / 64f;

    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly mTimer _clock;

    public GameClockTests()
    {
        _host = new HeadlessHost(_world, Dt);
        _clock = _world.CreateNode("clock").AddComponent<mTimer>();
        _clock.Init();
        _host.Step();
    }

    [Fact]
    public void A_running_clock_publishes_the_engine_deltas()
    {
        _host.Step();
        Assert.Equal(1f, mTimer.timeMultiplierPause);
        Assert.Equal(Dt, mTimer.dt);
        Assert.Equal(Dt, mTimer.dts);
        Assert.Equal(_world.Time.FixedDeltaTime, mTimer.dtf);
        Assert.Equal(_world.Time.Now, mTimer.tt);
    }

    [Fact]
    public void SuspendGame_eases_the_multiplier_to_zero_over_real_time_and_the_game_delta_stays_zero()
    {
        _clock.SuspendGame(0.5f);
        // 16 frames of 1/64 s are 0.25 s, half of the 0.5 s fade, so the multiplier stands at 0.5.
        _host.Step(16);
        Assert.Equal(0.5f, mTimer.timeMultiplierPause, 3);
        Assert.Equal(Dt * 0.5f, mTimer.dt, 5);
        Assert.True(_host.RunUntil(() => mTimer.timeMultiplierPause == 0f, 0.6f));
        // World time goes on during the fade and includes the constructor's step, hence the
        // allowance of three frames.
        Assert.InRange(_world.Time.Now, 0.5f, 0.5f + 3 * Dt);
        _host.Step(30);
        Assert.Equal(0f, mTimer.dt);
        Assert.Equal(0f, mTimer.dtf);
        Assert.True(_world.Time.DeltaTime > 0f);
    }

    [Fact]
    public void ResumeGame_eases_it_back_and_a_zero_time_resume_is_whole_on_the_next_frame()
    {
        _clock.SuspendGame(0f);
        _host.Step();
        Assert.Equal(0f, mTimer.timeMultiplierPause);
        _clock.ResumeGame(0.25f);
        // 8 frames are 0.125 s, half of the 0.25 s resume.
        _host.Step(8);
        Assert.Equal(0.5f, mTimer.timeMultiplierPause, 3);
        Assert.True(_host.RunUntil(() => mTimer.timeMultiplierPause == 1f, 0.3f));

        _clock.SuspendGame(0f);
        _host.Step();
        _clock.ResumeGame(0f);
        _host.Step();
        Assert.Equal(1f, mTimer.timeMultiplierPause);
        Assert.Equal(Dt, mTimer.dt);
    }
}
