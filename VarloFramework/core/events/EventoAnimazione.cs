namespace Varlo;

/// <summary>An event tied to a progress point of an animation; the animators decide when it fires.</summary>
[Serializable]
public class EventoAnimazione
{
    public float percentualeProgresso;
    public EventoEditor evento = new();
}
