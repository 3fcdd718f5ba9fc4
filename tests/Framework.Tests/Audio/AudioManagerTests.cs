/*
 * Checks how the audio manager picks a channel for a sound, when it drops one, and what pitch,
 * volume and clip it passes on. Manager builds the component under test, and a silent backend
 * records the sounds that start, which the tests read through Suonati next to the channels
 * themselves. Random draws are checked by seeding the global generator, making the expected draw,
 * then seeding it again before the call. The engine, the backend and the generator are static, so
 * each test sets them up and clears them afterwards.
 */
using Engine;
using Engine.Audio;
using Varlo;

namespace Framework.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogRecorder log = new();
    /// <summary>
    /// 8000 samples at 8000 per second last one second, which decides how long a channel stays
    /// busy.
    /// </summary>
    private readonly AudioClip colpo = AudioClip.FromFloats("colpo", new float[8000], 1, 8000);
    private readonly AudioClip fischio = AudioClip.FromFloats("fischio", new float[8000], 1, 8000);

    public AudioManagerTests()
    {
        EngineRuntime.Reset();
        // Installed after the reset and before a manager exists. Suonati depends on it, since it
        // reads the silent backend without a null check.
        AudioSystem.UseBackend(new SilentAudioBackend());
    }

    public void Dispose()
    {
        log.Dispose();
        // Tests seed the shared generator, and the seed would otherwise carry over into later
        // tests.
        GlobalRandom.Unseed();
        EngineRuntime.Reset();
    }

    private static IReadOnlyList<PlayedSound> Suonati => AudioSystem.Silent!.Played;

    private static AudioManager Manager(int canali = 16, bool limita = true, int massimo = 16)
    {
        // Created inactive so that the settings are in place before the manager starts; activating
        // the object makes it build its channels from numeroCanali.
        var oggetto = new SceneObject("audio", active: false);
        var manager = oggetto.AddComponent<AudioManager>();
        manager.numeroCanali = canali;
        manager.limitaSuoniContemporanei = limita;
        manager.maxSuoniContemporanei = massimo;
        oggetto.SetActive(true);
        return manager;
    }

    private static int[] CanaliInUso(AudioManager m) =>
        Enumerable.Range(0, m.canali.Length).Where(m.IsChannelPlaying).ToArray();

    [Fact]
    public void Creation_makes_the_idle_non_looping_channels_on_the_manager_object()
    {
        var m = Manager(canali: 4);
        Assert.Equal(4, m.canali.Length);
        Assert.All(m.canali, c => Assert.Equal((false, false, m.SceneObject), (c.Loop, c.PlayOnEnable, c.SceneObject)));
        Assert.Empty(CanaliInUso(m));
    }

    [Fact]
    public void Sounds_go_to_the_lowest_idle_channel_and_the_seventeenth_is_dropped()
    {
        var m = Manager();
        for (int i = 0; i < 16; i++) m.Play(colpo);
        Assert.Equal(Enumerable.Range(0, 16), CanaliInUso(m));

        // Both the channels and the cap are full at 16. The sound is dropped without cutting
        // another off and without a log entry.
        m.Play(fischio);
        Assert.Equal(16, Suonati.Count);
        Assert.DoesNotContain(m.canali, c => c.Clip == fischio);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// With a cap of 3 and two channels busy, one more sound fits. With a cap of 16 but 4 channels,
    /// four requests just fill the channels.
    /// </summary>
    public static TheoryData<int, int, int[], int> Tetti => new()
    {
        // cap, channels, busy before, sounds that play out of four more requests
        { 3, 16, [], 3 },
        { 3, 16, [5, 9], 1 },
        { 16, 4, [], 4 },
        { 1, 16, [], 1 },
    };

    [Theory]
    [MemberData(nameof(Tetti))]
    public void The_cap_counts_every_playing_channel(int tetto, int canali, int[] occupati, int suonano)
    {
        var m = Manager(canali, true, tetto);
        // Turning off the search for an idle channel puts the sound exactly on channel c. These
        // starts are counted in prima and left out of the result.
        foreach (int c in occupati) m.Play(colpo, channel: c, playOnEmptyChannel: false);
        int prima = Suonati.Count;

        for (int i = 0; i < 4; i++) m.Play(fischio);
        Assert.Equal(suonano, Suonati.Count - prima);
    }

    [Fact]
    public void A_finished_sound_frees_its_place_under_the_cap()
    {
        var m = Manager(massimo: 2);
        m.Play(colpo);
        m.Play(colpo);
        m.Play(fischio);
        Assert.Equal(2, Suonati.Count);

        // The one-second clips have ended by now, so channel 0 is the lowest idle one again.
        host.RunFor(1.1f);
        m.Play(fischio);
        Assert.Equal(0, m.canali.ToList().FindIndex(c => c.Clip == fischio));
    }

    [Fact]
    public void Without_the_cap_a_full_set_cuts_off_the_requested_channel()
    {
        var m = Manager(limita: false);
        for (int i = 0; i < 16; i++) m.Play(colpo);

        // The search for an idle channel is on by default but finds none, so the manager falls
        // back to the requested one and replaces its sound.
        m.Play(fischio, channel: 3);
        Assert.Equal(fischio, m.canali[3].Clip);
        Assert.True(m.canali[3].IsPlaying);
        Assert.Equal(16, CanaliInUso(m).Length);
    }

    [Theory]
    [InlineData(20, false, 15)]
    [InlineData(16, false, 15)]
    [InlineData(7, false, 7)]
    [InlineData(7, true, 0)]
    [InlineData(-2, false, 0)]
    public void The_channel_is_the_requested_one_kept_in_range_or_the_first_idle(int canale, bool libero, int atteso)
    {
        var m = Manager();
        m.Play(colpo, channel: canale, playOnEmptyChannel: libero);
        Assert.Equal(new[] { atteso }, CanaliInUso(m));
    }

    [Fact]
    public void Waiting_for_completion_tests_the_requested_channel_not_the_one_chosen()
    {
        var m = Manager();
        m.Play(colpo, channel: 0, playOnEmptyChannel: false);

        // Channel 0 is busy, so the request is refused even though channel 1 is idle.
        m.Play(fischio, channel: 0, waitForComplete: true);
        Assert.Single(Suonati);

        // Requested channel 2 is idle, so the request passes, and the search then picks channel 1
        // as the lowest idle one.
        m.Play(fischio, channel: 2, waitForComplete: true);
        Assert.Equal(fischio, m.canali[1].Clip);
    }

    [Fact]
    public void Pitch_volume_and_clip_reach_the_channel()
    {
        var m = Manager();
        m.Play(fischio, 1.5f, 0f, 0.4f);
        var suono = Assert.Single(Suonati);
        Assert.Equal((fischio, 1.5f, 0.4f), (suono.Clip, suono.Pitch, suono.Volume));
    }

    [Theory]
    [InlineData(1f, 0.1f)]
    [InlineData(0.8f, 0.3f)]
    [InlineData(2f, 0f)]
    public void The_pitch_jitter_is_the_seeded_uniform_draw_within_the_amount(float pitch, float jitter)
    {
        // Forty sounds start with no frame between them. Under the cap those after the sixteenth
        // would be dropped, and the last record would be stale.
        var m = Manager(limita: false);
        var visti = new List<float>();
        for (int seme = 0; seme < 40; seme++)
        {
            GlobalRandom.SeedForTests(seme);
            // This matches if Play makes the same call as its first draw. Adding a draw before it,
            // or swapping the limits, breaks the equality.
            float atteso = pitch + GlobalRandom.Range(-jitter, jitter);
            GlobalRandom.SeedForTests(seme);
            m.Play(colpo, pitch, jitter);
            Assert.Equal(atteso, Suonati[^1].Pitch);
            Assert.InRange(Suonati[^1].Pitch, pitch - jitter, pitch + jitter);
            visti.Add(Suonati[^1].Pitch);
        }
        if (jitter == 0) Assert.All(visti, p => Assert.Equal(pitch, p));
        else Assert.True(visti.Min() < pitch && visti.Max() > pitch);
    }

    [Fact]
    public void Random_pitch_play_jitters_by_a_tenth()
    {
        var m = Manager(limita: false);
        GlobalRandom.SeedForTests(5);
        float atteso = 1f + GlobalRandom.Range(-0.1f, 0.1f);
        GlobalRandom.SeedForTests(5);
        m.PlayWithRandomPitch(colpo);
        Assert.Equal(atteso, Suonati[^1].Pitch);
    }

    [Fact]
    public void An_array_plays_one_element_drawn_over_the_whole_array()
    {
        var m = Manager(limita: false);
        var clip = new[] { colpo, fischio };
        var visti = new HashSet<AudioClip>();
        for (int i = 0; i < 40; i++)
        {
            GlobalRandom.SeedForTests(i);
            // The upper limit is exclusive, so the draw gives 0 or 1. The clip must be chosen by
            // the first draw, before any draw for pitch.
            var atteso = clip[GlobalRandom.Range(0, 2)];
            GlobalRandom.SeedForTests(i);
            m.Play(clip);
            Assert.Equal(atteso, Suonati[^1].Clip);
            visti.Add(Suonati[^1].Clip);
        }
        Assert.Equal(2, visti.Count);
    }

    [Fact]
    public void An_empty_array_plays_nothing_and_logs_nothing()
    {
        var m = Manager();
        m.Play(Array.Empty<AudioClip>());
        // The extension method must treat an empty array the same way as the manager does.
        Array.Empty<AudioClip>().Play();
        Assert.Empty(Suonati);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    public void Asking_after_a_channel_past_the_last_warns_and_says_no(int canale)
    {
        var m = Manager();
        Assert.False(m.IsChannelPlaying(canale));
        // Asking is stricter than playing: Play clamps a channel outside the range, while this
        // query warns and returns false.
        Assert.Equal(new[] { "AUDIO MANAGER: Non esiste il canale numero " + canale }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void The_clip_extension_plays_on_the_shared_manager()
    {
        var m = Manager();
        // With the idle search off the sound stays on channel 4. The array call below uses the
        // defaults and lands on channel 0.
        fischio.Play(1.2f, 0f, 0.5f, 4, false, false);
        new[] { colpo }.Play();

        Assert.Equal(fischio, m.canali[4].Clip);
        Assert.Equal(colpo, m.canali[0].Clip);
        Assert.Equal(1.2f, Suonati[0].Pitch);
    }

    [Fact]
    public void Without_a_manager_the_extension_warns_and_plays_nothing()
    {
        colpo.Play();
        new[] { colpo }.Play();
        Assert.Empty(Suonati);
        // One warning for the single clip and one for the array; neither call throws.
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(w => w == "Singleton non trovato! Proseguo comunque."));
    }

    [Fact]
    public void A_duplicate_manager_makes_its_channels_before_it_is_removed()
    {
        var primo = Manager(canali: 2);
        var doppio = Manager(canali: 3);
        Assert.Equal(3, doppio.canali.Length);
        // The duplicate is removed by the time this frame ends, and its three channels exist
        // before that. The first manager stays the shared instance.
        host.Step();

        Assert.True(doppio.SceneObject.IsDestroyed);
        Assert.Same(primo, AudioManager.Instance);
    }
}
