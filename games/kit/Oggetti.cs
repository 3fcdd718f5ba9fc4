using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

/// <summary>The small authoring steps every game template repeats: a child object, a sprite on it, a pop-in, a pool.</summary>
internal static class Oggetti
{
    public static SceneObject Figlio(string nome, Transform parent, Vector3 posizioneLocale, bool attivo = true)
    {
        var o = new SceneObject(nome, active: attivo, parent: parent);
        o.Transform.LocalPosition = posizioneLocale;
        return o;
    }

    public static SpriteRenderer Disegna(SceneObject oggetto, Sprite sprite, Color colore, int ordine)
    {
        var r = oggetto.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colore;
        r.SortingOrder = ordine;
        return r;
    }

    /// <summary>Bold text centred on the object, in the given size, colour and drawing order.</summary>
    public static TextMesh Scrivi(SceneObject oggetto, int dimensione, float carattere, Color colore, int ordine, string testo = "")
    {
        var t = oggetto.AddComponent<TextMesh>();
        t.Font = Fonts.Get(ContentFonts.Bold);
        t.FontSize = dimensione;
        t.CharacterSize = carattere;
        t.Anchor = TextAlignment.MiddleCenter;
        t.Alignment = TextAlignment.MiddleCenter;
        t.Color = colore;
        t.SortingOrder = ordine;
        t.Text = testo;
        return t;
    }

    /// <summary>The sprite in its own colours.</summary>
    public static SpriteRenderer Disegna(SceneObject oggetto, Sprite sprite, int ordine) => Disegna(oggetto, sprite, Color.White, ordine);

    /// <summary>The sprite lying flat on a 3D game's floor (<see cref="Misure.Piatto"/>).</summary>
    public static SpriteRenderer DisegnaSteso(SceneObject oggetto, Sprite sprite, int ordine)
    {
        oggetto.Transform.Rotation = Piatto;
        return Disegna(oggetto, sprite, ordine);
    }

    /// <summary>
    /// A pop from the given scale to the authored one each time the object is switched on; with
    /// <paramref name="uscita"/> it also shrinks back to nothing when it is sent away.
    /// </summary>
    public static Transizione Entrata(SceneObject oggetto, Vector3 scalaIniziale, float durata, bool uscita = true)
    {
        var t = oggetto.AddComponent<Transizione>();
        t.onEnable = true;
        t.animazioneEntrata.SCALA = true;
        t.animazioneEntrata.scala.scala = scalaIniziale;
        t.animazioneEntrata.scala.parametri = new ParametriAnimazione(0f, durata, CurvaAnimazione.BackOut());
        if (!uscita) return t;
        t.animazioneUscita.SCALA = true;
        t.animazioneUscita.scala.scala = Vector3.Zero;
        t.animazioneUscita.scala.parametri = new ParametriAnimazione(0f, durata, CurvaAnimazione.BackIn());
        return t;
    }

    /// <summary>
    /// A pool of copies of <paramref name="modello"/>, filled when the game starts unless <paramref name="allAvvio"/> is
    /// off; <paramref name="pronto"/> is bound to its ready event.
    /// </summary>
    public static PoolSystem Pool(string nome, Transform parent, Prefab modello, int copie, Action? pronto = null, bool allAvvio = true)
    {
        var pool = Figlio(nome, parent, Vector3.Zero).AddComponent<PoolSystem>();
        pool.prefab = modello;
        pool.numeroOggetti = copie;
        pool.onStart = allAvvio;
        if (pronto is not null) pool.callbackInizializzazione.AddPersistentListener(pronto);
        return pool;
    }

    /// <summary>
    /// A piece that waits switched off, switched on and off once at the match's start (and with it a collider of its
    /// that waits switched off until the piece is in place): its bodies, fixtures and fade handles are built now and
    /// kept, so its first showing in play builds nothing.
    /// </summary>
    public static void Prepara(SceneObject? oggetto, Collider2D? colliderSpento = null)
    {
        if (oggetto is null) return;
        bool spento = !oggetto.ActiveSelf;
        if (spento) oggetto.SetActive(true);
        if (colliderSpento is { Enabled: false })
        {
            colliderSpento.Enabled = true;
            colliderSpento.Enabled = false;
        }
        if (spento) oggetto.SetActive(false);
    }
}
