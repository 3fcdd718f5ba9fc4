using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class PiratiTemplate
{
    /// <summary>How far each way the shield's centre may slide.</summary>
    public const float XLimiteScudo = 4f;

    /// <summary>The shield's tilt at full travel to the right, in degrees.</summary>
    public const float InclinazioneScudo = 14f;

    /// <summary>
    /// One ship along its edge: the hull (flashed when hit) over its trigger, masts and sails, the shield in front with
    /// its limits, tilts and no-return line, the anchor, and the touch area over the side's half of the screen.
    /// </summary>
    private static NavePirata Nave(Transform root, Giocatore g, ControllerPirati c, Camera camera, int layerScudo, int layerScafo, int layerTocco)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        float s = blu ? -1f : 1f;
        var pieno = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);

        var o = Figlio(blu ? "Nave Blu" : "Nave Rossa", root, Vector3.Zero);
        var nave = o.AddComponent<NavePirata>();
        nave.controller = c;
        // Quick enough that a shield keeps under its finger; the computer's own share of it still depends on its skill.
        nave.velocitaLerp = 60f;
        nave.modificatoreRotazione = 1f;
        nave.coloreScafoColpito = Color.White;
        nave.suoniScudo = [Synth.Pop(1600f, 0.08f), Synth.Pop(2100f, 0.07f), Synth.Tick(660f, 0.05f)];

        // The drawing: blue's ship is red's turned half a turn, so its guns face the sea.
        var disegno = Figlio("Disegno", o.Transform, new Vector3(0f, s * YNave, 0f));
        if (blu) disegno.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var d = disegno.Transform;
        Disegna(Figlio("Ombra", d, new Vector3(0f, -0.15f, 0f)), Shapes.SoftShadow(1060, 300, 140, 24), Color.White, OrdineNave - 2);
        for (int i = 0; i < 5; i++)
            Disegna(Figlio("Cannoncino " + i, d, new Vector3((i - 2) * 1.9f, 1.25f, 0f)), Shapes.RoundedRect(34, 60, 12, Palette.Ink), Color.White, OrdineNave - 1);
        Disegna(Figlio("Bordo", d, Vector3.Zero), Shapes.RoundedRect(1040, 280, 130, profondo), Color.White, OrdineNave);
        var scafo = Disegna(Figlio("Scafo", d, Vector3.Zero), Shapes.RoundedRect(1016, 256, 118, Color.White), pieno, OrdineNave + 1);
        nave.scafoNave = scafo;
        Disegna(Figlio("Ponte", d, new Vector3(0f, -0.05f, 0f)), Shapes.RoundedRect(900, 150, 70, Legno), Color.White, OrdineNave + 2);
        var asse = Shapes.RoundedRect(860, 6, 3, LegnoScuro.WithAlpha(0.55f));
        for (int i = -1; i <= 1; i++)
            Disegna(Figlio("Tavola " + (i + 1), d, new Vector3(0f, -0.05f + i * 0.38f, 0f)), asse, Color.White, OrdineNave + 3);
        var vela = Shapes.RoundedRect(46, 200, 20, Color.White, 6f, Palette.InkSoft.WithAlpha(0.5f));
        var albero = Shapes.Circle(44, LegnoScuro, 6f, Palette.Ink);
        for (int i = -1; i <= 1; i++)
        {
            var m = Figlio("Albero " + (i + 1), d, new Vector3(i * 2.9f, -0.05f, 0f));
            Disegna(Figlio("Vela", m.Transform, new Vector3(-0.1f, 0f, 0f)), vela, Color.White, OrdineNave + 4);
            Disegna(m, albero, Color.White, OrdineNave + 5);
        }
        Disegna(Figlio("Bandiera", d, new Vector3(4.55f, -0.05f, 0f)), Shapes.RoundedRect(60, 44, 10, pieno, 6f, profondo), Color.White, OrdineNave + 4);

        // The hull trigger covers the whole edge behind the shield's line.
        var bersaglio = Figlio("Scafo Trigger", o.Transform, new Vector3(0f, s * (YNave - 0.4f), 0f));
        bersaglio.Tag = blu ? PallaCannone.TagNord : PallaCannone.TagSud;
        bersaglio.Layer = layerScafo;
        var trigger = bersaglio.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(2f * XMuro + 0.4f, 4f);
        trigger.IsTrigger = true;

        nave.vincoliMassimoScudo = [Figlio("Limite Sinistro", o.Transform, new Vector3(-XLimiteScudo, s * YScudo, 0f)).Transform,
            Figlio("Limite Destro", o.Transform, new Vector3(XLimiteScudo, s * YScudo, 0f)).Transform];
        nave.rotazioneMinima = Figlio("Rotazione Minima", o.Transform, Vector3.Zero).Transform;
        var massima = Figlio("Rotazione Massima", o.Transform, Vector3.Zero);
        massima.Transform.LocalEulerAngles = new Vector3(0f, 0f, -s * InclinazioneScudo);
        nave.rotazioneMassima = massima.Transform;

        // The shield: a kinematic body slid by its ship; the model under it tilts and swells, so the box never changes.
        var so = Figlio("Scudo", o.Transform, new Vector3(0f, s * YScudo, 0f));
        so.Layer = layerScudo;
        var corpo = so.AddComponent<Rigidbody2D>();
        corpo.BodyType = RigidbodyType2D.Kinematic;
        corpo.ContinuousCollision = false;
        so.AddComponent<BoxCollider2D>().Size = DimensioneScudo;
        var scudo = so.AddComponent<Scudo>();
        scudo.nave = nave;
        scudo.giocatore = g;
        scudo.puntoDiNonRitornoPalla = Figlio("Punto Di Non Ritorno", o.Transform, new Vector3(0f, s * (YScudo - 0.05f), 0f)).Transform;
        nave.scudo = so.Transform;
        var mesh = Figlio("Scudo Mesh", so.Transform, Vector3.Zero);
        int w = Px(DimensioneScudo.X), h = Px(DimensioneScudo.Y);
        Disegna(Figlio("Ombra", mesh.Transform, new Vector3(0f, -0.1f, 0f)), Shapes.SoftShadow(w + 20, h + 20, h * 0.5f, 14), Color.White, OrdineScudo - 1);
        Disegna(mesh, Shapes.RoundedRect(w, h, h * 0.5f, pieno, 7f, profondo), Color.White, OrdineScudo);
        Disegna(Figlio("Fascia", mesh.Transform, Vector3.Zero), Shapes.RoundedRect(w - 60, 12, 6, Color.White.WithAlpha(0.7f)), Color.White, OrdineScudo + 1);
        for (int i = -1; i <= 1; i += 2)
            Disegna(Figlio("Borchia", mesh.Transform, new Vector3(i * (DimensioneScudo.X * 0.5f - 0.25f), 0f, 0f)), Shapes.Circle(24, Palette.Gold, 6f, profondo), Color.White, OrdineScudo + 2);
        nave.scudoMesh = mesh.Transform;

        // The anchor hangs at the bow; the ship takes it as its own at start.
        var ancora = Figlio(blu ? "Ancora Blu" : "Ancora Rossa", root, new Vector3(s * -4.3f, s * YNave, 0f));
        Disegna(ancora, Shapes.Ring(60, 10, Palette.Ink), Color.White, OrdineNave + 6);
        Disegna(Figlio("Fuso", ancora.Transform, new Vector3(0f, 0.3f * s, 0f)), Shapes.RoundedRect(12, 50, 6, Palette.Ink), Color.White, OrdineNave + 6);
        nave.ancora = ancora.Transform;

        // Each side's touch area is its own half of the screen: fingers on one half never reach the other ship.
        var tocco = Riquadro(o.Transform, blu ? "Tocco Blu" : "Tocco Rosso", new Vector3(0f, s * -6f, 0f), new Vector2(14f, 12f), layerTocco, dita: 5, camera);
        tocco.eventiTocco.onPress.AddPersistentListener(nave.OnPress);
        tocco.eventiTocco.onKeep.AddPersistentListener(nave.OnKeep);
        tocco.eventiTocco.onRelease.AddPersistentListener(nave.OnRelease);
        nave.touchable = tocco;
        return nave;
    }
}
