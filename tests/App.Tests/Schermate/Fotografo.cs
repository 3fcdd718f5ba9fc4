using Engine;
using Engine.Tests.Render;

namespace App.Tests.Schermate;

/// <summary>Pictures of the screen through the real backend, written to the repository's artifacts/ folder.</summary>
public static class Fotografo
{
    public static string Cartella
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Quendle.sln"))) dir = dir.Parent;
            var path = Path.Combine(dir!.FullName, "artifacts");
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>Steps one frame on the GPU thread, captures it and writes it as a PNG named <paramref name="nome"/>.</summary>
    public static Texture2D Foto(GpuFixture gpu, HeadlessHost host, string nome)
    {
        Texture2D? picture = null;
        gpu.Run(() =>
        {
            host.Step();
            picture = gpu.Backend.Capture(RenderSystem.Gather());
        });
        File.WriteAllBytes(Path.Combine(Cartella, nome), picture!.EncodeToPng());
        return picture;
    }
}
