using Engine;

namespace Varlo;

/// <summary>Draws whole numbers in [minimo, massimo) without repeating one until every one has come out.</summary>
public class RandomizerNonRipete
{
    public int minimo;
    public int massimo;
    public int lunghezzaArray;
    public bool[] listaNumeriEstratti = [];
    public int ultimoNumeroEstratto;
    public int numeroEstrazioniEffettuate;

    public RandomizerNonRipete(int minimo, int massimo) => AggiornaLimiti(minimo, massimo);

    public void AggiornaLimiti(int minimo, int massimo)
    {
        this.minimo = minimo;
        this.massimo = massimo;
        lunghezzaArray = massimo - minimo;
        if (lunghezzaArray < 0)
        {
            Log.Warning("RandomizerNonRipete: the maximum " + massimo + " is less than the minimum " + minimo);
            lunghezzaArray = 0;
        }
        listaNumeriEstratti = new bool[lunghezzaArray];
    }

    /// <summary>
    /// A uniform draw among the values not yet drawn in this cycle, never the last value while another is left;
    /// one pass over the marks, so it always ends.
    /// </summary>
    public int Estrai()
    {
        if (lunghezzaArray == 0) return minimo;
        int escluso = numeroEstrazioniEffettuate > 0 ? ultimoNumeroEstratto - minimo : -1;
        int liberi = ContaLiberi(escluso);
        if (liberi == 0)
        {
            // Only the last value is left unmarked: it may come out again.
            escluso = -1;
            liberi = ContaLiberi(escluso);
        }
        int scelta = GlobalRandom.Range(0, liberi);
        int indice = 0;
        for (int i = 0; i < lunghezzaArray; i++)
        {
            if (listaNumeriEstratti[i] || i == escluso) continue;
            if (scelta-- == 0) { indice = i; break; }
        }
        listaNumeriEstratti[indice] = true;
        ControllaSeTuttiEstratti();
        ultimoNumeroEstratto = minimo + indice;
        numeroEstrazioniEffettuate++;
        return ultimoNumeroEstratto;
    }

    private int ContaLiberi(int escluso)
    {
        int liberi = 0;
        for (int i = 0; i < lunghezzaArray; i++)
            if (!listaNumeriEstratti[i] && i != escluso) liberi++;
        return liberi;
    }

    public void SetNumeroComeGiaEstratto(int indiceDaSegnare)
    {
        if ((uint)indiceDaSegnare >= (uint)lunghezzaArray)
        {
            Log.Warning("RandomizerNonRipete: index " + indiceDaSegnare + " out of range");
            return;
        }
        listaNumeriEstratti[indiceDaSegnare] = true;
        ControllaSeTuttiEstratti();
    }

    public void ControllaSeTuttiEstratti()
    {
        if (VarloFramework.IsArrayTrue(listaNumeriEstratti)) ResettaNumeriEstratti();
    }

    public void ResettaNumeriEstratti() => Array.Clear(listaNumeriEstratti);

    public int GetUltimoNumeroEstratto() => ultimoNumeroEstratto;
}
