/*
 * Start stores the local angles, then each PassoCiclo from Update lands in ApplicaPosa, which
 * offsets the stored angle on the chosen axis. The two static axis helpers also serve Rotazione
 * and ScalaInBaseAdAltezza.
 */
using System.Numerics;
using Engine;

namespace Varlo;

/// <summary>Swings one local Euler angle of its object around its start angle by a looping curve.</summary>
public class Pendolo : AnimatoreCiclico
{
    public Asse asseRotazione = Asse.Z;
    public float angolo = 90f;
    public Vector3 angoliIniziali;

    protected override string NomeAvviso => "Pendolo";

    protected override void Start() => angoliIniziali = Transform.LocalEulerAngles;

    protected override void Update()
    {
        if (isPlaying) PassoCiclo(TempoFrame());
    }

    protected override void ApplicaPosa(float v)
    {
        // Measured from the start angle, so swings do not accumulate: start 10 and angolo 90 give
        // 100 at v = 1 and -80 at v = -1.
        float a = Componente(angoliIniziali, asseRotazione) + v * angolo;
        Transform.LocalEulerAngles = VarloFramework.Modifica(Transform.LocalEulerAngles, asseRotazione, a);
    }

    internal static float Componente(Vector3 v, Asse asse) => asse switch
    {
        Asse.X => v.X,
        Asse.Y => v.Y,
        _ => v.Z,
    };

    internal static Vector3 VersoreAsse(Asse asse) => asse switch
    {
        Asse.X => Vector3.UnitX,
        Asse.Y => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}
