namespace Quendle;

/// <summary>The fields of a form sent as a form-encoded body, in the order they were added.</summary>
public sealed class WWWForm
{
    private readonly List<KeyValuePair<string, string>> campi = new();

    public IReadOnlyList<KeyValuePair<string, string>> Campi => campi;

    public void AddField(string nome, string valore) => campi.Add(new(nome, valore ?? ""));
}
