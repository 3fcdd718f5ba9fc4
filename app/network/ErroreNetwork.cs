namespace Quendle;

/// <summary>Errors of account-style server replies; none of the game's own requests uses them.</summary>
public enum ErroreNetwork
{
    NessunErrore = 0,
    ErroreParsing = 1,
    CampoNonDisponibile = 2,
    UsernameNonDisponibile = 3,
    MailNonDisponibile = 4,
    PasswordErrata = 5,
    UsernameNonTrovato = 6,
    MailNonTrovata = 7,
    MailNecessaria = 8,
    ErroreDiRete = 9,
    ErroreSconosciuto = 10,
}
