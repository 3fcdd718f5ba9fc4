using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Engine;

namespace Varlo;

public static partial class VarloFramework
{
    /// <summary>The envelope of one saved value: its key, then the value.</summary>
    [Serializable]
    public sealed class PacchettoSalvataggio<T>
    {
        public string chiave = "";
        public T valore = default!;

        public PacchettoSalvataggio() { }

        public PacchettoSalvataggio(string chiave, T valore)
        {
            this.chiave = chiave;
            this.valore = valore;
        }
    }

    /// <summary>A date kept as UTC file time (100 ns ticks since 1601-01-01 UTC), for storing dates as numbers.</summary>
    [Serializable]
    public struct JsonDateTime
    {
        public long value;

        public static implicit operator DateTime(JsonDateTime data) => DateTime.FromFileTimeUtc(data.value);
        public static implicit operator JsonDateTime(DateTime data) => new() { value = data.ToFileTimeUtc() };
    }

    /// <summary>Plain records: public fields in declaration order, enums as numbers, no white space.</summary>
    internal static readonly JsonSerializerOptions opzioniJson = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The JSON of the envelope; with <paramref name="criptato"/> its standard Base64.</summary>
    public static string ConvertiInStringa<T>(string chiave, T valore, bool criptato)
    {
        string json = JsonSerializer.Serialize(new PacchettoSalvataggio<T>(chiave, valore), opzioniJson);
        return criptato ? ToBase64(json) : json;
    }

    /// <summary>The value of a JSON envelope; text that is not one gives the default of T and a warning.</summary>
    public static T ConvertiInOggetto<T>(string stringa)
    {
        if (TryConvertiInOggetto(stringa, out T valore)) return valore;
        Log.Warning("ConvertiInOggetto: the text is not a valid save package");
        return default!;
    }

    /// <summary>An envelope is a JSON object with a "valore" member that reads as T.</summary>
    internal static bool TryConvertiInOggetto<T>(string? stringa, out T valore)
    {
        valore = default!;
        if (string.IsNullOrEmpty(stringa)) return false;
        try
        {
            using var documento = JsonDocument.Parse(stringa);
            if (documento.RootElement.ValueKind != JsonValueKind.Object) return false;
            if (!documento.RootElement.TryGetProperty("valore", out var elemento)) return false;
            valore = elemento.Deserialize<T>(opzioniJson)!;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }
    }
}
