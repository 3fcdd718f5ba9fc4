/*
 * Start stores where each dot rests, and Update places each dot at that rest position plus a hop,
 * so the offsets never add up over the frames.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Quendle;

/// <summary>The loading overlay; while it is up its two player dots hop in turn, so a wait never looks frozen.</summary>
public sealed class Loader : Component
{
    public const float Salto = 36f, Periodo = 0.7f;

    public RectTransform? puntoRosso;
    public RectTransform? puntoBlu;

    private float tempo;
    private Vector2 riposoRosso, riposoBlu;

    public void SetActive(bool valore) => SceneObject.SetActive(valore);

    protected override void Start()
    {
        if (puntoRosso is not null) riposoRosso = puntoRosso.AnchoredPosition;
        if (puntoBlu is not null) riposoBlu = puntoBlu.AnchoredPosition;
    }

    protected override void Update()
    {
        tempo += Time.UnscaledDeltaTime;
        // One turn each 0.7 s: at 0.175 s the sine is 1 and red stands 36 above its rest; at 0.525
        // s it is -1 and blue does.
        float fase = tempo / Periodo * MathF.PI * 2f;
        if (puntoRosso is not null) puntoRosso.AnchoredPosition = riposoRosso + new Vector2(0, Salto * MathF.Max(0f, MathF.Sin(fase)));
        if (puntoBlu is not null) puntoBlu.AnchoredPosition = riposoBlu + new Vector2(0, Salto * MathF.Max(0f, -MathF.Sin(fase)));
    }
}
