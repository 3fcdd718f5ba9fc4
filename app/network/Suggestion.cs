using Engine;
using Engine.UI;
using Varlo;

namespace Quendle;

/// <summary>
/// The suggestion panel: a text field and a send button that wakes up at 3 characters. The text goes to the maker's
/// server as the form field "ValoreCaricato" after a connection test; the thank-you panel shows only when it was
/// delivered. When it was not, the text stays in the field and the panel says so.
/// </summary>
public sealed class Suggestion : Component
{
    public const int CaratteriMinimi = 3;

    public InputField? inputField;
    public Bottone? bottoneInvia;
    public StringaTradotta? stringaRingraziamento;
    public SceneObject? ringraziamento;
    /// <summary>The line that tells the text was not sent (hidden until then).</summary>
    public Label? scrittaErrore;
    public NetworkManager? networkManager;

    public static readonly StringaTradotta TestoNonInviato = Ui.Text(
        "Your suggestion could not be sent. Please try again later.",
        "Non è stato possibile inviare il suggerimento. Riprova più tardi.");

    /// <summary>Said instead when no server is set: trying again could never help.</summary>
    public static readonly StringaTradotta TestoSenzaServer = Ui.Text(
        "Suggestions can't be sent: this copy of the game has no server set up.",
        "Non si possono inviare suggerimenti: questa copia del gioco non ha un server impostato.");

    protected override void OnEnable()
    {
        bottoneInvia?.Disattiva();
        inputField?.Clear();
        if (scrittaErrore is not null) scrittaErrore.SceneObject.SetActive(false);
    }

    /// <summary>Bound to the field's change event.</summary>
    public void ValidaInputField()
    {
        if (bottoneInvia is null) return;
        bool abbastanza = (inputField?.Text.Length ?? 0) >= CaratteriMinimi;
        if (abbastanza && !bottoneInvia.IsAttivo()) bottoneInvia.Attiva();
        else if (!abbastanza && bottoneInvia.IsAttivo()) bottoneInvia.Disattiva();
    }

    /// <summary>Bound to the send button.</summary>
    public void Invia()
    {
        var testo = inputField?.Text ?? "";
        if (testo.Length < CaratteriMinimi) return;
        networkManager = new NetworkManager(this);
        bottoneInvia?.DisattivaInterazione();
        if (scrittaErrore is not null) scrittaErrore.SceneObject.SetActive(false);
        var rete = networkManager;
        rete.CheckConnection(
            () => rete.CaricaValore(ServerQuendle.IndirizzoSuggerimenti, testo, _ => Consegnato(), _ => NonConsegnato()),
            NonConsegnato);
    }

    private void Consegnato()
    {
        SceneObject.Scompari();
        ringraziamento?.Appari();
    }

    private void NonConsegnato()
    {
        bottoneInvia?.AttivaInterazione();
        if (scrittaErrore is null) return;
        var testo = ServerQuendle.IsImpostato ? TestoNonInviato : TestoSenzaServer;
        scrittaErrore.Text = testo.GetStringaTradotta() ?? "";
        scrittaErrore.SceneObject.SetActive(true);
    }
}
