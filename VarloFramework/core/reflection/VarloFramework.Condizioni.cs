/*
 * Evaluates a condition written as text against an object and answers true or false.
 * ControllaCondizione tidies the text, cuts it at the connectives and folds the partial results;
 * ControllaCondizioneSingola decides one piece, reading member values through SendMessage.
 * Conditions that cannot be evaluated, such as empty text or mismatched types, are logged and
 * count as false, not thrown. Methods named in a condition really run, so evaluating one can have
 * side effects.
 */
using System.Globalization;
using Engine;

namespace Varlo;

/// <summary>
/// The small condition language over an object's members, such as punteggio&gt;3&amp;attivo:
/// comparisons and negations joined by and / or strictly from left to right, without brackets.
/// </summary>
public static partial class VarloFramework
{
    public enum OperatoreLogico { AND = 0, OR = 1 }

    /// <summary>
    /// The order matters, since the first entry found in the text is used: with "&lt;" ahead of
    /// "&lt;=", vita&lt;=3 would be split at "&lt;" and leave "=3" on the right.
    /// </summary>
    private static readonly string[] operatori = { "==", "!=", "<=", ">=", "<", ">" };

    public static bool ControllaCondizione(string condizione, object? oggetto)
    {
        if (string.IsNullOrEmpty(condizione))
        {
            Log.Warning("Controllo Condizione: nessuna condizione ricevuta!");
            return false;
        }
        // Doubled connectives shrink to one character so that Split can work on single ones, and
        // "()" goes because SendMessage looks members up by bare name. Trimming the ends avoids
        // empty first and last pieces; text with nothing left ends in the single check, which
        // warns and gives false.
        var text = string.Concat(condizione.Where(c => !char.IsWhiteSpace(c)))
            .Replace("||", "|").Replace("&&", "&").Replace("()", "")
            .Trim('|', '&');
        if (text.IndexOfAny(new[] { '&', '|' }) < 0) return ControllaCondizioneSingola(text, oggetto);

        var pieces = text.Split('&', '|');
        var connectives = text.Where(c => c is '&' or '|').ToArray();
        var values = new bool[pieces.Length];
        // Each piece is evaluated before any are combined, so there is no short circuit. An empty
        // piece counts as false.
        for (int i = 0; i < pieces.Length; i++) values[i] = ControllaCondizioneSingola(pieces[i], oggetto);
        bool result = values[0];
        // connectives[i - 1] stands between pieces i - 1 and i. With a true and b and c false,
        // a|b&c is (a|b)&c and gives false, where the usual precedence would give true.
        for (int i = 1; i < values.Length; i++)
            result = ComparazioneLogica(result, values[i], connectives[i - 1] == '&' ? OperatoreLogico.AND : OperatoreLogico.OR);
        return result;
    }

    public static bool ControllaCondizioneSingola(string condizione, object? oggetto)
    {
        if (string.IsNullOrEmpty(condizione))
        {
            Log.Warning("Controllo Condizione: nessuna condizione ricevuta!");
            return false;
        }

        string? op = null;
        int at = -1;
        foreach (var candidate in operatori)
        {
            at = condizione.IndexOf(candidate, StringComparison.Ordinal);
            if (at >= 0) { op = candidate; break; }
        }

        if (op is null)
        {
            bool negated = condizione.Contains('!');
            // A path that leads nowhere reads as null and so as false, which makes its negation
            // true.
            bool value = ConvertiInBooleana(SendMessage(condizione.Replace("!", ""), oggetto));
            return negated ? !value : value;
        }

        string leftText = condizione[..at];
        string rest = condizione[(at + op.Length)..];
        // Text from a second occurrence of the same operator on is ignored: a==b==c compares a
        // with b.
        int second = rest.IndexOf(op, StringComparison.Ordinal);
        string rightText = second >= 0 ? rest[..second] : rest;

        object? left = SendMessage(leftText, oggetto);
        object? right;
        if (left is Enum e)
        {
            // Enums are compared by name, so stato==Attivo works with or without quotes around the
            // name.
            left = e.ToString();
            right = rightText.Replace("\"", "");
        }
        else if (rightText.Length > 0 && char.IsDigit(rightText[0]))
        {
            // The suffix is cut before parsing: 2.5f becomes 2.5. The left side then decides the
            // type, so 3 against a float is read as 3f.
            string number = rightText.Contains('f') ? rightText[..^1] : rightText;
            right = ConvertiNumero(number, left);
        }
        else if (rightText.StartsWith('"'))
            right = rightText.Replace("\"", "");
        else
            right = SendMessage(rightText, oggetto);

        // A missing value makes the comparison false for each operator, "!=" included.
        if (left is null || right is null) return false;
        // Equals on boxed values of different types is false, which would make "!=" true for int 3
        // against float 3, so such pairs stop here.
        if (left.GetType() != right.GetType())
        {
            Log.Warning("Controlla condizione: " + leftText + " e " + rightText + " sono tipo diverso!");
            return false;
        }
        switch (op)
        {
            case "==": return left.Equals(right);
            case "!=": return !left.Equals(right);
        }
        if (left is int li && right is int ri) return Confronta(li.CompareTo(ri), op);
        if (left is float lf && right is float rf) return Confronta(lf.CompareTo(rf), op);
        Log.Warning("Controlla condizione: valori non supportati!");
        return false;
    }

    /// <summary>The right-hand number in the left side's type; none for other left sides, and none with a warning when it does not parse.</summary>
    private static object? ConvertiNumero(string number, object? left)
    {
        switch (left)
        {
            case int:
                if (int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return i;
                break;
            case float:
                if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return f;
                break;
            default:
                return null;
        }
        Log.Warning("Controlla condizione: not a number: " + number);
        return null;
    }

    /// <summary>
    /// order is the sign from CompareTo: 5 against 3 is positive, so "&gt;" and "&gt;=" hold.
    /// </summary>
    private static bool Confronta(int order, string op) => op switch
    {
        "<" => order < 0,
        "<=" => order <= 0,
        ">" => order > 0,
        ">=" => order >= 0,
        _ => false,
    };

    /// <summary>
    /// Exclusive or: the value is flipped when devoInvertirla is true and returned as it is
    /// otherwise.
    /// </summary>
    public static bool InvertiBooleana(bool variabile, bool devoInvertirla = true) => variabile ^ devoInvertirla;

    public static bool ComparazioneLogica(bool valoreUno, bool valoreDue, OperatoreLogico operatore) => operatore switch
    {
        OperatoreLogico.AND => valoreUno && valoreDue,
        OperatoreLogico.OR => valoreUno || valoreDue,
        _ => false,
    };
}
