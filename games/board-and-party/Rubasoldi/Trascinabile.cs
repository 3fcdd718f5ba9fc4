using System.Numerics;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// A coin or a banknote on the table: it closes on the mean of the points pulling it, tilts with the pull, and a
/// banknote pulled from two or more sides stretches and, stretched too far, tears.
/// </summary>
public sealed class Trascinabile : Component, ITriggerHandler2D
{
    /// <summary>One hold of the computer: it pulls towards the top of the table and never lets go.</summary>
    public sealed class ToccoCPU
    {
        public Vector3 posizioneIniziale;
        public Vector3 posizione;
    }

    public static readonly Vector3 PuntoCPU = new(0f, 10f, 0f), ScartoZampaCPU = new(0f, 1.5f, 0f);
    public const float LunghezzaCPU = 2.5f, SogliaStrappo = 1.7f, VolumeStrappo = 0.5f;
    /// <summary>
    /// The computer's delay before it grabs a new piece: spread wide, so a quick player takes most pieces and a slower
    /// one still wins some.
    /// </summary>
    public const float RitardoCPUMinimo = 0.3f, RitardoCPUMassimo = 1.6f;

    public float velocita = 10f;
    public bool isBanconota;
    public Prefab? prefabBanconotaStrappata;
    public readonly List<ToccoTenuto> listaTocchiSuOggetto = new(8);
    public readonly List<ToccoCPU> listaTocchiCPU = new(2);
    public ControllerRubasoldi? controllerLivello;
    public SpriteRenderer? spriteRenderer;
    public Transform? mesh;
    public Collider2D? colliderOggetto;
    public AudioClip? suonoStrappo;
    public Vector3 direzione;
    public float velocitaIniziale;
    public bool inCassaforte;

    internal readonly Action disattiva;
    private readonly Action prendiCPU;
    /// <summary>The computer's hold, kept for the piece's next grab; the halves this banknote last tore into.</summary>
    private ToccoCPU presaCPU = new();
    private SceneObject? strappata;
    private Color colorePezzo;
    /// <summary>The piece has started once: its own speed and colour are known.</summary>
    private bool avviato;

    public Trascinabile()
    {
        disattiva = () => SceneObject.SetActive(false);
        prendiCPU = () => controllerLivello?.PrendiCPU(this);
    }

    private bool CanTap => controllerLivello is { canTap: true };

    protected override void Start()
    {
        if (!avviato && spriteRenderer is not null) colorePezzo = spriteRenderer.Color;
        avviato = true;
        direzione = Transform.Position + (GlobalRandom.Value < 0.5f ? Vector3.UnitY : -Vector3.UnitY);
        velocitaIniziale = velocita;
        if (controllerLivello is { CPU: true } c && c.listaTocchiCPUPresenti.Count <= 1)
            VarloTween.DelayedCall(SceneObject, prendiCPU, GlobalRandom.Range(RitardoCPUMinimo, RitardoCPUMassimo));
    }

    /// <summary>A banknote makes the halves it may tear into with itself, so a tear in play makes nothing.</summary>
    protected override void OnCreate()
    {
        if (!isBanconota || prefabBanconotaStrappata is null) return;
        strappata = Instantiate(prefabBanconotaStrappata, Transform.Position, Transform.Rotation, controllerLivello?.containerSoldi);
        strappata.SetActive(false);
    }

    // Put away (banked or torn): the next time it is handed out it starts again as a fresh piece.
    protected override void OnDisable() => StartAgainWhenEnabled();

    /// <summary>
    /// Puts a piece that was banked or torn back on the table, switched off, at <paramref name="punto"/> under
    /// <paramref name="container"/>, as a fresh copy would be: upright, full size, opaque, catchable and unheld.
    /// </summary>
    public void Riprendi(Vector3 punto, Transform? container)
    {
        VarloTween.Cancella(SceneObject);
        if (spriteRenderer is not null)
        {
            VarloTween.Cancella(spriteRenderer.SceneObject);
            if (avviato) spriteRenderer.Color = colorePezzo;
        }
        var t = Transform;
        t.SetParent(container, false);
        t.SetAsLastSibling();
        t.Position = punto;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
        if (mesh is not null) mesh.LocalScale = Vector3.One;
        if (colliderOggetto is not null) colliderOggetto.Enabled = true;
        listaTocchiSuOggetto.Clear();
        listaTocchiCPU.Clear();
        inCassaforte = false;
        if (avviato) velocita = velocitaIniziale;
    }

    // Bound to the piece's own touch area, which lets several fingers hold it.

    public void OnPress(Tocco tocco)
    {
        if (!CanTap || inCassaforte) return;
        var tenuto = new ToccoTenuto(tocco);
        listaTocchiSuOggetto.Add(tenuto);
        controllerLivello!.AggiungiTocco(tocco);
    }

    public void OnRelease(Tocco tocco)
    {
        if (!CanTap) return;
        for (int i = 0; i < listaTocchiSuOggetto.Count; i++)
        {
            var t = listaTocchiSuOggetto[i];
            if (!t.Corrisponde(tocco)) continue;
            listaTocchiSuOggetto.RemoveAt(i);
            controllerLivello!.RimuoviTocco(t);
            return;
        }
    }

