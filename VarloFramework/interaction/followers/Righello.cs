using Engine;

namespace Varlo;

/// <summary>An editor ruler: measures the distance between its two end points.</summary>
public class Righello : Component
{
    public float misura;
    public bool mostraCoordinate = true;
    public float raggioSfere = 0.1f;
    public Color coloreLinea = Color.Yellow;
    public Color coloreSfere = Color.Red;
    public int cifreDecimali = 2;
    public float modificatore = 1f;
    public Transform? uno;
    public Transform? due;
    public float oldMisura;
    public string testoMisura = "0";

    /// <summary>Creates the missing end points: "A" one unit to the right, "B" one unit to the left.</summary>
    public void Inizializza()
    {
        if (!uno.IsAlive()) uno = CreaPunto("A", 1f);
        if (!due.IsAlive()) due = CreaPunto("B", -1f);
    }

    private Transform CreaPunto(string nome, float x)
    {
        var o = new SceneObject(nome, true, Transform);
        o.Transform.LocalPosition = new System.Numerics.Vector3(x, 0f, 0f);
        return o.Transform;
    }

    protected override void Update()
    {
        if (!uno.IsAlive() || !due.IsAlive()) return;
        misura = System.Numerics.Vector3.Distance(uno.Position, due.Position) * modificatore;
        if (misura != oldMisura)
        {
            testoMisura = misura.ToString("F" + cifreDecimali, System.Globalization.CultureInfo.InvariantCulture);
            oldMisura = misura;
        }
    }
}

/// <summary>An editor note holding a to-do text.</summary>
public class ListaTODO
{
    public string TODO = "";
}
