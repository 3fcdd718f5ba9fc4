using System.Numerics;
using Engine;
using Engine.UI;
using Quendle;
using Quendle.Giochi;
using Varlo;

namespace Games.Tests.Pittura;

/// <summary>The painting game on the bare stage, with the score texts and hit effects, started on the headless host.</summary>
internal sealed class PitturaScena : PalcoDiGioco
{
    public readonly ControllerPittura Gioco;
    public readonly RulloPittura Rosso, Blu;

    /// <param name="difficolta">The computer's skill, set before the rollers' set-up.</param>
    public PitturaScena(bool cpu, float difficolta = 1f, bool countdown = true)
    {
        var root = Apri(PitturaTemplate.Prefab, cpu, 11, effetti: true, punteggi: true);
        Gioco = root.GetComponent<ControllerPittura>()!;
        Gioco.difficolta = difficolta;
        Rosso = Gioco.rulloRosso!.SceneObject.GetComponent<RulloPittura>()!;
        Blu = Gioco.rulloBlu!.SceneObject.GetComponent<RulloPittura>()!;
        Host.Step();
        if (countdown) FinoAlVia(Gioco);
        Log.Clear();
    }

    /// <summary>
    /// Paints the canvas in whole columns of the measure's sample: the first <paramref name="rosso"/> columns red,
    /// the last <paramref name="blu"/> blue, the rest bare.
    /// </summary>
    public void Dipingi(int rosso, int blu, Color? coloreRosso = null)
    {
        var p = Gioco.scriptCheDisegna!;
        var tela = p.renderTextureOutput!;
        int colonne = p.textureControlloColore!.Width;
        var pixel = new Texture2D(tela.Width, tela.Height) { Filter = FilterMode.Point };
        for (int y = 0; y < tela.Height; y++)
            for (int x = 0; x < tela.Width; x++)
            {
                int c = x * colonne / tela.Width;
                pixel.SetPixel(x, y, c < rosso ? coloreRosso ?? Gioco.coloreRosso
                    : c >= colonne - blu ? Gioco.coloreBlu : new Color(0f, 0f, 0f, 0f));
            }
        pixel.Apply();
        Graphics.Blit(pixel, tela);
    }

    public static void Sposta(RulloPittura r, Vector2 punto)
    {
        r.myRigid!.Position = punto;
        r.myRigid.Velocity = Vector2.Zero;
        r.Transform.Position = new Vector3(punto, 0f);
    }
}
