/*
 * Checks how SaveManager writes, reads, finds and deletes values kept as one file per key. Salva
 * wraps the value in a JSON envelope with its key, and Carica reads it back or gives the type's
 * default when the file is missing or unusable. Two flags choose Base64 for the content and for
 * the file name, and a reader must pass the same pair as the writer. CartellaTemporanea gives each
 * test its own folder and a reset engine, and LogRecorder shows whether a failure was reported.
 * The first operation prepares the folder, so tests that plant files by hand call Inizializza
 * beforehand.
 */
using System.Text;
using Engine;
using Varlo;

namespace Framework.Tests.Save;

public sealed class SaveManagerTests : IDisposable
{
    private readonly CartellaTemporanea cartella = new();
    private readonly LogRecorder log = new();

    public void Dispose()
    {
        log.Dispose();
        cartella.Dispose();
    }

    /// <summary>
    /// Counts afresh at each read, covering the warnings recorded since the start of the test or
    /// the last Clear.
    /// </summary>
    private int Avvisi => log.Messages(LogLevel.Warning).Count();

    [Fact]
    public void Audio_options_are_saved_as_the_plain_envelope_named_after_the_key_and_read_back()
    {
        var audio = new OpzioniAudio();
        // The first flag is for the content and the second for the file name; with both false the
        // returned text is the same JSON that lands on disk.
        string? contenuto = SaveManager.Salva("OpzioniAudio", audio, false, false);

        const string atteso = "{\"chiave\":\"OpzioniAudio\",\"valore\":{\"volume\":1,\"volumeMusica\":1,\"volumeSFX\":1}}";
        Assert.Equal(atteso, contenuto);
        byte[] bytes = File.ReadAllBytes(cartella.File("OpzioniAudio.dat"));
        Assert.Equal(atteso, Encoding.UTF8.GetString(bytes));
        // 0xEF would be the start of a UTF-8 byte order mark; the file has to begin directly with
        // the brace.
        Assert.NotEqual(0xEF, bytes[0]);

        var letto = SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false);
        Assert.Equal((1f, 1f, 1f), (letto.volume, letto.volumeMusica, letto.volumeSFX));
        Assert.Equal(0, Avvisi);
    }

    [Fact]
    public void Fractional_values_read_back_exactly()
    {
        // 0.1 has no exact binary form. It must be written as the short 0.1, not as the longer
        // digits that show up when the float is widened to double, and still parse back to the
        // same float.
        var grafiche = new OpzioniGrafiche { fpsMassimi = 29, renderScale = 0.1f, antialias = 8 };
        SaveManager.Salva("OpzioniGrafiche", grafiche, false, false);

        var letto = SaveManager.Carica<OpzioniGrafiche>("OpzioniGrafiche", false, false);
        Assert.Equal((29, 0.1f, 8), (letto.fpsMassimi, letto.renderScale, letto.antialias));
        Assert.Contains("\"renderScale\":0.1,", File.ReadAllText(cartella.File("OpzioniGrafiche.dat")));
    }

    [Fact]
    public void Saving_a_key_twice_keeps_only_the_second_value()
    {
        SaveManager.Salva("OpzioniAudio", new OpzioniAudio { volume = 0.2f }, false, false);
        SaveManager.Salva("OpzioniAudio", new OpzioniAudio { volume = 0.7f }, false, false);

        Assert.Equal(0.7f, SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false).volume);
        Assert.Single(Directory.GetFiles(cartella.Salvataggi));
    }

    [Fact]
    public void Base_64_value_and_file_name_follow_the_flags()
    {
        string? contenuto = SaveManager.Salva("premio?", true, true, true);

        const string json = "{\"chiave\":\"premio?\",\"valore\":true}";
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes(json)), contenuto);
        // "premio?" in Base64 holds a "/", which the file name carries as "_".
        Assert.Equal("cHJlbWlvPw==", Convert.ToBase64String(Encoding.UTF8.GetBytes("premio?")));
        Assert.True(File.Exists(cartella.File("cHJlbWlvPw==.dat")));
        // Without a second argument Esiste looks for the Base64 name, which is why it finds this
        // file and the call with false does not.
        Assert.True(SaveManager.Esiste("premio?"));
        Assert.False(SaveManager.Esiste("premio?", false));
        Assert.True(SaveManager.Carica<bool>("premio?", true, true));
    }

    /// <summary>
    /// One row reads Base64 text as JSON, the other reads JSON as Base64; both must end in the
    /// default instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_value_read_with_the_other_value_flag_gives_the_default_and_one_warning(bool salvaCriptato, bool caricaCriptato)
    {
        SaveManager.Salva("OpzioniAudio", new OpzioniAudio { volume = 0.3f }, salvaCriptato, false);

        Assert.Null(SaveManager.Carica<OpzioniAudio>("OpzioniAudio", caricaCriptato, false));
        Assert.Equal(1, Avvisi);
        // Reading with the right flag still works, so the failed attempt did not touch the file.
        Assert.Equal(0.3f, SaveManager.Carica<OpzioniAudio>("OpzioniAudio", salvaCriptato, false).volume);
    }

    [Fact]
    public void A_value_read_with_the_other_file_name_flag_is_missing_without_a_message()
    {
        SaveManager.Salva("OpzioniAudio", new OpzioniAudio(), false, false);
        // Drops the messages of the save, so that the empty log below speaks for the load alone.
        log.Clear();

        // The other name flag leads to a different file name, and a file that does not exist is an
        // ordinary case that deserves no warning.
        Assert.Null(SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, true));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// In order: JSON cut off halfway, an empty file, bytes that are not text, an array in place of
    /// the envelope, an envelope without a value, a string where an object belongs, and a boolean
    /// where a number belongs.
    /// </summary>
    public static TheoryData<byte[]> ContenutiGuasti => new()
    {
        Encoding.UTF8.GetBytes("{\"chiave\":\"OpzioniAudio\",\"valore\":{\"volume\":0.3,\"volu"),
        Array.Empty<byte>(),
        new byte[] { 0x00, 0xFF, 0xFE, 0x13, 0x88, 0xC3, 0x28 },
        Encoding.UTF8.GetBytes("[1,2,3]"),
        Encoding.UTF8.GetBytes("{\"chiave\":\"OpzioniAudio\"}"),
        Encoding.UTF8.GetBytes("{\"chiave\":\"OpzioniAudio\",\"valore\":\"forte\"}"),
        Encoding.UTF8.GetBytes("{\"chiave\":\"OpzioniAudio\",\"valore\":{\"volume\":true}}"),
    };

    [Theory]
    [MemberData(nameof(ContenutiGuasti))]
    public void A_corrupt_file_gives_the_default_with_one_warning_and_stays_until_the_next_save(byte[] contenuto)
    {
        SaveManager.Inizializza();
        File.WriteAllBytes(cartella.File("OpzioniAudio.dat"), contenuto);

        Assert.Null(SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false));
        Assert.Equal(1, Avvisi);
        // Loading neither deletes nor repairs the damaged file, so its bytes stay available until
        // a save replaces them.
        Assert.Equal(contenuto, File.ReadAllBytes(cartella.File("OpzioniAudio.dat")));

        SaveManager.Salva("OpzioniAudio", new OpzioniAudio { volume = 0.4f }, false, false);
        Assert.Equal(0.4f, SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false).volume);
    }

    [Fact]
    public void A_corrupt_base64_file_gives_the_default_with_one_warning()
    {
        SaveManager.Inizializza();
        // The @ sign lies outside the Base64 alphabet, so decoding fails before any JSON is
        // parsed.
        File.WriteAllText(cartella.File("premio.dat"), "@@non base64@@");

        // The default of bool is false, so a caller cannot tell a damaged file from a saved false;
        // the warning is the difference.
        Assert.False(SaveManager.Carica<bool>("premio", true, false));
        Assert.Equal(1, Avvisi);
    }

    /// <summary>
    /// Covers parent steps, a subfolder, a backslash, an absolute path, bare dots and a NUL
    /// character. The subfolder key is refused too, although it would stay below the save folder.
    /// </summary>
    [Theory]
    [InlineData("../fuori")]
    [InlineData("../../fuori")]
    [InlineData("sotto/cartella")]
    [InlineData("..\\fuori")]
    [InlineData("/tmp/assoluto")]
    [InlineData("..")]
    [InlineData("nul\0lo")]
    public void A_key_that_would_leave_the_save_folder_is_refused(string chiave)
    {
        Assert.Null(SaveManager.Salva(chiave, new OpzioniAudio(), false, false));
        Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("SaveManager: refused key"));

        // Searches the whole temporary root and not just the save folder, because a key such as
        // ../fuori would put its file one level higher.
        Assert.Empty(Directory.GetFiles(cartella.Base, "*", SearchOption.AllDirectories));
        Assert.False(File.Exists(Path.Combine(Path.GetTempPath(), "fuori.dat")));
        // Reading, looking up and deleting answer as if the key had never been saved; none of them
        // throws.
        Assert.Null(SaveManager.Carica<OpzioniAudio>(chiave, false, false));
        Assert.False(SaveManager.Esiste(chiave, false));
        Assert.False(SaveManager.Cancella(chiave, false));
    }

    [Fact]
    public void The_same_keys_are_safe_with_a_base64_file_name()
    {
        // Encoding turns ../fuori into Li4vZnVvcmk=, which has no dots or separators left, so the
        // same key becomes a plain file name inside the folder.
        Assert.NotNull(SaveManager.Salva("../fuori", 7L, false, true));
        Assert.Equal(7L, SaveManager.Carica<long>("../fuori", false, true));
        Assert.Single(Directory.GetFiles(cartella.Salvataggi));
    }

    [Fact]
    public void An_interrupted_write_loses_nothing_saved_before()
    {
        SaveManager.Salva("OpzioniAudio", new OpzioniAudio { volume = 0.3f }, false, false);
        // A crash mid-write leaves only the temporary file, half written.
        File.WriteAllText(cartella.File(".OpzioniAudio.dat.0123456789abcdef.tmp"), "{\"chiave\":\"OpzioniAudio\",\"valore\":{\"vol");

        Assert.Equal(0.3f, SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false).volume);

        SaveManager.Salva("OpzioniAudio", new OpzioniAudio { volume = 0.6f }, false, false);
        Assert.Equal(0.6f, SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false).volume);
        // The pattern looks at .dat files alone, so the test leaves open whether the fresh
        // temporary file is still there.
        Assert.Equal(new[] { cartella.File("OpzioniAudio.dat") }, Directory.GetFiles(cartella.Salvataggi, "*.dat"));
        Assert.Equal(0, Avvisi);
    }

    [Fact]
    public void The_temporary_files_of_interrupted_saves_are_removed_at_the_next_start()
    {
        SaveManager.Salva("OpzioniAudio", new OpzioniAudio { volume = 0.3f }, false, false);
        // The leftovers are dated an hour back so that they count as remains of an earlier run and
        // not as a write in progress.
        var vecchio = DateTime.UtcNow - TimeSpan.FromHours(1);
        for (int i = 0; i < 200; i++)
        {
            var resto = cartella.File(".OpzioniAudio.dat." + Guid.NewGuid().ToString("N") + ".tmp");
            File.WriteAllText(resto, "{\"chiave\":\"OpzioniAudio\",\"valore\":{\"vol");
            File.SetLastWriteTimeUtc(resto, vecchio);
        }

        EngineRuntime.Reset(); // the next run
        // This load is the first SaveManager call after the reset, so it prepares the folder and
        // clears the leftovers before it reads.
        Assert.Equal(0.3f, SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false).volume);

        // No name pattern here: the temporary files have to be gone, while the saved value next to
        // them survives.
        Assert.Equal(new[] { cartella.File("OpzioniAudio.dat") }, Directory.GetFiles(cartella.Salvataggi));
        Assert.Equal(0, Avvisi);
    }

    [Fact]
    public void A_file_larger_than_a_megabyte_is_refused_with_a_warning_instead_of_read()
    {
        SaveManager.Inizializza();
        // The padding alone is as long as the limit, so the file as a whole exceeds it. Spaces
        // before a closing brace are legal JSON, which leaves the size as the one reason to
        // refuse.
        var testo = "{\"chiave\":\"OpzioniAudio\",\"valore\":{\"volume\":0.3" + new string(' ', SmallFile.MaxBytes) + "}}";
        File.WriteAllText(cartella.File("OpzioniAudio.dat"), testo);

        Assert.Null(SaveManager.Carica<OpzioniAudio>("OpzioniAudio", false, false));
        Assert.Contains("too large", log.Messages(LogLevel.Warning).Single());
        Assert.False(log.Contains("Caricato"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_key_is_not_saved(string? chiave)
    {
        Assert.Null(SaveManager.Salva(chiave!, 3, true, false));
        Assert.Contains("SaveManager: La chiave non può essere vuota!", log.Messages(LogLevel.Warning));
        // GetFiles throws when the folder does not exist, so even a refused save must have
        // prepared it.
        Assert.Empty(Directory.GetFiles(cartella.Salvataggi));
    }

    [Fact]
    public void A_date_saved_directly_warns_and_is_saved_anyway()
    {
        var data = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        Assert.NotNull(SaveManager.Salva("data", data, false, false));

        // The warning is advice and does not stop the save; the value still reads back as the same
        // date.
        Assert.Contains("SaveManager: Attento! Non salvare direttamente DateTime ma convertilo in long!", log.Messages(LogLevel.Warning));
        Assert.Equal(data, SaveManager.Carica<DateTime>("data", false, false));
    }

    [Fact]
    public void A_date_kept_as_file_time_reads_back_as_the_same_date()
    {
        // Two seconds before a new year, so a slip of an hour forward through a time zone would
        // change even the year.
        var data = new DateTime(2023, 12, 31, 23, 59, 58, DateTimeKind.Utc);
        // The implicit conversion stores the date as its UTC file time in value, and the one in
        // the other direction rebuilds the DateTime when the result is assigned below.
        VarloFramework.JsonDateTime numero = data;
        SaveManager.Salva("primoAccesso", numero, false, false);

        DateTime letta = SaveManager.Carica<VarloFramework.JsonDateTime>("primoAccesso", false, false);
        Assert.Equal(data, letta);
        Assert.Equal(data.ToFileTimeUtc(), numero.value);
        Assert.Contains("\"valore\":{\"value\":" + data.ToFileTimeUtc() + "}", File.ReadAllText(cartella.File("primoAccesso.dat")));
    }

    [Fact]
    public void Deleting_a_key_never_saved_returns_false_and_logs_nothing()
    {
        // Preparing the folder logs a line of its own, so it is done first and cleared; otherwise
        // the empty log below could not hold.
        SaveManager.Inizializza();
        log.Clear();

        Assert.False(SaveManager.Cancella("mai"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Deleting_removes_the_file_and_deleting_all_empties_the_folder()
    {
        SaveManager.Salva("uno", 1, false, false);
        // Saved under a Base64 name, so that CancellaTutto has to remove a file of that kind as
        // well.
        SaveManager.Salva("due", 2, false, true);

        Assert.True(SaveManager.Cancella("uno", false));
        Assert.Contains("SaveManager: Cancellato <uno>", log.Messages(LogLevel.Info));
        Assert.False(SaveManager.Esiste("uno", false));

        SaveManager.CancellaTutto();
        // Deleting everything empties the folder but keeps it, since GetFiles would throw if it
        // were gone.
        Assert.Empty(Directory.GetFiles(cartella.Salvataggi));
        Assert.Contains("SaveManager: Salvataggi cancellati", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_first_operation_prepares_the_folder_once_and_logs_before_its_own_line()
    {
        SaveManager.Salva("uno", 1, false, false);
        SaveManager.Salva("due", 2, false, false);

        // The filter drops lines logged by other classes but keeps the order, which must show the
        // preparation once and ahead of the first save.
        var righe = log.Messages(LogLevel.Info).Where(m => m.StartsWith("SaveManager:")).ToArray();
        Assert.Equal(new[] { "SaveManager: Inizializzato", "SaveManager: Salvato <uno>", "SaveManager: Salvato <due>" }, righe);
        Assert.Equal(cartella.Salvataggi, SaveManager.PrendiPercorsoSalvataggio());
    }

    [Fact]
    public void A_manual_path_holds_its_own_save_folder()
    {
        string manuale = Path.Combine(cartella.Base, "altrove");
        // Has to come before the first Salva, which would otherwise prepare the default folder;
        // the last check confirms that this folder was never created.
        SaveManager.Inizializza(TipoPercorsoSalvataggio.Manuale, manuale);
        SaveManager.Salva("uno", 1, false, false);

        // The manual path is a parent folder: saveData is added below it, as it is below the
        // default root.
        Assert.True(File.Exists(Path.Combine(manuale, "saveData", "uno.dat")));
        Assert.False(Directory.Exists(cartella.Salvataggi));
    }
}
