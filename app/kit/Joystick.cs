using System.Numerics;
using Engine;
using Engine.Input;
using Varlo;

namespace Quendle;

/// <summary>
/// The gameplay joystick: the finger's offset from its centre, in world units and at most length 1, becomes
/// <see cref="direzione"/>, which steers the owner's piece; the knob follows it and springs back on release. In
/// keyboard mode the arrow or WASD keys give the direction, also at most length 1.
/// </summary>
public sealed class Joystick : Component
{
    public bool WASD;
    public Giocatore giocatore = Giocatore.ROSSO;
    public Vector2 direzione;
    public Transform? distanzaMassima;
    public Transform? manopola;
    public float modificatoreManopola = 1f;
    public float tempoRitorno = 0.3f;
    public bool orientatoSuAsseY = true;
    public EventoWrapped eventoOnKeep = new();
    public EventoWrapped eventoOnPress = new();
    public EventoWrapped eventoOnRelease = new();
    public Tocco? toccoCheHaPremuto;
    public bool premuto;

    private Tween ritorno = Tween.Nessuno;
    private ToccoTenuto tenuto;

    protected override void Update()
    {
        // A hold whose touch was cancelled (its area switched off, the window lost focus) lets go as a release would.
        if (premuto && !tenuto.IsVivo) Rilascia();
        if (WASD)
        {
            var tastiera = new Vector2(InputSystem.GetAxis("Horizontal"), InputSystem.GetAxis("Vertical"));
            // Diagonals would reach about 1.41: the direction never passes length 1.
            direzione = tastiera.LengthSquared() > 1f ? Vector2.Normalize(tastiera) : tastiera;
        }
        if (manopola is null || ritorno.IsValido) return;
        var centro = Transform.Position;
        var bersaglio = centro + Piano(direzione) * modificatoreManopola;
        float fattore = MathF.Min(1f, Time.UnscaledDeltaTime * 50f);
        manopola.Position = Vector3.Lerp(manopola.Position, bersaglio, fattore);
    }

    public void OnPress(Tocco tocco)
    {
        if (premuto && tenuto.IsVivo) return;
        toccoCheHaPremuto = tocco;
        tenuto = new ToccoTenuto(tocco);
        premuto = true;
        eventoOnPress.Invoke();
    }

    public void OnKeep(Tocco tocco)
    {
        if (!premuto || !tenuto.Corrisponde(tocco)) return;
        if (manopola is not null) VarloTween.Cancella(manopola.SceneObject);
        ritorno = Tween.Nessuno;
        var differenza = tocco.posizioneWorld - Transform.Position;
        var offset = orientatoSuAsseY ? new Vector3(differenza.X, 0f, differenza.Z) : new Vector3(differenza.X, differenza.Y, 0f);
        if (direzione.LengthSquared() > 1f) offset = MathUtil.SafeNormalize(offset);
        var piano = orientatoSuAsseY ? new Vector2(offset.X, offset.Z) : new Vector2(offset.X, offset.Y);
        direzione = piano.LengthSquared() >= 1f ? Vector2.Normalize(piano) : piano;
        eventoOnKeep.Invoke();
    }

    public void OnRelease(Tocco tocco)
    {
        if (!tenuto.Corrisponde(tocco)) return;
        Rilascia();
    }

    private void Rilascia()
    {
        premuto = false;
        if (manopola is not null)
            ritorno = VarloTween.Muovi(manopola.SceneObject, Transform.Position, tempoRitorno).SetIgnoreTimeScale();
        direzione = Vector2.Zero;
        toccoCheHaPremuto = null;
        tenuto = ToccoTenuto.Nessuno;
        eventoOnRelease.Invoke();
    }

    /// <summary>A direction in the joystick's plane as a world offset.</summary>
    private Vector3 Piano(Vector2 d) => orientatoSuAsseY ? new Vector3(d.X, 0f, d.Y) : new Vector3(d.X, d.Y, 0f);
}
