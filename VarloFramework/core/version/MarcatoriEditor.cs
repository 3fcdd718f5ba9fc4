/*
 * Declares the attributes that fields, properties and, for ButtonInspector, methods carry as hints
 * for the inspector. The constructors have empty bodies, except in LineHorizontal, so an instance
 * obtained by reflection tells only its type; the arguments themselves survive in the attribute
 * metadata of the assembly. The classes deriving from MarcatoreEditor inherit its AttributeUsage,
 * so they fit fields and properties and can be repeated on one member. Parameter types, order and
 * defaults are therefore the real contract here: changing them changes what existing annotations
 * compile to.
 */
namespace Varlo.Editor;

// Inspector markers: only the editor reads them; while the game runs they hold nothing and change nothing.
// They live in their own namespace so that names such as Label or Warning never shadow the UI and log types.

[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true)]
public abstract class MarcatoreEditor : Attribute { }

/// <summary>
/// The argument's type picks the overload: 1 binds to int, 1f to float and a quoted name to string.
/// A plain 0.5 is a double and does not compile.
/// </summary>
public sealed class Minimo : MarcatoreEditor
{
    public Minimo(float valore) { }
    public Minimo(int valore) { }
    public Minimo(string nomeCampo) { }
}

public sealed class Massimo : MarcatoreEditor
{
    public Massimo(float valore) { }
    public Massimo(int valore) { }
    public Massimo(string nomeCampo) { }
}

public sealed class RangeStackable : MarcatoreEditor
{
    public RangeStackable(float minimo, float massimo) { }
    public RangeStackable(int minimo, int massimo) { }
    /// <summary>
    /// Both strings are plain text to the compiler, so renaming a member does not update them;
    /// writing nameof at the point of use keeps them in step.
    /// </summary>
    public RangeStackable(string nomeCampoMinimo, string nomeCampoMassimo) { }
}

public sealed class ReadOnly : MarcatoreEditor { }
public sealed class ReadOnlyInEditMode : MarcatoreEditor { }
public sealed class ReadOnlyInPlayMode : MarcatoreEditor { }

public sealed class EnableIf : MarcatoreEditor
{
    public EnableIf(string condizione, bool rendiReadOnly = false) { }
}

public sealed class EnableInEditMode : MarcatoreEditor
{
    public EnableInEditMode(bool rendiReadOnly = false) { }
}

public sealed class EnableInPlayMode : MarcatoreEditor
{
    public EnableInPlayMode(bool rendiReadOnly = false) { }
}

public sealed class OnValueChanged : MarcatoreEditor
{
    public OnValueChanged(string metodoDaChiamare) { }
}

/// <summary>
/// Derives from Attribute directly because it must also fit methods, so a reflection search for
/// MarcatoreEditor does not return it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Method, AllowMultiple = true)]
public sealed class ButtonInspector : Attribute
{
    /// <summary>
    /// The three alignment flags are independent: passing allineaDestra: true alone still leaves
    /// allineaCentro at true.
    /// </summary>
    public ButtonInspector(string nomeMetodo = "", string labelFacoltativa = "", float margineLeft = 0, float margineRight = 0,
        float altezzaMoltiplicatore = 1, bool allineaDestra = false, bool allineaSinistra = false, bool allineaCentro = true)
    { }
}

public sealed class ToggleBottone : MarcatoreEditor
{
    public ToggleBottone(string nomeToggle = "", float margineLeft = 0, float margineRight = 0, float altezzaMoltiplicatore = 1) { }
}

public sealed class ToggleSinistra : MarcatoreEditor
{
    public ToggleSinistra() { }
    public ToggleSinistra(string nomeEtichetta) { }
}

public sealed class Colorato : MarcatoreEditor
{
    public Colorato() { }
    /// <summary>
    /// The right margin comes before the left one here, the reverse of ButtonInspector and
    /// ToggleBottone, so positional arguments cannot be copied between them. Since valoreGrigio has
    /// no default, a bare Colorato binds to the empty constructor.
    /// </summary>
    public Colorato(float valoreGrigio, float valoreRosso = 1, float valoreVerde = 1, float valoreBlu = 1, float valoreAlfa = 1,
        float margineDestro = 0, float margineSinistro = 0, float margineSopra = 0, float margineSotto = 0)
    { }
}

public sealed class HeaderStackable : MarcatoreEditor
{
    public HeaderStackable(string messaggio, int dimensione = 12, bool bold = true) { }
}

public sealed class Info : MarcatoreEditor { public Info(string messaggio) { } }
public sealed class Warning : MarcatoreEditor { public Warning(string messaggio) { } }
public sealed class Error : MarcatoreEditor { public Error(string messaggio) { } }
public sealed class Etichetta : MarcatoreEditor { public Etichetta(string messaggio) { } }
public sealed class Label : MarcatoreEditor { public Label(string nomeEtichetta) { } }
public sealed class TooltipStackable : MarcatoreEditor { public TooltipStackable(string tooltip) { } }
public sealed class SpaceStackable : MarcatoreEditor { public SpaceStackable(float altezza = 8) { } }

/// <summary>A horizontal line in the inspector; keeps its indent level.</summary>
public sealed class LineHorizontal : MarcatoreEditor
{
    /// <summary>
    /// Kept in a field so that an instance read by reflection still has it; being readonly, it can
    /// be set only through the constructor argument, not as a named one.
    /// </summary>
    public readonly int livelloIndentazione;
    public LineHorizontal(int indentazione = 0) => livelloIndentazione = indentazione;
}

public sealed class Reordable : MarcatoreEditor
{
    public Reordable() { }
    public Reordable(string labelElementi) { }
}

public sealed class Bold : MarcatoreEditor { }
public sealed class BoldIfSelected : MarcatoreEditor { }
public sealed class NoLabel : MarcatoreEditor { }
public sealed class Unfold : MarcatoreEditor { }
public sealed class LineHorizontalStackable : MarcatoreEditor { }
