using Engine;
using Varlo;

namespace Quendle;

/// <summary>The 33 game descriptions, read once from the catalogue shipped with the app, banners included.</summary>
public static class Catalogo
{
    private static List<Gioco>? giochi;

    public static IReadOnlyList<Gioco> Giochi => giochi ??= Leggi();

    /// <summary>Adds a game to the menu (games in development, tests); the next main scene built shows it.</summary>
    public static void Aggiungi(Gioco gioco)
    {
        var list = giochi ??= Leggi();
        if (Trova(gioco.id) is null) list.Add(gioco);
    }

    /// <summary>Takes out a game added with <see cref="Aggiungi"/>.</summary>
    public static void Togli(string id)
    {
        if (giochi is not null && Trova(id) is { } g) giochi.Remove(g);
    }

    public static Gioco? Trova(string id)
    {
        foreach (var g in Giochi) if (g.id == id) return g;
        return null;
    }

    /// <summary>Reads the catalogue and draws every banner afresh (measurements of a cold start).</summary>
    public static IReadOnlyList<Gioco> Rileggi() => giochi = Leggi();

    private static List<Gioco> Leggi()
    {
        using var stream = typeof(Catalogo).Assembly.GetManifestResourceStream("Quendle.Catalogo.tsv")
            ?? throw new InvalidOperationException("catalogue missing from the app");
        using var reader = new StreamReader(stream);
        var list = new List<Gioco>(33);
        reader.ReadLine();
        while (reader.ReadLine() is { } line)
        {
            var f = line.Split('\t');
            if (f.Length < 6 || f[0].Length == 0) continue;
            var colore = Color.Hex(f[5].Trim());
            var banner = Banner.Disegna(f[0], colore);
            string nomeBanner = "Banner " + f[0];
            list.Add(new Gioco
            {
                id = f[0],
                nome = Ui.Text(f[1], f[2]),
                descrizione = Ui.Text(f[3], f[4]),
                coloreSfondoGioco = colore,
                immagineHeader = banner.Sprite(nomeBanner),
                dipingiBanner = larghezza => banner.Sprite(nomeBanner, larghezza),
                tutorialYoutube = f.Length > 6 ? f[6].Trim() : "",
            });
        }
        return list;
    }
}
