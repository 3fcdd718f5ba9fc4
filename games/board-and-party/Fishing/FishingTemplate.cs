using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

/// <summary>
/// The fishing template: the sea between the two docks (red's at the bottom, blue's at the top), each side's rod with
/// its line, hook and net in front of its dock, the touch area over its half, the fish pool, the jellyfish and the
/// entry markers just past the left and right edges.
/// </summary>
public static partial class FishingTemplate
{
    public const string Id = "Fishing";
    public const int PuntiPerVincere = 5;
    public const string LayerTocco = "PescaTocco", LayerPesci = "PescaPesci", LayerReti = "PescaReti", LayerAmi = "PescaAmi", LayerMedusa = "PescaMedusa";

    /// <summary>Where the rods stand on red's side; blue's mirror them through the centre.</summary>
    public static readonly Vector3 BordoRosso = new(0f, -9.6f, 0f), PuntaRosso = new(0f, -7.3f, 0f), AmoRosso = new(0f, -6.4f, 0f);
    public static readonly Vector3 CentroReteRosso = new(0f, -7.3f, 0f);
    public static readonly Vector2 DimensioniRete = new(10f, 2.2f);
    /// <summary>The hooks stay inside this box: the sea from side to side and down into each net.</summary>
    public const float LimiteX = 4.9f, LimiteY = 7.1f;
    public const float XIngresso = 6.2f;
    /// <summary>Each touch area covers its side's half, clear of the middle band where the exit button sits.</summary>
    public const float YAreaInizio = 0.8f, YAreaFine = 9.6f;

    public const float PotenzaLancio = 7f, VelocitaLancio = 0.5f, VelocitaRitiro = 1.8f;
    public const float VelocitaIdleMinima = 1.1f, VelocitaIdleMassima = 1.7f;
    public const int CopiePesci = 7;
    public static readonly Vector2 AttesaPesci = new(1.5f, 3f), AttesaMedusa = new(7f, 12f);
    public const float TempoSpinta = 1.6f;
    public const float RaggioPesce = 0.3f, RaggioAmo = 0.3f, RaggioMedusa = 0.55f;

    public static readonly Prefab Prefab = new(Id, Autore);

    private static void Autore(SceneObject root)
    {
        int tocco = Layers.Ensure(LayerTocco), pesci = Layers.Ensure(LayerPesci), reti = Layers.Ensure(LayerReti),
            ami = Layers.Ensure(LayerAmi), meduse = Layers.Ensure(LayerMedusa);
        // Fish meet only nets, hooks only the jellyfish; the touch areas are for fingers.
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics2D.IgnoreLayerCollision(tocco, layer);
            if (layer != reti) Physics2D.IgnoreLayerCollision(pesci, layer);
            if (layer != pesci) Physics2D.IgnoreLayerCollision(reti, layer);
            if (layer != meduse) Physics2D.IgnoreLayerCollision(ami, layer);
            if (layer != ami) Physics2D.IgnoreLayerCollision(meduse, layer);
        }

        var gioco = root.AddComponent<ControllerFishing>();
        // Where the fish swim and the hooks reach; each score sits low in its owner's net.
        gioco.campo = [new Bounds(Vector3.Zero, new Vector3(2f * LimiteX, 2f * LimiteY, 0f))];
        gioco.scalaPunteggio = 0.5f;
        gioco.posizionePunteggio = ControllerLivello.InAngolo(gioco.scalaPunteggio);
        gioco.punteggioPerVincere = PuntiPerVincere;
        gioco.sogliaTimerPesceLimiti = AttesaPesci;
        gioco.sogliaTimerMedusaLimiti = AttesaMedusa;
        gioco.limitiCampo = new Box(-LimiteX, LimiteX, -LimiteY, LimiteY);

        Mare(root.Transform);
        gioco.spawnPesciSinistra = Figlio("Ingresso sinistra", root.Transform, new Vector3(-XIngresso, 0f, 0f)).Transform;
        gioco.spawnPesciDestra = Figlio("Ingresso destra", root.Transform, new Vector3(XIngresso, 0f, 0f)).Transform;
        var limite = Figlio("Limite destro", root.Transform, new Vector3(MezzaLarghezzaMondo, 0f, 0f)).Transform;

        var rossa = CreaCanna(root.Transform, Giocatore.ROSSO, gioco, reti, ami);
        var blu = CreaCanna(root.Transform, Giocatore.BLU, gioco, reti, ami);
        gioco.cannaRossa = rossa;
        gioco.cannaBlu = blu;
        AreaTocco(root.Transform, rossa, tocco);
        gioco.controlliGiocatoreCPU = AreaTocco(root.Transform, blu, tocco);

