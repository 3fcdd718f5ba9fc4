using System.Numerics;
using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// The moment a point is scored, the same in every game: a large burst in the scorer's colour where it happened, a
/// short shake of the game's camera, a flash over the scorer's half and a rising "+1" (or the game's word) facing
/// the scorer. Everything is made once when the scene is built and reused; a point never creates an object.
/// </summary>
public sealed class MomentoPunto : Singleton<MomentoPunto>
{
    /// <summary>Seconds the burst takes to fly out and thin away.</summary>
    public const float DurataEsplosione = 0.55f;
    /// <summary>Seconds the word rises and fades.</summary>
    public const float DurataParola = 1.0f;
    /// <summary>Seconds the scorer's half stays lit.</summary>
    public const float DurataLampo = 0.45f;
    /// <summary>The flash's strongest opacity, at the scorer's own edge.</summary>
    public const float AlfaLampo = 0.7f;
    /// <summary>Seconds the camera shakes.</summary>
    public const float DurataScossa = 0.3f;
    /// <summary>The shake's reach as a share of the view's height.</summary>
    public const float AmpiezzaScossa = 0.012f;
    /// <summary>How far the word rises toward its reader's top, in interface units.</summary>
    public const float SalitaParola = 170f;
    /// <summary>The burst's slices fly from this radius to the next one, in interface units.</summary>
    public const float RaggioIniziale = 40f, RaggioFinale = 250f;
    public const string TestoPredefinito = "+1";
    /// <summary>The small moment's burst, as a share of the full one.</summary>
    public const float ScalaPiccola = 0.5f;
    /// <summary>The word for a game that shows its own: the moment then plays without one.</summary>
    public const string NessunaParola = "";
    /// <summary>
    /// The full burst's reach from its centre, in interface units: a burst centred nearer the exit button than this plus
    /// the button's own radius is moved along the screen's width until it clears the button.
    /// </summary>
    public const float PortataEsplosione = 420f;
    /// <summary>
    /// The word's start stays this far from the middle line at least, as a share of the scorer's half, so it rises in
    /// the scorer's own part of the screen and leaves the middle of the play (a plate, a board) in sight.
    /// </summary>
    public const float DistanzaParolaDalCentro = 0.62f;

    public Canvas? canvas;
    public Image[] lampi = [];
    public Esplosione[] esplosioni = [];
    public Parola[] parole = [];
    /// <summary>Moments played since the scene was built.</summary>
    public int momentiGiocati;

    private int prossimaEsplosione, prossimaParola;
    private readonly float[] tempoLampo = new float[2];
    private readonly float[] alfaLampo = new float[2];
    private Camera? telecameraScossa;
    private float tempoScossa = -1f, ampiezza;
    private Vector3 destra, su, spostamento, scritta;

    /// <summary>One burst: its slices, its ring and its clock.</summary>
    public sealed class Esplosione
    {
        public RectTransform? radice;
        public RectTransform[] spicchi = [];
        public Image[] immagini = [];
        public RectTransform? anello;
        public Image? immagineAnello;
        public float tempo = -1f;
    }

    /// <summary>One rising word.</summary>
    public sealed class Parola
    {
        public RectTransform? radice;
        public Label? testo;
        public CanvasGroup? gruppo;
        public Vector2 partenza;
        public float verso = 1f;
        public float tempo = -1f;
    }

    /// <summary>
    /// Plays the moment for <paramref name="chi"/> at a point of the game's world, when the scene has one; the word
    /// is "+1" unless given (<see cref="NessunaParola"/> for none).
    /// </summary>
    /// <param name="scuoti">False for a game that already shakes its camera at that moment.</param>
    /// <param name="esplosionePiccola">True for a point whose mark must stay in sight (a winning line): the burst plays at <see cref="ScalaPiccola"/>.</param>
    public static void Segna(Giocatore chi, Vector3 posizioneMondo, string? parola = null, Color? colore = null, bool scuoti = true, bool esplosionePiccola = false)
    {
        if (IsCreato) Instance.Gioca(chi, posizioneMondo, parola, colore, scuoti, esplosionePiccola: esplosionePiccola);
    }

