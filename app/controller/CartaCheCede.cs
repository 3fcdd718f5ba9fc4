using System.Numerics;
using Engine;
using Engine.UI;

namespace Quendle;

/// <summary>
/// A score card that stands where play may pass: while one of the game's moving pieces is under it, the card turns
/// see-through so the piece is never hidden, and comes back once the piece has gone.
/// </summary>
public sealed class CartaCheCede : Component
{
    /// <summary>How opaque the card is while a piece is under it.</summary>
    public const float AlphaSopra = 0.2f;
    /// <summary>How fast the card fades and comes back, in alpha per second.</summary>
    public const float Velocita = 8f;

    public RectTransform? sagoma;
    public CanvasGroup? gruppo;

    protected override void LateUpdate()
    {
        if (gruppo is null) return;
        float meta = PezzoSotto() ? AlphaSopra : 1f;
        float passo = Velocita * Time.UnscaledDeltaTime;
        gruppo.Alpha = gruppo.Alpha < meta ? MathF.Min(meta, gruppo.Alpha + passo) : MathF.Max(meta, gruppo.Alpha - passo);
    }

    private bool PezzoSotto()
    {
        if (sagoma is null || !Controller.IsCreato || Camera.Main is not { } telecamera) return false;
        var livello = Controller.Instance.scenaAttiva?.GetComponent<ControllerLivello>();
        if (livello is null) return false;
        var rect = sagoma.Rect;
        foreach (var pezzo in livello.sottoLeCarte)
        {
            if (pezzo is null || !pezzo.SceneObject.ActiveInHierarchy) continue;
            // The piece as a circle in the card's own plane: its centre and one point of its rim.
            var centro = Locale(telecamera, pezzo.Position);
            var bordo = Locale(telecamera, pezzo.Position + new Vector3(livello.raggioSottoLeCarte, 0f, 0f));
            float raggio = Vector2.Distance(centro, bordo);
            var vicino = Vector2.Clamp(centro, new Vector2(rect.XMin, rect.YMin), new Vector2(rect.XMax, rect.YMax));
            if (Vector2.DistanceSquared(vicino, centro) <= raggio * raggio) return true;
        }
        return false;
    }

    private Vector2 Locale(Camera telecamera, Vector3 mondo)
    {
        var schermo = telecamera.WorldToScreenPoint(mondo);
        return sagoma!.WorldToLocalPoint(new Vector2(schermo.X, schermo.Y));
    }
}
