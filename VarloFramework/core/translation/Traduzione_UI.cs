using Engine;

namespace Varlo;

/// <summary>Puts the text of the device language into the label on its own object, at start and when asked.</summary>
public class Traduzione_UI : Component
{
    /// <summary>The local entries of a label.</summary>
    [Serializable]
    public class ListaTraduzioni
    {
        public Traduzione[] listaElementi = [];
    }

    /// <summary>Keep <see cref="lingua"/> as set instead of the device language.</summary>
    public bool debug;
    public SystemLanguage lingua = SystemLanguage.English;
    public bool usaStringaGlobale = true;
    public StringaTradotta? assetTraduzione;
    public ListaTraduzioni? listaTraduzioni = NuovaLista();
    public Scritta? scritta;

    protected override void Start()
    {
        if (!debug) lingua = DeviceLanguage.Current;
        Traduci();
    }

    public void Traduci()
    {
        PrendiReferences();
        if (usaStringaGlobale) CaricalistaTraduzioniDaAsset();
        var lista = listaTraduzioni?.listaElementi;
        if (lista is null || lista.Length == 0) return;
        var voce = Traduzioni.Cerca(lista, lingua)!;
        SetScritta(voce.testo, voce.resize);
    }

    public void SetScritta(string? testo, int resize)
    {
        scritta ??= new Scritta(SceneObject);
        scritta.SetText(testo ?? "");
        if (resize != 0) scritta.SetSize(resize);
    }

    public void PrendiReferences() => scritta = new Scritta(SceneObject);

    public void CaricalistaTraduzioniDaAsset()
    {
        if (assetTraduzione is null)
        {
            Log.Warning("TRADUZIONE " + Name + " non hai impostato l'asset di traduzione!");
            return;
        }
        listaTraduzioni ??= new ListaTraduzioni();
        listaTraduzioni.listaElementi = assetTraduzione.listaTraduzioni;
    }

    /// <summary>Editor hook when the component is added.</summary>
    public void Reset()
    {
        PrendiReferences();
        lingua = SystemLanguage.English;
        PopolaLista();
    }

    /// <summary>Editor hook: a missing or empty local list gets the English and Italian entries.</summary>
    public void PopolaLista()
    {
        if (listaTraduzioni is null || listaTraduzioni.listaElementi.Length == 0) listaTraduzioni = NuovaLista();
    }

    /// <summary>Editor hook when <see cref="debug"/> is toggled.</summary>
    public void CambiaValoreDebug() => lingua = debug ? SystemLanguage.English : DeviceLanguage.Current;

    private static ListaTraduzioni NuovaLista() =>
        new() { listaElementi = [new Traduzione(SystemLanguage.English), new Traduzione(SystemLanguage.Italian)] };
}
