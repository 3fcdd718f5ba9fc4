namespace Quendle;

/// <summary>The menu view last entered.</summary>
public enum VistaAttiva
{
    ScrollView = 0,
    GiocoSelezionato = 1,
    Opzioni = 2,
    Suggerimento = 3,
    Gioco = 4,
}
