using System.Numerics;
using Content;
using Engine;
using Engine.Audio;
using Varlo;

namespace Quendle.Giochi;

public static partial class AstronaviTemplate
{
    public const float RaggioNave = 0.6f;

    /// <summary>Distance of each side's stick from the centre of the screen, and the depth of its band.</summary>
    public const float YStick = 8.25f, AltezzaBanda = 2.7f;

    private const int OrdineScia = 1, OrdineAura = 2, OrdineScarico = 3, OrdineNave = 8, OrdineBanda = 18, OrdineStick = 20;

    private static Astronave Nave(Transform root, Giocatore g, ControllerAstronavi gioco)
    {
        bool blu = g.IsBlu();
        int lato = (int)g;
        var pieno = Palette.Player(lato);
        var profondo = Palette.PlayerDeep(lato);

        var o = Figlio(blu ? "Astronave Blu" : "Astronave Rosso", root, blu ? PartenzaBlu : PartenzaRosso);
        o.Layer = Layers.NameToLayer(LayerNave);
        var corpo = o.AddComponent<Rigidbody2D>();
        corpo.GravityScale = 0f;
        corpo.Drag = 1.1f;
        corpo.FreezeRotation = true;
        corpo.SleepingAllowed = false;
        corpo.Mass = 1f;
        o.AddComponent<CircleCollider2D>().Radius = RaggioNave;

        var nave = o.AddComponent<Astronave>();
        nave.giocatore = g;
        nave.controller = gioco;
        nave.rigid = corpo;
        // The computer sees each star the moment it shows and flies straight at it: at 0.85 of full thrust a player
        // who reacts in a third of a second and brakes for the star won no match in twelve; at 0.7 about one in three.
        nave.difficolta = 0.7f;
        nave.potenzaMotori = 7.5f;
        nave.velocitaLerpRotazione = 12f;
        nave.velocitaMinimaPerAurea = 1f;
        nave.velocitaMassimaPerAurea = 6f;
        nave.potenzaRimbalzo = 5f;
        nave.coloreAurea = pieno.WithAlpha(0.8f);
        nave.coloreSfondo = pieno.WithAlpha(0.15f);
        nave.suonoImpattoAsteroide = Synth.Thud(300f, 0.25f);

        var scia = Figlio("Scia", o.Transform, new Vector3(0f, 0f, 0.1f)).AddComponent<TrailRenderer>();
        scia.Time = 0.6f;
        scia.MinVertexDistance = 0.12f;
        scia.StartWidth = 0.55f;
        scia.EndWidth = 0f;
        scia.SortingOrder = OrdineScia;
        nave.trailAurea = scia;

        nave.spriteAurea = Disegna(Figlio("Aura", o.Transform, Vector3.Zero), Shapes.RadialGradient(230, Color.White, Color.White.WithAlpha(0f)), nave.coloreSfondo, OrdineAura);

        var mesh = Figlio("Mesh", o.Transform, Vector3.Zero);
        mesh.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitZ, blu ? -Vector3.UnitY : Vector3.UnitY);
        nave.mesh = mesh.Transform;
        // The drawing is sized on its own child: the ship's collider never sees a scale.
        var disegno = Figlio("Disegno", mesh.Transform, Vector3.Zero);
        disegno.Transform.LocalScale = new Vector3(1.35f);
        Disegna(Figlio("Ombra", disegno.Transform, new Vector3(0f, -0.06f, 0f)), Shapes.SoftShadow(100, 110, 40, 14), Color.White, OrdineNave - 1);
        Disegna(Figlio("Ali", disegno.Transform, new Vector3(0f, -0.12f, 0f)), Shapes.Star(112, pieno, 3, 0.5f, 7f, profondo), Color.White, OrdineNave);
        Disegna(Figlio("Scafo", disegno.Transform, new Vector3(0f, 0.02f, 0f)), Shapes.RoundedRect(40, 92, 20, Color.White, 6f, profondo), Color.White, OrdineNave + 1);
        Disegna(Figlio("Oblo", disegno.Transform, new Vector3(0f, 0.14f, 0f)), Shapes.Circle(26, Palette.Ink), Color.White, OrdineNave + 2);

