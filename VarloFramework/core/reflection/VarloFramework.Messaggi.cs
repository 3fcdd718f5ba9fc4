/*
 * Resolves a text path to a value by reflection. SendMessage picks the starting object, either the
 * first live component of a class named by the first part or the object passed in, then walks the
 * middle parts as fields. PrendiValore reads the last part as a method or field, and
 * ConvertiGeneric brings the result to the requested type. Failed lookups and conversions log a
 * warning and give the default, so a caller cannot tell a missing member from a real null or zero
 * by the result alone.
 */
using System.Globalization;
using System.Reflection;
using Engine;

namespace Varlo;

/// <summary>
/// Members reached by name at run time: a dotted path reads a field or calls a parameterless method.
/// Used only on texts authored in our own templates.
/// </summary>
public static partial class VarloFramework
{
    /// <summary>
    /// DeclaredOnly keeps each lookup to one class, which is why the searches below step to the
    /// base type themselves. Private and static members are found too.
    /// </summary>
    private const BindingFlags MembriDichiarati =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// With T as object, a non-null value is returned as it is, without conversion.
    /// </summary>
    public static object? SendMessage(string nomeEvento, object? destinatario = null) => SendMessage<object>(nomeEvento, destinatario);

    /// <summary>The value at a member path, converted; the default of T after a warning when the path leads nowhere.</summary>
    public static T? SendMessage<T>(string nomeEvento, object? destinatario = null)
    {
        if (string.IsNullOrEmpty(nomeEvento))
        {
            Log.Warning("SendMessage: inserisci un nome al campo da cercare!");
            return default;
        }
        if (!nomeEvento.Contains('.'))
        {
            if (destinatario is null)
            {
                Log.Warning("SendMessage: campo non trovato! " + nomeEvento);
                return default;
            }
            return PrendiValore<T>(destinatario.GetType(), nomeEvento, destinatario);
        }

        var parts = nomeEvento.Split('.');
        object? current;
        // A class name takes precedence: if some loaded type is called like the first part,
        // destinatario is not used, even if it has a field of that name.
        var classe = TrovaClasse(parts[0]);
        int firstField;
        if (classe is not null)
        {
            current = PrimaIstanza(classe);
            if (current is null)
            {
                Log.Warning("SendMessage: non trovo istanze di  " + parts[0]);
                return default;
            }
            // In Giocatore.arma.danno, with Giocatore a class, arma is the first field read from
            // the instance and danno goes to PrendiValore. Without such a class, Giocatore itself
            // is read as a field of destinatario.
            firstField = 1;
        }
        else
        {
            if (destinatario is null)
            {
                Log.Warning("SendMessage: stai chiamando un evento di un istanza senza aver passato un object " + nomeEvento);
                return default;
            }
            current = destinatario;
            firstField = 0;
        }

        // Stops before the last part. Middle parts must be fields; only the last one may be a
        // method.
        for (int i = firstField; i < parts.Length - 1; i++)
        {
            var field = TrovaCampo(current!.GetType(), parts[i]);
            if (field is null)
            {
                Log.Warning("SendMessage: non trovo nè metodi nè variabili chiamate :" + parts[i] + " in " + current.GetType().Name);
                return default;
            }
            current = field.GetValue(field.IsStatic ? null : current);
            // A destroyed engine object can still be a non-null reference, so it is tested for
            // life as well.
            if (current is null || (current is EngineObject o && !o.IsAlive()))
            {
                Log.Warning("SendMessage: campo non trovato! " + parts[i]);
                return default;
            }
        }
        return PrendiValore<T>(current!.GetType(), parts[^1], current);
    }