    /// <summary>
    /// The small moment, for a point inside a longer fight (a capture on a board): only the burst, at
    /// <see cref="ScalaPiccola"/> of its size; no flash, no shake, no word.
    /// </summary>
    public static void SegnaPiccolo(Giocatore chi, Vector3 posizioneMondo)
    {
        if (IsCreato) Instance.Gioca(chi, posizioneMondo, NessunaParola, null, scuoti: false, piccolo: true);
    }

    // Filled and emptied by each look for the game's camera, so looking makes nothing.
    private static readonly List<Camera> telecamere = new(8);

    private static readonly string[] testiPiu = ["+0", "+1", "+2", "+3", "+4", "+5", "+6", "+7", "+8", "+9"];

    /// <summary>"+n" for a point worth <paramref name="punti"/>, without making a string for the usual values.</summary>
    public static string Piu(int punti) => (uint)punti < (uint)testiPiu.Length ? testiPiu[punti] : "+" + punti;

    /// <summary>True while any part of a moment is still showing.</summary>
    public bool InCorso
    {
        get
        {
            if (tempoScossa >= 0f || tempoLampo[0] >= 0f || tempoLampo[1] >= 0f) return true;
            foreach (var e in esplosioni) if (e.tempo >= 0f) return true;
            foreach (var p in parole) if (p.tempo >= 0f) return true;
            return false;
        }
    }

