using System.Numerics;
using Engine;

namespace Framework.Tests.Interaction;

/// <summary>Authors a component the way a template does: values set on an inactive object, then activated.</summary>
internal static class Autore
{
    public static T Crea<T>(Action<T>? configura = null, Vector3? posizione = null, string nome = "oggetto", Transform? parent = null)
        where T : Component, new()
    {
        var o = new SceneObject(nome, active: false, parent: parent);
        if (posizione is { } p) o.Transform.Position = p;
        var c = o.AddComponent<T>();
        configura?.Invoke(c);
        o.SetActive(true);
        return c;
    }

    /// <summary>The angle wrapped into (-180, 180].</summary>
    public static float Angolo(float gradi)
    {
        float a = gradi % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }
}
