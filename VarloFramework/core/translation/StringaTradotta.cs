using Engine;

namespace Varlo;

/// <summary>A shared translated text: one entry per language, read only while the game runs.</summary>
public class StringaTradotta
{
    /// <summary>Use <see cref="lingua"/> instead of the device language.</summary>
    public bool debug;
    public SystemLanguage lingua = SystemLanguage.English;
    public Traduzione[] listaTraduzioni = [new(SystemLanguage.English), new(SystemLanguage.Italian)];

    /// <summary>The text in the device language (or the forced one); the first entry when none matches.</summary>
    public string? GetStringaTradotta() => Voce()?.testo;

    public int GetResize() => Voce()?.resize ?? 0;

    private Traduzione? Voce() => Traduzioni.Cerca(listaTraduzioni, debug ? lingua : DeviceLanguage.Current);
}
