namespace Quendle;

/// <summary>What one finished request gave: the body on success, the error's text otherwise.</summary>
public sealed record RispostaRete(bool Successo, string Testo, string Errore);
