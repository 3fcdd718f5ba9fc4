/*
 * Checks the text conditions and member paths that VarloFramework resolves by reflection.
 * ControllaCondizione evaluates comparisons and connectives against a target object, SendMessage
 * follows a dotted path from a target or from a component class in the scene, and the conversion
 * helpers turn the values found into the requested type or a truth value. Soggetto supplies
 * members of different kinds and visibility, while Gestore is a component that can be found by
 * class name. Bad input is expected to log a warning and give a default, so those tests read the
 * messages through LogRecorder.
 */
using Engine;
using Varlo;

namespace Framework.Tests.Reflection;

public sealed class CondizioniTests : IDisposable
{
    public enum Stato { Inizio, Fine }

    private class Base
    {
        /// <summary>
        /// Protected and declared in the base class, so the livello==2 case passes only if the
        /// lookup reaches inherited non-public fields.
        /// </summary>
        protected int livello = 2;
    }

    private sealed class Soggetto : Base
    {
        public int a = 3;
        public int punti = 3;
        public float velocita = 1.5f;
        public bool attivo = false;
        /// <summary>
        /// Ordinary fields that serve as operands with a known truth value; the connective tests
        /// look them up by name like any other member.
        /// </summary>
        public bool vero = true, falso = false;
        public string nome = "rosso";
        public Stato stato = Stato.Fine;
        public Soggetto? figlio;
        public int chiamate;
        /// <summary>
        /// Private, and counts its calls, so a test can tell whether a piece of a condition was
        /// really evaluated.
        /// </summary>
        private bool IsPronto() { chiamate++; return true; }
    }

    public sealed class Gestore : Component
    {
        public int vite = 4;
        public Gestore? altro;
    }

    public CondizioniTests() => EngineRuntime.Reset();
    public void Dispose() => EngineRuntime.Reset();

    /// <summary>
    /// The rows also cover spaces around the operator, an f suffix on numbers, a double negation,
    /// enum names without their type, and a member on the right-hand side. Comparing text with a
    /// number gives false.
    /// </summary>
    [Theory]
    [InlineData("a<=3", true)]
    [InlineData("a<3", false)]
    [InlineData("a>=3", true)]
    [InlineData("a>2", true)]
    [InlineData("a==3", true)]
    [InlineData("a!=3", false)]
    [InlineData("punti > 2f", true)]
    [InlineData("velocita<2", true)]
    [InlineData("velocita==1.5f", true)]
    [InlineData("!attivo", true)]
    [InlineData("!!attivo", true)]
    [InlineData("attivo", false)]
    [InlineData("IsPronto()", true)]
    [InlineData("stato==Fine", true)]
    [InlineData("stato!=Inizio", true)]
    [InlineData("nome==\"rosso\"", true)]
    [InlineData("nome==3", false)]
    [InlineData("livello==2", true)]
    [InlineData("figlio.a==3", true)]
    [InlineData("a==punti", true)]
    public void Single_conditions(string condition, bool expected)
    {
        // figlio needs an object of its own, otherwise the path figlio.a would stop at null.
        var s = new Soggetto { figlio = new Soggetto() };
        Assert.Equal(expected, VarloFramework.ControllaCondizione(condition, s));
    }

    /// <summary>
    /// vero|falso&amp;falso tells the rule apart: from the left, (true|false)&amp;false is false,
    /// while the usual precedence would give true. Doubled signs act like single ones, and a sign
    /// at either end is ignored.
    /// </summary>
    [Theory]
    [InlineData("vero&vero|falso", true)]
    [InlineData("falso&vero|vero", true)]
    [InlineData("vero|falso&falso", false)]
    [InlineData("falso|vero&vero", true)]
    [InlineData("vero && !falso", true)]
    [InlineData("falso || falso", false)]
    [InlineData("&vero&", true)]
    public void Connectives_fold_left_to_right_without_precedence(string condition, bool expected) =>
        Assert.Equal(expected, VarloFramework.ControllaCondizione(condition, new Soggetto()));

    [Fact]
    public void Every_piece_is_evaluated_even_when_the_result_is_known()
    {
        var s = new Soggetto();
        VarloFramework.ControllaCondizione("falso&IsPronto()&IsPronto()", s);
        // The first operand already settles the result as false, yet both calls happen, so
        // conditions must not rely on short-circuiting to guard a later piece.
        Assert.Equal(2, s.chiamate);
    }

