/*
 * Covers sounds driven by impacts and by movement, and the colouring of a piece by side. The
 * constructor resets the world, installs a silent backend and then creates the audio manager, so
 * its channels play without a device. Impact tests look for a playing channel or count what the
 * backend was asked to play, while the movement test reads the volume and pitch of its own source.
 * The colour tests need no sound and check the sprite's colour and scale over time.
 */
using System.Numerics;
using Engine;
using Engine.Audio;
using Quendle;
using Varlo;

namespace App.Tests.Kit;

public sealed class SuoniEColoriTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public SuoniEColoriTests()
    {
        EngineRuntime.Reset();
        AudioSystem.UseBackend(new SilentAudioBackend());
        new SceneObject("Audio").AddComponent<AudioManager>();
    }

    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// Volume is a fifth of the speed: 2.5 gives 0.5 and 1 gives 0.2. A speed equal to the
    /// threshold stays silent, so it must be passed, not just reached; null means that no channel
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 0f, 0.5f)]
    [InlineData(1f, 0f, 0.2f)]
    [InlineData(0.5f, 0.5f, null)]
    [InlineData(0.4f, 0.5f, null)]
    public void A_hit_sound_is_as_loud_as_the_impact(float velocita, float soglia, float? volume)
    {
        // 800 samples at 8000 Hz last 0.1 s, and the channel is read with no frame in between, so
        // the clip cannot have ended.
        var clip = AudioClip.FromFloats("colpo", new float[800], 1, 8000);
        var suono = new SceneObject("Palla").AddComponent<SuonoOnCollision>();
        suono.suoni = [clip];
        suono.sogliaRumore = soglia;
        suono.randomPitch = 0f;
        suono.Suona(velocita);
        var canale = AudioManager.Instance.canali.FirstOrDefault(c => c.IsPlaying);
        if (volume is null) Assert.Null(canale);
        else Assert.Equal(volume.Value, canale!.Volume, 0.001f);
    }

    [Fact]
    public void An_empty_sound_list_plays_nothing()
    {
        var suono = new SceneObject("Palla").AddComponent<SuonoOnCollision>();
        suono.Suona(10f);
        Assert.DoesNotContain(AudioManager.Instance.canali, c => c.IsPlaying);
    }

    /// <summary>
    /// With a sound on both balls the contact reaches two components, yet one clip must play; with
    /// a sound on the red one alone the count is still one.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    public void A_contact_sounds_once_even_when_both_bodies_carry_a_sound(bool entrambi, int suoni)
    {
        var clip = AudioClip.FromFloats("colpo", new float[800], 1, 8000);
        Rigidbody2D Palla(string nome, float x, float vx, bool suona)
        {
            var o = new SceneObject(nome);
            o.Transform.Position = new Vector3(x, 0f, 0f);
            var corpo = o.AddComponent<Rigidbody2D>();
            corpo.GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            if (suona)
            {
                var s = o.AddComponent<SuonoOnCollision>();
                s.suoni = [clip];
                s.sogliaRumore = 0.5f;
            }
            corpo.Velocity = new Vector2(vx, 0f);
            return corpo;
        }
        // The edges start 3 units apart and close at 12 units a second, so they meet after about
        // 0.25 s, well above the 0.5 threshold and well within the second that is run.
        Palla("Rossa", -2f, 6f, true);
        Palla("Blu", 2f, -6f, entrambi);
        host.RunFor(1f);
        Assert.Equal(suoni, AudioSystem.Silent!.Played.Count(p => p.Clip == clip));
    }

    /// <summary>A piece moving this many units a frame.</summary>
    private sealed class Movimento : Component
    {
        public float passo;
        protected override void Update() => Transform.Position += new Vector3(passo, 0f, 0f);
    }

    /// <summary>
    /// A step of 1 gives half volume and a step of 6 is held at 1, even with the modifier at 3; a
    /// piece that stands still falls silent.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(6f, 1f, 1f)]
    [InlineData(6f, 3f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void The_speed_sound_follows_the_movement_within_zero_and_one(float passo, float modificatore, float atteso)
    {
        var o = new SceneObject("Auto", active: false);
        var canale = o.AddComponent<AudioSource>();
        canale.Clip = AudioClip.FromFloats("motore", new float[8000], 1, 8000);
        var suono = o.AddComponent<SuonoInBaseAVelocita>();
        suono.modificatoreVolume = modificatore;
        suono.pitch = true;
        o.AddComponent<Movimento>().passo = passo;
        o.SetActive(true);
        // Read before any frame has run: waking alone must turn the loop on and start from silence
        // at the low pitch of 0.1.
        Assert.True(canale.Loop);
        Assert.Equal(0f, canale.Volume);
        Assert.Equal(0.1f, canale.Pitch, 0.001f);
        host.RunFor(2f);
        Assert.Equal(atteso, canale.Volume, 0.01f);
        Assert.InRange(canale.Volume, 0f, 1f);
        // The clip lasts one second and two have passed, so it can be playing only because it
        // loops.
        Assert.True(canale.IsPlaying);
    }

    [Fact]
    public void Colouring_follows_the_side_and_a_flash_comes_back()
    {
        var pezzo = new SceneObject("Robot");
        var sprite = new SceneObject("Corpo", parent: pezzo.Transform).AddComponent<SpriteRenderer>();
        var parti = pezzo.AddComponent<PartiDaColorare>();
        parti.listaSprite = [sprite];
        parti.Colora(Giocatore.ROSSO);
        Assert.Equal(parti.coloreRosso, sprite.Color);
        parti.Colora(Giocatore.BLU);
        Assert.Equal(parti.coloreBlu, sprite.Color);
        Assert.Equal(new Color(0.247f, 0.4862f, 0.6745f, 1f), parti.coloreBlu);

        parti.Lampeggia();
        // White comes at once, before any frame. By 0.1 s the sprite has swollen, and by 0.35 s it
        // is back at scale one and in the side's colour, blue, not the one it had before
        // colouring.
        Assert.Equal(Color.White, sprite.Color);
        host.RunFor(0.1f);
        Assert.True(sprite.Transform.LocalScale.X > 1.05f);
        host.RunFor(0.25f);
        Assert.Equal(parti.coloreBlu, sprite.Color);
        Assert.Equal(Vector3.One, sprite.Transform.LocalScale);
    }

    [Fact]
    public void Colouring_at_start_uses_the_given_side()
    {
        // The flag and the side are set while the piece is inactive, because colouring happens at
        // start and the test never calls it directly.
        var pezzo = new SceneObject("Pezzo", active: false);
        var sprite = pezzo.AddComponent<SpriteRenderer>();
        var parti = pezzo.AddComponent<PartiDaColorare>();
        parti.listaSprite = [sprite];
        parti.onStart = true;
        parti.giocatore = Giocatore.BLU;
        pezzo.SetActive(true);
        host.Step();
        Assert.Equal(parti.coloreBlu, sprite.Color);
    }
}
