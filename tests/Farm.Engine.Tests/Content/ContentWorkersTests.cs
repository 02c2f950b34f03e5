/*
 * Checks that art and sound made as queued jobs come out in the right order, once each, and that
 * callers can use a texture or clip before it is ready. Most tests build ContentWorkers with zero
 * threads, so a job waits in the queue until the test calls RunQueued on its own thread. That
 * splits each test in two: assertions on the unfinished state, then RunQueued, then assertions on
 * the result. One test uses real threads to show that they drain the queue unaided.
 */
using System.Numerics;
using Farm.Engine.Animation;
using Farm.Engine.Audio;
using Farm.Engine.Content;
using Farm.Engine.Rendering;

namespace Farm.Engine.Tests.Content;

/// <summary>Art and sounds made off the main thread: the order jobs run in, and what stands in until they have.</summary>
public class ContentWorkersTests
{
    [Fact]
    public void Jobs_needed_now_run_before_jobs_made_ahead_in_the_order_each_was_asked()
    {
        // Zero threads means RunQueued does the work on this thread, so the plain list needs no
        // lock and the order is repeatable.
        using var workers = new ContentWorkers(0);
        var ran = new List<string>();
        workers.Run(() => ran.Add("ahead 1"), needed: false);
        workers.Run(() => ran.Add("now 1"), needed: true);
        workers.Run(() => ran.Add("ahead 2"), needed: false);
        // This job records itself and then throws. Both "ahead" jobs must still run after it, and
        // the exception must not come out of RunQueued.
        workers.Run(() => { ran.Add("now 2"); throw new InvalidOperationException("a broken job"); }, needed: true);
        Assert.Equal(4, workers.Pending);

        workers.RunQueued();

        Assert.Equal(new[] { "now 1", "now 2", "ahead 1", "ahead 2" }, ran);
        Assert.Equal(0, workers.Pending);
    }

    [Fact]
    public void Worker_threads_run_every_job()
    {
        var done = new CountdownEvent(50);
        using (var workers = new ContentWorkers(3))
        {
            for (int i = 0; i < 50; i++) workers.Run(() => done.Signal(), needed: i % 2 == 0);
            // The wait sits inside the using block so that all 50 signals arrive before the
            // workers are disposed.
            Assert.True(done.Wait(TimeSpan.FromSeconds(30)));
        }
    }

