using Engine;

namespace Varlo;

internal static class Traduzioni
{
    /// <summary>The first entry of exactly that language, else the first entry; none for an empty list.</summary>
    public static Traduzione? Cerca(Traduzione[]? lista, SystemLanguage lingua)
    {
        if (lista is null || lista.Length == 0) return null;
        foreach (var voce in lista)
            if (voce is not null && voce.lingua == lingua) return voce;
        return lista[0];
    }
}
