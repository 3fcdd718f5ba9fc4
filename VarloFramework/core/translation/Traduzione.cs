using Engine;

namespace Varlo;

/// <summary>One language entry of a translated text.</summary>
[Serializable]
public class Traduzione
{
    public SystemLanguage lingua = SystemLanguage.English;
    public string? testo;
    /// <summary>Font size for this language; 0 keeps the label's size.</summary>
    public int resize;

    public Traduzione(SystemLanguage lingua) => this.lingua = lingua;
}