    /// <param name="piccolo">The small moment: only the burst, at <see cref="ScalaPiccola"/>.</param>
    /// <param name="esplosionePiccola">The full moment with the burst at <see cref="ScalaPiccola"/>.</param>
    public void Gioca(Giocatore chi, Vector3 posizioneMondo, string? parola = null, Color? colore = null, bool scuoti = true, bool piccolo = false, bool esplosionePiccola = false)
    {
        momentiGiocati++;
        var c = colore ?? Content.Palette.Player((int)chi);
        var camera = TelecameraDelGioco();
        Vector2 punto = Vector2.Zero;
        if (camera is not null && canvas is not null)
        {
            var v = camera.WorldToViewportPoint(posizioneMondo);
            var area = canvas.RectTransform!.Rect;
            if (v.Z < 0f) v = new Vector3(0.5f, 0.5f, 0f);
            punto = new Vector2((Math.Clamp(v.X, 0.08f, 0.92f) - 0.5f) * area.Width, (Math.Clamp(v.Y, 0.06f, 0.94f) - 0.5f) * area.Height);
            if (scuoti) Scuoti(camera, posizioneMondo);
        }
        float scala = piccolo || esplosionePiccola ? ScalaPiccola : 1f;
        if (canvas is not null && PulsanteUscita(canvas) is var (centroUscita, raggioUscita))
            punto = Scosta(punto, centroUscita, raggioUscita + PortataEsplosione * scala);
        int lato = chi.IsBlu() ? 1 : 0;
        if (!piccolo)
        {
            tempoLampo[lato] = 0f;
            alfaLampo[lato] = 1f;
            if (lato < lampi.Length) lampi[lato].Color = c.WithAlpha(0f);
        }

        if (esplosioni.Length > 0)
        {
            var e = esplosioni[prossimaEsplosione];
            prossimaEsplosione = (prossimaEsplosione + 1) % esplosioni.Length;
            e.radice!.AnchoredPosition = punto;
            e.radice.LocalScale = new Vector3(scala, scala, 1f);
            e.radice.SceneObject.SetActive(true);
            foreach (var i in e.immagini) i.Color = c;
            if (e.immagineAnello is not null) e.immagineAnello.Color = c;
            e.tempo = 0f;
            PosaEsplosione(e, 0f);
        }

        if (parole.Length > 0 && parola != NessunaParola)
        {
            var p = parole[prossimaParola];
            prossimaParola = (prossimaParola + 1) % parole.Length;
            p.verso = lato == 1 ? -1f : 1f;
            // The word starts in the outer part of the scorer's own half, so the scorer reads it from their seat and it
            // rises clear of the middle of the play; the exit button stays on the left edge, the word near the middle.
            float mezza = canvas is null ? 0f : canvas.RectTransform!.Rect.Height * 0.5f;
            float vicino = MathF.Min(mezza * DistanzaParolaDalCentro, mezza - 330f);
            float y = lato == 1 ? Math.Clamp(punto.Y, vicino, mezza - 330f) : Math.Clamp(punto.Y, 330f - mezza, -vicino);
            p.partenza = new Vector2(Math.Clamp(punto.X, -260f, 260f), y);
            p.radice!.LocalRotation = lato == 1 ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) : Quaternion.Identity;
            p.testo!.Text = parola ?? TestoPredefinito;
            p.testo.Color = c;
            p.radice.SceneObject.SetActive(true);
            p.tempo = 0f;
            PosaParola(p, 0f);
        }
    }

    /// <summary>Everything off and the camera back where the shake found it (a game closing mid-moment).</summary>
    public void Resetta()
    {
        FermaScossa();
        for (int i = 0; i < 2; i++)
        {
            tempoLampo[i] = -1f;
            if (i < lampi.Length) lampi[i].Color = lampi[i].Color.WithAlpha(0f);
        }
        foreach (var e in esplosioni) { e.tempo = -1f; e.radice?.SceneObject.SetActive(false); }
        foreach (var p in parole) { p.tempo = -1f; p.radice?.SceneObject.SetActive(false); }
    }

    protected override void Update()
    {
        float dt = Time.UnscaledDeltaTime;
        for (int i = 0; i < 2 && i < lampi.Length; i++)
        {
            if (tempoLampo[i] < 0f) continue;
            tempoLampo[i] += dt;
            float t = tempoLampo[i] / DurataLampo;
            if (t >= 1f) { tempoLampo[i] = -1f; t = 1f; }
            // Up at once, a short hold, then down evenly: bright enough to read, gone before it hides the play.
            float a = t < 0.08f ? t / 0.08f : t < 0.3f ? 1f : 1f - (t - 0.3f) / 0.7f;
            lampi[i].Color = lampi[i].Color.WithAlpha(AlfaLampo * a * alfaLampo[i]);
        }
        foreach (var e in esplosioni)
        {
            if (e.tempo < 0f) continue;
            e.tempo += dt;
            float t = e.tempo / DurataEsplosione;
            if (t >= 1f) { e.tempo = -1f; e.radice!.SceneObject.SetActive(false); continue; }
            PosaEsplosione(e, t);
        }
        foreach (var p in parole)
        {
            if (p.tempo < 0f) continue;
            p.tempo += dt;
            float t = p.tempo / DurataParola;
            if (t >= 1f) { p.tempo = -1f; p.radice!.SceneObject.SetActive(false); continue; }
            PosaParola(p, t);
        }
    }

    protected override void LateUpdate()
    {
        if (tempoScossa < 0f) return;
        if (!telecameraScossa.IsAlive()) { tempoScossa = -1f; telecameraScossa = null; return; }
        var scossa = telecameraScossa.Transform;
        // A game that moved its camera this frame keeps its move: the shake rides on top of it.
        if (scossa.LocalPosition != scritta) spostamento = Vector3.Zero;
        var riposo = scossa.LocalPosition - spostamento;
        tempoScossa += Time.UnscaledDeltaTime;
        float t = tempoScossa / DurataScossa;
        if (t >= 1f)
        {
            scossa.LocalPosition = riposo;
            tempoScossa = -1f;
            telecameraScossa = null;
            spostamento = Vector3.Zero;
            return;
        }
        float forza = ampiezza * (1f - t) * (1f - t);
        float fase = tempoScossa * 60f;
        spostamento = destra * (forza * MathF.Sin(fase * 1.7f)) + su * (forza * MathF.Cos(fase * 1.3f + 0.7f));
        scossa.LocalPosition = riposo + spostamento;
        scritta = scossa.LocalPosition;
    }

    private void Scuoti(Camera camera, Vector3 verso)
    {
        FermaScossa();
        telecameraScossa = camera;
        var scossa = camera.Transform;
        float vista = camera.Orthographic
            ? camera.OrthographicSize * 2f
            : 2f * Vector3.Distance(camera.Transform.Position, verso) * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        ampiezza = vista * AmpiezzaScossa;
        // The shake moves in the camera's own screen plane, in its parent's space.
        var rotazione = camera.Transform.LocalRotation;
        destra = Vector3.Transform(Vector3.UnitX, rotazione);
        su = Vector3.Transform(Vector3.UnitY, rotazione);
        spostamento = Vector3.Zero;
        scritta = scossa.LocalPosition;
        tempoScossa = 0f;
    }

    private void FermaScossa()
    {
        if (tempoScossa >= 0f && telecameraScossa.IsAlive() && telecameraScossa.Transform.LocalPosition == scritta)
            telecameraScossa.Transform.LocalPosition -= spostamento;
        tempoScossa = -1f;
        telecameraScossa = null;
        spostamento = Vector3.Zero;
    }

    /// <summary>
    /// <paramref name="punto"/> moved along the screen's width, toward its middle, until it is at
    /// least <paramref name="distanza"/> from it; a point already that far stays where it is.
    /// </summary>
    public static Vector2 Scosta(Vector2 punto, Vector2 centro, float distanza)
    {
        var d = punto - centro;
        if (d.LengthSquared() >= distanza * distanza) return punto;
        // Toward the screen's middle, whichever side of the button the point was on.
        float verso = centro.X <= 0f ? 1f : -1f;
        float dx = MathF.Sqrt(MathF.Max(0f, distanza * distanza - d.Y * d.Y));
        return new Vector2(centro.X + verso * dx, punto.Y);
    }

    /// <summary>The exit button's centre and radius on this layer, while the game shows it.</summary>
    private static (Vector2 Centro, float Raggio)? PulsanteUscita(Canvas strato)
    {
        if (!Controller.IsCreato || Controller.Instance.UI_gruppoUscita is not { } gruppo || !gruppo.SceneObject.ActiveInHierarchy) return null;
        var suo = gruppo.SceneObject.GetComponentInParent<Canvas>(true);
        if (suo is null) return null;
        var b = gruppo.WorldBounds;
        Vector2 Qui(Vector2 mondo)
        {
            var locale = suo.Transform.InverseTransformPoint(new Vector3(mondo, 0f));
            return strato.PixelToCanvas(suo.CanvasToPixel(new Vector2(locale.X, locale.Y)));
        }
        var a = Qui(b.Min);
        var c = Qui(b.Max);
        return ((a + c) * 0.5f, MathF.Max(MathF.Abs(c.X - a.X), MathF.Abs(c.Y - a.Y)) * 0.5f);
    }

    /// <summary>The camera the game is seen through: the front one that draws to the screen.</summary>
    public static Camera? TelecameraDelGioco()
    {
        Camera.GetAllCameras(telecamere);
        Camera? scelta = null;
        foreach (var c in telecamere)
            if (c.TargetTexture is null && (scelta is null || c.Depth >= scelta.Depth)) scelta = c;
        telecamere.Clear();
        return scelta;
    }

    private static void PosaEsplosione(Esplosione e, float t)
    {
        float uscita = 1f - (1f - t) * (1f - t) * (1f - t);
        float raggio = RaggioIniziale + (RaggioFinale - RaggioIniziale) * uscita;
        float lunghezza = t < 0.3f ? 0.35f + 0.65f * (t / 0.3f) : 1f - (t - 0.3f) / 0.7f;
        float larghezza = t < 0.5f ? 1f : 1f - (t - 0.5f) / 0.5f * 0.85f;
        for (int i = 0; i < e.spicchi.Length; i++)
        {
            var s = e.spicchi[i];
            var direzione = Vector3.Transform(Vector3.UnitY, s.LocalRotation);
            s.AnchoredPosition = new Vector2(direzione.X, direzione.Y) * raggio;
            s.LocalScale = new Vector3(MathF.Max(0f, larghezza), MathF.Max(0f, lunghezza), 1f);
        }
        if (e.anello is not null && e.immagineAnello is not null)
        {
            float d = 0.25f + 0.95f * uscita;
            e.anello.LocalScale = new Vector3(d, d, 1f);
            e.immagineAnello.Color = e.immagineAnello.Color.WithAlpha(MathF.Max(0f, 1f - t) * 0.9f);
        }
    }

    private static void PosaParola(Parola p, float t)
    {
        float salita = 1f - (1f - t) * (1f - t);
        p.radice!.AnchoredPosition = p.partenza + new Vector2(0f, p.verso * SalitaParola * salita);
        // A pop in: overshoots, settles, then holds.
        float s = t < 0.18f ? 0.4f + 0.8f * (t / 0.18f) : t < 0.3f ? 1.2f - 0.2f * ((t - 0.18f) / 0.12f) : 1f;
        p.radice.LocalScale = new Vector3(s, s, 1f);
        if (p.gruppo is not null) p.gruppo.Alpha = t < 0.7f ? 1f : 1f - (t - 0.7f) / 0.3f;
    }
}
