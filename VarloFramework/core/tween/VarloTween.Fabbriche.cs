using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.UI;

namespace Varlo;

/// <summary>The factories: every animation and every timed call of the game starts here.</summary>
public sealed partial class VarloTween
{
    private static Tween Crea(SceneObject? oggetto, Tween.TipoTween tipo, float tempo, out TweenStato stato)
    {
        stato = Instance.Nuovo(oggetto, tipo, tempo);
        return new Tween(stato);
    }

    /// <summary>Runs the action once the delay has passed (scaled time unless told otherwise); it dies with its object.</summary>
    public static Tween DelayedCall(SceneObject? oggetto, Action? metodoDaInvocare, float delay)
    {
        var t = Crea(oggetto, Tween.TipoTween.DelayedCall, delay, out var s);
        s.delay = delay;
        s.delayedCall = metodoDaInvocare;
        s.percentualeProgresso = 1f;
        return t;
    }

    // Values handed to update callbacks

    public static Tween Valore(SceneObject? oggetto, float from, float to, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.ValoreFloat, tempo, out var s);
        s.valoreFloatIniziale = from;
        s.valoreFloatDaRaggiungere = to;
        return t;
    }

    public static Tween Valore(SceneObject? oggetto, Vector3 from, Vector3 to, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.ValoreVector3, tempo, out var s);
        s.valoreVector3Iniziale = from;
        s.valoreVector3DaRaggiungere = to;
        return t;
    }

    public static Tween Valore(SceneObject? oggetto, Vector2 from, Vector2 to, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.ValoreVector2, tempo, out var s);
        s.valoreVector2Iniziale = from;
        s.valoreVector2DaRaggiungere = to;
        return t;
    }

    // Colour and opacity

    /// <summary>A colour that only reaches the colour update callback.</summary>
    public static Tween Colore(SceneObject? oggetto, Color from, Color to, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.Colore, tempo, out var s);
        s.valoreColoreIniziale = from;
        s.valoreColoreDaRaggiungere = to;
        return t;
    }

    public static Tween Colore(IElementoColorabile elemento, Color to, float tempo)
    {
        var t = Crea(elemento.gameObject, Tween.TipoTween.Colore, tempo, out var s);
        s.elementoGrafico = elemento;
        s.valoreColoreDaRaggiungere = to;
        return t;
    }

    public static Tween Colore(Graphic graphic, Color to, float tempo) => Colore(ElementoGrafico.Di(graphic), to, tempo);
    public static Tween Colore(SpriteRenderer sprite, Color to, float tempo) => Colore(ElementoGrafico.Di(sprite), to, tempo);
    public static Tween Colore(TextMesh testo, Color to, float tempo) => Colore(ElementoGrafico.Di(testo), to, tempo);

    /// <summary>Every material of the renderer.</summary>
    public static Tween Colore(Renderer renderer, Color to, float tempo) => Colore(ElementoGrafico.Di(renderer), to, tempo);

    /// <summary>That one material; the tween belongs to the object.</summary>
    public static Tween Colore(SceneObject? oggetto, Material materiale, Color to, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.Colore, tempo, out var s);
        s.myMaterial = materiale;
        s.valoreColoreDaRaggiungere = to;
        return t;
    }

    /// <summary>The object's own visual, or else every visual of the object and its descendants.</summary>
    public static Tween Colore(SceneObject oggetto, Color to, float tempo)
    {
        var elemento = ElementiColorabili.TrovaSuOggetto(oggetto);
        if (elemento is not null) return Colore(elemento, to, tempo);
        var t = Crea(oggetto, Tween.TipoTween.Colore, tempo, out var s);
        s.valoreColoreDaRaggiungere = to;
        return t.SetAgisceSuiChildren(true);
    }

    public static Tween Alpha(IElementoColorabile elemento, float alpha, float tempo, string? nomeProprietaColore = null)
    {
        var t = Crea(elemento.gameObject, Tween.TipoTween.Alfa, tempo, out var s);
        s.elementoGrafico = elemento;
        s.valoreFloatDaRaggiungere = alpha;
        if (nomeProprietaColore is not null) s.nomeProprietaColore = nomeProprietaColore;
        return t;
    }

    public static Tween Alpha(CanvasGroup gruppo, float alpha, float tempo) => Alpha(ElementoGrafico.Di(gruppo), alpha, tempo);
    public static Tween Alpha(Graphic graphic, float alpha, float tempo) => Alpha(ElementoGrafico.Di(graphic), alpha, tempo);
    public static Tween Alpha(SpriteRenderer sprite, float alpha, float tempo) => Alpha(ElementoGrafico.Di(sprite), alpha, tempo);
    public static Tween Alpha(TextMesh testo, float alpha, float tempo) => Alpha(ElementoGrafico.Di(testo), alpha, tempo);

    /// <summary>Every material of the renderer; the colour property name is kept only when given.</summary>
    public static Tween Alpha(Renderer renderer, float alpha, float tempo, string? nomeProprietaColore = null) =>
        Alpha(ElementoGrafico.Di(renderer), alpha, tempo, nomeProprietaColore);

    public static Tween Alpha(SceneObject? oggetto, Material materiale, float alpha, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.Alfa, tempo, out var s);
        s.myMaterial = materiale;
        s.valoreFloatDaRaggiungere = alpha;
        return t;
    }

    /// <summary>The object's own visual, or else every visual of the object and its descendants.</summary>
    public static Tween Alpha(SceneObject oggetto, float alpha, float tempo)
    {
        var elemento = ElementiColorabili.TrovaSuOggetto(oggetto);
        if (elemento is not null) return Alpha(elemento, alpha, tempo);
        var t = Crea(oggetto, Tween.TipoTween.Alfa, tempo, out var s);
        s.valoreFloatDaRaggiungere = alpha;
        return t.SetAgisceSuiChildren(true);
    }

    public static Tween Audio(AudioSource canale, float volume, float tempo)
    {
        var t = Crea(canale.SceneObject, Tween.TipoTween.Audio, tempo, out var s);
        s.audioSource = canale;
        s.valoreFloatDaRaggiungere = volume;
        return t;
    }

    // Scale

    public static Tween Scala(SceneObject oggetto, float scala, float tempo) => Scala(oggetto, new Vector3(scala), tempo);

    public static Tween Scala(SceneObject oggetto, Vector3 scala, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.Scala, tempo, out var s);
        s.valoreVector3DaRaggiungere = scala;
        return t;
    }

    /// <summary>Only x changes: the other axes keep the scale the object has now.</summary>
    public static Tween ScalaX(SceneObject oggetto, float scala, float tempo) => Scala(oggetto, oggetto.Transform.LocalScale with { X = scala }, tempo);
    public static Tween ScalaY(SceneObject oggetto, float scala, float tempo) => Scala(oggetto, oggetto.Transform.LocalScale with { Y = scala }, tempo);
    public static Tween ScalaZ(SceneObject oggetto, float scala, float tempo) => Scala(oggetto, oggetto.Transform.LocalScale with { Z = scala }, tempo);

    // Position

    public static Tween Muovi(SceneObject? oggetto, Vector3 posizione, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.Muovi, tempo, out var s);
        s.valoreVector3DaRaggiungere = posizione;
        return t;
    }

    public static Tween Muovi(SceneObject? oggetto, CurvaBezier curva, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.Muovi, tempo, out var s);
        s.curvaBezierMovimento = curva;
        return t;
    }

    public static Tween MuoviX(SceneObject? oggetto, float coordinata, float tempo) => MuoviAsse(oggetto, coordinata, tempo, Asse.X);
    public static Tween MuoviY(SceneObject? oggetto, float coordinata, float tempo) => MuoviAsse(oggetto, coordinata, tempo, Asse.Y);
    public static Tween MuoviZ(SceneObject? oggetto, float coordinata, float tempo) => MuoviAsse(oggetto, coordinata, tempo, Asse.Z);

    private static Tween MuoviAsse(SceneObject? oggetto, float coordinata, float tempo, Asse asse)
    {
        var t = Crea(oggetto, Tween.TipoTween.Muovi, tempo, out var s);
        s.valoreFloatDaRaggiungere = coordinata;
        s.muoviX = asse == Asse.X;
        s.muoviY = asse == Asse.Y;
        s.muoviZ = asse == Asse.Z;
        return t;
    }

    /// <summary>Goes from the start to the start plus the jump and back (the Pulse curve by default).</summary>
    public static Tween Salta(SceneObject? oggetto, Vector3 salto, float tempo = 0.3f, KeyframeCurve? curva = null)
    {
        var t = Crea(oggetto, Tween.TipoTween.Salto, tempo, out var s);
        s.valoreVector3DaRaggiungere = salto;
        s.curvaAnimazione = curva ?? CurvaAnimazione.Pulse();
        return t;
    }

    // Rotation

    /// <summary>To the rotation of these Euler angles (degrees), in local coordinates.</summary>
    public static Tween Ruota(SceneObject? oggetto, Vector3 angoliEulero, float tempo) =>
        Ruota(oggetto, MathUtil.Euler(angoliEulero), tempo).SetLocalCoordinate(true);

    public static Tween RuotaX(SceneObject? oggetto, float angolo, float tempo) => Ruota(oggetto, new Vector3(angolo, 0, 0), tempo);
    public static Tween RuotaY(SceneObject? oggetto, float angolo, float tempo) => Ruota(oggetto, new Vector3(0, angolo, 0), tempo);
    public static Tween RuotaZ(SceneObject? oggetto, float angolo, float tempo) => Ruota(oggetto, new Vector3(0, 0, angolo), tempo);

    /// <summary>To the rotation, in world coordinates unless told local.</summary>
    public static Tween Ruota(SceneObject? oggetto, Quaternion rotazione, float tempo)
    {
        var t = Crea(oggetto, Tween.TipoTween.Ruota, tempo, out var s);
        s.valoreQuaternioneDaRaggiungere = rotazione;
        return t;
    }

    // Punches and shakes

    /// <summary>The local scale goes to its start times the factor and back (the Pulse curve by default); earlier punches go.</summary>
    public static Tween Punch(SceneObject? oggetto, Vector3 scalaDaRaggiungere, float tempo = 0.3f, KeyframeCurve? curva = null)
    {
        var t = Crea(oggetto, Tween.TipoTween.Punch, tempo, out var s);
        s.valoreVector3DaRaggiungere = scalaDaRaggiungere;
        s.curvaAnimazione = curva ?? CurvaAnimazione.Pulse();
        return t.SetCancellaTweenSimili(true);
    }

    /// <summary>The local scale goes from the start scale to the given one and back, whatever the object's scale was.</summary>
    public static Tween Punch(SceneObject? oggetto, float scalaDaRaggiungere = 1.2f, float scalaIniziale = 1f, float tempo = 0.3f, KeyframeCurve? curva = null) =>
        Punch(oggetto, new Vector3(scalaDaRaggiungere), tempo, curva).SetFrom(new Vector3(scalaIniziale));

    /// <summary>Vibrations of 0.05 s for the total time, fading linearly, then back to the start.</summary>
    public static void Shake(SceneObject oggetto, float tempoVibrazioneTotale = 0.5f, float magnitudine = 0.5f,
        Vector3? inizioLocale = null, Vector3? fattoriAssi = null)
    {
        int n = (int)(tempoVibrazioneTotale / 0.05f);
        Shake(oggetto, n, 0.05f, magnitudine, CurvaAnimazione.LineareInversa(), inizioLocale, fattoriAssi);
    }

    /// <summary>
    /// n vibrations of t seconds, each out from the start along a random direction and back, with an amplitude that
    /// follows the curve; then a return to the start. Earlier moves of the object go, without callbacks.
    /// </summary>
    public static void Shake(SceneObject oggetto, int numeroVibrazioni, float tempoPerVibrazione, float magnitudine,
        KeyframeCurve? curva = null, Vector3? inizioLocale = null, Vector3? fattoriAssi = null)
    {
        if (IsTweening(oggetto, Tween.TipoTween.Muovi)) Cancella(oggetto, Tween.TipoTween.Muovi);
        var start = inizioLocale ?? oggetto.Transform.LocalPosition;
        curva ??= CurvaAnimazione.LineareInversa();
        var assi = fattoriAssi ?? Vector3.One;
        int n = numeroVibrazioni;
        float t = tempoPerVibrazione;

        Muovi(oggetto, start, t).SetLocalCoordinate().SetDelay(n * t + t);
        var pulse = CurvaAnimazione.Pulse();
        for (int i = 0; i < n; i++)
        {
            var offset = GlobalRandom.OnUnitSphere * assi * magnitudine * curva.Evaluate(i / (float)n);
            Muovi(oggetto, start + offset, t).SetLocalCoordinate().SetCurvaAnimazione(pulse).SetFrom(start).SetDelay(i * t);
        }
    }

    /// <summary>
    /// Field-of-view pulses: n pulses of t seconds, one after the other, each out from the start field of view to a
    /// peak that follows the curve (fading with the default) and back.
    /// </summary>
    public static void CameraHitPOV(Camera? camera = null, float fovIniziale = 0f, float fovFinale = 0f, int numeroVibrazioni = 4,
        float tempoPerVibrazione = 0.1f, KeyframeCurve? curva = null)
    {
        camera ??= Camera.Main;
        if (!camera.IsAlive())
        {
            Log.Warning("CAMERA SHAKE: Non trovo telecamere!");
            return;
        }
        if (fovIniziale == 0f) fovIniziale = camera.FieldOfView;
        if (fovFinale == 0f) fovFinale = fovIniziale + 5f;
        curva ??= CurvaAnimazione.LineareInversa();
        var pulse = CurvaAnimazione.Pulse();
        var target = camera;
        for (int i = 0; i < numeroVibrazioni; i++)
        {
            float peak = MathUtil.Lerp(fovIniziale, fovFinale, curva.Evaluate(i / (float)numeroVibrazioni));
            Valore(camera.SceneObject, fovIniziale, peak, tempoPerVibrazione).SetCurvaAnimazione(pulse).SetFrom(fovIniziale)
                .SetOnUpdate((float fov) => target.FieldOfView = fov).SetDelay(i * tempoPerVibrazione);
        }
    }
}
