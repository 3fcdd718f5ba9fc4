using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// Pirate ships: cannons on the side walls fire cannonballs into the field, more of them as the match goes on; a ball
/// that reaches a ship costs it a life and the first ship without lives loses. Against the computer the blue shield
/// moves itself.
/// </summary>
public sealed class ControllerPirati : ControllerLivello
{
    /// <summary>Where the camera rests under the template; shakes always return there.</summary>
    public static readonly Vector3 RiposoTelecamera = new(0f, 0f, -10f);

    public float fovLontano = 20f;
    public float fovNormale = 10.27f;
    public Camera? telecamera;
    public NavePirata? naveRossa, naveBlu;
    public AudioClip? suonoCannone;
    public AudioClip? suonoColpito;
    public PoolSystem? poolPalleCannone;
    public ParticleSystem? particella;
    public Transform[] bocchePalleCannone = [];
    public float ogniQuantiSecondiSpara = 1f;
    public float timerSparo;
    public NavePirata? scriptCPU;
    public float timerAumentoPalleInGioco;
    public float sogliaAumentoPalleInGioco = 5f;
    public int palleMassimeInGioco = 1;
    public int palleMassimeInGiocoAlMassimo = 8;
    public int palleInGioco;
    public bool vinto;

    private readonly Action<float> scriviDimensione;

    public ControllerPirati() => scriviDimensione = ScriviDimensione;

    protected override void Start()
    {
        base.Start();
        if (telecamera is not null) telecamera.OrthographicSize = fovNormale;
        StartRoutine(Zoom());
        MostraVite(Giocatore.ROSSO, punteggioRosso);
        MostraVite(Giocatore.BLU, punteggioBlu);
    }

    public override void Inizializza()
    {
        base.Inizializza();
        if (CPU) scriptCPU?.SetCPU();
    }

    /// <summary>The opening look at the whole sea: out, then back to the playing view.</summary>
    private IEnumerator Zoom()
    {
        if (telecamera is null) yield break;
        var o = telecamera.SceneObject;
        yield return Wait.RealSeconds(0.1f);
        VarloTween.Valore(o, fovNormale, fovLontano, 0.6f).SetOnUpdate(scriviDimensione);
        yield return Wait.RealSeconds(0.61f);
        VarloTween.Valore(o, telecamera.OrthographicSize, fovNormale, 1.5f).SetOnUpdate(scriviDimensione).SetCancellaTweenSimili();
    }

    private void ScriviDimensione(float dimensione)
    {
        if (telecamera.IsAlive()) telecamera!.OrthographicSize = dimensione;
    }

    protected override void Update()
    {
        if (!inizializzato || vinto) return;
        float dt = Time.DeltaTime;
        timerSparo += dt;
        timerAumentoPalleInGioco += dt;
        if (timerAumentoPalleInGioco >= sogliaAumentoPalleInGioco)
        {
            timerAumentoPalleInGioco = 0f;
            palleMassimeInGioco = Math.Min(palleMassimeInGioco + 1, palleMassimeInGiocoAlMassimo);
        }
        // While the allowance is full the timer keeps running, so a ball flies as soon as one leaves play.
        if (timerSparo >= ogniQuantiSecondiSpara && palleInGioco < palleMassimeInGioco)
        {
            timerSparo = 0f;
            SputaPalla();
        }
    }

    /// <summary>Fires one ball from a mouth drawn at random, with a flash just in front of it.</summary>
    public void SputaPalla()
    {
        palleInGioco++;
        suonoCannone?.Play();
        if (bocchePalleCannone.Length == 0) return;
        var bocca = bocchePalleCannone[GlobalRandom.Range(0, bocchePalleCannone.Length)];
        var verso = bocca.Forward;
        var palla = poolPalleCannone?.Istanzia(bocca.Position);
        if (particella is not null)
        {
            var t = particella.Transform;
            t.Position = bocca.Position + 1.5f * verso;
            t.Rotation = bocca.Rotation;
            particella.Play();
        }
        var p = palla?.GetComponent<PallaCannone>();
        if (p is not null) p.direzione = verso;
        // A ball the pool could not give never enters play.
        else palleInGioco--;
    }

    /// <summary>That side's ship was hit: a shake, a flash and a life less; the last life decides the match once.</summary>
    public void Colpito(Giocatore giocatore)
    {
        if (vinto) return;
        if (telecamera.IsAlive()) VarloTween.Shake(telecamera!.SceneObject, 0.1f, 0.5f, RiposoTelecamera);
        var nave = giocatore.IsRosso() ? naveRossa : naveBlu;
        // The cards count lives left: no "+1"; the camera already shakes.
        MomentoPunto.Segna(giocatore.Inverso(), nave?.Transform.Position ?? Vector3.Zero, MomentoPunto.NessunaParola, scuoti: false);
        nave?.Danno();
        suonoColpito?.Play(giocatore.IsRosso() ? 1f : 1.3f);
        int vite = giocatore.IsRosso() ? --punteggioRosso : --punteggioBlu;
        MostraVite(giocatore, vite);
        Giocatore vincitore;
        if (punteggioRosso <= 0) vincitore = Giocatore.BLU;
        else if (punteggioBlu <= 0) vincitore = Giocatore.ROSSO;
        else return;
        Principale?.Vittoria(vincitore);
        vinto = true;
        canTap = false;
    }


    private void MostraVite(Giocatore giocatore, int vite) => Principale?.Punto(giocatore, vite, true);
}