    [Fact]
    public void A_texture_asked_for_by_a_worker_and_the_main_thread_is_made_once()
    {
        using var workers = new ContentWorkers(0);
        int made = 0;
        // 2 × 2 pixels at 4 bytes each makes the 16 bytes a loader must return for this size.
        var texture = new Texture2D(2, 2, () => { made++; return new byte[16]; });

        Assert.False(texture.Prepare(workers, needed: false));
        Assert.False(texture.Prepare(workers, needed: false));
        // Asking again with needed: true while the job is still queued returns false like the
        // others, and must not lead to a second run of the loader: made ends at 1.
        Assert.False(texture.Prepare(workers, needed: true));
        Assert.False(texture.IsLoaded);
        workers.RunQueued();

        Assert.True(texture.IsLoaded);
        Assert.True(texture.Prepare(workers, needed: true));
        Assert.Equal(16, texture.Pixels.Length);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_texture_whose_loader_fails_is_marked_failed_and_never_asked_for_again()
    {
        using var workers = new ContentWorkers(0);
        // The loader returns 3 bytes where 2 × 2 pixels need 16, so the wrong length alone has to
        // count as a failed load.
        var texture = new Texture2D(2, 2, () => new byte[3], "short");

        texture.Prepare(workers, needed: true);
        workers.RunQueued();

        Assert.True(texture.LoadFailed);
        // After a failure Prepare returns false and queues nothing, so a caller that asks every
        // frame does not retry for ever. Reading Pixels is what surfaces the error.
        Assert.False(texture.Prepare(workers, needed: true));
        Assert.Equal(0, workers.Pending);
        Assert.Throws<InvalidDataException>(() => texture.Pixels);
    }

    [Fact]
    public void Preparing_a_subtree_asks_for_the_art_of_inactive_nodes_masks_particles_and_animation_frames_once_each()
    {
        using var workers = new ContentWorkers(0);
        var world = new World(new WorldServices { Workers = workers });
        Sprite Lazy(string name) => new(new Texture2D(4, 4, () => new byte[64], name));
        // One sprite shared by two nodes, one of them inactive, so its texture is reached twice
        // but may be counted only once.
        var shared = Lazy("shared");
        var scene = world.CreateNode("scene");
        var hidden = world.CreateNode("hidden", scene);
        hidden.SetActive(false);
        hidden.AddComponent(new SpriteRenderer { Sprite = shared });
        world.CreateNode("again", scene).AddComponent(new SpriteRenderer { Sprite = shared });
        world.CreateNode("mask", hidden).AddComponent(new SpriteMask { Sprite = Lazy("mask") });
        world.CreateNode("sparks", scene).AddComponent(new Farm.Engine.Particles.ParticleEmitter { Sprite = Lazy("spark") });
        var animated = world.CreateNode("animated", scene).AddComponent<Animator>();
        var frames = new[] { Lazy("frame 1"), Lazy("frame 2") };
        animated.AddState("walk", new AnimationClip("walk").AddSpriteFrames("", frames, 8f));
        var elsewhere = world.CreateNode("elsewhere").AddComponent(new SpriteRenderer { Sprite = Lazy("elsewhere") });

        // The five are shared, mask, spark and the two frames. The mask hangs under the inactive
        // node, and "elsewhere" lies outside the scene subtree.
        Assert.Equal(5, world.PrepareArt(scene));
        workers.RunQueued();

        Assert.True(shared.Texture.IsLoaded && frames.All(f => f.Texture.IsLoaded));
        Assert.False(elsewhere.Sprite!.Texture.IsLoaded);
        // Everything under the scene is loaded by now, so there is nothing left to ask for.
        Assert.Equal(0, world.PrepareArt(scene));
        Assert.Equal(0, new World().PrepareArt(scene));
    }

    [Fact]
    public void A_library_with_workers_hands_clips_out_at_once_and_makes_them_on_the_workers()
    {
        using var dir = new TempAssets();
        dir.Write("sounds/sfx/ding.sound", "effect\nvoice wave=triangle pitch=E6 len=0.2");
        using var workers = new ContentWorkers(0);
        var lib = new SoundSynthLibrary(dir.Assets, null, workers);

        var clip = lib.GetClip("sfx/ding");

        Assert.False(clip.IsReady);
        Assert.Equal(0, lib.SynthesizedCount);
        workers.RunQueued();
        Assert.True(clip.IsReady);
        Assert.Equal(1, lib.SynthesizedCount);
        // A library built without workers makes the clip by itself when Samples is read. Equal
        // samples show that the route taken does not change the sound.
        Assert.Equal(new SoundSynthLibrary(dir.Assets).GetClip("sfx/ding").Samples, clip.Samples);
    }

    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Started = new();
        private int _next;
        public bool IsAvailable => true;
        /// <summary>
        /// Voice numbers count up from 1, and the list keeps the order in which clips really
        /// reached the output.
        /// </summary>
        public int Start(AudioClip clip, float volume, bool loop) { Started.Add(clip.Name); return ++_next; }
        public void SetVolume(int voice, float volume) { }
        public void Stop(int voice) { }
        public void Update() { }
    }

    [Fact]
    public void A_clip_played_before_it_is_made_starts_once_it_is_and_a_late_one_shot_is_dropped()
    {
        using var workers = new ContentWorkers(0);
        var output = new RecordingOutput();
        var world = new World(new WorldServices { AudioOutput = output });
        var music = new AudioClip("music", () => new float[44100], 44100, workers);
        var late = new AudioClip("late", () => new float[4410], 44100, workers);
        var source = world.CreateNode("speaker").AddComponent(new AudioSource { Clip = music, Loop = true });

        source.Play();
        source.PlayOneShot(late);
        world.Tick(0.1f);
        Assert.Empty(output.Started);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);

        // With the tick above, 0.4 s of game time passes before either clip exists. The looping
        // music still starts on the next tick, while the one-shot has waited too long and is
        // dropped.
        for (int i = 0; i < 3; i++) world.Tick(0.1f);
        workers.RunQueued();
        world.Tick(0.1f);

        Assert.Equal(new[] { "music" }, output.Started);
        world.Tick(0.1f);
        // Playback time counts from the tick that started the music, not from Play, so one further
        // tick gives 0.1 s.
        Assert.Equal(0.1f, source.PlaybackTime, 3);
        // The audio record lists both requests, although only the music reached the output.
        Assert.Equal(new[] { "music", "late" }, world.Audio.Record().Select(r => r.Clip));
    }
}
