/*
 * Stores each value under a key as one file in a saveData folder, whose path is resolved once and
 * shared through static state. Calls that touch files first go through Prepara, which picks the
 * automatic folder unless Inizializza has already chosen one, so a caller wanting another place
 * must call Inizializza first. TryPercorsoFile turns the key into a path, and VarloFramework
 * converts between value and text. A refused key gives null, false or the default of T, not an
 * exception.
 */
using System.Text;
using Engine;

namespace Varlo;

/// <summary>Key-to-file store: one small JSON envelope file per key in the app's save folder.</summary>
public static class SaveManager
{
    public const string cartellaSalvataggio = "saveData";
    public const string estensione = ".dat";

    private static string percorso = "";
    private static bool inizializzato;

    /// <summary>
    /// An engine reset forgets the folder, so the next call resolves it again; one chosen through
    /// Inizializza must then be chosen again.
    /// </summary>
    static SaveManager() => EngineRuntime.Resetting += () => { inizializzato = false; percorso = ""; };

    public static void Inizializza(TipoPercorsoSalvataggio percorsoSalvataggio = TipoPercorsoSalvataggio.Automatico, string? percorsoManuale = null)
    {
        string basePath = percorsoSalvataggio switch
        {
            TipoPercorsoSalvataggio.Manuale when !string.IsNullOrEmpty(percorsoManuale) => percorsoManuale,
            TipoPercorsoSalvataggio.Portable => Application.DataPath,
            _ => GetDataPath(),
        };
        if (percorsoSalvataggio == TipoPercorsoSalvataggio.Manuale && string.IsNullOrEmpty(percorsoManuale))
            Log.Warning("SaveManager: empty manual path, using the app's folder");
        // Made absolute and normalised because TryPercorsoFile compares it, character by
        // character, with the directory of each key's file: a base of /tmp/a/../b gives
        // /tmp/b/saveData.
        percorso = Path.GetFullPath(Path.Join(basePath, cartellaSalvataggio));
        try
        {
            Directory.CreateDirectory(percorso);
            // Saves cut off by a crash leave their temporary files behind: clear them once per run.
            AtomicFile.RemoveStaleTemporaries(percorso);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveManager: cannot create the folder " + percorso + ": " + e.Message);
        }
        // Set even when the folder could not be created, so Prepara does not retry on every call.
        inizializzato = true;
        Log.Info("SaveManager: Inizializzato");
    }

    public static string PrendiPercorsoSalvataggio()
    {
        Prepara();
        return percorso;
    }

    /// <summary>The app's private files folder; on the desktop the platform's files folder stands in for it.</summary>
    public static string GetDataPath()
    {
        Log.Info("Using fallback path");
        return Application.PersistentDataPath;
    }

    /// <summary>
    /// Returns the text written, or null when the key, the conversion or the write fails. Key punti
    /// with value 5 gives {"chiave":"punti","valore":5}, or the Base64 of that when valoreCriptato
    /// is true.
    /// </summary>
    public static string? Salva<T>(string chiave, T valore, bool valoreCriptato = true, bool nomeFileCriptato = false)
    {
        Prepara();
        if (typeof(T) == typeof(DateTime))
            Log.Warning("SaveManager: Attento! Non salvare direttamente DateTime ma convertilo in long!");
        if (string.IsNullOrEmpty(chiave))
        {
            Log.Warning("SaveManager: La chiave non può essere vuota!");
            return null;
        }
        if (!TryPercorsoFile(chiave, nomeFileCriptato, out string file)) return null;

        string contenuto;
        try
        {
            // The text is built before the file is touched, so a value that cannot be serialised
            // leaves an earlier save as it was.
            contenuto = VarloFramework.ConvertiInStringa(chiave, valore, valoreCriptato);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            Log.Warning("SaveManager: cannot save <" + chiave + ">: " + e.Message);
            return null;
        }
        // Through a temporary file and a move: a crash mid-write never leaves half a file.
        if (!AtomicFile.WriteAllText(file, contenuto)) return null;
        Log.Info("SaveManager: Salvato <" + chiave + ">");
        return contenuto;
    }

