using Farm.Engine;
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Hosting;
using Farm.Game.Composition;
using Farm.Game.Framework;
using Nubo.Sdk.Core;

namespace Farm.Game.Tests.Sound;

/// <summary>Small silent clips named by their path; effects last 1 s, tracks 3 s. Paths listed in Broken throw.</summary>
public sealed class FakeSoundSource : ISoundSource
{
    public readonly HashSet<string> Broken = new();
    public readonly List<string> Asked = new();

    public AudioClip GetClip(string path)
    {
        Asked.Add(path);
        if (Broken.Contains(path)) throw new InvalidDataException($"bad recipe {path}");
        float seconds = path.StartsWith("music/", StringComparison.Ordinal) ? 3f : 1f;
        return new AudioClip(path, new float[(int)(seconds * 1000)], 1000);
    }
}

/// <summary>A device that keeps the voices it was told to play until they are stopped.</summary>
public sealed class LiveVoiceOutput : IAudioOutput
{
    private readonly Dictionary<int, string> _live = new();
    private int _next;

    public bool IsAvailable => true;
    public int Start(AudioClip clip, float volume, bool loop) { _live[++_next] = clip.Name; return _next; }
    public void SetVolume(int voice, float volume) { }
    public void Stop(int voice) => _live.Remove(voice);
    public void Update() { }

    public bool IsLive(string clip) => _live.ContainsValue(clip);
}

/// <summary>The SDK facade's music and sound switches, set by the test.</summary>
public sealed class FakeNubo : NuboCenter
{
    public bool Music = true;
    public bool Sound = true;

    public FakeNubo() => _this = this;

    public override bool GetMusic() => Music;
    public override bool GetSound() => Sound;

    public static void Remove() => _this = null;
}

/// <summary>Publishes the game clock's delta each frame, as the game's clock does; Scale 0 is a suspended game.</summary>
public sealed class TestGameClock : Component
{
    public float Scale = 1f;
    protected override void Update() => mTimer.dt = Time.DeltaTime * Scale;
}

/// <summary>A headless world with the sound player as the game builds it, started; frames of 1/64 s.</summary>
public sealed class SoundFixture
{
    public const float FrameDelta = 1f / 64f;

    public SoundFixture(Action<SoundManager>? beforeInit = null)
    {
        ProcessState.Reset();
        Nubo = new FakeNubo();
        World = new World(new WorldServices { Sounds = Source, AudioOutput = Output });
        Host = new HeadlessHost(World, FrameDelta) { DrawFrames = false };
        Clock = World.CreateNode("clock").AddComponent<TestGameClock>();
        Player = SoundManagerBuilder.Build(World);
        beforeInit?.Invoke(Player);
        Player.Init();
        Host.Step();
        World.Audio.ClearRecord();
    }

    public FakeSoundSource Source { get; } = new();
    public LiveVoiceOutput Output { get; } = new();
    public FakeNubo Nubo { get; }
    public World World { get; }
    public HeadlessHost Host { get; }
    public TestGameClock Clock { get; }
    public SoundManager Player { get; }

    public IEnumerable<SoundStarted> Started => World.Audio.Record();

    /// <summary>The clips started on one channel (by its node name), in order.</summary>
    public string[] StartedOn(string channel) => Started.Where(s => s.Source == channel).Select(s => s.Clip).ToArray();

    public AudioSource Loop(int n) => n switch
    {
        1 => Player.m_Sound_Loop!,
        2 => Player.m_Sound_Loop_2!,
        _ => Player.m_Sound_Loop_3!,
    };

    public void SetSwitches(bool music, bool sound)
    {
        Nubo.Music = music;
        Nubo.Sound = sound;
        Player.UpdateChange();
    }
}
