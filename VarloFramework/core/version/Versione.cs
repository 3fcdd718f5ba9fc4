/*
 * Turns a dotted version text into three integers and compares versions by them. The constructor
 * sends each piece through Parte, then rebuilds stringaVersione from the results, so "1.2" is kept
 * as "1.2.0". The ordering operators and equality all rest on Confronta, which looks at the
 * numbers and not at the text; changing a number later does not refresh the text.
 */
using System.Globalization;
using Engine;

namespace Varlo;

/// <summary>A version major.minor.hotfix, parsed from text and ordered number by number.</summary>
public sealed class Versione
{
    public string stringaVersione = "";
    public int majorVersion, minorVersion, hotfixVersion;

    public Versione(string stringa)
    {
        var parts = (stringa ?? "").Trim().Split('.');
        majorVersion = Parte(parts, 0);
        minorVersion = Parte(parts, 1);
        hotfixVersion = Parte(parts, 2);
        stringaVersione = majorVersion + "." + minorVersion + "." + hotfixVersion;
    }

    private static int Parte(string[] parts, int index)
    {
        // A missing part counts as 0 without a warning, while a part that is present but
        // unreadable or too large for an int also gives 0 and logs one: "1.x.3" becomes 1.0.3.
        // Parts after the third are ignored.
        if (index >= parts.Length) return 0;
        if (int.TryParse(parts[index], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        Log.Warning("VERSIONE: Devi nominare la versione dello script in formato 1.0.0");
        return 0;
    }

    public override string ToString() => stringaVersione;

    public void Stampa() => Log.Info(stringaVersione);

    /// <summary>
    /// The first differing part decides, so 1.10.0 ranks above 1.9.5, which a text comparison would
    /// reverse. Both arguments must be non-null.
    /// </summary>
    private static int Confronta(Versione uno, Versione due)
    {
        if (uno.majorVersion != due.majorVersion) return uno.majorVersion.CompareTo(due.majorVersion);
        if (uno.minorVersion != due.minorVersion) return uno.minorVersion.CompareTo(due.minorVersion);
        return uno.hotfixVersion.CompareTo(due.hotfixVersion);
    }

    public static bool operator >(Versione uno, Versione due) => Confronta(uno, due) > 0;
    public static bool operator <(Versione uno, Versione due) => Confronta(uno, due) < 0;
    public static bool operator >=(Versione uno, Versione due) => Confronta(uno, due) >= 0;
    public static bool operator <=(Versione uno, Versione due) => Confronta(uno, due) <= 0;

    public static bool operator ==(Versione? uno, Versione? due)
    {
        // The is null test does not call the overloaded ==, which would recurse; two nulls are
        // equal, one is not.
        if (uno is null || due is null) return ReferenceEquals(uno, due);
        return Confronta(uno, due) == 0;
    }

    public static bool operator !=(Versione? uno, Versione? due) => !(uno == due);

    public override bool Equals(object? obj) => obj is Versione other && this == other;

    /// <summary>
    /// Uses the same numbers as ==, so equal versions hash alike; do not change them while the
    /// object is a dictionary key.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(majorVersion, minorVersion, hotfixVersion);
}