        var scarico = Figlio("Scarico", mesh.Transform, new Vector3(0f, -0.55f, 0f));
        scarico.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var fuoco = scarico.AddComponent<ParticleSystem>();
        fuoco.Loop = true;
        fuoco.PlayOnAwake = false;
        fuoco.EmissionRate = 40f;
        fuoco.StartLifetime = 0.35f;
        fuoco.StartSpeed = 3f;
        fuoco.StartSpeedMinFactor = 0.5f;
        fuoco.StartSize = 0.26f;
        fuoco.EndSizeFactor = 0.2f;
        fuoco.StartColor = Palette.Gold;
        fuoco.Shape = ParticleShape.Cone;
        fuoco.ConeAngle = 18f;
        fuoco.WorldSpace = true;
        fuoco.MaxParticles = 32;
        fuoco.Sprite = Shapes.Circle(32, Color.White);
        fuoco.SortingOrder = OrdineScarico;
        nave.particellaMotore = fuoco;

        var rumore = o.AddComponent<AudioSource>();
        rumore.Clip = Synth.Ambience(1f, 150f, 600f);
        rumore.Loop = true;
        rumore.Volume = 0f;
        nave.rumoreMotore = rumore;
        return nave;
    }

    /// <summary>
    /// The side's band along its own edge with its stick in the middle. The stick's touch area covers the whole band,
    /// and the band is the side's own: no finger of the other side reaches it, and no count of fingers locks it out.
    /// Returns the group, which the computer's side hides.
    /// </summary>
    private static SceneObject Controlli(Transform root, Astronave nave)
    {
        bool blu = nave.giocatore.IsBlu();
        int lato = (int)nave.giocatore;
        var colore = Palette.Player(lato);
        // The band stays when the computer plays the side; only the stick goes.
        var lato180 = Figlio(blu ? "Lato Blu" : "Lato Rosso", root, Vector3.Zero);
        if (blu) lato180.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        var gruppo = Figlio(blu ? "Controlli Blu" : "Controlli Rosso", lato180.Transform, Vector3.Zero);

        var banda = Figlio("Banda", lato180.Transform, new Vector3(0f, -MezzaAltezzaMondo + AltezzaBanda * 0.5f, 0f));
        Disegna(banda, Shapes.RoundedRect(Px(LarghezzaMondo), Px(AltezzaBanda), 0, Palette.PlayerDeep(lato).WithAlpha(0.55f)), Color.White, OrdineBanda);
        Disegna(Figlio("Bordo", banda.Transform, new Vector3(0f, AltezzaBanda * 0.5f, 0f)), Shapes.RoundedRect(Px(LarghezzaMondo), 10, 5, colore), Color.White, OrdineBanda + 1);

        var centro = new Vector3(0f, -YStick, 0f);
        var opzioni = new Levetta.Opzioni { Segno = Levetta.Segno.Punta, CorsaManopola = 0.8f, OnPress = nave.OnPress, OnKeep = nave.OnKeep, OnRelease = nave.OnRelease };
        // The drawing stays on screen while the stick itself is off until the countdown ends; the controller switches it on.
        var manopola = Levetta.Disegno(gruppo.Transform, centro, nave.giocatore, OrdineStick, opzioni);
        var stick = Figlio("Joystick", gruppo.Transform, centro, attivo: false);
        stick.Layer = Layers.NameToLayer(LayerStick);
        stick.AddComponent<BoxCollider2D>().Size = new Vector2(LarghezzaMondo, AltezzaBanda);
        var j = Levetta.Comandi(stick, nave.giocatore, Layers.GetMask(LayerStick), opzioni);
        j.manopola = manopola;
        nave.joystick = j;
        return gruppo;
    }
}
