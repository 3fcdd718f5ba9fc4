namespace Varlo;

/// <summary>The platform settings the options read and apply, in one place.</summary>
internal static class ImpostazioniGrafiche
{
    public static int Multisample { get; set; } = 2;
    public static float RenderScale { get; set; } = 1f;
}
