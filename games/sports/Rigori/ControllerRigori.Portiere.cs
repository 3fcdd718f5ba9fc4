using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public sealed partial class ControllerRigori
{
    /// <summary>The keeper's place in front of the goal.</summary>
    public enum PosizionePortiere
    {
        Centro = 0,
        Destra = 1,
        Sinistra = 2,
    }

    public SceneObject? portiere;
    public PosizionePortiere posizionePortiere = PosizionePortiere.Centro;
    public Transform? posizionePortiereCentro, posizionePortiereDestra, posizionePortiereSinistra;
    public Transform? braccioSx, braccioDx;
    public SpriteRenderer? corpoPortiere;
    public SpriteRenderer? braccioDxSpriteRenderer, braccioSxSpriteRenderer;
    public Transform? posizioneBraccioAbbassatoDX, posizioneBraccioAbbassatoSX, posizioneBraccioAlzatoDX, posizioneBraccioAlzatoSX;
    public AudioClip? suonoTuffo;
    public float velocitaTuffo;
    public KeyframeCurve? curvaAnimazioneTuffo;
    public bool isDiving;

    // The dive's path, reused by every dive.
    private readonly CurvaBezier curvaTuffo = new();
    private readonly Action tuffoFinito;

    /// <summary>The keeper's swipe: one place toward its side. Ignored for the computer's keeper, out of play or mid-dive.</summary>
    public void OnSwipePortiere(Tocco tocco)
    {
        if (ParaCPU || !canTap || isDiving) return;
        float d = MathUtil.SafeNormalize(tocco.deltaPosizioneWorld).X;
        var nuova = PostoDopoSwipe(posizionePortiere, d);
        if (nuova == posizionePortiere) return;
        posizionePortiere = nuova;
        var luogo = Luogo(nuova);
        if (luogo is not null) Tuffo(luogo.Position);
    }

    /// <summary>Where a swipe with sideways part <paramref name="d"/> takes the keeper from <paramref name="da"/>; the same place at the edge.</summary>
    public static PosizionePortiere PostoDopoSwipe(PosizionePortiere da, float d) => d > 0f
        ? da switch { PosizionePortiere.Centro => PosizionePortiere.Destra, PosizionePortiere.Sinistra => PosizionePortiere.Centro, _ => da }
        : da switch { PosizionePortiere.Centro => PosizionePortiere.Sinistra, PosizionePortiere.Destra => PosizionePortiere.Centro, _ => da };

    public Transform? Luogo(PosizionePortiere posto) => posto switch
    {
        PosizionePortiere.Destra => posizionePortiereDestra,
        PosizionePortiere.Sinistra => posizionePortiereSinistra,
        _ => posizionePortiereCentro,
    };

    /// <summary>The keeper leaps along a curve to the place with the arms up.</summary>
    public void Tuffo(Vector3 posizione)
    {
        if (portiere is null) return;
        isDiving = true;
        var da = portiere.Transform.Position;
        var su = new Vector3(0f, 5f, 0f);
        curvaTuffo.puntoIniziale = da;
        curvaTuffo.manigliaIniziale = da + su;
        curvaTuffo.manigliaFinale = posizione + su;
        curvaTuffo.puntoFinale = posizione;
        VarloTween.Muovi(portiere, curvaTuffo, velocitaTuffo).SetCurvaAnimazione(curvaAnimazioneTuffo).SetOnComplete(tuffoFinito);
        AlzaBraccia();
        suonoTuffo?.Play(1f, 0.05f, 1f, 5, false, true);
    }

    public void TuffoFinito()
    {
        isDiving = false;
        AbbassaBraccia();
        MostraFrecceParata();
    }

    public void AlzaBraccia()
    {
        Posa(braccioDx, posizioneBraccioAlzatoDX, braccioDxSpriteRenderer, true);
        Posa(braccioSx, posizioneBraccioAlzatoSX, braccioSxSpriteRenderer, true);
    }

    public void AbbassaBraccia()
    {
        Posa(braccioDx, posizioneBraccioAbbassatoDX, braccioDxSpriteRenderer, false);
        Posa(braccioSx, posizioneBraccioAbbassatoSX, braccioSxSpriteRenderer, false);
    }

    // The arm takes the pose of its marker: place and turn, so the glove points where the marker does.
    private static void Posa(Transform? braccio, Transform? posa, SpriteRenderer? disegno, bool capovolto)
    {
        if (braccio is not null && posa is not null)
        {
            braccio.Position = posa.Position;
            braccio.Rotation = posa.Rotation;
        }
        if (disegno is not null) disegno.FlipY = capovolto;
    }

    /// <summary>Ends the keeper's move at once: the ball has stopped.</summary>
    public void FermaPortiere()
    {
        if (portiere is not null) VarloTween.Cancella(portiere);
        TuffoFinito();
    }
}
