using System.Numerics;
using Content;
using Engine;
using Varlo;

namespace Quendle.Giochi;

public static partial class RubasoldiTemplate
{
    private const int OrdineTavolo = -10, OrdineStriscia = -9, OrdineOmbra = 0, OrdineCassaforte = 1, OrdinePezzo = 10,
        OrdineLinea = 30, OrdineZampa = 32, OrdineScintille = 40;

    private static readonly Color Feltro = Color.Hex("#A7C957"), FeltroScuro = Color.Hex("#93B84A"),
        Oro = Palette.Gold, OroScuro = Color.Hex("#C99A2E"), Carta = Color.Hex("#8FD19E"), CartaScura = Color.Hex("#3E8E57"),
        Acciaio = Color.Hex("#5B6275"), AcciaioChiaro = Color.Hex("#8A93A8");

    /// <summary>The drawings, made once and shared by every copy.</summary>
    private sealed class Disegni
    {
        public readonly Sprite Fondo = Shapes.RoundedRect(540, 960, 0f, Feltro, 0f, default, 50f),
            Striscia = Shapes.RoundedRect(540, 80, 0f, FeltroScuro, 0f, default, 50f),
            OmbraMoneta = Shapes.SoftShadow(170, 170, 85), Moneta = Shapes.Circle(150, Oro, 8f, OroScuro),
            AnelloMoneta = Shapes.Ring(104, 6f, OroScuro), StellaMoneta = Shapes.Star(60, Color.White.WithAlpha(0.85f)),
            OmbraBanconota = Shapes.SoftShadow(170, 260, 18), Banconota = Shapes.RoundedRect(150, 240, 14, Carta, 7f, CartaScura),
            OvaleBanconota = Shapes.Circle(92, CartaScura.WithAlpha(0.55f)), Tre = Shapes.Digit(3, 64, Color.White, 12f),
            MezzaBanconota = Shapes.RoundedRect(150, 120, 10, Carta, 7f, CartaScura),
            OmbraCassaforte = Shapes.SoftShadow(480, 250, 40), Cassaforte = Shapes.RoundedRect(460, 220, 36, Acciaio, 8f, Palette.Ink),
            Bocca = Shapes.RoundedRect(300, 64, 32, Palette.Ink), Manopola = Shapes.Circle(70, AcciaioChiaro, 6f, Palette.Ink),
            Zampa = Shapes.Circle(70, Color.White, 5f, Palette.Ink), Scintilla = Shapes.Star(40, Color.White);
    }

    private static Disegni? disegni;
    private static Disegni D => disegni ??= new Disegni();

    /// <summary>Felt over the whole screen with soft stripes.</summary>
    private static void Tavolo(Transform root)
    {
        var d = D;
        var tavolo = Figlio("Tavolo", root, Vector3.Zero).Transform;
        var fondo = Figlio("Fondo", tavolo, Vector3.Zero);
        fondo.Transform.LocalScale = new Vector3((LarghezzaCampo + 0.4f) / LarghezzaMondo, (AltezzaCampo + 0.4f) / AltezzaMondo, 1f);
        Disegna(fondo, d.Fondo, Color.White, OrdineTavolo);
        for (int i = 0; i < 6; i++)
            Disegna(Figlio("Striscia " + i, tavolo, new Vector3(0f, -8f + i * 3.2f, 0f)), d.Striscia, Color.White, OrdineStriscia);
    }

    /// <summary>A steel safe with its slot facing the table and a band in the owner's colour; returns the punched visual.</summary>
    private static Transform ArteCassaforte(Transform safe, Color colore)
    {
        var d = D;
        var mesh = Figlio("Mesh", safe, Vector3.Zero);
        Disegna(Figlio("Ombra", mesh.Transform, new Vector3(0.06f, -0.14f, 0f)), d.OmbraCassaforte, Color.White, OrdineOmbra);
        Disegna(Figlio("Corpo", mesh.Transform, Vector3.Zero), d.Cassaforte, Color.White, OrdineCassaforte);
        Disegna(Figlio("Fascia", mesh.Transform, new Vector3(0f, -0.7f, 0f)), Shapes.RoundedRect(400, 44, 22, colore), Color.White, OrdineCassaforte + 1);
        Disegna(Figlio("Bocca", mesh.Transform, new Vector3(0f, 0.55f, 0f)), d.Bocca, Color.White, OrdineCassaforte + 1);
        Disegna(Figlio("Manopola SX", mesh.Transform, new Vector3(-1.6f, -0.05f, 0f)), d.Manopola, Color.White, OrdineCassaforte + 2);
        Disegna(Figlio("Manopola DX", mesh.Transform, new Vector3(1.6f, -0.05f, 0f)), d.Manopola, Color.White, OrdineCassaforte + 2);
        return mesh.Transform;
    }

    private static SpriteRenderer ArteMoneta(Transform mesh)
    {
        var d = D;
        Disegna(Figlio("Ombra", mesh, new Vector3(0.06f, -0.1f, 0f)), d.OmbraMoneta, Color.White, OrdineOmbra + 5);
        var faccia = Disegna(Figlio("Faccia", mesh, Vector3.Zero), d.Moneta, Color.White, OrdinePezzo);
        Disegna(Figlio("Anello", mesh, Vector3.Zero), d.AnelloMoneta, Color.White, OrdinePezzo + 1);
        Disegna(Figlio("Stella", mesh, Vector3.Zero), d.StellaMoneta, Color.White, OrdinePezzo + 2);
        return faccia;
    }

    private static SpriteRenderer ArteBanconota(Transform mesh)
    {
        var d = D;
        Disegna(Figlio("Ombra", mesh, new Vector3(0.06f, -0.1f, 0f)), d.OmbraBanconota, Color.White, OrdineOmbra + 5);
        var carta = Disegna(Figlio("Carta", mesh, Vector3.Zero), d.Banconota, Color.White, OrdinePezzo);
        Disegna(Figlio("Ovale", mesh, Vector3.Zero), d.OvaleBanconota, Color.White, OrdinePezzo + 1);
        Disegna(Figlio("Tre", mesh, Vector3.Zero), d.Tre, Color.White, OrdinePezzo + 2);
        return carta;
    }

    private static SpriteRenderer ArteMezzaBanconota(Transform meta) =>
        Disegna(Figlio("Carta", meta, Vector3.Zero), D.MezzaBanconota, Color.White, OrdinePezzo);

    private static SpriteRenderer ArteZampa(Transform zampa) =>
        Disegna(Figlio("Palmo", zampa, Vector3.Zero), D.Zampa, Color.White, OrdineZampa);

    /// <summary>Gold sparkles where a piece shows up.</summary>
    private static ParticleSystem Scintille(Transform root)
    {
        var p = Figlio("Scintille", root, Vector3.Zero).AddComponent<ParticleSystem>();
        p.Loop = false;
        p.PlayOnAwake = false;
        p.Duration = 0.05f;
        p.EmissionRate = 0f;
        p.AddBurst(0f, 12);
        p.StartLifetime = 0.5f;
        p.StartSpeed = 3f;
        p.StartSpeedMinFactor = 0.4f;
        p.StartSize = 0.3f;
        p.EndSizeFactor = 0.2f;
        p.StartColor = Oro;
        p.Shape = ParticleShape.Circle;
        p.ShapeRadius = 0.4f;
        p.WorldSpace = true;
        p.MaxParticles = 24;
        p.Sprite = D.Scintilla;
        p.SortingOrder = OrdineScintille;
        return p;
    }
}