    /// <summary>The saved value, or the default of T when the file is missing or is not a valid envelope.</summary>
    public static T Carica<T>(string chiave, bool valoreCriptato = true, bool nomeFileCriptato = false)
    {
        // Both flags must match those given to Salva: nomeFileCriptato selects which file is
        // opened, valoreCriptato whether its text is first decoded from Base64.
        Prepara();
        // An absent file or a refused key ends here, so the next call resolves an accepted key and
        // its result can be ignored.
        if (!Esiste(chiave, nomeFileCriptato)) return default!;
        TryPercorsoFile(chiave, nomeFileCriptato, out string file);

        string testo;
        switch (SmallFile.TryRead(file, out var bytes, out var problema))
        {
            case SmallFile.Outcome.Read:
                testo = DecodificaUtf8(bytes);
                break;
            case SmallFile.Outcome.Missing:
                return default!;
            case SmallFile.Outcome.TooLarge:
                Log.Warning("SaveManager: file too large <" + chiave + "> (" + problema + "), ignored");
                return default!;
            default:
                Log.Warning("SaveManager: cannot read <" + chiave + ">: " + problema);
                return default!;
        }
        // Plain JSON read with valoreCriptato on stops here, since { is not a Base64 character.
        // Decoded bytes that are not valid UTF-8 are refused too.
        if (valoreCriptato && !VarloFramework.TryFromBase64(testo.Trim(), false, out testo))
        {
            Log.Warning("SaveManager: not a valid file <" + chiave + ">");
            return default!;
        }
        Log.Info("SaveManager: Caricato <" + chiave + ">");
        if (VarloFramework.TryConvertiInOggetto(testo, out T valore)) return valore;
        Log.Warning("SaveManager: not a valid file <" + chiave + ">");
        return default!;
    }

    /// <summary>
    /// False covers both an absent file and a refused key; criptato must match the nomeFileCriptato
    /// used when saving, as it changes the file name.
    /// </summary>
    public static bool Esiste(string chiave, bool criptato = true)
    {
        Prepara();
        return TryPercorsoFile(chiave, criptato, out string file) && File.Exists(file);
    }

    public static bool Cancella(string chiave, bool nomeFileCriptato = true)
    {
        Prepara();
        if (!TryPercorsoFile(chiave, nomeFileCriptato, out string file) || !File.Exists(file)) return false;
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveManager: cannot delete <" + chiave + ">: " + e.Message);
            return false;
        }
        Log.Info("SaveManager: Cancellato <" + chiave + ">");
        return true;
    }

    public static void CancellaTutto()
    {
        Prepara();
        try
        {
            // Takes every file directly in the folder, whatever its extension, and leaves
            // subfolders alone. The first failure ends the loop, so the files after it stay.
            foreach (string file in Directory.GetFiles(percorso)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("SaveManager: cannot delete the saves: " + e.Message);
        }
        Log.Info("SaveManager: Salvataggi cancellati");
    }

    // As File.ReadAllText would: a leading byte-order mark is not part of the text.
    private static string DecodificaUtf8(byte[] bytes) => bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble)
        ? Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3)
        : Encoding.UTF8.GetString(bytes);

    private static void Prepara()
    {
        if (!inizializzato) Inizializza(TipoPercorsoSalvataggio.Automatico);
    }

    /// <summary>The file of a key; a key that would leave the save folder is refused with a warning.</summary>
    private static bool TryPercorsoFile(string? chiave, bool nomeFileCriptato, out string file)
    {
        chiave ??= "";
        // The URL alphabet keeps / out of encoded names, which the separator test below would
        // refuse: key a becomes YQ== and its file YQ==.dat.
        string nome = nomeFileCriptato ? VarloFramework.ToBase64(chiave, true) : chiave;
        file = "";
        if (nome.IndexOfAny(separatori) < 0 && nome != "." && nome != "..")
        {
            file = Path.GetFullPath(Path.Join(percorso, nome + estensione));
            if (string.Equals(Path.GetDirectoryName(file), percorso, StringComparison.Ordinal)) return true;
        }
        Log.Warning("SaveManager: refused key <" + chiave + ">: it would reach outside the saves folder");
        return false;
    }

    /// <summary>
    /// The null character is listed because Path.GetFullPath throws on it.
    /// </summary>
    private static readonly char[] separatori = ['/', '\\', '\0'];
}