    /// <summary>A parameterless method of that name is called, else a field is read; the class, then its direct base.</summary>
    public static T? PrendiValore<T>(Type tipo, string nomeCampo, object? oggetto)
    {
        // The class is searched fully before its base, so a field in the class wins over a method
        // of the same name in the base. Members declared higher up are not found.
        for (int level = 0; level < 2; level++)
        {
            var t = level == 0 ? tipo : tipo.BaseType;
            if (t is null) break;
            // The empty type list picks the overload without parameters. A void method still runs
            // and gives the default of T, and an exception it throws is not caught here.
            var method = t.GetMethod(nomeCampo, MembriDichiarati, Type.EmptyTypes);
            if (method is not null)
                return ConvertiGeneric<T>(method.Invoke(method.IsStatic ? null : oggetto, null), nomeCampo);
            var field = t.GetField(nomeCampo, MembriDichiarati);
            if (field is not null)
                return ConvertiGeneric<T>(field.GetValue(field.IsStatic ? null : oggetto), nomeCampo);
        }
        Log.Warning("SendMessage: non trovo nè metodi nè variabili chiamate :" + nomeCampo + " in " + tipo.Name);
        return default;
    }

    /// <summary>
    /// Covers the same two levels as PrendiValore, but fields only.
    /// </summary>
    private static FieldInfo? TrovaCampo(Type tipo, string nome) =>
        tipo.GetField(nome, MembriDichiarati) ?? tipo.BaseType?.GetField(nome, MembriDichiarati);

    /// <summary>A value converted to T by its own value; the default with a warning when it cannot be.</summary>
    public static T? ConvertiGeneric<T>(object? valore, string? nomeCampo = null)
    {
        if (valore is null) return default;
        if (valore is T same) return same;
        if (valore is SceneObject)
        {
            Log.Warning("Send Message: gameObject non convertito! " + nomeCampo);
            return default;
        }
        try
        {
            // Convert.ChangeType cannot target a nullable type, so the type inside is used, and
            // the cast below wraps the result again. An int 3 becomes 3f for float, and the text
            // "Attivo" is parsed for an enum.
            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            object converted;
            if (target.IsEnum)
                converted = valore is string s ? Enum.Parse(target, s) : Enum.ToObject(target, valore);
            else
                converted = Convert.ChangeType(valore, target, CultureInfo.InvariantCulture);
            return (T)converted;
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            Log.Warning("Send Message: valore di ritorno errato! " + nomeCampo);
            return default;
        }
    }

    /// <summary>The truth of any value: none is false, numbers when not zero, texts when not empty, other objects true.</summary>
    public static bool ConvertiInBooleana(object? valore) => valore switch
    {
        null => false,
        EngineObject o => o.IsAlive(),
        bool b => b,
        int i => i != 0,
        float f => f != 0f,
        double d => d != 0d,
        long l => l != 0L,
        short s => s != 0,
        byte b8 => b8 != 0,
        uint u => u != 0u,
        string s => s.Length > 0,
        _ => true,
    };

    /// <summary>
    /// Matches the simple name without its namespace, scanning the loaded assemblies anew on each
    /// call, so each dotted path pays for this search.
    /// </summary>
    private static Type? TrovaClasse(string nome)
    {
        Type? fallback = null;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            foreach (var type in TipiDi(assembly))
            {
                // Null entries come from TipiDi, when an assembly could be loaded only in part.
                if (type is null || type.Name != nome) continue;
                var ns = type.Namespace ?? "";
                if (ns.StartsWith("Varlo", StringComparison.Ordinal) || ns.StartsWith("Quendle", StringComparison.Ordinal)) return type;
                // Remembers the first match from another namespace and keeps looking, as a
                // preferred one may still follow.
                fallback ??= type;
            }
        }
        return fallback;
    }

    private static Type?[] TipiDi(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types; }
    }

    /// <summary>
    /// Only components can be found this way; an instance of a derived class counts as well. With
    /// several live ones, the first in scene order is taken.
    /// </summary>
    private static object? PrimaIstanza(Type classe)
    {
        foreach (var o in SceneManager.AllObjects(false))
            foreach (var c in o.Components)
                if (classe.IsInstanceOfType(c) && c.IsAlive()) return c;
        return null;
    }
}