    public void OnPressCPU()
    {
        if (!CanTap || inCassaforte || !SceneObject.ActiveInHierarchy) return;
        // The computer takes a piece once; a hold of an earlier life of the piece is free again.
        var hold = listaTocchiCPU.Contains(presaCPU) ? new ToccoCPU() : presaCPU;
        presaCPU = hold;
        hold.posizioneIniziale = Transform.Position + ScartoZampaCPU;
        hold.posizione = PuntoCPU;
        listaTocchiCPU.Add(hold);
        controllerLivello!.AggiungiTocco(hold);
    }

    protected override void Update()
    {
        if (inCassaforte) return;
        float dt = Time.DeltaTime;
        var posizione = Transform.Position;
        var somma = Vector3.Zero;
        int punti = 0;
        float yMin = float.MaxValue, yMax = float.MinValue;
        var cam = controllerLivello?.telecamera ?? Camera.Main;

        for (int i = 0; i < listaTocchiSuOggetto.Count; i++)
        {
            var t = listaTocchiSuOggetto[i];
            if (!t.IsStessoTocco || cam is null) continue;
            var tocco = t.tocco!;
            var dito = cam.ViewportToWorldPoint(tocco.posizioneScreen) with { Z = 0f };
            somma += cam.ViewportToWorldPoint(tocco.posizioneScreen + tocco.offsetToccoInizialeScreen) with { Z = 0f };
            punti++;
            yMin = MathF.Min(yMin, tocco.posizioneScreen.Y);
            yMax = MathF.Max(yMax, tocco.posizioneScreen.Y);
            controllerLivello?.TrovaRampinoConToccoAssociato(t)?.SetPosizioni(dito, posizione - tocco.offsetToccoInizialeWorld);
        }
        for (int i = 0; i < listaTocchiCPU.Count; i++)
        {
            var hold = listaTocchiCPU[i];
            somma += hold.posizione;
            punti++;
            controllerLivello?.TrovaRampinoConToccoAssociato(hold)?.SetPosizioni(hold.posizione, posizione + ScartoZampaCPU);
        }

        if (punti > 0)
        {
            direzione = somma / punti;
            velocita = velocitaIniziale * 1.5f;
            float r = VarloFramework.Remap(direzione.X, -10f, 10f, -0.5f, 0.5f);
            float s = direzione.Y > 0f ? 1f : -1f;
            Inclina(new Vector3(r * s, 1f, 0f), dt);
            if (isBanconota && punti >= 2 && mesh is not null)
            {
                float lunghezza = listaTocchiCPU.Count > 0 ? LunghezzaCPU
                    : 1f + VarloFramework.Remap(yMax - yMin, 0f, 0.5f, 0f, 1f);
                var scala = mesh.LocalScale;
                scala.Y += (lunghezza - scala.Y) * Math.Clamp(2f * dt * velocita, 0f, 1f);
                mesh.LocalScale = scala;
                if (scala.Y > SogliaStrappo)
                {
                    StrappaBanconota();
                    return;
                }
            }
        }
        else
        {
            Inclina(Vector3.UnitY, dt);
            velocita = velocitaIniziale;
        }

        if (isBanconota && mesh is not null)
            mesh.LocalScale = Vector3.Lerp(mesh.LocalScale, Vector3.One, Math.Clamp(2f * dt * velocita, 0f, 1f));
        Transform.Position = Vector3.Lerp(posizione, direzione, Math.Clamp(dt * velocita, 0f, 1f));
    }

    private void Inclina(Vector3 verso, float dt)
    {
        var su = Vector3.Lerp(Transform.Up, verso, dt);
        if (su.LengthSquared() > 1e-8f) Transform.Up = Vector3.Normalize(su with { Z = 0f });
    }

    /// <summary>Torn: the halves fly apart, every hold ends, nobody scores and a place frees up.</summary>
    public void StrappaBanconota()
    {
        suonoStrappo?.Play(1f, 0f, VolumeStrappo, 0);
        if (prefabBanconotaStrappata is not null)
        {
            var container = controllerLivello?.containerSoldi;
            // The halves of the last tear are used again once they have faded away.
            if (strappata.IsAlive() && !strappata!.ActiveSelf && strappata.GetComponent<BanconotaStrappata>() is { } halves)
            {
                halves.Ricomponi(Transform.Position, Transform.Rotation, container);
                strappata.SetActive(true);
            }
            else strappata = Instantiate(prefabBanconotaStrappata, Transform.Position, Transform.Rotation, container);
            if (mesh is not null) strappata.Transform.LocalScale = mesh.LocalScale;
        }
        PulisciTocchi();
        if (controllerLivello is not null) controllerLivello.moneteInGioco--;
        SceneObject.SetActive(false);
    }

    /// <summary>Drops every hold on the piece and puts their hands away.</summary>
    public void PulisciTocchi()
    {
        if (controllerLivello is null)
        {
            listaTocchiSuOggetto.Clear();
            listaTocchiCPU.Clear();
            return;
        }
        foreach (var t in listaTocchiSuOggetto) controllerLivello.RimuoviTocco(t);
        listaTocchiSuOggetto.Clear();
        foreach (var h in listaTocchiCPU) controllerLivello.RimuoviTocco(h);
        listaTocchiCPU.Clear();
    }

    // Pieces are not triggers for one another: only other things on the table drop the holds.
    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other)
    {
        if (inCassaforte || other.GetComponent<Trascinabile>() is not null) return;
        PulisciTocchi();
        if (other.GetComponent<Cassaforte>() is { } cassaforte) cassaforte.PrendiSoldo(this);
    }
}
