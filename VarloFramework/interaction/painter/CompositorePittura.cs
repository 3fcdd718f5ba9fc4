using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>
/// The compositing pass of a painter: a camera that never clears, drawing into the canvas a quad that shows the
/// painter camera's texture through the compositing material, right after the painter camera. It sits far from
/// the scene, each painter at its own spot, so that no other camera sees it and it sees nothing else.
/// </summary>
internal sealed class CompositorePittura
{
    private static int contatore;
    private readonly SceneObject radice;
    private readonly Camera camera;
    private readonly MeshRenderer quad;

    private CompositorePittura(SceneObject radice, Camera camera, MeshRenderer quad)
    {
        this.radice = radice;
        this.camera = camera;
        this.quad = quad;
    }

    public static CompositorePittura Crea(string nome)
    {
        int n = contatore++;
        var radice = new SceneObject(nome + " compositing");
        radice.Transform.Position = new Vector3(-100000f - 100f * n, -100000f, -100000f);
        var cam = radice.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 0.5f;
        cam.NearClipPlane = 0.01f;
        cam.FarClipPlane = 2f;
        cam.ClearFlags = CameraClearFlags.Nothing;
        cam.Enabled = false;
        var q = new SceneObject("quad", true, radice.Transform);
        q.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        q.AddComponent<MeshFilter>().Mesh = MeshShapes.Quad();
        var r = q.AddComponent<MeshRenderer>();
        return new CompositorePittura(radice, cam, r);
    }

    public void Collega(Camera pittore, RenderTexture sorgente, RenderTexture destinazione, Material materiale)
    {
        if (!radice.IsAlive()) return;
        materiale.MainTexture = sorgente;
        quad.SharedMaterial = materiale;
        camera.TargetTexture = destinazione;
        camera.CullingMask = 1 << (radice.Layer & 31);
        camera.Depth = pittore.Depth + 0.001f;
        float aspetto = destinazione.Height > 0 ? (float)destinazione.Width / destinazione.Height : 1f;
        quad.Transform.LocalScale = new Vector3(aspetto, 1f, 1f);
        camera.Enabled = true;
    }

    public void Distruggi()
    {
        if (radice.IsAlive()) EngineObject.Destroy(radice);
    }
}