    /// <summary>
    /// Enums accept equality but no ordering, and an int field cannot be compared with 3.5. Three
    /// signs in a row leave an empty piece, which makes the whole condition false.
    /// </summary>
    [Theory]
    [InlineData("stato>Fine", "Controlla condizione: valori non supportati!")]
    [InlineData("nome==a", "Controlla condizione: nome e a sono tipo diverso!")]
    [InlineData("", "Controllo Condizione: nessuna condizione ricevuta!")]
    [InlineData("vero&&&falso", "Controllo Condizione: nessuna condizione ricevuta!")]
    [InlineData("a==3.5", "Controlla condizione: not a number: 3.5")]
    public void Unsupported_or_empty_conditions_warn_and_are_false(string condition, string warning)
    {
        using var log = new LogRecorder();
        bool result = VarloFramework.ControllaCondizione(condition, new Soggetto());
        Assert.False(result);
        Assert.Contains(warning, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_class_path_reads_the_first_instance_in_the_scene_and_its_fields()
    {
        var first = new SceneObject("g1").AddComponent<Gestore>();
        var second = new SceneObject("g2").AddComponent<Gestore>();
        second.vite = 9;
        // Links the two instances so that Gestore.altro.vite starts at the first one, with 4, and
        // ends at the second, with 9.
        first.altro = second;

        Assert.Equal(4, VarloFramework.SendMessage<int>("Gestore.vite"));
        Assert.Equal(9, VarloFramework.SendMessage<int>("Gestore.altro.vite"));
        Assert.Equal("4", VarloFramework.SendMessage<string>("Gestore.vite"));
        Assert.True(VarloFramework.ControllaCondizione("Gestore.vite==4", null));
    }

    /// <summary>
    /// Each row stops at a different stage: no instance in the scene, empty path, no target for a
    /// plain name, no target for a dotted one, and an unknown member. The double space in the first
    /// message is part of the expected text.
    /// </summary>
    [Theory]
    [InlineData("Gestore.vite", null, "SendMessage: non trovo istanze di  Gestore")]
    [InlineData("", null, "SendMessage: inserisci un nome al campo da cercare!")]
    [InlineData("vite", null, "SendMessage: campo non trovato! vite")]
    [InlineData("x.y", null, "SendMessage: stai chiamando un evento di un istanza senza aver passato un object x.y")]
    [InlineData("mancante", "soggetto", "SendMessage: non trovo nè metodi nè variabili chiamate :mancante in Soggetto")]
    public void Paths_that_lead_nowhere_warn_and_give_the_default(string path, string? target, string warning)
    {
        using var log = new LogRecorder();
        Assert.Equal(0, VarloFramework.SendMessage<int>(path, target is null ? null : new Soggetto()));
        Assert.Equal(new[] { warning }, log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Conversions_and_truth_values()
    {
        using var log = new LogRecorder();
        Assert.Null(VarloFramework.ConvertiGeneric<Soggetto>("testo", "campo"));
        Assert.Contains("Send Message: valore di ritorno errato! campo", log.Messages(LogLevel.Warning));
        Assert.Null(VarloFramework.ConvertiGeneric<string>(new SceneObject("o"), "oggetto"));
        Assert.Contains("Send Message: gameObject non convertito! oggetto", log.Messages(LogLevel.Warning));
        // Stato.Fine is the second enum member and so has the value 1.
        Assert.Equal(Stato.Fine, VarloFramework.ConvertiGeneric<Stato>(1));
        Assert.Equal(2.5f, VarloFramework.ConvertiGeneric<float>("2.5"));

        var gone = new SceneObject("andato");
        EngineObject.DestroyImmediate(gone);
        // The variable still holds a reference after the destruction, so a plain null check would
        // not be enough to get false here.
        Assert.False(VarloFramework.ConvertiInBooleana(gone));
        Assert.False(VarloFramework.ConvertiInBooleana(0f));
        Assert.True(VarloFramework.ConvertiInBooleana(-1));
        Assert.False(VarloFramework.ConvertiInBooleana(""));
        Assert.True(VarloFramework.ConvertiInBooleana(new object()));
        Assert.True(VarloFramework.InvertiBooleana(false));
        // 5 is no defined operator; the result is false although both operands are true.
        Assert.False(VarloFramework.ComparazioneLogica(true, true, (VarloFramework.OperatoreLogico)5));
    }
}
