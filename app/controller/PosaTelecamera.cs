using System.Numerics;
using Engine;
using Varlo;

namespace Quendle;

/// <summary>
/// What a mini-game may change on the shared main camera: its pose, its size and its background. Taken when a game
/// opens and put back when it closes, so a game cut off mid-shake or mid-tint leaves the menu and the next game as
/// they were.
/// </summary>
public readonly record struct PosaTelecamera(
    Camera Telecamera, Vector3 Posizione, Quaternion Rotazione, bool Ortografica, float Dimensione, float Campo, Color Sfondo)
{
    public static PosaTelecamera? Prendi(Camera? telecamera) =>
        telecamera.IsAlive()
            ? new PosaTelecamera(telecamera, telecamera.Transform.LocalPosition, telecamera.Transform.LocalRotation, telecamera.Orthographic,
                telecamera.OrthographicSize, telecamera.FieldOfView, telecamera.BackgroundColor)
            : null;

    public void Rimetti()
    {
        if (!Telecamera.IsAlive()) return;
        VarloTween.Cancella(Telecamera.SceneObject);
        Telecamera.Transform.LocalPosition = Posizione;
        Telecamera.Transform.LocalRotation = Rotazione;
        Telecamera.Orthographic = Ortografica;
        Telecamera.OrthographicSize = Dimensione;
        Telecamera.FieldOfView = Campo;
        Telecamera.BackgroundColor = Sfondo;
    }
}