        var modelloPesce = new Prefab("Pesce", o => CreaPesce(o, rossa, blu, pesci));
        gioco.poolPesci = Pool("Pool pesci", root.Transform, modelloPesce, CopiePesci);
        gioco.medusa = CreaMedusa(root.Transform, limite, meduse);
    }

    /// <summary>The side's touch area over its own half, clear of the middle band: swipes cast, held fingers reel.</summary>
    private static SceneObject AreaTocco(Transform root, CannaDaPesca canna, int layer)
    {
        bool blu = canna.giocatore.IsBlu();
        var t = Striscia(root, blu ? "Area Blu" : "Area Rosso", blu, YAreaInizio, YAreaFine, layer);
        t.eventiTocco.onSwipe.AddPersistentListener(canna.OnSwipe);
        t.eventiTocco.onKeep.AddPersistentListener(canna.OnKeep);
        t.eventiTocco.onRelease.AddPersistentListener(canna.OnRelease);
        return t.SceneObject;
    }

    private static CannaDaPesca CreaCanna(Transform root, Giocatore g, ControllerFishing gioco, int reti, int ami)
    {
        bool blu = g.IsBlu();
        float verso = blu ? -1f : 1f;
        string lato = blu ? " Blu" : " Rosso";
        var o = Figlio("Canna" + lato, root, Vector3.Zero);
        var canna = o.AddComponent<CannaDaPesca>();
        canna.giocatore = g;
        canna.controller = gioco;
        canna.potenzaLancio = PotenzaLancio;
        canna.velocitaLancio = VelocitaLancio;
        canna.velocitaRitiro = VelocitaRitiro;
        canna.potenzaRitiro = VelocitaRitiro;
        canna.curvaAnimazioneLancio = CurvaAnimazione.Logaritmica();

        canna.bordoSchermo = Figlio("Bordo schermo", o.Transform, BordoRosso * verso).Transform;
        var punta = Figlio("Punta", o.Transform, PuntaRosso * verso).Transform;
        var maniglia = Figlio("Maniglia filo", o.Transform, (PuntaRosso + new Vector3(0f, 0.9f, 0f)) * verso).Transform;

        var rete = Figlio("Rete" + lato, o.Transform, CentroReteRosso * verso);
        rete.Layer = reti;
        var box = rete.AddComponent<BoxCollider2D>();
        box.Size = DimensioniRete;
        box.IsTrigger = true;
        canna.rete = rete;

        var amo = Figlio("Amo" + lato, root, AmoRosso * verso);
        amo.Layer = ami;
        var cerchio = amo.AddComponent<CircleCollider2D>();
        cerchio.Radius = RaggioAmo;
        cerchio.IsTrigger = true;
        amo.AddComponent<AmoCannaDaPesca>().canna = canna;
        canna.amo = amo.Transform;
        var fineFilo = Figlio("Maniglia amo", amo.Transform, new Vector3(0f, -0.7f, 0f)).Transform;
        canna.curvaFilo.AssegnaTransform(punta, maniglia, fineFilo, amo.Transform);

        var mulinello = o.AddComponent<AudioSource>();
        mulinello.Clip = Suoni.Mulinello;
        mulinello.Loop = true;
        mulinello.Volume = 0f;
        mulinello.PlayOnEnable = true;
        canna.audioMulinello = mulinello;
        var s = Suoni;
        canna.suonoLancio = s.Lancio;
        canna.suonoSplash = s.Splash;
        canna.suonoShock = s.Shock;

        DisegnaCanna(o, canna, amo, punta, rete, (int)g);
        return canna;
    }

    private sealed class Sfx
    {
        public readonly AudioClip[] Lancio = [Synth.Swoosh(0.25f, 700f, 2600f), Synth.Swoosh(0.28f, 600f, 2200f)];
        public readonly AudioClip[] Splash = [Synth.Swoosh(0.3f, 2400f, 500f), Synth.Thud(600f, 0.25f)];
        public readonly AudioClip Shock = Synth.Whistle(0.35f, 900f, 1300f);
        public readonly AudioClip Mulinello = Synth.Tick(1500f, 0.06f);
        public readonly AudioClip Preso = Synth.Chime(1046.5f, 0.5f);
        public readonly AudioClip Medusa = Synth.Pop(900f, 0.18f);
    }

    private static Sfx? suoni;
    private static Sfx Suoni => suoni ??= new Sfx();
}
