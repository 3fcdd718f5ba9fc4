using System.Numerics;
using Engine;
using Engine.UI;

namespace Quendle;

/// <summary>
/// The victory overlay's celebration, replayed each time the overlay is switched on: a flash and a short shake as it
/// lands, the star popping in and pulsing, two bursts of confetti from a fixed pool, and the final score.
/// </summary>
public sealed class FestaVittoria : Component
{
    public const float DurataLampo = 0.25f, DurataScossa = 0.3f, DurataPop = 0.35f, TraRaffiche = 0.6f, VitaCoriandolo = 1.5f;
    private const float Attrito = 3f, Caduta = 260f;

    public Image? lampo;
    public RectTransform? stella;
    public RectTransform? contenuto;
    public readonly List<RectTransform> coriandoli = [];
    /// <summary>The final score for each end: index 0 faces red, 1 faces blue.</summary>
    public readonly Label?[] punteggi = new Label?[2];

    private float tempo;
    private Vector2[] velocita = [];
    private float[] rotazione = [];
    private float[] nascita = [];

    protected override void OnEnable()
    {
        tempo = 0f;
        int n = coriandoli.Count;
        // Every piece is thrown anew when it is born: the arrays of the last celebration serve again.
        if (nascita.Length != n)
        {
            velocita = new Vector2[n];
            rotazione = new float[n];
            nascita = new float[n];
        }
        for (int i = 0; i < n; i++)
        {
            nascita[i] = i % 3 * TraRaffiche;
            var r = coriandoli[i];
            r.SceneObject.SetActive(false);
        }
        ScriviPunteggio();
        Applica();
    }

    protected override void Update()
    {
        tempo += Time.UnscaledDeltaTime;
        Applica();
    }

    private void ScriviPunteggio()
    {
        var c = Controller.Instance;
        string rosso = c?.scrittaPuntiROSSO?.Text ?? "0", blu = c?.scrittaPuntiBLU?.Text ?? "0";
        if (punteggi[0] is { } perRosso) perRosso.Text = Risultato(rosso, blu);
        if (punteggi[1] is { } perBlu) perBlu.Text = Risultato(blu, rosso);
    }

    // Final scores repeat from match to match: each text is made once and kept, with room for the many a run meets.
    private static readonly Dictionary<(string, string), string> risultati = new(256);

    private static string Risultato(string vicino, string lontano)
    {
        if (!risultati.TryGetValue((vicino, lontano), out var testo)) risultati[(vicino, lontano)] = testo = vicino + " – " + lontano;
        return testo;
    }

    private void Applica()
    {
        if (lampo is not null) lampo.Color = lampo.Color.WithAlpha(0.75f * MathF.Max(0f, 1f - tempo / DurataLampo));
        if (contenuto is not null)
        {
            float forza = 22f * MathF.Max(0f, 1f - tempo / DurataScossa);
            contenuto.AnchoredPosition = new Vector2(MathF.Sin(tempo * 97f) * forza, MathF.Cos(tempo * 83f) * forza);
        }
        if (stella is not null) stella.LocalScale = new Vector3(ScalaStella(tempo));
        for (int i = 0; i < coriandoli.Count; i++) Coriandolo(i);
    }

    /// <summary>Pops from nothing past full size and settles, then beats gently.</summary>
    public static float ScalaStella(float t)
    {
        if (t < DurataPop)
        {
            float x = t / DurataPop - 1f;
            const float s = 2.2f;
            return 1f + x * x * ((s + 1f) * x + s);
        }
        return 1f + 0.08f * MathF.Sin((t - DurataPop) * MathF.PI * 2f * 1.4f);
    }

    private void Coriandolo(int i)
    {
        var r = coriandoli[i];
        float eta = tempo - nascita[i];
        if (eta < 0f || eta > VitaCoriandolo)
        {
            if (r.SceneObject.ActiveSelf) r.SceneObject.SetActive(false);
            return;
        }
        if (!r.SceneObject.ActiveSelf)
        {
            // Thrown up and out from the star, each at its own angle and speed.
            float angolo = MathF.PI * 2f * GlobalRandom.Value;
            float v = 1300f + 1500f * GlobalRandom.Value;
            velocita[i] = new Vector2(MathF.Cos(angolo) * v, MathF.Sin(angolo) * v);
            rotazione[i] = (GlobalRandom.Value - 0.5f) * 1400f;
            r.SceneObject.SetActive(true);
        }
        // Air slows each piece quickly; then it drifts down, fluttering.
        var p = velocita[i] * ((1f - MathF.Exp(-Attrito * eta)) / Attrito)
            + new Vector2(MathF.Sin(eta * 7f + i) * 30f, -Caduta * eta);
        r.AnchoredPosition = p;
        r.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotazione[i] * eta * MathF.PI / 180f);
        var image = r.SceneObject.GetComponent<Image>();
        if (image is not null) image.Color = image.Color.WithAlpha(MathF.Min(1f, (VitaCoriandolo - eta) / 0.4f));
    }
}
