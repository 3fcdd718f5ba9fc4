using Engine;

namespace Varlo;

/// <summary>Array and list helpers: growing, copying, shuffling, sorting, shifting, comparing, gathering components.</summary>
public static partial class VarloFramework
{
    public static void AggiungiAllArray<T>(ref T[] array, T elemento)
    {
        var grown = new T[array.Length + 1];
        Array.Copy(array, grown, array.Length);
        grown[^1] = elemento;
        array = grown;
    }

    public static void ConcatenaArray<T>(ref T[] array, T[] arrayDaAggiungere)
    {
        if (arrayDaAggiungere.Length == 0) return;
        var grown = new T[array.Length + arrayDaAggiungere.Length];
        Array.Copy(array, grown, array.Length);
        Array.Copy(arrayDaAggiungere, 0, grown, array.Length, arrayDaAggiungere.Length);
        array = grown;
    }

    public static void CopiaArray<T>(T[] array1, ref T[] array2)
    {
        if (array2.Length != array1.Length) Array.Resize(ref array2, array1.Length);
        Array.Copy(array1, array2, array1.Length);
    }

    public static bool ComparaArray<T>(T[] array1, T[] array2)
    {
        if (array1.Length != array2.Length)
        {
            Log.Info("Gli array hanno lunghezza diversa!");
            return false;
        }
        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < array1.Length; i++)
            if (!comparer.Equals(array1[i], array2[i])) return false;
        return true;
    }

    /// <summary>Shuffles in place: each position swaps with a uniform position at or after it.</summary>
    public static void Mischia<T>(IList<T> lista)
    {
        for (int p = 0; p < lista.Count - 1; p++)
        {
            int q = GlobalRandom.Range(p, lista.Count);
            (lista[p], lista[q]) = (lista[q], lista[p]);
        }
    }

    public static void Mischia<T>(T[] array) => Mischia((IList<T>)array);

    public static void Ordina<T>(List<T> lista, Comparison<T> comparazione) => lista.Sort(comparazione);
    public static void Ordina<T>(T[] array, Comparison<T> comparazione) => Array.Sort(array, comparazione);

    /// <summary>Moves every element one place towards the end (or the start); the one pushed out comes back at the other end when looping.</summary>
    public static void Shift<T>(IList<T> lista, bool loop = false, bool indietreggia = false)
    {
        int n = lista.Count;
        if (n == 0) return;
        if (indietreggia)
        {
            T first = lista[0];
            for (int i = 0; i < n - 1; i++) lista[i] = lista[i + 1];
            lista[n - 1] = loop ? first : default!;
        }
        else
        {
            T last = lista[n - 1];
            for (int i = n - 1; i > 0; i--) lista[i] = lista[i - 1];
            lista[0] = loop ? last : default!;
        }
    }

    public static void Shift<T>(T[] array, bool loop = false, bool indietreggia = false) => Shift((IList<T>)array, loop, indietreggia);

    public static void StampaArray<T>(T[] array)
    {
        for (int i = 0; i < array.Length; i++) Log.Info(array[i]?.ToString() ?? "");
    }

    /// <summary>A new array without the null (or destroyed) entries, in order.</summary>
    public static T[] EliminaValoriNullDaArray<T>(T[] array)
    {
        var kept = new List<T>(array.Length);
        foreach (var item in array)
        {
            if (item is null) continue;
            if (item is EngineObject o && !o.IsAlive()) continue;
            kept.Add(item);
        }
        return kept.ToArray();
    }

    public static T?[] GetComponentInArray<T>(SceneObject[] oggetti) where T : class =>
        Array.ConvertAll(oggetti, o => o.GetComponent<T>());

    public static T?[] GetComponentInArray<T>(Transform[] transforms) where T : class =>
        Array.ConvertAll(transforms, t => t.SceneObject.GetComponent<T>());

    /// <summary>Every component of the type in every loaded scene, inactive ones included, in hierarchy order.</summary>
    public static List<T> FindObjectsOfTypeAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in SceneManager.AllObjects(true)) o.GetComponents(list);
        return list;
    }
}
